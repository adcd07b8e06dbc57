namespace OrchardSort;

/// <summary>Kept for the gift-map feature; no rule reads it yet.</summary>
public sealed class TablePresentTime
{
    public int bottle;
    public int time_sec;
}
