/*
 * Registers the sprites of each fruit, and the ball sprites that belong to no single fruit, as
 * named draw delegates. Nothing is painted during Register: the delegates run later, when Forge
 * renders the catalogue, possibly on several threads at once. Body, leaf, faces and heart share
 * one 100 by 100 layout, so they line up when stacked, while shadow, glows and icon use canvases
 * of their own size and adapt the fruit to them.
 */
using SkiaSharp;

namespace ArtForge;

/// <summary>The fruit sprite objects and everything that rides on them.</summary>
public static class FruitArt
{
    public static void Register(Catalogue cat)
    {
        for (int i = 0; i < Fruits.All.Length; i++)
        {
            // The delegates below run after the loop has ended, so they capture this per-iteration
            // local and not the loop variable, which would by then hold its final value.
            var f = Fruits.All[i];
            // Ball names count from one but the icon names below count from zero: colour 0 gives
            // Ball_01 and 00_fruit.
            string n = Fruits.Index2(i);
            string b = $"ball/Ball_{n}";
            cat.Add(b, 100, 100, $"{f.Name} body, colour {i} (leaf and face are separate)", c => Fruits.Draw(c, f, leaf: false));
            // The pivot is a fraction measured from the bottom, while the canvas measures y from
            // the top, hence the flip. The apple's stem at (50, 25) gives [0.5, 0.75], the same
            // point DrawLeaf rotates the leaf about.
            cat.Add(new Picture($"{b}_leaf", 100, 100, $"{f.Name} leaf; same canvas as the body, pivot on the stem for \"leafAnimation\"",
                c => Fruits.DrawLeaf(c, f)) { Pivot = [f.Stem.X / 100f, 1 - f.Stem.Y / 100f], Underlay = b });
            cat.Add(new Picture($"{b}_shadow", 100, 30, $"{f.Name} ground shadow; pivot at its top so it hangs under the body's bottom",
                c => Shadow(c, f)) { Pivot = [0.5f, 1f] });
            cat.Add($"{b}_select", 130, 130, $"{f.Name} selection glow, drawn behind the lifted body", c => Halo(c, f, Ink.Hex("#FFF3A0"), 7, 6));
            cat.Add($"{b}_glow", 140, 140, $"{f.Name} completion glow (white, alpha animated)", c => Halo(c, f, SKColors.White, 10, 9));
            for (int s = 0; s < Faces.Sets.Length; s++)
                for (int k = 0; k < Faces.Sets[s].Length; k++)
                {
                    // A fresh local for each pass, because the delegate reads it only at render
                    // time. In the name the set counts from one and the frame from zero, so the
                    // very first face is face1_0.
                    var look = Faces.Sets[s][k];
                    string what = k switch { 0 => "eyes open", 1 => "blink", _ => "variation" };
                    cat.Add(new Picture($"{b}_face{s + 1}_{k}", 100, 100, $"{f.Name} animated face set {s + 1}, frame {k} ({what})",
                        c => Faces.Draw(c, f.FaceCentre, f.FaceScale, look)) { Underlay = b });
                }
            for (int k = 0; k < Faces.Happy.Length; k++)
            {
                var look = Faces.Happy[k];
                cat.Add(new Picture($"{b}_happy_{k}", 100, 100, $"{f.Name} face sprite {k} popped on at delivery",
                    c => Faces.Draw(c, f.FaceCentre, f.FaceScale, look)) { Underlay = b });
            }
            for (int k = 0; k < Faces.Complete.Length; k++)
            {
                var look = Faces.Complete[k];
                cat.Add(new Picture($"{b}_complete_{k}", 100, 100, $"{f.Name} animated face {k} for a completed box",
                    c => Faces.Draw(c, f.FaceCentre, f.FaceScale, look)) { Underlay = b });
            }
            cat.Add(new Picture($"{b}_heart", 100, 100, $"{f.Name} heart that floats with face set 4", c => FloatingHeart(c, f)) { Underlay = b });
            cat.Add($"fruit_icon/{i:D2}_fruit", 54, 54, $"{f.Name} icon for the target panel (colour {i})", c => Icon(c, f));
        }

        cat.Add("ball/hide_ball", 100, 100, "hidden-fruit cover with its question mark", c => HideBall(c, true));
        cat.Add("ball/hide_ball_base", 100, 100, "hidden-fruit cover without the mark, for the reveal animation", c => HideBall(c, false));
        cat.Add("ball/hide_question", 100, 100, "question mark alone (same canvas as the cover)", c => Question(c, 50, 50, 1f));
        cat.Add("ball/lock", 40, 44, "lock on each fruit of a completed box", c => Ui.Padlock(c, 20, 24, 0.58f, Ink.Gold));
        cat.Add(new Picture("ball/reward_pad", 64, 34, "9-slice pill behind a reward fruit's coin or gem and count", c =>
        {
            // The pill must keep its rounded ends inside the border strips, since a 9-slice
            // stretches only what lies between them: here 32 of the 64 units across.
            using var p = Kit.Round(2, 2, 60, 30, 15);
            Kit.Body(c, p, Ink.Hex("#5A3426"), 1.5f, Ink.Hex("#3A1F16"), 0.25f, 0, false);
        }) { Border = [16, 16, 16, 16] });
        cat.Add("ball/reveal_puff", 120, 120, "white puff shown as the cover pops off", c => Ui.Puff(c, 60, 60, 50, SKColors.White));
        cat.Add("ball/tail", 40, 40, "soft dot for a flying fruit's trail particle", c => Ui.SoftDot(c, 20, 20, 18, SKColors.White));
    }

