/*
 * Small motifs such as trees, clouds, flowers and glows, drawn onto a canvas the caller supplies,
 * at a position the caller gives. Each method stands alone, keeps no state and leaves the canvas
 * transform and clip as it found them; only Cloud builds on another, through CloudPath. Some move
 * the canvas between Save and Restore and draw around the origin, while others add x and y to each
 * point themselves. Later shapes cover earlier ones, so the order inside a method matters.
 */
using SkiaSharp;

namespace ArtForge;

/// <summary>Shared interface motifs used by several picture families.</summary>
public static class Ui
{
    public static void Padlock(SKCanvas c, float x, float y, float s, SKColor color)
    {
        c.Save();
        c.Translate(x, y);
        c.Scale(s);
        using var shackle = new SKPath();
        shackle.MoveTo(-14, 0);
        shackle.LineTo(-14, -14);
        shackle.CubicTo(-14, -32, 14, -32, 14, -14);
        shackle.LineTo(14, 0);
        // Two strokes over one path, 11 wide and then 6.5, leave a dark edge of 2.25 on each side
        // of the metal. The lock body, drawn afterwards from -4 down, hides the open ends at 0.
        using var so = Kit.Stroke(Ink.Hex("#5A4A44"), 11);
        using var sf = Kit.Stroke(Ink.Hex("#C9C3BF"), 6.5f);
        c.DrawPath(shackle, so);
        c.DrawPath(shackle, sf);
        using var body = Kit.Round(-22, -4, 44, 36, 9);
        Kit.Body(c, body, color, 2.4f, Ink.Dark(color, 0.6f), 0.5f, 0.3f);
        using var hole = Kit.Fill(Ink.Dark(color, 0.7f));
        c.DrawCircle(0, 9, 4.5f, hole);
        c.DrawRect(new SKRect(-2, 9, 2, 20), hole);
        c.Restore();
    }

    public static void Puff(SKCanvas c, float x, float y, float r, SKColor color)
    {
        using var p = new SKPath();
        for (int i = 0; i < 7; i++)
        {
            double a = i * Math.PI * 2 / 7;
            using var lobe = Kit.Circle(x + (float)Math.Cos(a) * r * 0.5f, y + (float)Math.Sin(a) * r * 0.5f, r * 0.45f);
            // Lobes are merged into a single path so that a translucent colour is laid down once;
            // separate circles would show darker overlaps. A lobe's centre is 0.5r out and its
            // radius 0.45r, so the puff stays within 0.95r.
            p.Op(lobe, SKPathOp.Union, p);
        }
        using var centre = Kit.Circle(x, y, r * 0.55f);
        p.Op(centre, SKPathOp.Union, p);
        using var f = Kit.Fill(color);
        c.DrawPath(p, f);
    }

