namespace OrchardSort;

/// <summary>
/// The house network's server side: every request answers after a set delay of game time, with the next
/// promotion picture, or with no fill on the loads the settings pick (never, always, or every Nth), so a
/// failing network can be played and tested the same way each time.
/// </summary>
public sealed class HouseAdNetwork
{
    private readonly Action<float, Action> m_wait;
    private readonly Dictionary<string, int> m_loads = new(StringComparer.Ordinal);
    private readonly List<string> m_pictures;
    private int m_nextPicture;

    public HouseAdNetwork(Action<float, Action> wait, float delaySeconds, int failEvery, List<string> pictures)
    {
        m_wait = wait;
        DelaySeconds = delaySeconds;
        FailEvery = failEvery;
        m_pictures = pictures.Count > 0 ? pictures : new List<string> { "house_ads/promo_01" };
    }

    public float DelaySeconds { get; }
    public int FailEvery { get; }

    /// <summary>How many loads a unit has asked for.</summary>
    public int LoadCount(string unit) => m_loads.TryGetValue(unit, out var n) ? n : 0;

    public void Load(string unit, Action<HouseAd?, string?> done)
    {
        var count = LoadCount(unit) + 1;
        m_loads[unit] = count;
        var fail = FailEvery == 1 || (FailEvery > 1 && count % FailEvery == 0);
        var picture = m_pictures[m_nextPicture++ % m_pictures.Count];
        m_wait(DelaySeconds, () =>
        {
            if (fail) done(null, $"No fill (load {count} of {unit})");
            else done(new HouseAd(unit, picture), null);
        });
    }
}
