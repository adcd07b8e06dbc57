/*
 * Holds the table of interface icons and the vector drawing behind each. Register walks the table
 * and adds two pictures per entry to the catalogue: the glyph on a coloured pad, and the glyph
 * alone. Both go through Glyph, which moves and scales the canvas, prepares paints for a filled
 * shape and a line, and picks the drawing by name. Small reaches the same drawings without a rim.
 * The table's names and the switch labels are tied only by their text, so a new icon needs both.
 */
using SkiaSharp;

namespace ArtForge;

/// <summary>The interface icons: one glyph per button, drawn in a glyph space about 60 units across.</summary>
public static class Icons
{
    /// <summary>
    /// Name serves as the picture's path in the catalogue and as the key for the switch in Glyph.
    /// Purpose goes into the description, and Color tints the pad and, darkened, the glyph's rim.
    /// </summary>
    public static readonly (string Name, string Purpose, SKColor Color)[] All =
    [
        ("mission", "mission button", Ink.Hex("#FF8E2B")),
        ("farm", "farm button", Ink.Hex("#5CC73E")),
        ("pause", "pause button", Ink.Hex("#3EA4F0")),
        ("settings", "settings", Ink.Hex("#8E9BAA")),
        ("achievement", "achievements", Ink.Hex("#FFB81C")),
        ("rank", "leaderboards", Ink.Hex("#9D6BE8")),
        ("level_list", "level list", Ink.Hex("#FF7FA8")),
        ("save", "cloud save", Ink.Hex("#3EA4F0")),
        ("load", "cloud load", Ink.Hex("#3EC4C0")),
        ("share", "share", Ink.Hex("#5CC73E")),
        ("review", "write a review", Ink.Hex("#FFB81C")),
        ("language", "language", Ink.Hex("#3EA4F0")),
        ("deco", "decorations", Ink.Hex("#FF7FA8")),
        ("retry", "retry the level", Ink.Hex("#FF8E2B")),
        ("home", "back to the lobby", Ink.Hex("#F25A4A")),
        ("shop", "item shop", Ink.Hex("#9D6BE8")),
        ("gift", "gift / daily bonus", Ink.Hex("#F25A4A")),
        ("calendar", "daily bonus", Ink.Hex("#3EA4F0")),
        ("privacy", "privacy policy", Ink.Hex("#8E9BAA")),
        ("next", "next / continue", Ink.Hex("#5CC73E")),
        ("play", "play", Ink.Hex("#5CC73E")),
        ("more_games", "more games (promotions)", Ink.Hex("#FF8E2B")),
        ("sound", "sound effects", Ink.Hex("#3EA4F0")),
        ("music", "music", Ink.Hex("#9D6BE8")),
        ("vibration", "vibration", Ink.Hex("#FF8E2B")),
        ("push", "notifications", Ink.Hex("#F25A4A")),
        ("info", "information", Ink.Hex("#3EA4F0")),
    ];

    /// <summary>
    /// Adds the padded icons in a first pass and the bare glyphs in a second, so the catalogue
    /// receives them as two groups. The deconstructed loop variables are new in each turn, so every
    /// callback keeps its own name and colour.
    /// </summary>
    public static void Register(Catalogue cat)
    {
        foreach (var (name, purpose, color) in All)
            cat.Add($"icon/{name}", 96, 96, $"{purpose} icon", c =>
            {
                UiArt.RoundPad(c, 48, 46, 42, color);
                // The glyph's centre is one unit above the pad's. Darkening the pad colour by 0.6
                // gives a rim that matches the pad.
                Glyph(c, name, 48, 45, 0.95f, SKColors.White, Ink.Dark(color, 0.6f));
            });
        foreach (var (name, purpose, color) in All)
            cat.Add($"icon/{name}_glyph", 64, 64, $"{purpose} glyph alone, white with a dark rim, for coloured buttons",
                c => Glyph(c, name, 32, 32, 0.95f, SKColors.White, new SKColor(90, 52, 38, 170)));
    }

    /// <summary>A glyph in one colour without a rim, for small uses such as the toggle knobs.</summary>
    public static void Small(SKCanvas c, string name, float x, float y, float s, SKColor color) => Glyph(c, name, x, y, s, color, null);

