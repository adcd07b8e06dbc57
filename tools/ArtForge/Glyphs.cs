/*
 * Draws small pictures onto a caller's canvas at a caller's centre point, with sizes given as
 * fractions of a radius r or multiples of a scale s, so one routine serves several picture sizes.
 * Nothing is kept between calls; the result is only what lands on the canvas. Within each method
 * the paint order is the layering: shadow and outline first, body next, details last. The shaded
 * volume comes from Kit.Body, flat parts from Kit.Fill and Kit.Stroke, and Stroke here gives open
 * lines a rim. Methods that move or scale the canvas save it first and restore it afterwards.
 */
using SkiaSharp;

namespace ArtForge;

/// <summary>Reusable small pictures: coin, gem, star, item symbols and interface glyphs.</summary>
public static class Glyphs
{
    /// <summary>
    /// Builds the coin in layers: shaded rim, paler face, leaf stamp, sparkle. The face is 0.74r
    /// wide and sits 0.04r high, which leaves a slightly thicker band of rim showing below it than
    /// above.
    /// </summary>
    public static void Coin(SKCanvas c, float x, float y, float r)
    {
        using var rim = Kit.Circle(x, y, r);
        Kit.Body(c, rim, Ink.Hex("#FFB81C"), r * 0.07f, Ink.Hex("#9A5A0A"), 0.5f, 0.3f);
        using var face = Kit.Circle(x, y - r * 0.04f, r * 0.74f);
        using var f = Kit.Fill(Ink.Hex("#FFD54A"));
        // The shader replaces the paint's own colour. It spans the whole coin rather than the
        // face, so the face shows only about 11% to 85% of the gradient and never reaches either
        // end colour.
        f.Shader = SKShader.CreateLinearGradient(new SKPoint(0, y - r), new SKPoint(0, y + r),
            [Ink.Hex("#FFE58A"), Ink.Hex("#F7B21E")], SKShaderTileMode.Clamp);
        using var edge = Kit.Stroke(Ink.Hex("#D98A0B"), r * 0.06f);
        c.DrawPath(face, f);
        c.DrawPath(face, edge);
        // A leaf stamped on the coin: the orchard's mint mark.
        using var leaf = new SKPath();
        leaf.MoveTo(x - r * 0.32f, y + r * 0.3f);
        leaf.CubicTo(x - r * 0.34f, y - r * 0.3f, x + r * 0.2f, y - r * 0.45f, x + r * 0.38f, y - r * 0.38f);
        leaf.CubicTo(x + r * 0.42f, y + r * 0.05f, x, y + r * 0.38f, x - r * 0.32f, y + r * 0.3f);
        leaf.Close();
        using var stamp = Kit.Fill(Ink.Hex("#E09412"));
        c.DrawPath(leaf, stamp);
        using var vein = Kit.Stroke(Ink.Hex("#FFE27A"), r * 0.06f);
        c.DrawLine(x - r * 0.26f, y + r * 0.24f, x + r * 0.26f, y - r * 0.28f, vein);
        Kit.Sparkle(c, x - r * 0.45f, y - r * 0.5f, r * 0.22f, Ink.Alpha(SKColors.White, 0.9f));
    }

