using OrchardSort.Engine;

namespace OrchardSort;

public static partial class Controller
{
    /// <summary>The hint's planner: a plan of (from, to) moves that sorts the board, or an empty list.</summary>
    public static class Solve
    {
        /// <summary>maxCount is accepted for the callers' sake; the search has no limit of its own.</summary>
        public static List<MoveData> GetShortestMove(List<BottleData> listBottleData, int maxCount) => GetSolveData(listBottleData);

        public static List<MoveData> GetSolveData(List<BottleData> listBottleData)
        {
            var engine = HintSearch.Shared;
            engine.Begin(listBottleData.Count, MaxFill(listBottleData));
            Span<char> text = stackalloc char[64];
            foreach (var bottle in listBottleData)
            {
                var slots = bottle.m_arrayBall;
                var buffer = slots.Length <= text.Length ? text : new char[slots.Length];
                var length = 0;
                // The planner sees the true colour of hidden fruits.
                foreach (var ball in slots)
                {
                    if (ball is not null) buffer[length++] = SolveSortBall.ToChar(ball.color);
                }
                engine.AddStack(buffer[..length]);
            }

            var steps = engine.Run();
            var result = new List<MoveData>(steps.Count);
            foreach (var step in steps)
            {
                Log.Info(step.from + " / " + step.to + " / " + step.count);
                result.Add(new MoveData(step.from, step.to));
            }
            return result;
        }

        private static int MaxFill(List<BottleData> listBottleData)
        {
            var max = 0;
            foreach (var bottle in listBottleData)
            {
                var fill = 0;
                foreach (var ball in bottle.m_arrayBall)
                {
                    if (ball is not null) fill++;
                }
                max = Math.Max(max, fill);
            }
            return max;
        }
    }
}
