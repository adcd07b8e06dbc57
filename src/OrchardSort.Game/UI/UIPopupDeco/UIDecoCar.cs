/*
 * Gives UIDecoPanel the truck group's heading, tiles and decorations; with three tiles from
 * BuildCar, a fourth entry in decoCar would be logged and not shown.
 */
using OrchardSort.Engine;

namespace OrchardSort;

/// <summary>The trucks, one tile each.</summary>
public sealed class UIDecoCar : UIDecoPanel
{
    public const string TemplatePath = "UIDecoCar";

    public Text m_textCar = null!;
    public UIDecoCarItem[] m_arrayCarItem = Array.Empty<UIDecoCarItem>();

    protected override Text Heading => m_textCar;

    protected override string HeadingKey => "normal232";

    protected override IReadOnlyList<UIDecoItem> Tiles => m_arrayCarItem;

    protected override DecoData[] Decorations => Data.Deco.decoCar;
}