    /// <summary>
    /// Draws the named glyph centred on (x, y), in units multiplied by s. A name without a case
    /// draws nothing and raises no error. With a null rim the shapes lose their border, and most
    /// details that would be inked in the rim colour fall back to a fixed colour.
    /// </summary>
    public static void Glyph(SKCanvas c, string name, float x, float y, float s, SKColor fill, SKColor? rim)
    {
        c.Save();
        c.Translate(x, y);
        c.Scale(s);
        using var f = Kit.Fill(fill);
        using var st = Kit.Stroke(fill, 6);
        // Both rims show 2.5 units outside the shape: half of 5 round a filled shape, and (11 - 6)
        // / 2 beside a line. Changing the line width of 6 means changing the 11 as well.
        using var rimFill = rim is { } r0 ? Kit.Stroke(r0, 5) : null;
        using var rimLine = rim is { } r1 ? Kit.Stroke(r1, 11) : null;
        // The rim is stroked for the whole path before the fill, so where contours in one path
        // overlap, the fill hides the rim between them. Separate calls keep a rim between parts.
        void Shape(SKPath p) { if (rimFill != null) c.DrawPath(p, rimFill); c.DrawPath(p, f); }
        void Line(SKPath p) { if (rimLine != null) c.DrawPath(p, rimLine); c.DrawPath(p, st); }
        using var path = new SKPath();
        switch (name)
        {
            case "mission":
                path.AddRoundRect(new SKRect(-18, -22, 18, 24), 5, 5);
                Shape(path);
                using (var lines = new SKPath())
                {
                    lines.MoveTo(-9, -8); lines.LineTo(9, -8); lines.MoveTo(-9, 2); lines.LineTo(9, 2); lines.MoveTo(-9, 12); lines.LineTo(3, 12);
                    // The text lines take the rim colour so that they read as gaps in the sheet.
                    using var ink = Kit.Stroke(rim ?? Ink.Hex("#FFFFFF"), 3.5f);
                    c.DrawPath(lines, ink);
                }
                break;
            case "farm":
            {
                // The trunk goes first so that the crown and its rim cover its upper end.
                using (var trunk = new SKPath()) { trunk.AddRoundRect(new SKRect(-4.5f, 0, 4.5f, 22), 2, 2); Shape(trunk); }
                using var crown = Kit.Circle(0, -8, 13);
                foreach (var (dx, dy, r) in new[] { (-11f, -2f, 10f), (11f, -2f, 10f), (0f, -18f, 10f) })
                {
                    using var lobe = Kit.Circle(dx, dy, r);
                    // The lobes are merged before drawing, which leaves one rim round the crown.
                    crown.Op(lobe, SKPathOp.Union, crown);
                }
                Shape(crown);
                using var apple = Kit.Fill(rim ?? Ink.Hex("#F0473A"));
                c.DrawCircle(-7, -6, 3.2f, apple);
                c.DrawCircle(6, -12, 3.2f, apple);
                c.DrawCircle(5, 1, 3.2f, apple);
                break;
            }
            case "pause":
                path.AddRoundRect(new SKRect(-14, -18, -4, 18), 3, 3);
                path.AddRoundRect(new SKRect(4, -18, 14, 18), 3, 3);
                Shape(path);
                break;
            case "settings":
                using (var gear = Kit.Star(0, 0, 22, 16, 8, 3)) { Shape(gear); }
                // The hole is painted in the rim colour, not cut out of the gear. Without a rim
                // the gear stays solid.
                using (var hole = Kit.Fill(rim ?? SKColors.Transparent)) if (rim != null) c.DrawCircle(0, 0, 7, hole);
                break;
            case "achievement":
                path.MoveTo(-16, -18); path.LineTo(16, -18); path.LineTo(12, 2); path.QuadTo(0, 12, -12, 2); path.Close();
                // Cup, stem and foot overlap or touch and run in the same direction, so the
                // default winding rule fills them as one piece. A contour running the other way
                // would cut a hole where it overlaps.
                path.AddRect(new SKRect(-3, 6, 3, 14));
                path.AddRoundRect(new SKRect(-12, 14, 12, 20), 2, 2);
                Shape(path);
                break;
            case "rank":
                // The bars share a base at 18 and stand 2 units apart. A rim of 2.5 on each side
                // fills those gaps, so with a rim the bars look separated by dark lines.
                path.AddRect(new SKRect(-20, 0, -8, 18));
                path.AddRect(new SKRect(-6, -14, 6, 18));
                path.AddRect(new SKRect(8, -6, 20, 18));
                Shape(path);
                break;
            case "level_list":
                for (int i = 0; i < 3; i++)
                {
                    // Rows are 14 units apart, at -14, 0 and 14, and each bar is centred on its
                    // dot.
                    path.AddCircle(-14, -14 + i * 14, 4);
                    path.AddRoundRect(new SKRect(-6, -18 + i * 14, 20, -10 + i * 14), 3, 3);
                }
                Shape(path);
                break;
            case "save":
            case "load":
            {
                using var cloud = Kit.Circle(-10, 2, 11);
                using var c2 = Kit.Circle(4, -4, 14);
                using var c3 = Kit.Round(-20, 2, 42, 14, 7);
                // The three parts become one silhouette here, so the cloud has no rim inside it.
                cloud.Op(c2, SKPathOp.Union, cloud);
                cloud.Op(c3, SKPathOp.Union, cloud);
                Shape(cloud);
                using var arrow = new SKPath();
                // The sign of d turns the arrowhead: its tip is at 4 + 8 * d, which is -4 for
                // save, pointing up, and 12 for load, pointing down.
                float d = name == "save" ? -1 : 1;
                arrow.MoveTo(1, 10 - d * -8); arrow.LineTo(1, 2 + d * -6);
                using var ink = Kit.Stroke(rim ?? Ink.Hex("#3EA4F0"), 4);
                arrow.MoveTo(-5, 4 + d * 2); arrow.LineTo(1, 4 + d * 8); arrow.LineTo(7, 4 + d * 2);
                c.DrawPath(arrow, ink);
                break;
            }
            case "share":
                path.AddCircle(-12, 0, 7); path.AddCircle(12, -13, 7); path.AddCircle(12, 13, 7);
                // The links are drawn before the circles, though the circles are already in the
                // path, so the circles cover the line ends.
                using (var link = new SKPath()) { link.MoveTo(-12, 0); link.LineTo(12, -13); link.MoveTo(-12, 0); link.LineTo(12, 13); Line(link); }
                Shape(path);
                break;
            case "review":
                using (var star = Kit.Star(0, 2, 22, 10, 5, 2)) Shape(star);
                break;
            case "language":
                path.AddCircle(0, 0, 19);
                Line(path);
                using (var meridians = new SKPath())
                {
                    meridians.AddOval(new SKRect(-8, -19, 8, 19));
                    meridians.MoveTo(-19, 0); meridians.LineTo(19, 0);
                    // The inner lines are thinner than the globe's edge and have no rim, which
                    // keeps the narrow spaces between them open.
                    using var thin = Kit.Stroke(fill, 3.5f);
                    c.DrawPath(meridians, thin);
                }
                break;
            case "deco":
                path.MoveTo(-18, 18); path.LineTo(-18, -6); path.LineTo(0, -20); path.LineTo(18, -6); path.LineTo(18, 18); path.Close();
                Shape(path);
                using (var heart = Kit.Heart(0, 4, 14)) using (var hp = Kit.Fill(rim ?? Ink.Hex("#FF7FA8"))) c.DrawPath(heart, hp);
                break;
            case "retry":
                // The sweep of 290 from -60 leaves a gap of 70 degrees at the top. The head drawn
                // next covers the arc's start and points along the clockwise turn.
                path.AddArc(new SKRect(-17, -17, 17, 17), -60, 290);
                Line(path);
                using (var head = new SKPath()) { head.MoveTo(4, -26); head.LineTo(18, -14); head.LineTo(2, -8); head.Close(); Shape(head); }
                break;
            case "home":
                path.MoveTo(-20, -2); path.LineTo(0, -20); path.LineTo(20, -2); path.LineTo(14, -2); path.LineTo(14, 18); path.LineTo(-14, 18); path.LineTo(-14, -2); path.Close();
                Shape(path);
                break;
            case "shop":
                path.MoveTo(-18, -8); path.LineTo(18, -8); path.LineTo(14, 18); path.LineTo(-14, 18); path.Close();
                Shape(path);
                // Only the upper half of the circle is drawn, from 180 to 360 degrees, and it
                // comes after the bag so that the handle's ends lie over the top edge.
                using (var handle = new SKPath()) { handle.AddArc(new SKRect(-9, -22, 9, -2), 180, 180); Line(handle); }
                break;
            case "gift":
                path.AddRect(new SKRect(-18, -6, 18, 20));
                path.AddRect(new SKRect(-21, -14, 21, -4));
                Shape(path);
                // The ribbon runs from the lid's top at -14 to the box's bottom at 20, so it has
                // to change with those two rectangles.
                using (var ribbon = Kit.Fill(rim ?? Ink.Hex("#F25A4A"))) c.DrawRect(new SKRect(-3, -14, 3, 20), ribbon);
                break;
            case "calendar":
                path.AddRoundRect(new SKRect(-18, -16, 18, 20), 5, 5);
                Shape(path);
                // Header and dot share the rim colour when there is one; without it they get two
                // different colours of their own.
                using (var top = Kit.Fill(rim ?? Ink.Hex("#F25A4A"))) c.DrawRect(new SKRect(-18, -16, 18, -6), top);
                using (var dot = Kit.Fill(rim ?? Ink.Hex("#3EA4F0"))) c.DrawCircle(0, 7, 5, dot);
                break;
            case "privacy":
                path.MoveTo(0, -20); path.LineTo(17, -13); path.QuadTo(17, 10, 0, 20); path.QuadTo(-17, 10, -17, -13); path.Close();
                Shape(path);
                break;
            case "next":
                // The chevron is left open and goes through Line, because Shape would fill it into
                // a triangle.
                path.MoveTo(-8, -16); path.LineTo(8, 0); path.LineTo(-8, 16);
                Line(path);
                break;
            case "play":
                // The triangle reaches 16 to the right but only 10 to the left. Its centre of area
                // is then near x = -1, so it looks centred on a round pad.
                path.MoveTo(-10, -17); path.LineTo(16, 0); path.LineTo(-10, 17); path.Close();
                Shape(path);
                break;
            case "more_games":
                // i % 2 picks the column and i / 2 the row, in steps of 20 with tiles 16 wide. For
                // i = 3 the tile runs from 2 to 18 both ways. The gap of 4 is narrower than two
                // rims of 2.5, so a rim closes it.
                for (int i = 0; i < 4; i++) path.AddRoundRect(new SKRect(-18 + i % 2 * 20, -18 + i / 2 * 20, -2 + i % 2 * 20, -2 + i / 2 * 20), 4, 4);
                Shape(path);
                break;
            case "sound":
                path.MoveTo(-18, -6); path.LineTo(-8, -6); path.LineTo(4, -17); path.LineTo(4, 17); path.LineTo(-8, 6); path.LineTo(-18, 6); path.Close();
                Shape(path);
                // The wave covers 50 degrees above and below the horizontal, on the side away from
                // the speaker.
                using (var wave = new SKPath()) { wave.AddArc(new SKRect(0, -12, 20, 12), -50, 100); Line(wave); }
                break;
            case "music":
                path.AddOval(new SKRect(-18, 6, -4, 18));
                path.AddOval(new SKRect(6, 2, 20, 14));
                // Each stem ends at the middle of its note head and at the slanted beam, and the
                // contours run the same way, so the parts fill as one shape.
                path.AddRect(new SKRect(-8, -16, -4, 12));
                path.AddRect(new SKRect(16, -20, 20, 8));
                path.MoveTo(-8, -16); path.LineTo(20, -22); path.LineTo(20, -14); path.LineTo(-8, -8); path.Close();
                Shape(path);
                break;
            case "vibration":
                path.AddRoundRect(new SKRect(-9, -18, 9, 18), 4, 4);
                Shape(path);
                using (var buzz = new SKPath()) { buzz.MoveTo(-16, -8); buzz.LineTo(-16, 8); buzz.MoveTo(16, -8); buzz.LineTo(16, 8); Line(buzz); }
                break;
            case "push":
                path.MoveTo(-15, 10); path.QuadTo(-14, -18, 0, -18); path.QuadTo(14, -18, 15, 10); path.LineTo(18, 14); path.LineTo(-18, 14); path.Close();
                // The clapper's circle starts at 13, just above the bell's lower edge at 14, so
                // the two join without a gap.
                path.AddCircle(0, 18, 5);
                Shape(path);
                break;
            case "info":
                path.AddCircle(0, -13, 5);
                path.AddRoundRect(new SKRect(-4, -4, 4, 18), 3, 3);
                Shape(path);
                break;
        }
        c.Restore();
    }
}
