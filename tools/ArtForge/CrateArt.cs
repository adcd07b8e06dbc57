/*
 * Registers and draws the pictures of the box skins. Register walks Skins and hands the catalogue
 * a size, a description and a drawing callback for each picture; the callbacks lead into the
 * private painters. The position of a skin in Skins ties everything together: it sets the file
 * number, the skin number and the entry of FruitStyle. Crate serves both the 9-sliced box and the
 * smaller tile icon, while Bow is also drawn by FarmArt on the gift box. Painters work back to
 * front, so the order of draw calls decides what hides what.
 */
using SkiaSharp;

namespace ArtForge;

/// <summary>Box skins (decorations 100 upward): the crate, its slot pads, lid, tile icons and fruit style.</summary>
public static class CrateArt
{
    /// <summary>
    /// Order is part of the contract: entry 0 becomes box1 and decoration 100, entry 5 becomes box6
    /// and decoration 105. Inserting in the middle renumbers the later skins, and an added skin
    /// also needs an entry in FruitStyle.
    /// </summary>
    public static readonly CrateSkin[] Skins =
    [
        new("Pine crate", Ink.Hex("#D9964F"), Ink.Hex("#F3CD96"), Ink.Hex("#E8B36E"), Ink.Hex("#A35F2C")),
        new("Barn red", Ink.Hex("#D8483C"), Ink.Hex("#F6D7B8"), Ink.Hex("#EFC49A"), Ink.Hex("#FFFFFF")),
        new("Sky blue", Ink.Hex("#4C9BE0"), Ink.Hex("#DCEFFC"), Ink.Hex("#BFE0F7"), Ink.Hex("#FFFFFF")),
        new("Wicker basket", Ink.Hex("#C98B45"), Ink.Hex("#EBC68C"), Ink.Hex("#D9A662"), Ink.Hex("#8E5524"), Wicker: true),
        new("Mint garden", Ink.Hex("#5FC59A"), Ink.Hex("#E3F7EA"), Ink.Hex("#C4EDD3"), Ink.Hex("#FFFFFF")),
        new("Royal gold", Ink.Hex("#7A4BC2"), Ink.Hex("#F4E3FF"), Ink.Hex("#E3CCF5"), Ink.Hex("#FFC928"), Studs: true),
    ];

    // Reference size of the crate picture; the middle stretches to the box's capacity.
    public const float W = 120, H = 200, BorderSide = 24, BorderTop = 30, BorderBottom = 34;

    /// <summary>
    /// Names and descriptions are formatted at once, while the drawing is passed as a callback that
    /// captures its skin.
    /// </summary>
    public static void Register(Catalogue cat)
    {
        for (int i = 0; i < Skins.Length; i++)
        {
            var s = Skins[i];
            // The copy in skin is needed because a C# for loop has one i shared by its closures; a
            // callback run after the loop would see i as 6. Files count from 1 but the fruit icons
            // from 0, so for i = 0 box1 (99 + 1) and fruit_00 (100 + 0) both belong to skin 100.
            int n = i + 1, skin = i;
            // Border runs side, bottom, side, top, here 24, 34, 24, 30. Crate keeps its posts,
            // rail and base inside these margins, so moving them there means checking these
            // constants too.
            cat.Add(new Picture($"bottle/box{n}", W, H, $"box skin {99 + n} ({s.Name}): the crate behind the fruits, 9-sliced to its capacity",
                c => Crate(c, s, W, H)) { Border = [BorderSide, BorderBottom, BorderSide, BorderTop] });
            cat.Add($"bottle/box_rect{n}", 92, 86, $"box skin {99 + n}: pad behind each slot", c => Pad(c, s));
            cat.Add($"bottle/box_lid{n}", 132, 44, $"box skin {99 + n}: lid shown when the box is complete", c => Lid(c, s));
            cat.Add($"bottle_icon/box{n:D2}", 110, 150, $"decoration tile picture of box skin {99 + n}", c => TileIcon(c, s, skin));
            cat.Add($"bottle_fruit_icon/fruit_{i:D2}", 48, 48, $"decoration tile fruit for box skin {100 + i}",
                c => { c.Scale(0.48f); Fruits.Draw(c, Fruits.All[FruitStyle[skin]], leaf: true); });
        }
        cat.Add("bottle/lid_deco", 60, 44, "bow on the lid of a completed box", c => Bow(c, 30, 24, 1f, Ink.Hex("#FF5A7A")));
        cat.Add("bottle/clear_normal", 110, 70, "clear marker above a completed box (normal level)", c => ClearMark(c, Ink.Hex("#FFC928"), false));
        cat.Add("bottle/clear_hard", 110, 70, "clear marker above a completed box (hard level)", c => ClearMark(c, Ink.Hex("#FF6A3D"), true));
        cat.Add("bottle/touch_hint", 130, 60, "soft light under a box the hint points at", c => Ui.SoftDot(c, 65, 30, 30, Ink.Hex("#FFF3A0")));
    }

