/*
 * Supplies the paints, path builders and shading routines that the picture classes share. The
 * builders return a new path that the caller owns and should dispose; the drawing routines only
 * read the path they are given. Body is the main one: it layers shadow, outline, gradient, lower
 * shade and gloss, sizing most of them from the path's bounds. Flat is the plain version for small
 * parts. Nothing is stored between calls, so the order in which callers draw decides what covers
 * what.
 */
using SkiaSharp;

namespace ArtForge;

/// <summary>
/// The house look in a few calls: a soft drop shadow, a warm outline, a top-lit gradient body,
/// a shaded lower rim and a glossy highlight. Every picture is built from these.
/// </summary>
public static class Kit
{
    public static SKPaint Fill(SKColor c) => new() { Color = c, IsAntialias = true, Style = SKPaintStyle.Fill };

    /// <summary>
    /// Round caps extend an open line by half its width at each end, so short lines come out
    /// visibly longer than their coordinates.
    /// </summary>
    public static SKPaint Stroke(SKColor c, float width) => new()
    {
        Color = c, IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = width,
        StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round,
    };

    public static SKPath Circle(float x, float y, float r)
    {
        var p = new SKPath();
        p.AddCircle(x, y, r);
        return p;
    }

    public static SKPath Oval(float cx, float cy, float rx, float ry)
    {
        var p = new SKPath();
        p.AddOval(new SKRect(cx - rx, cy - ry, cx + rx, cy + ry));
        return p;
    }

    public static SKPath Round(float x, float y, float w, float h, float r)
    {
        var p = new SKPath();
        p.AddRoundRect(new SKRect(x, y, x + w, y + h), r, r);
        return p;
    }

    /// <summary>A closed smooth blob through the given points (Catmull-Rom turned into cubic Béziers).</summary>
    public static SKPath Blob(params SKPoint[] pts)
    {
        // Needs at least one point, since the first is read at once. Indexes wrap round, so the
        // last segment leads back to the start.
        var p = new SKPath();
        int n = pts.Length;
        p.MoveTo(pts[0]);
        for (int i = 0; i < n; i++)
        {
            SKPoint p0 = pts[(i - 1 + n) % n], p1 = pts[i], p2 = pts[(i + 1) % n], p3 = pts[(i + 2) % n];
            // Each handle is a sixth of the distance between the neighbours on either side:
            // neighbours 60 apart give a handle of 10. The two curves that meet at a point
            // therefore share one tangent, and the outline has no kink.
            var c1 = new SKPoint(p1.X + (p2.X - p0.X) / 6f, p1.Y + (p2.Y - p0.Y) / 6f);
            var c2 = new SKPoint(p2.X - (p3.X - p1.X) / 6f, p2.Y - (p3.Y - p1.Y) / 6f);
            p.CubicTo(c1, c2, p2);
        }
        p.Close();
        return p;
    }

    /// <summary>
    /// Places points * 2 corners round the centre, outer on even indexes and inner on odd ones.
    /// With five points the step is 36 degrees, and -90 puts the first tip at the top because y
    /// grows downwards.
    /// </summary>
    public static SKPath Star(float cx, float cy, float outer, float inner, int points = 5, float roundness = 0f)
    {
        var pts = new SKPoint[points * 2];
        for (int i = 0; i < points * 2; i++)
        {
            double a = -Math.PI / 2 + i * Math.PI / points;
            float r = i % 2 == 0 ? outer : inner;
            pts[i] = new SKPoint(cx + (float)Math.Cos(a) * r, cy + (float)Math.Sin(a) * r);
        }
        if (roundness <= 0)
        {
            var p = new SKPath();
            p.AddPoly(pts, true);
            return p;
        }
        return RoundedPoly(pts, roundness);
    }

