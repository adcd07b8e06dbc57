/*
 * Draws the delivery trucks as separate parts, along with the rabbit driver, its arms and the
 * cargo, and holds the coordinates that fit those parts together. Register adds one body, wheel
 * and level sign per model, then the pictures shared by all models. The drawing code works in
 * canvas units with y down, while PartPositions counts from the body's centre with y up, so moving
 * a wheel, window or seat means changing both. ReadmeTable prints Models, PartNames and
 * PartPositions side by side, which relies on their orders matching.
 */
using SkiaSharp;

namespace ArtForge;

/// <summary>The delivery trucks (decorations 1000 upward), the rabbit driver and the truck's cargo.</summary>
public static class TruckArt
{
    /// <summary>
    /// Shape selects the body: 1 is the closed van with a window, and other values get the open
    /// cab, to which 2 adds slats over the bed. Trim colours the side stripe and those slats.
    /// </summary>
    public sealed record Model(string Name, SKColor Body, SKColor Trim, SKColor Wheel, int Shape);

    /// <summary>
    /// A model's place here is its row in PartPositions and its offset from truck number 1000; its
    /// file number is one higher. A new model therefore goes at the end, together with a new row of
    /// positions.
    /// </summary>
    public static readonly Model[] Models =
    [
        new("Red pickup", Ink.Hex("#F0523F"), Ink.Hex("#FFFFFF"), Ink.Hex("#3C3A44"), 0),
        new("Blue van", Ink.Hex("#3E9CEB"), Ink.Hex("#FFD23A"), Ink.Hex("#34384A"), 1),
        new("Green farm truck", Ink.Hex("#56BE4A"), Ink.Hex("#D99A5B"), Ink.Hex("#3E3830"), 2),
    ];

    public const float BodyW = 240, BodyH = 130;

    /// <summary>
    /// Where the ten parts sit for each model, in reference units from the body's centre with y up,
    /// in the order of the truck position table (truck, rabbit, arm down, arm up, fruit box, level box,
    /// exhaust, front wheel, back wheel, text box).
    /// </summary>
    public static readonly (float X, float Y)[][] PartPositions =
    [
        [(0, 0), (-36, 38), (-64, 6), (-18, 62), (56, 30), (56, -22), (128, -34), (-58, -43), (66, -43), (-60, 120)],
        [(0, 0), (-59, 24), (-80, 4), (-40, 54), (56, 70), (56, -22), (128, -34), (-58, -43), (66, -43), (-60, 120)],
        [(0, 0), (-36, 38), (-64, 6), (-18, 62), (56, 34), (56, -22), (128, -34), (-58, -43), (66, -43), (-60, 120)],
    ];

    /// <summary>
    /// These names follow the column order of PartPositions. The rows there differ only in the
    /// rabbit, its arms and the fruit box; the wheels, exhaust, level box and text box share the
    /// same places.
    /// </summary>
    public static readonly string[] PartNames =
        ["TRUCK", "RABBIT", "RABBIT_ARM_DOWN", "RABBIT_ARM_UP", "FRUIT_BOX", "LEVEL_BOX", "EXHAUST", "WHEEL_FRONT", "WHEEL_BACK", "TEXT_BOX"];