    /// <summary>
    /// Index into Fruits.All for each skin, parallel to Skins. A missing entry fails with an index
    /// error only when the icon is drawn, not at registration.
    /// </summary>
    private static readonly int[] FruitStyle = [0, 7, 4, 2, 3, 5];

    /// <summary>An open-front crate: side posts, a planked back, a top rail and a heavy base.</summary>
    public static void Crate(SKCanvas c, CrateSkin s, float w, float h)
    {
        // Drawn before the fill, which covers the inner half of the stroke, so only about 2 of the
        // 4 units show outside the wall.
        using var outline = Kit.Stroke(Ink.Dark(s.Post, 0.6f), 4);
        // Back wall with vertical planks; vertical seams survive the 9-slice stretch unchanged.
        using var back = Kit.Round(10, 14, w - 20, h - 30, 10);
        using var backFill = Kit.Fill(s.Back);
        // The wall runs from 14 to 14 + (h - 30) = h - 16, and the gradient and the seams use the
        // same two ends. With a shader set, the fill's own colour no longer shows.
        backFill.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 14), new SKPoint(0, h - 16),
            [Ink.Dark(s.Back, 0.12f), s.Back, Ink.Dark(s.Back, 0.08f)], [0, 0.5f, 1], SKShaderTileMode.Clamp);
        Kit.SoftShadow(c, back, 3, 3);
        c.DrawPath(back, outline);
        c.DrawPath(back, backFill);
        c.Save();
        // Keeps seams, weave and blurred shade inside the rounded wall. The Restore must come
        // before the posts, which start at x = 4, outside the wall's left edge at 10.
        c.ClipPath(back, antialias: true);
        if (s.Wicker) Weave(c, s, w, h);
        else
        {
            using var seam = Kit.Stroke(Ink.Alpha(Ink.Dark(s.Back, 0.35f), 0.7f), 1.6f);
            using var light = Kit.Stroke(Ink.Alpha(SKColors.White, 0.5f), 1.2f);
            // Splits the space between the side margins into three planks. At w = 120 the step is
            // 24, giving seams at 48 and 72; 96 fails the strict comparison, so no seam lands on
            // the margin.
            for (float x = 24 + (w - 48) / 3; x < w - 24; x += (w - 48) / 3)
            {
                c.DrawLine(x, 14, x, h - 16, seam);
                c.DrawLine(x + 1.6f, 14, x + 1.6f, h - 16, light);
            }
        }
        // Inner shade along the posts gives the wall depth.
        using var depth = Kit.Fill(Ink.Alpha(Ink.Dark(s.Back, 0.5f), 0.35f));
        depth.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 5);
        // The strips reach 4 units past the inner edge of the posts (26 against 22), so only a
        // soft band remains visible once the posts are painted over them.
        c.DrawRect(new SKRect(4, 0, 26, h), depth);
        c.DrawRect(new SKRect(w - 26, 0, w - 4, h), depth);
        c.Restore();

        // Both posts are 18 wide and stand 4 in from the edge. At w = 120 they cover 4 to 22 and
        // 98 to 116, within the 24 unit side borders, so slicing does not widen them.
        foreach (float x in new[] { 4f, w - 22 })
        {
            using var post = Kit.Round(x, 8, 18, h - 20, 7);
            Kit.Body(c, post, s.Post, 2, Ink.Dark(s.Post, 0.6f), 0.35f, 0.15f, false);
            using var hl = Kit.Stroke(Ink.Alpha(SKColors.White, 0.45f), 2.2f);
            c.DrawLine(x + 5, 16, x + 5, h - 24, hl);
        }
        // Rail and base come after the posts to hide their ends: the posts start at 8 under a rail
        // from 4 to 22, and stop at h - 12 behind a base that begins at h - 30.
        using var rail = Kit.Round(2, 4, w - 4, 18, 8);
        Kit.Body(c, rail, s.Post, 2, Ink.Dark(s.Post, 0.6f), 0.5f, 0.2f, false);
        using var basePlank = Kit.Round(0, h - 30, w, 28, 10);
        Kit.Body(c, basePlank, s.Post, 2.4f, Ink.Dark(s.Post, 0.6f), 0.45f, 0.35f, true);
        using var trim = Kit.Stroke(Ink.Alpha(s.Trim, 0.9f), 3);
        c.DrawLine(14, h - 16, w - 14, h - 16, trim);
        if (s.Studs)
        {
            using var stud = Kit.Fill(s.Trim);
            // Studs sit on the centre lines of posts, rail and base (13 = 4 + 9, h - 16 = h - 30 +
            // 14), and the lower pair covers the ends of the trim line.
            foreach (float x in new[] { 13f, w - 13 }) { c.DrawCircle(x, 13, 3.4f, stud); c.DrawCircle(x, h - 16, 3.8f, stud); }
        }
        else
        {
            using var nail = Kit.Fill(Ink.Dark(s.Post, 0.55f));
            foreach (float x in new[] { 10f, w - 10 }) { c.DrawCircle(x, 13, 2f, nail); c.DrawCircle(x, h - 22, 2.2f, nail); }
        }
    }

    /// <summary>
    /// Relies on the clip set by Crate, since the strands run down to h, past the wall's end. At w
    /// = 120 they fall at 16, 27 and so on up to 104, nine in total.
    /// </summary>
    private static void Weave(SKCanvas c, CrateSkin s, float w, float h)
    {
        using var strand = Kit.Stroke(Ink.Alpha(Ink.Dark(s.Back, 0.3f), 0.8f), 2.2f);
        using var glint = Kit.Stroke(Ink.Alpha(SKColors.White, 0.4f), 1.2f);
        for (float x = 16; x < w - 12; x += 11)
        {
            c.DrawLine(x, 10, x, h, strand);
            c.DrawLine(x + 2, 10, x + 2, h, glint);
        }
    }

    private static void Pad(SKCanvas c, CrateSkin s)
    {
        using var pad = Kit.Round(6, 8, 80, 72, 22);
        using var f = Kit.Fill(Ink.Dark(s.Back, 0.18f));
        f.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 8), new SKPoint(0, 80),
            [Ink.Dark(s.Back, 0.28f), Ink.Dark(s.Back, 0.08f)], SKShaderTileMode.Clamp);
        c.DrawPath(pad, f);
        c.Save();
        c.ClipPath(pad, antialias: true);
        using var inner = Kit.Stroke(Ink.Alpha(Ink.Dark(s.Back, 0.5f), 0.45f), 8);
        inner.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 3);
        // The clip was set before this shift, so it stays put while the blurred stroke moves down.
        // Of the 8 unit stroke about 6 fall inside at the top and 2 at the bottom, which makes the
        // pad look sunken.
        c.Translate(0, 2);
        c.DrawPath(pad, inner);
        c.Restore();
        using var lip = Kit.Stroke(Ink.Alpha(SKColors.White, 0.55f), 1.6f);
        using var lipPath = new SKPath();
        lipPath.MoveTo(16, 80);
        lipPath.LineTo(76, 80);
        c.DrawPath(lipPath, lip);
    }

    private static void Lid(SKCanvas c, CrateSkin s)
    {
        using var lid = Kit.Round(4, 8, 124, 28, 12);
        Kit.Body(c, lid, s.Post, 2.4f, Ink.Dark(s.Post, 0.6f), 0.55f, 0.3f);
        using var trim = Kit.Stroke(Ink.Alpha(s.Trim, 0.9f), 3);
        c.DrawLine(18, 24, 114, 24, trim);
        using var knob = Kit.Round(50, 2, 32, 12, 6);
        Kit.Body(c, knob, Ink.Dark(s.Post, 0.15f), 1.8f, Ink.Dark(s.Post, 0.6f), 0.5f, 0, false);
    }

    private static void TileIcon(SKCanvas c, CrateSkin s, int index)
    {
        c.Save();
        c.Translate(10, 6);
        c.Scale(0.75f);
        // The crate is shortened to 180 so that it fits the 150 high tile: 6 + 180 * 0.75 = 141,
        // where the full 200 would reach 156.
        Crate(c, s, W, H - 20);
        c.Restore();
        for (int k = 0; k < 2; k++)
        {
            c.Save();
            c.Translate(27, 84 - k * 42);
            c.Scale(0.56f);
            // The lower fruit (k = 0) is the skin's own and the upper one lies three entries
            // further on, so skin 1 shows fruits 7 and 10. The modulo wraps the index at the end
            // of the list.
            var f = Fruits.All[(FruitStyle[index] + k * 3) % Fruits.All.Length];
            Fruits.Draw(c, f, leaf: true);
            // FaceCentre is given in the fruit's coordinates, so the face has to be drawn under
            // the same transform, before Restore.
            Faces.Draw(c, f.FaceCentre, f.FaceScale, Faces.Sets[0][0]);
            c.Restore();
        }
    }

    /// <summary>
    /// Draws around the knot, with (x, y) as the origin and s as the scale. Multiplying x by side
    /// mirrors loop and tail, and the knot goes last to cover the point where they meet.
    /// </summary>
    public static void Bow(SKCanvas c, float x, float y, float s, SKColor color)
    {
        c.Save();
        c.Translate(x, y);
        c.Scale(s);
        foreach (float side in new[] { -1f, 1f })
        {
            using var loop = new SKPath();
            loop.MoveTo(0, 0);
            loop.CubicTo(side * 10, -20, side * 30, -14, side * 26, 2);
            loop.CubicTo(side * 24, 12, side * 10, 8, 0, 0);
            loop.Close();
            Kit.Body(c, loop, color, 1.8f, Ink.Dark(color, 0.6f), 0.5f, 0.2f, false);
            using var tail = new SKPath();
            tail.MoveTo(side * 2, 2);
            tail.LineTo(side * 14, 18);
            tail.LineTo(side * 8, 18);
            tail.LineTo(side * 10, 14);
            tail.LineTo(0, 4);
            tail.Close();
            Kit.Flat(c, tail, Ink.Dark(color, 0.1f), 1.4f);
        }
        using var knot = Kit.Circle(0, 1, 6);
        Kit.Body(c, knot, color, 1.6f, Ink.Dark(color, 0.6f), 0.6f, 0, false);
        c.Restore();
    }

    private static void ClearMark(SKCanvas c, SKColor color, bool hard)
    {
        using var burst = Kit.Star(55, 36, 32, 22, 12, 3);
        Kit.Glow(c, burst, Ink.Alpha(Ink.Light(color, 0.5f), 0.7f), 5);
        Kit.Body(c, burst, color, 2.4f, Ink.Dark(color, 0.55f), 0.5f, 0.25f);
        using var check = new SKPath();
        check.MoveTo(41, 36);
        check.LineTo(51, 46);
        check.LineTo(70, 26);
        // The same path is stroked twice; the wider dark stroke leaves a rim of (11 - 6.5) / 2 =
        // 2.25 units around the white tick.
        using var edge = Kit.Stroke(Ink.Dark(color, 0.6f), 11);
        using var white = Kit.Stroke(SKColors.White, 6.5f);
        c.DrawPath(check, edge);
        c.DrawPath(check, white);
        if (hard)
        {
            foreach (float x in new[] { 12f, 98f })
                Ui.Flame(c, x, 46, 0.5f);
        }
        else
        {
            Kit.Sparkle(c, 14, 18, 7, SKColors.White);
            Kit.Sparkle(c, 96, 56, 6, SKColors.White);
        }
    }
}
