namespace OrchardSort.Tests.Ingame;

/// <summary>Small boards written as rows of colours (bottom first, -1 empty), and copies of boards for trying moves.</summary>
internal static class Boards
{
    public static List<BottleData> Make(int capacity, params int[][] rows)
    {
        var list = new List<BottleData>();
        foreach (var row in rows)
        {
            var slots = new BallData?[capacity];
            for (var i = 0; i < row.Length; i++)
                if (row[i] >= 0) slots[i] = new BallData(row[i], REWARD_TYPE.NONE, false, i);
            list.Add(new BottleData(slots));
        }
        return list;
    }

    public static List<BottleData> Clone(List<BottleData> board)
    {
        var list = new List<BottleData>();
        foreach (var bottle in board)
        {
            var slots = new BallData?[bottle.m_arrayBall.Length];
            for (var i = 0; i < slots.Length; i++)
            {
                if (bottle.m_arrayBall[i] is not { } b) continue;
                slots[i] = new BallData { color = b.color, isHide = b.isHide, index = i, rewardType = b.rewardType, reward = b.reward, isHideReward = b.isHideReward };
            }
            list.Add(new BottleData(slots) { m_isComplete = bottle.m_isComplete });
        }
        return list;
    }

    /// <summary>Colours per box, bottom first, for comparing boards.</summary>
    public static string Text(List<BottleData> board) =>
        string.Join(" ", board.Select(b => string.Concat(b.m_arrayBall.Select(x => x == null ? "." : x.isHide ? "?" : x.color.ToString("x")))));

    /// <summary>A rules engine on a copy of a board, to look ahead without touching the scene.</summary>
    public static GameManager Rules(List<BottleData> board) => new() { m_saveGameData = new SaveIngame { m_listBottleData = Clone(board) } };
}