    public static void Register(Catalogue cat)
    {
        for (int i = 0; i < Models.Length; i++)
        {
            var m = Models[i];
            string n = (i + 1).ToString("D2");
            cat.Add($"car_body/truck{n}_body", BodyW, BodyH, $"truck {1000 + i} ({m.Name}) body, facing left, wheels apart", c => Body(c, m));
            cat.Add($"car_wheel/truck{n}_wheel", 52, 52, $"truck {1000 + i} wheel (spun while driving)", c => Wheel(c, m, 26, 26, 23));
            // The border must enclose the whole rounded corner so that stretching leaves it
            // intact. The pad starts at 3 with a radius of 12 and the inner line at 8 with a
            // radius of 8, so the curves end at 15 and 16, inside the 20.
            cat.Add(new Picture($"car_levelPad/pad_level{n}", 90, 44, $"truck {1000 + i} sign that carries the level number", c => LevelPad(c, m)) { Border = [20, 20, 20, 20] });
        }
        cat.Add("rabbit/rabbit_body", 100, 120, "rabbit driver: head and body in the cab", c => Rabbit(c, 50, 70, 1f, false));
        // Pivots are fractions with y counted from the bottom. Here 0.8 * 44 is about 35 and 0.75
        // * 36 is 27 up, or 9 from the top, which is where Arm starts its stroke at (35, 9). The
        // raised arm works out the same way, at about (28, 48).
        cat.Add(new Picture("rabbit/rabbit_arm_down", 44, 36, "rabbit arm resting on the door, reaching forward; pivot at the shoulder", c => Arm(c, false)) { Pivot = [0.8f, 0.75f] });
        cat.Add(new Picture("rabbit/rabbit_arm_up", 40, 56, "rabbit arm waving up; pivot at the shoulder", c => Arm(c, true)) { Pivot = [0.7f, 0.15f] });
        cat.Add("rabbit/rabbit_cheer", 220, 260, "the mascot cheering on the result screen", c => Cheer(c));
        cat.Add("truck/fruit_box", 80, 56, "crate on the truck bed", c => Cargo(c, false));
        cat.Add("truck/fruit_box_full", 80, 70, "crate on the truck bed, heaped with fruit", c => Cargo(c, true));
        cat.Add("truck/fruit_pile", 90, 50, "fruit heaped on the truck bed", FruitPile);
        cat.Add("truck/exhaust", 44, 34, "exhaust puff", c => Ui.Puff(c, 22, 17, 15, Ink.Alpha(Ink.Hex("#E8E4EE"), 0.9f)));
    }

    /// <summary>
    /// Layers go on in order: the shell with its holes, the window or windscreen, the slats, the
    /// stripe, then the lamp, handle and bumper. The wheels are left out because they are pictures
    /// of their own.
    /// </summary>
    private static void Body(SKCanvas c, Model m)
    {
        var dark = Ink.Dark(m.Body, 0.6f);
        // Wheel arches are cut away so the separate wheels sit in them.
        using var arches = new SKPath();
        // The arch centres are the wheel entries of PartPositions turned into canvas units: the
        // body's centre is (120, 65), so (-58, -43) becomes (62, 108) and (66, -43) becomes (186,
        // 108). A radius of 27 leaves a gap of 4 around a wheel of radius 23.
        arches.AddCircle(62, 108, 27);
        arches.AddCircle(186, 108, 27);
        using var shell = new SKPath();
        switch (m.Shape)
        {
            case 1:
                shell.AddRoundRect(new SKRect(14, 18, 230, 112), 22, 22);
                break;
            default:
                // An open cab: the rabbit sits behind the door line with head and ears in full view.
                shell.MoveTo(10, 110);
                shell.LineTo(10, 74);
                shell.QuadTo(12, 60, 26, 56);
                shell.LineTo(46, 50);
                shell.LineTo(112, 50);
                shell.QuadTo(118, 50, 118, 56);
                shell.LineTo(118, 62);
                shell.LineTo(230, 62);
                shell.QuadTo(234, 62, 234, 68);
                shell.LineTo(234, 106);
                shell.QuadTo(234, 112, 226, 112);
                shell.LineTo(16, 112);
                shell.Close();
                break;
        }
        using var body = shell.Op(arches, SKPathOp.Difference)!;
        if (m.Shape == 1)
        {
            // The van's window is a real hole: the rabbit is drawn behind the body and looks out through it.
            using var window = new SKPath();
            // The window is centred on x = 61, matching the van's rabbit at -59 from the centre at
            // 120. Shifting one without the other would push the driver out of view.
            window.AddRoundRect(new SKRect(22, 26, 100, 66), 14, 14);
            using var holed = body.Op(window, SKPathOp.Difference)!;
            Kit.Body(c, holed, m.Body, 3, dark, 0.45f, 0.3f);
            using var frame = Kit.Stroke(dark, 3);
            c.DrawPath(window, frame);
        }
        else
        {
            Kit.Body(c, body, m.Body, 3, dark, 0.45f, 0.3f);
            using var pane = new SKPath();
            pane.MoveTo(40, 52); pane.LineTo(54, 16); pane.LineTo(62, 16); pane.LineTo(50, 52); pane.Close();
            using var glass = Kit.Fill(Ink.Alpha(Ink.Hex("#CFEFFF"), 0.55f));
            using var frame = Kit.Stroke(dark, 2.6f);
            c.DrawPath(pane, glass);
            c.DrawPath(pane, frame);
        }
        if (m.Shape == 2)
        {
            // Wooden slats on the farm truck's bed.
            foreach (float x in new[] { 124f, 160f, 196f })
            {
                // Slats 30 wide at steps of 36 leave gaps of 6 and end at 226, within the bed.
                // Their lower edge at 64 reaches just past the bed's top line at 62, so no gap
                // shows beneath them.
                using var slat = Kit.Round(x, 40, 30, 24, 4);
                Kit.Body(c, slat, m.Trim, 1.6f, Ink.Dark(m.Trim, 0.6f), 0.3f, 0.1f, false);
            }
        }
        if (m.Shape == 1)
        {
            using var stripe = Kit.Fill(m.Trim);
            c.DrawRect(new SKRect(14, 78, 230, 88), stripe);
        }
        else
        {
            using var stripe = Kit.Stroke(m.Trim, 5);
            c.DrawLine(24, 84, 226, 84, stripe);
        }
        using var lamp = Kit.Fill(Ink.Hex("#FFE27A"));
        using var lampEdge = Kit.Stroke(dark, 2);
        // The outline is drawn first and the fill then covers its inner half, leaving a rim of 1
        // outside the lamp.
        c.DrawOval(new SKRect(8, 70, 22, 84), lampEdge);
        c.DrawOval(new SKRect(8, 70, 22, 84), lamp);
        using var handle = Kit.Stroke(dark, 3);
        c.DrawLine(96, 66, 108, 66, handle);
        using var bumper = Kit.Round(4, 100, 24, 10, 4);
        Kit.Body(c, bumper, Ink.Hex("#C9CED6"), 1.6f, Ink.Hex("#6A707A"), 0.5f, 0, false);
    }