    /// <summary>
    /// Paints a flat silhouette first and then six facets over it, without Kit.Body, so the light
    /// comes from the facet colours alone.
    /// </summary>
    public static void Gem(SKCanvas c, float x, float y, float r)
    {
        var top = new[] { new SKPoint(x - r * 0.95f, y - r * 0.25f), new SKPoint(x - r * 0.5f, y - r * 0.8f),
            new SKPoint(x + r * 0.5f, y - r * 0.8f), new SKPoint(x + r * 0.95f, y - r * 0.25f), new SKPoint(x, y + r * 0.95f) };
        using var body = Kit.RoundedPoly(top, r * 0.08f);
        Kit.SoftShadow(c, body, r * 0.08f, r * 0.06f);
        // The stroke is centred on the edge and the fill drawn next covers its inner half, so
        // 0.07r of the 0.14r width stays visible.
        using var o = Kit.Stroke(Ink.Hex("#136B8E"), r * 0.14f);
        c.DrawPath(body, o);
        // This fill lies under the facets, so their antialiased seams blend into blue instead of
        // letting the background through.
        using var f = Kit.Fill(Ink.Hex("#37C8F0"));
        c.DrawPath(body, f);
        void Facet(SKColor col, params SKPoint[] pts)
        {
            using var p = new SKPath();
            p.AddPoly(pts, true);
            using var paint = Kit.Fill(col);
            c.DrawPath(p, paint);
        }
        // These five corners repeat the silhouette's points and m1 and m2 split the line between a
        // and d. The facets tile the outline only while both sets agree, so change them together.
        var a = new SKPoint(x - r * 0.95f, y - r * 0.25f); var b = new SKPoint(x - r * 0.5f, y - r * 0.8f);
        var cc = new SKPoint(x + r * 0.5f, y - r * 0.8f); var d = new SKPoint(x + r * 0.95f, y - r * 0.25f);
        var bottom = new SKPoint(x, y + r * 0.95f);
        var m1 = new SKPoint(x - r * 0.35f, y - r * 0.25f); var m2 = new SKPoint(x + r * 0.35f, y - r * 0.25f);
        Facet(Ink.Hex("#A8F0FF"), b, cc, m2, m1);
        Facet(Ink.Hex("#6FDDF8"), a, b, m1);
        Facet(Ink.Hex("#1FA6D8"), cc, d, m2);
        Facet(Ink.Hex("#5AD3F4"), a, m1, bottom);
        Facet(Ink.Hex("#2AB4E4"), m1, m2, bottom);
        Facet(Ink.Hex("#168FC4"), m2, d, bottom);
        Kit.Sparkle(c, x - r * 0.3f, y - r * 0.55f, r * 0.28f, SKColors.White);
    }

    public static void Star(SKCanvas c, float x, float y, float r, bool full)
    {
        // A five-pointed star reaches r above its centre but only about 0.81r below it, so moving
        // the centre down by 0.06r makes it look better balanced.
        using var star = Kit.Star(x, y + r * 0.06f, r, r * 0.5f, 5, r * 0.16f);
        if (full)
        {
            Kit.Body(c, star, Ink.Hex("#FFC91F"), r * 0.08f, Ink.Hex("#B06A06"), 0.6f, 0.3f);
            Kit.Sparkle(c, x - r * 0.3f, y - r * 0.2f, r * 0.2f, SKColors.White);
        }
        else
        {
            // The unearned star uses the same silhouette and outline width as the earned one, so
            // the two can be swapped in place. Less gloss and a translucent darker star inside
            // make it look hollow.
            Kit.Body(c, star, Ink.Hex("#C9B9A6"), r * 0.08f, Ink.Hex("#7E6A58"), 0.25f, 0.25f);
            using var inner = Kit.Star(x, y + r * 0.1f, r * 0.62f, r * 0.3f, 5, r * 0.1f);
            using var f = Kit.Fill(Ink.Alpha(Ink.Hex("#8E7A66"), 0.35f));
            c.DrawPath(inner, f);
        }
    }

    /// <summary>A thick white stroke glyph with a dark rim, used for the interface icons.</summary>
    public static void Stroke(SKCanvas c, SKPath path, float width, SKColor fill, SKColor? rim = null)
    {
        // The rim adds 5 to the width, which leaves 2.5 showing on each side once the fill is
        // drawn over it. That amount does not grow with width, so callers that scale the width
        // keep the same rim.
        using var o = Kit.Stroke(rim ?? Ink.Dark(fill, 0.7f), width + 5);
        c.DrawPath(path, o);
        using var s = Kit.Stroke(fill, width);
        c.DrawPath(path, s);
    }

