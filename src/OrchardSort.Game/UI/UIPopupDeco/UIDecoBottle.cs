/*
 * Feeds the box-skin group to UIDecoPanel, which fills the tiles in table order when enabled.
 */
using OrchardSort.Engine;

namespace OrchardSort;

/// <summary>The box skins, one tile each.</summary>
public sealed class UIDecoBottle : UIDecoPanel
{
    public const string TemplatePath = "UIDecoBottle";

    public Text m_textBottle = null!;
    /// <summary>
    /// BuildBottle assigns this array before activating the root; while empty, no decoration is
    /// shown.
    /// </summary>
    public UIDecoBottleItem[] m_arrayBottleItem = Array.Empty<UIDecoBottleItem>();

    protected override Text Heading => m_textBottle;

    protected override string HeadingKey => "normal231";

    protected override IReadOnlyList<UIDecoItem> Tiles => m_arrayBottleItem;

    protected override DecoData[] Decorations => Data.Deco.decoBottle;
}
