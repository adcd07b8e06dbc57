/*
 * Draws a face from a Look, a pairing of eyes and mouth with optional cheeks, onto whatever canvas
 * the caller has prepared. Draw moves the origin to the face centre and scales, then calls DrawEye
 * twice and DrawMouth once, so both helpers work in fixed face units and depend on that transform.
 * The static tables hold ready-made looks for callers to pick from; the class keeps no changing
 * state. CrateArt and FarmArt use it for the tile fruits and the emoji.
 */
using SkiaSharp;

namespace ArtForge;

/// <summary>
/// The fruit faces, drawn in a small face space (eyes at ±10, mouth just below) and placed on each
/// fruit's own face spot so every face fits its silhouette.
/// </summary>
public static class Faces
{
    /// <summary>
    /// A new value also needs a case in DrawEye, whose switch has no default and would draw nothing
    /// for it. Blink and Closed share one drawing.
    /// </summary>
    public enum Eyes { Open, Blink, LookLeft, LookRight, Big, Wink, Closed, Sparkle, Happy, Star, Squeeze, HeartEyes }

    /// <summary>
    /// DrawMouth has no default case either, so a value without a case leaves the face without a
    /// mouth.
    /// </summary>
    public enum Mouth { Smile, OpenSmile, Tongue, Grin, Small, O, Kiss, Laugh }

    /// <summary>
    /// Cheeks defaults to true only through this constructor; default(Look) or new Look() gives
    /// zeroed fields, meaning Open, Smile and no cheeks.
    /// </summary>
    public readonly record struct Look(Eyes Eyes, Mouth Mouth, bool Cheeks = true);

    /// <summary>Four sets for the animated face: frame 0 eyes open, frame 1 the blink, then variations.</summary>
    public static readonly Look[][] Sets =
    [
        [new(Eyes.Open, Mouth.Smile), new(Eyes.Blink, Mouth.Smile), new(Eyes.LookLeft, Mouth.Smile), new(Eyes.LookRight, Mouth.Smile)],
        [new(Eyes.Big, Mouth.OpenSmile), new(Eyes.Blink, Mouth.OpenSmile), new(Eyes.Wink, Mouth.Tongue), new(Eyes.Big, Mouth.Grin)],
        [new(Eyes.Happy, Mouth.Small), new(Eyes.Closed, Mouth.Small), new(Eyes.Happy, Mouth.O), new(Eyes.LookRight, Mouth.Small)],
        [new(Eyes.Sparkle, Mouth.Smile), new(Eyes.Blink, Mouth.Smile), new(Eyes.Sparkle, Mouth.Kiss), new(Eyes.Sparkle, Mouth.OpenSmile)],
    ];

    /// <summary>The faces a fruit pops on when its box is delivered.</summary>
    public static readonly Look[] Happy = [new(Eyes.Happy, Mouth.OpenSmile), new(Eyes.Star, Mouth.Grin), new(Eyes.Squeeze, Mouth.Laugh)];

    /// <summary>The animated face's faces for a completed box.</summary>
    public static readonly Look[] Complete = [new(Eyes.Happy, Mouth.Laugh), new(Eyes.HeartEyes, Mouth.Smile), new(Eyes.Wink, Mouth.Tongue)];

    private static readonly SKColor InkColor = Ink.Hex("#3A1F1A");

