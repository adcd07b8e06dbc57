using OrchardSort.Engine;

namespace OrchardSort;

/// <summary>
/// One group of decorations under its heading. Tile i always shows decoration i of the group, in table order;
/// a tile without a decoration is hidden, and a decoration without a tile is not offered.
/// </summary>
public abstract class UIDecoPanel : Component
{
    private readonly Action m_onLanguage;

    protected UIDecoPanel() => m_onLanguage = SetHeading;

    protected abstract Text Heading { get; }

    protected abstract string HeadingKey { get; }

    protected abstract IReadOnlyList<UIDecoItem> Tiles { get; }

    /// <summary>The runtime decorations of this group, in table order.</summary>
    protected abstract DecoData[] Decorations { get; }

    /// <summary>The panel's height in the scroll content.</summary>
    public float Height => Node.Rect?.SizeDelta.Y ?? 0f;

    protected override void OnEnable()
    {
        ShellHooks.LanguageChanged += m_onLanguage;
        var decorations = Decorations;
        var tiles = Tiles;
        if (decorations.Length > tiles.Count)
            Log.Error($"{GetType().Name}: {decorations.Length} decorations for {tiles.Count} tiles");
        for (int i = 0; i < tiles.Count; i++)
        {
            bool shown = i < decorations.Length;
            tiles[i].Node.SetActive(shown);
            if (shown) tiles[i].SetData(decorations[i]);
        }
        SetHeading();
    }

    protected override void OnDisable() => ShellHooks.LanguageChanged -= m_onLanguage;

    private void SetHeading() => ShellHooks.SetText(Heading, HeadingKey);
}