    public static void Undo(SKCanvas c, float x, float y, float s)
    {
        using var arc = new SKPath();
        // Angles run clockwise from the right, so the arc starts at the left, slightly above its
        // centre, passes over the top and ends at the bottom (200 + 250 = 450, the same as 90).
        arc.AddArc(new SKRect(x - 22 * s, y - 18 * s, x + 22 * s, y + 26 * s), 200, 250);
        Stroke(c, arc, 9 * s, SKColors.White, Ink.Hex("#1F6FB8"));
        // The head is drawn after the arc so that it covers the arc's round start cap. Its rim
        // shows 2.5 * s, which equals the arc's rim when s is 1.
        using var head = new SKPath();
        head.MoveTo(x - 30 * s, y - 10 * s);
        head.LineTo(x - 12 * s, y - 20 * s);
        head.LineTo(x - 13 * s, y + 2 * s);
        head.Close();
        using var rim = Kit.Stroke(Ink.Hex("#1F6FB8"), 5 * s);
        c.DrawPath(head, rim);
        using var f = Kit.Fill(SKColors.White);
        c.DrawPath(head, f);
    }

    public static void Bulb(SKCanvas c, float x, float y, float s)
    {
        using var glass = new SKPath();
        glass.AddCircle(x, y - 6 * s, 20 * s);
        using var neck = Kit.Round(x - 10 * s, y + 6 * s, 20 * s, 14 * s, 4 * s);
        // Joining glass and neck into one path gives a single outline; drawn apart, each would
        // show its own edge across the join.
        glass.Op(neck, SKPathOp.Union, glass);
        Kit.Glow(c, glass, Ink.Alpha(Ink.Hex("#FFF17A"), 0.8f), 6 * s);
        Kit.Body(c, glass, Ink.Hex("#FFE03A"), 2.4f * s, Ink.Hex("#A8740A"), 0.7f, 0.2f);
        // The cap comes after the glass to cover the bottom of the neck, and casts no shadow so
        // that the glass above stays bright.
        using var cap = Kit.Round(x - 11 * s, y + 18 * s, 22 * s, 12 * s, 4 * s);
        Kit.Body(c, cap, Ink.Hex("#9AA6B4"), 2 * s, Ink.Hex("#4E5864"), 0.4f, 0, false);
        using var fil = Kit.Stroke(Ink.Hex("#E08A0A"), 2.4f * s);
        using var fp = new SKPath();
        fp.MoveTo(x - 6 * s, y + 8 * s);
        fp.LineTo(x - 3 * s, y - 4 * s);
        fp.LineTo(x + 3 * s, y - 4 * s);
        fp.LineTo(x + 6 * s, y + 8 * s);
        c.DrawPath(fp, fil);
    }

    public static void Shuffle(SKCanvas c, float x, float y, float s)
    {
        // Draws the same arrow twice, mirrored top to bottom by dir. The second pass lies over the
        // first, so its rim separates the two lines where they cross.
        foreach (int k in new[] { 0, 1 })
        {
            using var p = new SKPath();
            float dir = k == 0 ? 1 : -1;
            p.MoveTo(x - 26 * s, y - 14 * s * dir);
            p.CubicTo(x - 6 * s, y - 14 * s * dir, x + 2 * s, y + 14 * s * dir, x + 18 * s, y + 14 * s * dir);
            Stroke(c, p, 8 * s, SKColors.White, Ink.Hex("#8A3FC0"));
            // The line stops at x + 18 * s and the head's base is at x + 16 * s, so the head hides
            // the round cap.
            using var head = new SKPath();
            head.MoveTo(x + 30 * s, y + 14 * s * dir);
            head.LineTo(x + 16 * s, y + 3 * s * dir);
            head.LineTo(x + 16 * s, y + 25 * s * dir);
            head.Close();
            using var rim = Kit.Stroke(Ink.Hex("#8A3FC0"), 5 * s);
            c.DrawPath(head, rim);
            using var f = Kit.Fill(SKColors.White);
            c.DrawPath(head, f);
        }
    }

