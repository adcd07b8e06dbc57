namespace OrchardSort.Game.Tests.Puzzle;

/// <summary>Small board builders: rows of colours, -1 for an empty slot, 'h' suffix-free (hidden set separately).</summary>
internal static class Boards
{
    public static SaveIngame Make(params int[][] rows)
    {
        var save = new SaveIngame();
        foreach (var row in rows)
        {
            var slots = new BallData?[row.Length];
            for (var i = 0; i < row.Length; i++)
            {
                if (row[i] >= 0) slots[i] = new BallData(row[i], REWARD_TYPE.NONE, false, i);
            }
            save.m_listBottleData.Add(new BottleData(slots));
        }
        return save;
    }

    public static GameManager Manager(params int[][] rows) => new() { m_saveGameData = Make(rows) };

    public static string[] Stacks(SaveIngame save) =>
        save.m_listBottleData.Select(b => new string(b.m_arrayBall.Where(x => x is not null).Select(x => (char)('A' + x!.color)).ToArray())).ToArray();

    /// <summary>A random board: colours × height fruits dealt into boxes of the given capacity, optionally broken.</summary>
    public static int[][] Random(Random rng, int colors, int capacity, int boxes, bool fullBoxes)
    {
        var fruits = new List<int>();
        for (var c = 0; c < colors; c++)
            for (var k = 0; k < capacity; k++)
                fruits.Add(c);
        var rows = new List<int>[boxes];
        for (var b = 0; b < boxes; b++) rows[b] = new();
        // Deal in a random order; full boxes fills the first boxes completely, as the shipped maps do.
        var order = fruits.OrderBy(_ => rng.Next()).ToList();
        var slot = 0;
        foreach (var f in order)
        {
            int b;
            if (fullBoxes) b = slot++ / capacity;
            else
            {
                do b = rng.Next(boxes); while (rows[b].Count >= capacity);
            }
            rows[b].Add(f);
        }
        return rows.Select(r => r.Concat(Enumerable.Repeat(-1, capacity - r.Count)).ToArray()).ToArray();
    }
}
