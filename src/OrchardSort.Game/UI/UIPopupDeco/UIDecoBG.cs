/*
 * Hands the background group's heading, tiles and decorations to UIDecoPanel, whose OnEnable pairs
 * tile i with decoBG[i] and hides the tiles left over.
 */
using OrchardSort.Engine;

namespace OrchardSort;

/// <summary>The backgrounds, one tile each.</summary>
public sealed class UIDecoBG : UIDecoPanel
{
    public const string TemplatePath = "UIDecoBG";

    public Text m_textBG = null!;
    public UIDecoBGItem[] m_arrayBGItem = Array.Empty<UIDecoBGItem>();

    protected override Text Heading => m_textBG;

    protected override string HeadingKey => "normal18";

    protected override IReadOnlyList<UIDecoItem> Tiles => m_arrayBGItem;

    protected override DecoData[] Decorations => Data.Deco.decoBG;
}
