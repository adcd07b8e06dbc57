namespace OrchardSort;

/// <summary>
/// Sorting orders of the board's layers. Every fruit of every box shares its layer's order, so the renderer
/// can batch a whole board's bodies, faces and covers instead of switching per fruit.
/// </summary>
public static class BoardSorting
{
    public const int Box = 0;
    public const int Pad = 1;
    public const int Shadow = 2;
    public const int Select = 3;
    public const int Glow = 4;
    public const int Body = 5;
    public const int Leaf = 6;
    public const int Face = 7;
    public const int Cover = 8;
    public const int Lock = 9;
    public const int Badge = 10;
    public const int BadgeIcon = 11;
    public const int Lid = 12;
    public const int Marker = 13;
    public const int Trail = 14;
    public const int Hint = 15;
    public const int Effect = 20;
}
