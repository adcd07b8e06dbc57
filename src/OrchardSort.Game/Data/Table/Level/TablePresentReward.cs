namespace OrchardSort;

/// <summary>Kept for the gift-map feature; no rule reads it yet.</summary>
public sealed class TablePresentReward
{
    public int level;
    public int water_min;
    public int water_max;
}
