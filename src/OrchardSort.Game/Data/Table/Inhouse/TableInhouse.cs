namespace OrchardSort;

/// <summary>A promoted game; visiting its store page pays <see cref="reward"/> gems once a day.</summary>
public sealed class TableInhouse
{
    public int index;
    public string title = "";
    public string packagename = "";
    public int reward;
}
