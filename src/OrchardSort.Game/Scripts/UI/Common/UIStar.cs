using OrchardSort.Engine;

namespace OrchardSort;

/// <summary>
/// The star count with its shop button. The button has no action of its own: pressing it gives only the sound
/// that every button makes.
/// </summary>
public sealed class UIStar : Component
{
    /// <summary>The player's star count; wired at start-up to the user's record.</summary>
    public static Func<int>? StarCount { get; set; }

    internal Text m_textCount = null!;
    internal Button? m_btnShop;

    private int m_shown = int.MinValue;

    protected override void OnEnable() => Refresh();

    /// <summary>Shows the current count (call after the count changed).</summary>
    public void Refresh()
    {
        if (StarCount == null) return;
        SetCount(StarCount());
    }

    public void SetCount(int count)
    {
        if (count == m_shown) return;
        m_shown = count;
        m_textCount.text = count.ToString();
    }
}