    /// <summary>
    /// The parts scale with r, but the outline widths do not, so a much smaller wheel would look
    /// heavier. For r = 23 the hub has a radius of 12, and the five bolts sit about 7 from the
    /// centre, 72 degrees apart.
    /// </summary>
    public static void Wheel(SKCanvas c, Model m, float x, float y, float r)
    {
        using var tyre = Kit.Circle(x, y, r);
        Kit.Body(c, tyre, m.Wheel, 2, Ink.Dark(m.Wheel, 0.5f), 0.2f, 0.2f, false);
        using var hub = Kit.Circle(x, y, r * 0.52f);
        Kit.Body(c, hub, Ink.Hex("#E4E8EE"), 1.6f, Ink.Hex("#7A808A"), 0.5f, 0.2f, false);
        using var bolt = Kit.Fill(Ink.Hex("#8A909A"));
        for (int i = 0; i < 5; i++)
        {
            double a = i * Math.PI * 2 / 5;
            c.DrawCircle(x + (float)Math.Cos(a) * r * 0.3f, y + (float)Math.Sin(a) * r * 0.3f, r * 0.07f, bolt);
        }
        using var cap = Kit.Fill(m.Body);
        c.DrawCircle(x, y, r * 0.16f, cap);
    }

    private static void LevelPad(SKCanvas c, Model m)
    {
        using var pad = Kit.Round(3, 3, 84, 36, 12);
        Kit.Body(c, pad, SKColors.White, 3, Ink.Dark(m.Body, 0.45f), 0.2f, 0.2f);
        using var inner = Kit.Stroke(Ink.Alpha(m.Body, 0.6f), 2);
        using var ip = Kit.Round(8, 8, 74, 26, 8);
        c.DrawPath(ip, inner);
    }