    /// <summary>
    /// The centre is in the caller's current coordinates and is not affected by scale, because the
    /// translation comes first. With scale 2 the left eye lands 20 units left of the centre. The
    /// canvas state is restored on the way out.
    /// </summary>
    public static void Draw(SKCanvas c, SKPoint centre, float scale, Look look)
    {
        c.Save();
        c.Translate(centre.X, centre.Y);
        c.Scale(scale);
        if (look.Cheeks)
        {
            // Cheeks are painted first so that the eyes lie over their blur; a Big eye reaches
            // down to y = 1.6, while the cheeks begin at 1.
            using var cheek = Kit.Fill(Ink.Alpha(Ink.Hex("#FF5E7E"), 0.45f));
            cheek.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 1.6f);
            c.DrawOval(new SKRect(-22, 1, -13, 7), cheek);
            c.DrawOval(new SKRect(13, 1, 22, 7), cheek);
        }
        // Left means the viewer's left, at negative x. The flag matters only to Wink and Squeeze,
        // the two shapes that differ between the eyes.
        DrawEye(c, -10, -4, look.Eyes, left: true);
        DrawEye(c, 10, -4, look.Eyes, left: false);
        DrawMouth(c, look.Mouth);
        c.Restore();
    }

    private static void DrawEye(SKCanvas c, float x, float y, Eyes eyes, bool left)
    {
        using var ink = Kit.Fill(InkColor);
        using var line = Kit.Stroke(InkColor, 2.4f);
        using var white = Kit.Fill(SKColors.White);
        switch (eyes)
        {
            case Eyes.Open:
            case Eyes.LookLeft:
            case Eyes.LookRight:
            {
                // A glance moves the whole eye, highlight included, by 1.8 units; Open takes the
                // same path with no shift.
                float dx = eyes == Eyes.LookLeft ? -1.8f : eyes == Eyes.LookRight ? 1.8f : 0;
                c.DrawOval(new SKRect(x - 3.6f + dx, y - 4.6f, x + 3.6f + dx, y + 4.6f), ink);
                // The highlight sits to the left of the centre in both eyes instead of being
                // mirrored, so the light seems to come from one side.
                c.DrawCircle(x - 1.2f + dx, y - 2f, 1.5f, white);
                break;
            }
            case Eyes.Big:
            case Eyes.Sparkle:
                c.DrawOval(new SKRect(x - 4.6f, y - 5.6f, x + 4.6f, y + 5.6f), ink);
                c.DrawCircle(x - 1.4f, y - 2.4f, 2f, white);
                c.DrawCircle(x + 1.8f, y + 2.2f, 1f, white);
                if (eyes == Eyes.Sparkle) Kit.Sparkle(c, x + 2f, y - 3.5f, 2.6f, SKColors.White);
                break;
            // The guard gives Wink an open left eye; the right one fails it and falls to the next
            // case, which shares the raised arc with Happy.
            case Eyes.Wink when left:
                c.DrawOval(new SKRect(x - 3.6f, y - 4.6f, x + 3.6f, y + 4.6f), ink);
                c.DrawCircle(x - 1.2f, y - 2f, 1.5f, white);
                break;
            case Eyes.Wink:
            case Eyes.Happy:
            {
                using var arc = new SKPath();
                arc.MoveTo(x - 4.5f, y + 1.5f);
                // A quadratic curve passes halfway between its chord and its control point here,
                // so the arc peaks at y - 2, not at y - 5.5. The Blink arc works the same way
                // downward and bottoms out at y + 2.
                arc.QuadTo(x, y - 5.5f, x + 4.5f, y + 1.5f);
                c.DrawPath(arc, line);
                break;
            }
            case Eyes.Blink:
            case Eyes.Closed:
            {
                using var arc = new SKPath();
                arc.MoveTo(x - 4.5f, y - 0.5f);
                arc.QuadTo(x, y + 4.5f, x + 4.5f, y - 0.5f);
                c.DrawPath(arc, line);
                break;
            }
            case Eyes.Star:
            {
                using var star = Kit.Star(x, y, 5.4f, 2.4f, 5, 0.6f);
                using var gold = Kit.Fill(Ink.Hex("#FFC21A"));
                using var edge = Kit.Stroke(InkColor, 1.4f);
                // Outline before fill, so the gold covers the inner half and leaves a rim of 0.7
                // around the star.
                c.DrawPath(star, edge);
                c.DrawPath(star, gold);
                break;
            }
            case Eyes.Squeeze:
            {
                // Flips the chevron so that both tips point to the nose: the left one runs from x
                // = -13.5 to -7, the right one from 13.5 to 7.
                float s = left ? 1 : -1;
                using var path = new SKPath();
                path.MoveTo(x - 3.5f * s, y - 3.5f);
                path.LineTo(x + 3 * s, y);
                path.LineTo(x - 3.5f * s, y + 3.5f);
                c.DrawPath(path, line);
                break;
            }
            case Eyes.HeartEyes:
            {
                using var heart = Kit.Heart(x, y, 11);
                using var red = Kit.Fill(Ink.Hex("#FF3B5C"));
                using var edge = Kit.Stroke(InkColor, 1.3f);
                c.DrawPath(heart, edge);
                c.DrawPath(heart, red);
                c.DrawCircle(x - 2, y - 2, 1.2f, white);
                break;
            }
        }
    }

    /// <summary>
    /// Takes no position: the coordinates are relative to the face centre, which Draw has already
    /// made the origin.
    /// </summary>
    private static void DrawMouth(SKCanvas c, Mouth mouth)
    {
        using var line = Kit.Stroke(InkColor, 2.2f);
        using var ink = Kit.Fill(Ink.Hex("#5B1E1E"));
        using var tongue = Kit.Fill(Ink.Hex("#FF6F7D"));
        switch (mouth)
        {
            case Mouth.Smile:
            {
                using var p = new SKPath();
                p.MoveTo(-4.5f, 5);
                p.QuadTo(0, 10, 4.5f, 5);
                c.DrawPath(p, line);
                break;
            }
            case Mouth.Small:
            {
                using var p = new SKPath();
                p.MoveTo(-2.5f, 6);
                p.QuadTo(0, 8.5f, 2.5f, 6);
                c.DrawPath(p, line);
                break;
            }
            case Mouth.OpenSmile:
            case Mouth.Laugh:
            case Mouth.Grin:
            {
                // Three mouths share one shape and differ in half width w and depth d; only Laugh
                // is deeper, and Grin adds teeth.
                float w = mouth == Mouth.Laugh ? 7.5f : mouth == Mouth.Grin ? 6.5f : 5.5f;
                float d = mouth == Mouth.Laugh ? 9.5f : 7f;
                using var p = new SKPath();
                p.MoveTo(-w, 4);
                // The control point lies at twice the depth because the curve reaches only half of
                // it. For d = 7 it sits at y = 18 and the mouth ends at 11; for Laugh it sits at
                // 23 and the mouth ends at 13.5.
                p.QuadTo(0, 4 + d * 2, w, 4);
                p.Close();
                c.DrawPath(p, ink);
                c.Save();
                // The clip is needed because the tongue goes lower than the mouth (13.8 against 11
                // for d = 7) and the teeth rectangle spans the full width, corners included.
                c.ClipPath(p, antialias: true);
                c.DrawOval(new SKRect(-w * 0.6f, 4 + d * 0.55f, w * 0.6f, 4 + d * 1.4f), tongue);
                if (mouth == Mouth.Grin)
                {
                    using var teeth = Kit.Fill(SKColors.White);
                    c.DrawRect(new SKRect(-w, 3, w, 6.2f), teeth);
                }
                c.Restore();
                break;
            }
            case Mouth.Tongue:
            {
                using var p = new SKPath();
                p.MoveTo(-5, 5);
                p.QuadTo(0, 9, 5, 5);
                c.DrawPath(p, line);
                using var t = new SKPath();
                // The tongue starts close to the lowest part of the smile, about y = 7, and hangs
                // right of the middle. It is filled after the lip line and so overlaps it.
                t.MoveTo(0.5f, 7.2f);
                t.QuadTo(1, 13, 3.5f, 12.5f);
                t.QuadTo(6, 12, 4.5f, 6.4f);
                t.Close();
                c.DrawPath(t, tongue);
                break;
            }
            case Mouth.O:
                c.DrawOval(new SKRect(-2.6f, 4.5f, 2.6f, 10.5f), ink);
                break;
            case Mouth.Kiss:
            {
                using var p = new SKPath();
                // Two curves, both bulging to the right and meeting at (0.5, 7.2), form the
                // puckered lips.
                p.MoveTo(-1, 4.5f);
                p.QuadTo(3.5f, 5.5f, 0.5f, 7.2f);
                p.QuadTo(3.5f, 8.5f, -1, 10);
                c.DrawPath(p, line);
                break;
            }
        }
    }
}