    /// <summary>A polygon whose corners are rounded by the given radius.</summary>
    public static SKPath RoundedPoly(SKPoint[] pts, float radius)
    {
        var p = new SKPath();
        int n = pts.Length;
        for (int i = 0; i < n; i++)
        {
            SKPoint prev = pts[(i - 1 + n) % n], cur = pts[i], next = pts[(i + 1) % n];
            // Cuts each corner at a point on either side and bends between them, with the corner
            // itself as control point. The straight edges come from the LineTo of the next turn,
            // and the last one from Close.
            var a = Toward(cur, prev, radius);
            var b = Toward(cur, next, radius);
            if (i == 0) p.MoveTo(a); else p.LineTo(a);
            p.QuadTo(cur, b);
        }
        p.Close();
        return p;
    }

    /// <summary>
    /// Returns the point at distance d from one corner towards the next, but at most halfway, so
    /// cuts from both ends of an edge cannot cross. An edge of 10 with d = 8 gives 5. The two
    /// points must differ, because the length is a divisor.
    /// </summary>
    private static SKPoint Toward(SKPoint from, SKPoint to, float d)
    {
        float dx = to.X - from.X, dy = to.Y - from.Y, len = MathF.Sqrt(dx * dx + dy * dy);
        float t = Math.Min(d, len / 2) / len;
        return new SKPoint(from.X + dx * t, from.Y + dy * t);
    }

    /// <summary>
    /// Two mirrored curves run from the tip at 0.95s below the centre to the notch at 0.45s above
    /// it and back, where s is half the size.
    /// </summary>
    public static SKPath Heart(float cx, float cy, float size)
    {
        float s = size / 2;
        var p = new SKPath();
        p.MoveTo(cx, cy + s * 0.95f);
        p.CubicTo(cx - s * 1.35f, cy + s * 0.05f, cx - s * 0.95f, cy - s * 1.1f, cx, cy - s * 0.45f);
        p.CubicTo(cx + s * 0.95f, cy - s * 1.1f, cx + s * 1.35f, cy + s * 0.05f, cx, cy + s * 0.95f);
        p.Close();
        return p;
    }