    /// <summary>The rabbit, head and shoulders; <paramref name="cheer"/> gives the open-mouthed grin.</summary>
    public static void Rabbit(SKCanvas c, float x, float y, float s, bool cheer)
    {
        c.Save();
        c.Translate(x, y);
        c.Scale(s);
        var fur = Ink.Hex("#FFFFFF");
        var rim = Ink.Hex("#8A6A5A");
        foreach (float side in new[] { -1f, 1f })
        {
            c.Save();
            // Each ear leans outwards by 12 degrees around a point near its root. Both are drawn
            // before the head, so the head covers where they join. The Restore at the end of each
            // pass keeps the tilt from reaching the next ear.
            c.RotateDegrees(side * 12, side * 10, -34);
            using var ear = Kit.Round(side * 10 - 9, -76, 18, 48, 9);
            Kit.Body(c, ear, fur, 2.4f, rim, 0.2f, 0.15f, false);
            using var inner = Kit.Round(side * 10 - 4.5f, -70, 9, 34, 4.5f);
            using var pink = Kit.Fill(Ink.Hex("#FFB3C4"));
            c.DrawPath(inner, pink);
            c.Restore();
        }
        using var torso = Kit.Round(-26, 8, 52, 44, 20);
        Kit.Body(c, torso, Ink.Hex("#FF9E3D"), 2.4f, Ink.Hex("#9A4E14"), 0.4f, 0.2f, false);
        using var collar = Kit.Fill(SKColors.White);
        c.DrawOval(new SKRect(-12, 6, 12, 18), collar);
        using var head = Kit.Oval(0, -8, 30, 26);
        Kit.Body(c, head, fur, 2.4f, rim, 0.35f, 0.2f, false);
        using var cheek = Kit.Fill(Ink.Alpha(Ink.Hex("#FF8FA8"), 0.5f));
        c.DrawOval(new SKRect(-24, -4, -12, 4), cheek);
        c.DrawOval(new SKRect(12, -4, 24, 4), cheek);
        Faces.Draw(c, new SKPoint(0, -6), 0.95f, new Faces.Look(cheer ? Faces.Eyes.Happy : Faces.Eyes.Open, cheer ? Faces.Mouth.Laugh : Faces.Mouth.Smile, false));
        using var nose = Kit.Fill(Ink.Hex("#FF6F8A"));
        c.DrawOval(new SKRect(-3, -4, 3, 0), nose);
        // A little farmer's cap.
        using var cap = new SKPath();
        // The sweep from 180 to 360 degrees is the upper half of the oval, and Close adds the flat
        // lower edge.
        cap.AddArc(new SKRect(-20, -40, 20, -14), 180, 180);
        cap.Close();
        Kit.Body(c, cap, Ink.Hex("#3E9CEB"), 2, Ink.Hex("#1C5A94"), 0.4f, 0, false);
        // The brim runs from -24 to 6, so it points left, the way the truck faces.
        using var brim = Kit.Round(-24, -30, 30, 7, 3.5f);
        Kit.Flat(c, brim, Ink.Hex("#2E84D0"), 1.6f, Ink.Hex("#1C5A94"));
        c.Restore();
    }

    /// <summary>
    /// Both poses begin at the shoulder, where Register places the pivot, and the paw comes last to
    /// cover the sleeve's end. Moving the first point of a path means recalculating that pivot.
    /// </summary>
    private static void Arm(SKCanvas c, bool up)
    {
        using var arm = new SKPath();
        if (up)
        {
            arm.MoveTo(28, 48); arm.QuadTo(34, 30, 24, 12);
            Glyphs.Stroke(c, arm, 12, Ink.Hex("#FF9E3D"), Ink.Hex("#9A4E14"));
            using var paw = Kit.Circle(22, 10, 8);
            Kit.Body(c, paw, SKColors.White, 2, Ink.Hex("#8A6A5A"), 0.3f, 0.1f, false);
        }
        else
        {
            arm.MoveTo(35, 9); arm.QuadTo(24, 24, 12, 24);
            Glyphs.Stroke(c, arm, 12, Ink.Hex("#FF9E3D"), Ink.Hex("#9A4E14"));
            using var paw = Kit.Circle(10, 24, 7.5f);
            Kit.Body(c, paw, SKColors.White, 2, Ink.Hex("#8A6A5A"), 0.3f, 0.1f, false);
        }
    }

