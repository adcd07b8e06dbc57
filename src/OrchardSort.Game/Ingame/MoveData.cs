namespace OrchardSort;

/// <summary>One move between two boxes. Candidates and solver plans carry count 0; the history the real count.</summary>
[Serializable]
public class MoveData
{
    public int from;
    public int to;
    public int count;

    public MoveData()
    {
    }

    public MoveData(int from, int to)
    {
        this.from = from;
        this.to = to;
    }

    public MoveData(int from, int to, int count)
    {
        this.from = from;
        this.to = to;
        this.count = count;
    }

    public override string ToString() => $"{from}->{to} ({count})";
}