    public static void SoftDot(SKCanvas c, float x, float y, float r, SKColor color)
    {
        using var f = Kit.Fill(color);
        // The last stop is fully transparent exactly at the circle's radius, so no edge shows.
        f.Shader = SKShader.CreateRadialGradient(new SKPoint(x, y), r, [color, Ink.Alpha(color, 0.5f), Ink.Alpha(color, 0)],
            [0, 0.4f, 1], SKShaderTileMode.Clamp);
        c.DrawCircle(x, y, r, f);
    }
    /// <summary>The hard-level flame: a warm teardrop with a lighter core.</summary>
    public static void Flame(SKCanvas c, float x, float y, float s)
    {
        c.Save();
        c.Translate(x, y);
        c.Scale(s);
        using var outer = new SKPath();
        // The outline runs from the base at 24 up to the tip at -28, so x and y mark roughly the
        // flame's middle. The core keeps to the same lower half and must be drawn second to be
        // seen.
        outer.MoveTo(0, 24);
        outer.CubicTo(-22, 22, -22, -2, -6, -14);
        outer.CubicTo(-4, -4, 2, -4, 2, -28);
        outer.CubicTo(16, -16, 24, 4, 18, 14);
        outer.CubicTo(14, 22, 8, 24, 0, 24);
        outer.Close();
        Kit.Body(c, outer, Ink.Hex("#FF5A2A"), 2.2f, Ink.Hex("#A8281A"), 0.3f, 0.1f, false);
        using var core = new SKPath();
        core.MoveTo(0, 20);
        core.CubicTo(-10, 18, -10, 6, -2, -2);
        core.CubicTo(0, 4, 4, 4, 5, -6);
        core.CubicTo(12, 2, 12, 16, 0, 20);
        core.Close();
        using var f = Kit.Fill(Ink.Hex("#FFD23A"));
        c.DrawPath(core, f);
        c.Restore();
    }
    /// <summary>Alternating soft rays fading outward, for reward and light effects.</summary>
    public static void Rays(SKCanvas c, float x, float y, float r, SKColor color, int count)
    {
        using var paint = Kit.Fill(color);
        paint.Shader = SKShader.CreateRadialGradient(new SKPoint(x, y), r, [color, Ink.Alpha(color, 0)], SKShaderTileMode.Clamp);
        using var p = new SKPath();
        for (int i = 0; i < count; i++)
        {
            // A ray fills half of its step, so rays and gaps are equally wide: with a count of 14
            // the step is about 25.7 degrees and the ray 12.9. A count of zero skips the loop and
            // draws nothing.
            double a0 = i * Math.PI * 2 / count, a1 = a0 + Math.PI / count;
            p.MoveTo(x, y);
            p.LineTo(x + (float)Math.Cos(a0) * r, y + (float)Math.Sin(a0) * r);
            p.LineTo(x + (float)Math.Cos(a1) * r, y + (float)Math.Sin(a1) * r);
            p.Close();
        }
        c.DrawPath(p, paint);
    }
    /// <summary>
    /// The caller owns the returned path and must dispose of it, as Cloud does. For scale s it
    /// reaches from 58s above y to 30s below.
    /// </summary>
    public static SKPath CloudPath(float x, float y, float s)
    {
        var p = Kit.Round(x - 70 * s, y - 10 * s, 140 * s, 40 * s, 20 * s);
        foreach (var (dx, dy, r) in new[] { (-38f, -6f, 28f), (0f, -22f, 36f), (38f, -4f, 26f) })
        {
            using var lobe = Kit.Circle(x + dx * s, y + dy * s, r * s);
            p.Op(lobe, SKPathOp.Union, p);
        }
        return p;
    }

    public static void Cloud(SKCanvas c, float x, float y, float s, SKColor color)
    {
        using var p = CloudPath(x, y, s);
        using var f = Kit.Fill(color);
        // The lower shade is given the cloud's own alpha before mixing, so a translucent cloud
        // does not turn more solid towards its base.
        f.Shader = SKShader.CreateLinearGradient(new SKPoint(0, y - 55 * s), new SKPoint(0, y + 30 * s),
            [color, Ink.Mix(color, Ink.Alpha(Ink.Hex("#D7E6F2"), color.Alpha / 255f), 0.8f)], SKShaderTileMode.Clamp);
        c.DrawPath(p, f);
    }