    private static void Cheer(SKCanvas c)
    {
        Ui.Rays(c, 110, 120, 110, Ink.Alpha(Ink.Hex("#FFF3B0"), 0.55f), 14);
        using var legs = Kit.Fill(SKColors.White);
        using var edge = Kit.Stroke(Ink.Hex("#8A6A5A"), 4.5f);
        foreach (float x in new[] { 86f, 134f })
        {
            // As with the lamp, the outline goes under the fill, so about half of its 4.5 width
            // stays visible.
            var foot = new SKRect(x - 18, 226, x + 18, 248);
            c.DrawOval(foot, edge);
            c.DrawOval(foot, legs);
        }
        using var belly = Kit.Round(70, 150, 80, 86, 34);
        Kit.Body(c, belly, Ink.Hex("#FF9E3D"), 2.6f, Ink.Hex("#9A4E14"), 0.4f, 0.25f);
        foreach (float side in new[] { -1f, 1f })
        {
            using var arm = new SKPath();
            arm.MoveTo(110 + side * 34, 168);
            arm.QuadTo(110 + side * 62, 150, 110 + side * 70, 112);
            Glyphs.Stroke(c, arm, 16, Ink.Hex("#FF9E3D"), Ink.Hex("#9A4E14"));
            using var paw = Kit.Circle(110 + side * 70, 106, 11);
            Kit.Body(c, paw, SKColors.White, 2.2f, Ink.Hex("#8A6A5A"), 0.3f, 0.1f, false);
        }
        // Rabbit is drawn after the belly and arms on purpose. At 1.6 times its size its torso
        // spans about 143 to 213 down and 42 to each side, which hides the top of the belly at 150
        // and the arm roots, 34 from the middle at 168.
        Rabbit(c, 110, 130, 1.6f, true);
        Kit.Sparkle(c, 30, 60, 12, Ink.Hex("#FFD23A"));
        Kit.Sparkle(c, 192, 48, 10, Ink.Hex("#FFD23A"));
        Kit.Sparkle(c, 200, 150, 7, SKColors.White);
    }

    private static void Cargo(SKCanvas c, bool full)
    {
        // The full picture is 70 high and the empty one 56, and the crate moves down by the same
        // 14. Its lower edge is at 68 or 54, always 2 above the bottom, so swapping the pictures
        // does not make a bottom-aligned crate jump.
        float top = full ? 18 : 4;
        if (full)
        {
            // These index Fruits.All, which needs at least six entries here and seven for
            // FruitPile. The fruit is drawn before the crate, whose front then hides the lower
            // part.
            int[] pick = [0, 1, 5];
            for (int k = 0; k < 3; k++)
            {
                c.Save();
                c.Translate(4 + k * 22, 0);
                c.Scale(0.36f);
                Fruits.Draw(c, Fruits.All[pick[k]], leaf: false, shadow: false);
                c.Restore();
            }
        }
        using var crate = Kit.Round(4, top + 10, 72, 40, 6);
        Kit.Body(c, crate, Ink.Wood, 2.4f, Ink.Hex("#7A4320"), 0.3f, 0.25f);
        using var slat = Kit.Stroke(Ink.Alpha(Ink.Hex("#8E5524"), 0.7f), 2);
        c.DrawLine(8, top + 24, 72, top + 24, slat);
        c.DrawLine(8, top + 36, 72, top + 36, slat);
        using var post = Kit.Stroke(Ink.Hex("#B8763E"), 5);
        c.DrawLine(12, top + 14, 12, top + 46, post);
        c.DrawLine(68, top + 14, 68, top + 46, post);
    }

    private static void FruitPile(SKCanvas c)
    {
        (int fruit, float x, float y)[] heap = [(1, 4, 12), (0, 26, 14), (3, 50, 12), (6, 16, -4), (4, 38, -4)];
        // List order is painting order: the three fruits of the bottom row come first, and the two
        // of the upper row then overlap them.
        foreach (var (fruit, x, y) in heap)
        {
            c.Save();
            c.Translate(x, y);
            c.Scale(0.38f);
            Fruits.Draw(c, Fruits.All[fruit], leaf: true, shadow: false);
            c.Restore();
        }
    }
}
