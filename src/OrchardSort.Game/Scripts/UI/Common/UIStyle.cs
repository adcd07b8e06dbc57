using OrchardSort.Engine;

namespace OrchardSort;

/// <summary>
/// The look the screens share: the palette of text and outline colours and the text sizes. A template names a
/// colour or a size from here; a colour that only one picture needs (a glow, a tint) may stay where it is used.
/// </summary>
public static class UIStyle
{
    // Text on the cream panels.
    public static readonly Color TextBrown = Color.FromBytes(110, 62, 30);
    public static readonly Color LabelBrown = Color.FromBytes(120, 70, 30);
    public static readonly Color DarkBrown = Color.FromBytes(90, 50, 20);

    // Titles on the ribbon.
    public static readonly Color TitleWhite = Color.FromBytes(255, 252, 240);
    public static readonly Color RibbonOutline = Color.FromBytes(150, 60, 20);

    // Label outlines, one per button colour.
    public static readonly Color GreenOutline = Color.FromBytes(40, 110, 30);
    public static readonly Color RedOutline = Color.FromBytes(140, 40, 30);
    public static readonly Color BlueOutline = Color.FromBytes(30, 70, 130);
    public static readonly Color YellowOutline = Color.FromBytes(150, 100, 20);

    // A picture of something not open yet: the same grey wherever a lock stands beside it.
    public static readonly Color LockedTint = new(0.5f, 0.5f, 0.5f, 1f);

    // Text sizes, largest first.
    public const float TitleSize = 44f;
    public const float ButtonSize = 40f;
    public const float BodySize = 36f;
    public const float RowSize = 34f;
    public const float SmallButtonSize = 30f;
    public const float CaptionSize = 26f;
    public const float NoteSize = 24f;
    public const float FinePrintSize = 22f;

    public const float TitleOutline = 3f;
    public const float ButtonOutline = 2.5f;
}
