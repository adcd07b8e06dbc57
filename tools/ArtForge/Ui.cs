using SkiaSharp;

namespace ArtForge;

/// <summary>Shared interface motifs used by several picture families.</summary>
public static partial class Ui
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
        f.Shader = SKShader.CreateRadialGradient(new SKPoint(x, y), r, [color, Ink.Alpha(color, 0.5f), Ink.Alpha(color, 0)],
            [0, 0.4f, 1], SKShaderTileMode.Clamp);
        c.DrawCircle(x, y, r, f);
    }
}

public static partial class Ui
{
    /// <summary>The hard-level flame: a warm teardrop with a lighter core.</summary>
    public static void Flame(SKCanvas c, float x, float y, float s)
    {
        c.Save();
        c.Translate(x, y);
        c.Scale(s);
        using var outer = new SKPath();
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
}

public static partial class Ui
{
    /// <summary>Alternating soft rays fading outward, for reward and light effects.</summary>
    public static void Rays(SKCanvas c, float x, float y, float r, SKColor color, int count)
    {
        using var paint = Kit.Fill(color);
        paint.Shader = SKShader.CreateRadialGradient(new SKPoint(x, y), r, [color, Ink.Alpha(color, 0)], SKShaderTileMode.Clamp);
        using var p = new SKPath();
        for (int i = 0; i < count; i++)
        {
            double a0 = i * Math.PI * 2 / count, a1 = a0 + Math.PI / count;
            p.MoveTo(x, y);
            p.LineTo(x + (float)Math.Cos(a0) * r, y + (float)Math.Sin(a0) * r);
            p.LineTo(x + (float)Math.Cos(a1) * r, y + (float)Math.Sin(a1) * r);
            p.Close();
        }
        c.DrawPath(p, paint);
    }
}
