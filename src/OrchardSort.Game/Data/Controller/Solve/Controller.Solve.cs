using OrchardSort.Engine;

namespace OrchardSort;

public static partial class Controller
{
    /// <summary>The hint's planner: a plan of (from, to) moves that sorts the board, or an empty list.</summary>
    public static class Solve
    {
        /// <summary>Positions the complete solver may look at for one hint position before it gives up.</summary>
        public const int FallbackMaxStates = BoardSolver.DefaultMaxStates;

        /// <summary>
        /// The hint's plan for the board as it stands: the depth-first search's plan when it wins the board
        /// under the rules, else the complete solver's; empty when neither has one. maxCount is accepted
        /// for the callers' sake. Runs on the calling thread; the game plans on a worker with <see cref="StartHint"/>.
        /// </summary>
        public static List<MoveData> GetShortestMove(List<BottleData> listBottleData, int maxCount) =>
            PlanPosition(CopyBoard(listBottleData), Log.Sink, HintSearch.Shared, BoardSearch.Shared, out _, out _);

        /// <summary>The depth-first search alone: converts, solves and returns its steps as (from, to) with count 0.</summary>
        public static List<MoveData> GetSolveData(List<BottleData> listBottleData) => GetSolveData(listBottleData, HintSearch.Shared, Log.Sink);

        private static List<MoveData> GetSolveData(List<BottleData> listBottleData, HintSearch engine, Action<Log.Level, string> log)
        {
            engine.Begin(listBottleData.Count, MaxFill(listBottleData));
            Span<char> text = stackalloc char[64];
            foreach (var bottle in listBottleData)
            {
                var slots = bottle.m_arrayBall;
                var buffer = slots.Length <= text.Length ? text : new char[slots.Length];
                var length = 0;
                // The search sees the true colour of hidden fruits; its plan is checked against the rules afterwards.
                foreach (var ball in slots)
                {
                    if (ball is not null) buffer[length++] = SolveSortBall.ToChar(ball.color);
                }
                engine.AddStack(buffer[..length]);
            }

            var steps = engine.Run(log);
            var result = new List<MoveData>(steps.Count);
            foreach (var step in steps)
            {
                log(Log.Level.Info, step.from + " / " + step.to + " / " + step.count);
                result.Add(new MoveData(step.from, step.to));
            }
            return result;
        }

        /// <summary>
        /// Starts planning a hint for the level in progress: the board and the history are copied here, on the
        /// frame thread, and everything else runs on a worker. budget is the hint's number of steps.
        /// </summary>
        public static HintJob StartHint(SaveIngame record, int budget)
        {
            var board = CopyBoard(record.m_listBottleData);
            var history = new List<MoveData>(record.m_listMoveData.Count);
            foreach (var move in record.m_listMoveData) history.Add(new MoveData(move.from, move.to, move.count));
            var log = new List<(Log.Level, string)>();
            var task = Task.Run(() => PlanHint(board, history, budget, (level, line) => log.Add((level, line))));
            return new HintJob(task, log);
        }

        /// <summary>
        /// The whole decision of one hint on a private copy: a plan for the board as it stands; failing that,
        /// the plan after taking back one move more, as long as the budget and the history allow (the undos
        /// count as steps). When nothing is found no undo is kept: the hint then does nothing.
        /// </summary>
        public static HintPlan PlanHint(List<BottleData> board, List<MoveData> history, int budget, Action<Log.Level, string> log)
        {
            var rules = Rules(board, history);
            // Tables of their own, let go with the plan: a worker thread does not keep a large search's memory.
            var search = new HintSearch();
            var complete = new BoardSearch();
            var undos = 0;
            HINT_RESULT? first = null;
            while (true)
            {
                var moves = PlanPosition(board, log, search, complete, out var result, out var fallback);
                first ??= result;
                if (result == HINT_RESULT.PLAN) return new HintPlan { result = result, undoCount = undos, moves = moves, isFallback = fallback };
                if (undos >= budget || history.Count == 0)
                {
                    log(Log.Level.Info, first == HINT_RESULT.UNWINNABLE
                        ? "Hint: the board cannot be won from here" + (undos > 0 ? $", nor after {undos} undo(s)" : "")
                        : "Hint: no plan found within the solver's budget");
                    return new HintPlan { result = first.Value };
                }
                rules.UndoMoveData(out _, out _);
                undos++;
            }
        }

        /// <summary>
        /// One position: the depth-first search, its plan replayed on a copy through the board's own move; when
        /// it found nothing, refused the grid, or its plan breaks the rules or does not win, the complete solver.
        /// </summary>
        private static List<MoveData> PlanPosition(List<BottleData> board, Action<Log.Level, string> log, HintSearch search,
            BoardSearch complete, out HINT_RESULT result, out bool fallback)
        {
            fallback = false;
            result = HINT_RESULT.PLAN;
            var described = GetSolveData(board, search, log);
            if (described.Count > 0 && WinsUnderTheRules(board, described)) return described;
            if (described.Count > 0) log(Log.Level.Info, "Hint: the search's plan does not win under the rules; the complete solver plans instead");

            var solved = BoardSolver.Solve(board, complete, FallbackMaxStates, true);
            if (solved.IsSolvable)
            {
                var plan = new List<MoveData>(solved.Plan.Count);
                foreach (var move in solved.Plan) plan.Add(new MoveData(move.from, move.to));
                if (plan.Count > 0)
                {
                    fallback = true;
                    log(Log.Level.Info, $"Hint: the complete solver's plan of {plan.Count} moves");
                }
                return plan;
            }
            result = solved.State == BOARD_SOLVE_STATE.UNSOLVABLE ? HINT_RESULT.UNWINNABLE : HINT_RESULT.UNDECIDED;
            return new List<MoveData>();
        }

        /// <summary>Plays the plan on a copy with the board's own move: every step legal and the board won at the end.</summary>
        public static bool WinsUnderTheRules(List<BottleData> board, List<MoveData> plan)
        {
            var rules = Rules(CopyBoard(board), new List<MoveData>());
            foreach (var move in plan)
            {
                if (move.from < 0 || move.to < 0 || move.from >= board.Count || move.to >= board.Count) return false;
                if (!rules.ApplyMove(move.from, move.to, false).IsMoved) return false;
            }
            return rules.IsComplete();
        }

        private static GameManager Rules(List<BottleData> board, List<MoveData> history) => new()
        {
            m_saveGameData = new SaveIngame { m_listBottleData = board, m_listMoveData = history },
            m_isLogBoard = false,
        };

        /// <summary>A deep copy of a board: the planner must never touch the fruits the views hold.</summary>
        public static List<BottleData> CopyBoard(List<BottleData> board)
        {
            var copy = new List<BottleData>(board.Count);
            foreach (var bottle in board)
            {
                var slots = new BallData?[bottle.m_arrayBall.Length];
                for (var i = 0; i < slots.Length; i++)
                {
                    if (bottle.m_arrayBall[i] is not { } ball) continue;
                    slots[i] = new BallData
                    {
                        color = ball.color, isHide = ball.isHide, isHideReward = ball.isHideReward, index = ball.index,
                        rewardType = ball.rewardType, reward = ball.reward,
                    };
                }
                copy.Add(new BottleData { m_arrayBall = slots, m_isComplete = bottle.m_isComplete });
            }
            return copy;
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