    public static void AddBox(SKCanvas c, float x, float y, float s)
    {
        c.Save();
        // The shift comes before the scale and is therefore in the caller's units; the crate is
        // then drawn in its own units at 0.4 * s. Restoring before Plus puts the plus sign back in
        // the caller's units.
        c.Translate(x - 24 * s, y - 28 * s);
        c.Scale(0.4f * s);
        CrateArt.Crate(c, CrateArt.Skins[0], CrateArt.W, 140);
        c.Restore();
        Plus(c, x + 18 * s, y + 16 * s, 13 * s, Ink.Hex("#4CC23A"));
    }

    public static void Plus(SKCanvas c, float x, float y, float r, SKColor color)
    {
        using var disc = Kit.Circle(x, y, r);
        Kit.Body(c, disc, color, r * 0.12f, Ink.Dark(color, 0.6f), 0.5f, 0.2f);
        // Round caps add half the stroke width to each end, so the bars reach 0.66r from the
        // centre, not 0.5r.
        using var bar = Kit.Stroke(SKColors.White, r * 0.32f);
        c.DrawLine(x - r * 0.5f, y, x + r * 0.5f, y, bar);
        c.DrawLine(x, y - r * 0.5f, x, y + r * 0.5f, bar);
    }

    public static void Check(SKCanvas c, float x, float y, float r, SKColor color)
    {
        using var disc = Kit.Circle(x, y, r);
        Kit.Body(c, disc, color, r * 0.1f, Ink.Dark(color, 0.6f), 0.5f, 0.25f);
        using var tick = new SKPath();
        tick.MoveTo(x - r * 0.45f, y);
        tick.LineTo(x - r * 0.1f, y + r * 0.38f);
        tick.LineTo(x + r * 0.5f, y - r * 0.35f);
        using var t = Kit.Stroke(SKColors.White, r * 0.26f);
        c.DrawPath(tick, t);
    }

    public static void Hand(SKCanvas c, float x, float y, float s)
    {
        // A gloved pointing hand whose fingertip sits at (x, y).
        c.Save();
        c.Translate(x, y);
        c.Scale(s);
        // The corner radius is half the finger's width, so the top is a half circle whose highest
        // point is the origin, which the translation has put at (x, y). Moving this shape would
        // break the pointing position.
        using var finger = Kit.Round(-8, 0, 16, 46, 8);
        using var palm = Kit.Round(-12, 30, 44, 44, 16);
        using var k1 = Kit.Round(6, 24, 14, 24, 7);
        using var k2 = Kit.Round(18, 28, 14, 22, 7);
        using var thumb = Kit.Round(-26, 40, 26, 14, 7);
        // Starts from a copy, then merges the other parts into it, so that Kit.Body outlines one
        // silhouette.
        var hand = new SKPath(finger);
        foreach (var part in new[] { palm, k1, k2, thumb }) hand.Op(part, SKPathOp.Union, hand);
        Kit.Body(c, hand, SKColors.White, 2.6f, Ink.Hex("#5A3426"), 0.3f, 0.35f);
        using var cuff = Kit.Round(-10, 68, 40, 16, 6);
        Kit.Body(c, cuff, Ink.Hex("#FF6A5A"), 2.4f, Ink.Hex("#8E2A20"), 0.4f, 0.2f, false);
        // The union removed the edges between the fingers, so two faint lines put them back at the
        // finger's right edge and in the overlap of k1 and k2.
        using var crease = Kit.Stroke(Ink.Alpha(Ink.Hex("#5A3426"), 0.45f), 1.6f);
        c.DrawLine(8, 36, 8, 48, crease);
        c.DrawLine(19, 38, 19, 50, crease);
        hand.Dispose();
        c.Restore();
    }

    public static void Badge(SKCanvas c, float x, float y, float r, SKColor color)
    {
        using var disc = Kit.Circle(x, y, r);
        Kit.Body(c, disc, color, r * 0.12f, SKColors.White, 0.5f, 0.25f);
    }
}