    /// <summary>A round-crowned fruit tree; <paramref name="fruits"/> dots it with little red fruit.</summary>
    public static void RoundTree(SKCanvas c, float x, float y, float s, SKColor foliage, SKColor trunk, bool fruits, bool snow = false)
    {
        // The trunk spans from 10s above y to 50s below, and the crown rises to 94s above, so y
        // marks where the two meet and not the ground.
        using var stem = Kit.Round(x - 9 * s, y - 10 * s, 18 * s, 60 * s, 6 * s);
        Kit.Body(c, stem, trunk, 1.6f * s, Ink.Dark(trunk, 0.5f), 0.2f, 0.1f, false);
        using var crown = Kit.Circle(x, y - 40 * s, 36 * s);
        foreach (var (dx, dy, r) in new[] { (-30f, -26f, 26f), (30f, -28f, 27f), (0f, -66f, 28f), (-18f, -58f, 22f), (20f, -56f, 22f) })
        {
            using var lobe = Kit.Circle(x + dx * s, y + dy * s, r * s);
            // Merging the lobes into the crown gives one outline around the whole shape instead of
            // a ring around each lobe.
            crown.Op(lobe, SKPathOp.Union, crown);
        }
        Kit.Body(c, crown, foliage, 2f * s, Ink.Dark(foliage, 0.5f), 0.3f, 0.3f, true);
        if (snow)
        {
            // Snow settles on the upper third of the crown, with a soft scalloped edge.
            c.Save();
            // Clipping to the crown lets the cap be a plain oversized rectangle. The clip is
            // undone before the fruit is drawn.
            c.ClipPath(crown, antialias: true);
            using var cap = Kit.Fill(Ink.Hex("#FFFFFF"));
            using var capPath = new SKPath();
            capPath.AddRect(new SKRect(x - 80 * s, y - 110 * s, x + 80 * s, y - 62 * s));
            for (int k = -3; k <= 3; k++)
            {
                // Seven circles of radius 9s, spaced 18s apart, just touch each other and form the
                // wavy lower edge.
                using var scallop = Kit.Circle(x + k * 18 * s, y - 62 * s, 9 * s);
                capPath.Op(scallop, SKPathOp.Union, capPath);
            }
            c.DrawPath(capPath, cap);
            c.Restore();
        }
        if (!fruits) return;
        using var fruit = Kit.Fill(Ink.Hex("#F0473A"));
        using var shine = Kit.Fill(Ink.Alpha(SKColors.White, 0.7f));
        foreach (var (dx, dy) in new[] { (-28f, -30f), (18f, -42f), (-6f, -60f), (30f, -18f), (-36f, -8f), (6f, -22f) })
        {
            c.DrawCircle(x + dx * s, y + dy * s, 6 * s, fruit);
            c.DrawCircle(x + dx * s - 2 * s, y + dy * s - 2 * s, 1.8f * s, shine);
        }
    }

    public static void Flower(SKCanvas c, float x, float y, float s, SKColor petal)
    {
        using var p = Kit.Fill(petal);
        for (int i = 0; i < 5; i++)
        {
            double a = i * Math.PI * 2 / 5;
            // Neighbouring petals are about 4.7s apart with a radius of 3.4s, so they overlap into
            // a closed ring around the centre.
            c.DrawCircle(x + (float)Math.Cos(a) * 4 * s, y + (float)Math.Sin(a) * 4 * s, 3.4f * s, p);
        }
        using var centre = Kit.Fill(Ink.Hex("#FFB02E"));
        c.DrawCircle(x, y, 2.4f * s, centre);
    }

    public static void Petal(SKCanvas c, float x, float y, float angle, SKColor color)
    {
        c.Save();
        c.Translate(x, y);
        c.RotateDegrees(angle);
        using var p = new SKPath();
        // A quadratic curve goes only halfway to its control point, so the petal is 7 wide, not
        // 14, and 16 long.
        p.MoveTo(0, -8); p.QuadTo(7, 0, 0, 8); p.QuadTo(-7, 0, 0, -8); p.Close();
        using var f = Kit.Fill(Ink.Alpha(color, 0.85f));
        c.DrawPath(p, f);
        c.Restore();
    }

    public static void Butterfly(SKCanvas c, float x, float y, SKColor color)
    {
        using var f = Kit.Fill(color);
        using var o = Kit.Stroke(Ink.Dark(color, 0.6f), 1.4f);
        foreach (float side in new[] { -1f, 1f })
        {
            // Wings stop 1 short of the middle on both sides, and the body line, 2.4 wide and
            // drawn last, covers that gap. There is no scale parameter, so the size is fixed.
            var up = new SKRect(x + (side < 0 ? -14 : 1), y - 12, x + (side < 0 ? -1 : 14), y + 1);
            var low = new SKRect(x + (side < 0 ? -10 : 1), y, x + (side < 0 ? -1 : 10), y + 9);
            c.DrawOval(up, o); c.DrawOval(up, f); c.DrawOval(low, o); c.DrawOval(low, f);
        }
        using var body = Kit.Stroke(Ink.Hex("#4A2C20"), 2.4f);
        c.DrawLine(x, y - 8, x, y + 8, body);
    }
}