    public static void SoftShadow(SKCanvas c, SKPath path, float dy, float blur, float alpha = 0.28f)
    {
        // The alpha is scaled to a byte without clamping, so it must lie within 0 to 1; the
        // default 0.28 becomes 71.
        using var paint = Fill(new SKColor(70, 30, 10, (byte)(alpha * 255)));
        paint.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, blur);
        c.Save();
        // The canvas is shifted instead of the path, which leaves the caller's path unchanged. A
        // negative dy throws the shadow upwards.
        c.Translate(0, dy);
        c.DrawPath(path, paint);
        c.Restore();
    }

    /// <summary>
    /// Call this before drawing the shape itself, which then covers the middle and leaves only the
    /// halo.
    /// </summary>
    public static void Glow(SKCanvas c, SKPath path, SKColor color, float blur, float spread = 0)
    {
        using var paint = Fill(color);
        paint.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, blur);
        if (spread > 0)
        {
            paint.Style = SKPaintStyle.StrokeAndFill;
            // A stroke is centred on the edge, so twice the spread makes the shape grow by spread
            // on each side.
            paint.StrokeWidth = spread * 2;
            paint.StrokeJoin = SKStrokeJoin.Round;
        }
        c.DrawPath(path, paint);
    }

    /// <summary>
    /// The glossy body: outline, vertical gradient from a lit top to a deeper bottom, a shaded rim
    /// inside the lower edge and a highlight ellipse near the top-left.
    /// </summary>
    public static void Body(SKCanvas c, SKPath path, SKColor color, float outline = 3f, SKColor? outlineColor = null,
        float gloss = 0.55f, float rim = 0.35f, bool shadow = true)
    {
        var b = path.Bounds;
        // Shadow offset and blur follow the height but have a floor: a height of 100 gives 4 and
        // 3, while 30 would give 1.2 and 0.9 and is raised to 2 and 1.5.
        if (shadow) SoftShadow(c, path, Math.Max(2f, b.Height * 0.04f), Math.Max(1.5f, b.Height * 0.03f));
        if (outline > 0)
        {
            // The gradient fill covers the inner half of this stroke, so doubling the width leaves
            // exactly the requested outline outside the path.
            using var o = Stroke(outlineColor ?? Ink.Dark(color, 0.62f), outline * 2);
            c.DrawPath(path, o);
        }
        using (var f = Fill(color))
        {
            f.Shader = SKShader.CreateLinearGradient(new SKPoint(b.Left, b.Top), new SKPoint(b.Left + b.Width * 0.25f, b.Bottom),
                [Ink.Light(color, 0.28f), color, Ink.Dark(color, 0.18f)], [0f, 0.55f, 1f], SKShaderTileMode.Clamp);
            c.DrawPath(path, f);
        }
        c.Save();
        // The clip keeps the blurred shade and the highlight from spilling over the outline, and
        // the Restore at the end removes it.
        c.ClipPath(path, antialias: true);
        if (rim > 0)
        {
            // Lower rim: the body outline shifted up, subtracted, leaves a crescent of shade at the bottom.
            using var shade = Fill(Ink.Alpha(Ink.Dark(color, 0.45f), rim));
            shade.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, Math.Max(1f, b.Height * 0.05f));
            using var inner = new SKPath(path);
            inner.Transform(SKMatrix.CreateTranslation(0, -b.Height * 0.10f));
            using var frame = new SKPath();
            // The frame reaches a full width and height beyond the shape, so the blur along its
            // outer edges stays well away from the clipped area.
            frame.AddRect(SKRect.Inflate(b, b.Width, b.Height));
            using var cut = frame.Op(inner, SKPathOp.Difference);
            // The path operation can fail and return null; the body is then drawn without its
            // shade.
            if (cut != null) c.DrawPath(cut, shade);
        }
        if (gloss > 0)
        {
            var hl = new SKRect(b.Left + b.Width * 0.14f, b.Top + b.Height * 0.07f, b.Left + b.Width * 0.62f, b.Top + b.Height * 0.38f);
            using var g = Fill(SKColors.White);
            // The highlight fades to nothing at the oval's lower end, so no hard edge shows there.
            g.Shader = SKShader.CreateLinearGradient(new SKPoint(0, hl.Top), new SKPoint(0, hl.Bottom),
                [Ink.Alpha(SKColors.White, gloss), Ink.Alpha(SKColors.White, 0)], SKShaderTileMode.Clamp);
            c.DrawOval(hl, g);
        }
        c.Restore();
    }

    /// <summary>A flat-bodied shape with outline and a gentle gradient, for small details.</summary>
    public static void Flat(SKCanvas c, SKPath path, SKColor color, float outline = 0, SKColor? outlineColor = null)
    {
        // Unlike Body, this adds no shadow, clip, shade or gloss, and it has no outline unless one
        // is asked for.
        if (outline > 0)
        {
            using var o = Stroke(outlineColor ?? Ink.Dark(color, 0.55f), outline * 2);
            c.DrawPath(path, o);
        }
        var b = path.Bounds;
        using var f = Fill(color);
        f.Shader = SKShader.CreateLinearGradient(new SKPoint(0, b.Top), new SKPoint(0, b.Bottom),
            [Ink.Light(color, 0.2f), Ink.Dark(color, 0.1f)], SKShaderTileMode.Clamp);
        c.DrawPath(path, f);
    }

    public static void Sparkle(SKCanvas c, float x, float y, float r, SKColor color)
    {
        using var p = new SKPath();
        p.MoveTo(x, y - r);
        // The centre is the control point of all four curves, which pulls the sides inwards and
        // leaves four sharp tips at distance r.
        p.QuadTo(x, y, x + r, y);
        p.QuadTo(x, y, x, y + r);
        p.QuadTo(x, y, x - r, y);
        p.QuadTo(x, y, x, y - r);
        p.Close();
        using var f = Fill(color);
        c.DrawPath(p, f);
    }
}