    private static void Shadow(SKCanvas c, FruitKind f)
    {
        using var body = f.Body();
        // Half the shadow's width, taken from the body so that wide fruits cast wide shadows. The
        // orange, 78 wide, gives about 32.8, so its oval runs from 17.2 to 82.8.
        float w = body.Bounds.Width * 0.42f;
        using var p = Kit.Fill(new SKColor(80, 40, 20, 90));
        // The oval leaves 7 units free above and below on the 30-high canvas, twice the blur's
        // sigma, so the soft edge fades out before it is cut off.
        p.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 3.5f);
        c.DrawOval(new SKRect(50 - w, 7, 50 + w, 23), p);
    }

    private static void Halo(SKCanvas c, FruitKind f, SKColor color, float blur, float spread)
    {
        // Recovers the canvas width in reference units and centres the 100-unit fruit in it: 130
        // gives an offset of 15, 140 gives 20. This relies on an unclipped canvas scaled by
        // Catalogue.Scale alone.
        float off = (c.DeviceClipBounds.Width / Catalogue.Scale - 100) / 2;
        c.Translate(off, off);
        using var body = f.Body();
        Kit.Glow(c, body, Ink.Alpha(color, 0.95f), blur, spread);
        // A second, tighter and fainter pass strengthens the glow close to the outline.
        Kit.Glow(c, body, Ink.Alpha(color, 0.6f), blur * 0.4f, spread * 0.6f);
    }

    private static void FloatingHeart(SKCanvas c, FruitKind f)
    {
        using var body = f.Body();
        var b = body.Bounds;
        // Places the heart near the body's upper right corner, with limits that hold it back from
        // the canvas edges. The watermelon's right edge at 92 gives exactly 88; the orange's at 89
        // gives 85.
        float x = Math.Min(b.Right - 4, 88), y = Math.Max(b.Top + 6, 14);
        using var heart = Kit.Heart(x, y, 16);
        Kit.Body(c, heart, Ink.Hex("#FF4D6D"), 1.4f, Ink.Hex("#B0203E"), 0.6f, 0.1f, false);
    }

    private static void Icon(SKCanvas c, FruitKind f)
    {
        // Shrinks the 100-unit fruit layout to the 54-unit icon canvas, so body, leaf and face
        // keep their usual coordinates.
        c.Scale(0.54f);
        Fruits.Draw(c, f, leaf: true);
        Faces.Draw(c, f.FaceCentre, f.FaceScale, Faces.Sets[0][0]);
    }

    private static void HideBall(SKCanvas c, bool mark)
    {
        using var ball = Kit.Circle(50, 52, 40);
        Kit.Body(c, ball, Ink.Hex("#B9A7D9"), 2.6f, Ink.Hex("#5E4C86"), 0.55f, 0.4f);
        c.Save();
        // The dot grid is larger than the ball, so the clip trims it to the circle. It is lifted
        // again before the question mark is drawn.
        c.ClipPath(ball, antialias: true);
        using var dots = Kit.Fill(Ink.Alpha(SKColors.White, 0.22f));
        for (int i = 0; i < 6; i++)
            for (int k = 0; k < 6; k++)
                if ((i + k) % 2 == 0) c.DrawCircle(14 + i * 15, 16 + k * 15, 3.2f, dots);
        c.Restore();
        if (mark) Question(c, 50, 52, 1f);
    }

    /// <summary>A chunky question mark built from strokes, so it needs no font.</summary>
    public static void Question(SKCanvas c, float x, float y, float s)
    {
        c.Save();
        c.Translate(x, y);
        c.Scale(s);
        using var hook = new SKPath();
        hook.MoveTo(-11, -10);
        hook.CubicTo(-11, -24, 12, -26, 12, -12);
        hook.CubicTo(12, -3, 1, -2, 1, 6);
        // Stroke widths 13 and 8 leave a dark rim of 2.5 on each side of the hook, and the dot's
        // radii 7.5 and 5 give the same rim. Both dark shapes go down before the white ones, so no
        // rim can cover a white part.
        using var edge = Kit.Stroke(Ink.Hex("#4B3570"), 13);
        using var white = Kit.Stroke(SKColors.White, 8);
        using var dotEdge = Kit.Fill(Ink.Hex("#4B3570"));
        using var dot = Kit.Fill(SKColors.White);
        c.DrawPath(hook, edge);
        c.DrawCircle(1, 19, 7.5f, dotEdge);
        c.DrawPath(hook, white);
        c.DrawCircle(1, 19, 5f, dot);
        c.Restore();
    }
}
