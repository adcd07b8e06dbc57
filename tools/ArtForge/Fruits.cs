/*
 * Defines the shape, colours and decoration of each board fruit and paints it in layers. Draw
 * works from back to front: Behind, the shaded body, Details clipped to the body's outline, the
 * highlights, Extras and, on request, the leaf. The table stores delegates, so the paths are built
 * anew at each draw and whoever calls Body disposes the result. Grapes, blackberry and dragon
 * fruit each feed silhouette and texture from one array, which keeps the two aligned. Random
 * textures use fixed seeds, so a fruit looks the same in each render.
 */
using SkiaSharp;

namespace ArtForge;

/// <summary>The fourteen board fruits, by colour index.</summary>
public static class Fruits
{
    private static SKPoint P(float x, float y) => new(x, y);

    /// <summary>
    /// Centre and radius of each grape. Grapes joins them into the silhouette and Berries shades
    /// them one by one, so a moved entry changes both. Keep the rows ordered from top to bottom,
    /// because that is also the paint order.
    /// </summary>
    private static readonly (float X, float Y, float R)[] GrapeBerries =
    [
        (30, 34, 14), (50, 32, 14), (70, 34, 14),
        (22, 54, 13), (41, 54, 14), (60, 54, 14), (78, 54, 13),
        (32, 73, 13), (51, 74, 14), (69, 73, 13),
        (50, 91, 11),
    ];

    /// <summary>
    /// Shared by Blackberry for the outline and by Berries for the shading, in the same way as the
    /// grapes.
    /// </summary>
    private static readonly (float X, float Y, float R)[] BlackberryDrupes = BuildDrupes();

    /// <summary>
    /// The position in this array is the colour index and also determines the sprite file names, so
    /// inserting or reordering entries renumbers the fruits after them. The initialiser only stores
    /// the delegates without calling them, which is why they may use DragonFlaps although that
    /// field is initialised later.
    /// </summary>
    public static readonly FruitKind[] All =
    [
        new("Apple", Ink.Hex("#EC3F3A"), Apple, P(50, 58), 1f, P(50, 25), -20)
        {
            Extras = c => Stick(c, 50, 27, 53, 12),
        },
        new("Orange", Ink.Hex("#FF961C"), () => Kit.Circle(50, 54, 39), P(50, 58), 1f, P(50, 16), -10)
        {
            Details = c => Dimples(c, 50, 54, 39, Ink.Hex("#FFC46B")),
            Extras = c => Calyx(c, 50, 17, 6, Ink.Hex("#4E9A36")),
        },
        new("Banana", Ink.Hex("#FFD53A"), Banana, P(55, 66), 0.78f, P(16, 30), -40)
        {
            Details = c =>
            {
                // Follows the lower curve of the banana a little inside its edge, suggesting a
                // fold in the skin.
                using var ridge = Kit.Stroke(Ink.Alpha(Ink.Hex("#E0A81E"), 0.7f), 2.2f);
                using var path = new SKPath();
                path.MoveTo(22, 42);
                path.CubicTo(30, 70, 64, 80, 86, 57);
                c.DrawPath(path, ridge);
            },
            Extras = c =>
            {
                using var tip = Kit.Fill(Ink.Hex("#6B4A2B"));
                // The tip and the stem sit on the two ends of the outline in Banana and partly
                // stick out of it, so they belong in Extras, which is not clipped. Move them
                // whenever that outline changes.
                c.DrawCircle(88.5f, 55.5f, 3.2f, tip);
                using var stem = Kit.Stroke(Ink.Hex("#7D8F2E"), 5.5f);
                c.DrawLine(17, 34, 13, 24, stem);
                using var stemTip = Kit.Fill(Ink.Hex("#5B4024"));
                c.DrawCircle(12.6f, 22.6f, 3, stemTip);
            },
        },
        new("Pear", Ink.Hex("#A9D63A"), Pear, P(50, 67), 0.95f, P(50, 15), -25)
        {
            Details = c => Speckles(c, 7, Ink.Alpha(Ink.Hex("#7FA62A"), 0.6f), 1.2f, new SKRect(24, 30, 76, 88)),
            Extras = c => Stick(c, 50, 17, 47, 5),
        },
        new("Blueberry", Ink.Hex("#4877E2"), () => Kit.Circle(50, 55, 38), P(50, 62), 0.95f, P(58, 19), 10)
        {
            Details = c =>
            {
                using var bloom = Kit.Fill(Ink.Alpha(Ink.Hex("#C9D8FF"), 0.25f));
                // The blur turns the circle into a patch without a visible rim; wherever it
                // spreads past the skin, the body clip in Draw cuts it off.
                bloom.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 8);
                c.DrawCircle(40, 45, 22, bloom);
                using var crown = Kit.Star(50, 27, 9, 4, 5, 1.5f);
                Kit.Flat(c, crown, Ink.Hex("#2B4BA6"), 1.2f, Ink.Hex("#1F347A"));
            },
            HasStem = false,
        },
        new("Grapes", Ink.Hex("#9A52D8"), Grapes, P(50, 52), 0.9f, P(50, 14), -30)
        {
            Details = c => Berries(c, GrapeBerries, Ink.Hex("#9A52D8")),
            Extras = c => Stick(c, 50, 20, 52, 8),
        },
        new("Peach", Ink.Hex("#FF8DA6"), Peach, P(52, 60), 1f, P(46, 21), -35)
        {
            Details = c =>
            {
                using var blush = Kit.Fill(Ink.Alpha(Ink.Hex("#FFD27A"), 0.55f));
                blush.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 10);
                c.DrawCircle(30, 66, 20, blush);
                using var crease = Kit.Stroke(Ink.Alpha(Ink.Hex("#D85C7E"), 0.8f), 2.4f);
                using var path = new SKPath();
                // Starts at the notch where the outline in Peach begins and ends, near (47, 25),
                // so that the crease seems to grow out of it.
                path.MoveTo(47, 24);
                path.CubicTo(38, 40, 38, 62, 44, 88);
                c.DrawPath(path, crease);
            },
        },
        new("Cherry", Ink.Hex("#C0163F"), Cherries, P(66, 66), 0.72f, P(52, 12), -30)
        {
            Behind = c =>
            {
                using var stem = Kit.Stroke(Ink.Hex("#5E8A2A"), 3.2f);
                using var path = new SKPath();
                // Both stalks start inside their cherry, at (33, 52) and (66, 44), and the body
                // painted afterwards hides those ends. They meet at (52, 12), which is also the
                // Stem point, so the leaf grows from the joint.
                path.MoveTo(33, 52);
                path.QuadTo(38, 24, 52, 12);
                path.MoveTo(66, 44);
                path.QuadTo(60, 26, 52, 12);
                c.DrawPath(path, stem);
            },
            Details = c =>
            {
                using var shine = Kit.Fill(Ink.Alpha(SKColors.White, 0.5f));
                c.DrawOval(new SKRect(22, 56, 30, 64), shine);
            },
            HasStem = false,
        },
        new("Kiwi", Ink.Hex("#9C6B3D"), () => Kit.Oval(50, 56, 41, 33), P(50, 60), 1f, P(62, 25), -35)
        {
            Details = c => Speckles(c, 45, Ink.Alpha(Ink.Hex("#6B4424"), 0.5f), 1.1f, new SKRect(14, 28, 86, 86)),
            Extras = c =>
            {
                using var nub = Kit.Fill(Ink.Hex("#5B3A20"));
                // The body's right edge is at 50 + 41 = 91 and the nub reaches 92. As a detail it
                // would be clipped at the skin; as an extra it may stick out.
                c.DrawOval(new SKRect(86, 52, 92, 60), nub);
            },
            HasStem = false,
        },
        new("Watermelon", Ink.Hex("#2F8D3C"), () => Kit.Oval(50, 55, 42, 38), P(50, 60), 1f, P(50, 17), -15)
        {
            Details = Stripes,
            Extras = c =>
            {
                using var curl = Kit.Stroke(Ink.Hex("#4E7A22"), 3f);
                using var path = new SKPath();
                // Starts just below the top of the body at y 17 and curls upwards outside it,
                // which the clip on Details would not allow.
                path.MoveTo(50, 18);
                path.CubicTo(50, 8, 60, 8, 58, 14);
                c.DrawPath(path, curl);
            },
        },
        new("DragonFruit", Ink.Hex("#F0449F"), DragonBody, P(50, 56), 0.88f, P(50, 8), 0)
        {
            Details = DragonScales,
            HasStem = false,
            LeafColor = Ink.Hex("#7CC83A"),
        },
        new("Pineapple", Ink.Hex("#F3A826"), () => Kit.Oval(50, 63, 33, 31), P(50, 66), 0.85f, P(50, 30), 0)
        {
            Behind = PineCrown,
            Details = PineHatch,
            HasStem = false,
            LeafColor = Ink.Hex("#3FA646"),
        },
        new("Melon", Ink.Hex("#EDE3A6"), () => Kit.Circle(50, 55, 39), P(50, 60), 1f, P(50, 16), -20)
        {
            Details = MelonNet,
            Extras = c => Stick(c, 50, 18, 50, 8, Ink.Hex("#8E9A46")),
            LeafColor = Ink.Hex("#77B845"),
        },
        new("Blackberry", Ink.Hex("#3F2B57"), Blackberry, P(50, 60), 0.9f, P(50, 16), -10)
        {
            Details = c => Berries(c, BlackberryDrupes, Ink.Hex("#4A3466")),
            Extras = c => Calyx(c, 50, 22, 12, Ink.Hex("#5DAA3C")),
            LeafColor = Ink.Hex("#5DAA3C"),
        },
    ];

    /// <summary>
    /// Two digits counted from one: colour 0 gives "01" and colour 13 gives "14".
    /// </summary>
    public static string Index2(int colour) => (colour + 1).ToString("D2");

    /// <summary>The whole fruit: body, texture and, when asked, its leaf.</summary>
    public static void Draw(SKCanvas c, FruitKind f, bool leaf, bool shadow = true)
    {
        // Parts drawn here are covered by the body wherever they overlap, which hides the lower
        // ends of stalks and crown blades.
        f.Behind?.Invoke(c);
        using var body = f.Body();
        Kit.Body(c, body, f.Color, 2.6f, Ink.Dark(f.Color, 0.65f), 0.5f, 0.35f, shadow);
        if (f.Details != null)
        {
            c.Save();
            // Textures may overshoot freely because of this clip. It must be undone before Extras,
            // whose parts reach beyond the outline.
            c.ClipPath(body, antialias: true);
            f.Details(c);
            // Gloss again on top of the texture so the fruit still reads as shiny.
            var b = body.Bounds;
            using var g = Kit.Fill(SKColors.White);
            // The highlight is placed by fractions of the body's bounds, so it follows the size of
            // the fruit. For the orange, with bounds 11 to 89 across and 15 to 93 down, it spans
            // about 23.5 to 50 across and 21.2 to 38.4 down, fading to nothing at the bottom.
            var hl = new SKRect(b.Left + b.Width * 0.16f, b.Top + b.Height * 0.08f, b.Left + b.Width * 0.5f, b.Top + b.Height * 0.3f);
            g.Shader = SKShader.CreateLinearGradient(new SKPoint(0, hl.Top), new SKPoint(0, hl.Bottom),
                [Ink.Alpha(SKColors.White, 0.35f), Ink.Alpha(SKColors.White, 0)], SKShaderTileMode.Clamp);
            c.DrawOval(hl, g);
            c.Restore();
        }
        // A crisp specular spot on the gloss: what makes the skin look wet and bright at small sizes.
        {
            var b = body.Bounds;
            using var spot = Kit.Fill(Ink.Alpha(SKColors.White, 0.85f));
            // The spot grows with the fruit but never drops below 2.2, a floor that applies to
            // bodies narrower than about 49 units. The orange, 78 wide, gets about 3.5.
            float r = Math.Max(2.2f, b.Width * 0.045f);
            c.DrawOval(new SKRect(b.Left + b.Width * 0.27f - r, b.Top + b.Height * 0.2f - r * 0.8f,
                b.Left + b.Width * 0.27f + r, b.Top + b.Height * 0.2f + r * 0.8f), spot);
        }
        f.Extras?.Invoke(c);
        if (leaf) DrawLeaf(c, f);
    }

    /// <summary>
    /// Paints the leaf alone, both for the separate leaf sprite and as the last layer of Draw. The
    /// shape starts at the origin, which is moved to the stem first, so LeafAngle swings it around
    /// its attachment point. On a canvas with y pointing down a negative angle lifts the tip.
    /// </summary>
    public static void DrawLeaf(SKCanvas c, FruitKind f)
    {
        c.Save();
        c.Translate(f.Stem.X, f.Stem.Y);
        c.RotateDegrees(f.LeafAngle);
        using var leaf = new SKPath();
        leaf.MoveTo(0, 0);
        leaf.CubicTo(6, -6, 22, -12, 30, -8);
        leaf.CubicTo(26, 2, 12, 6, 0, 0);
        leaf.Close();
        Kit.Body(c, leaf, f.LeafColor, 1.6f, Ink.Dark(f.LeafColor, 0.6f), 0.45f, 0.2f, false);
        using var vein = Kit.Stroke(Ink.Alpha(Ink.Dark(f.LeafColor, 0.35f), 0.8f), 1.2f);
        c.DrawLine(2, -0.5f, 24, -6, vein);
        // Callers go on drawing on the same canvas, as Icon does with the face, so the leaf's
        // rotation and offset must not remain in force.
        c.Restore();
    }

    /// <summary>Each berry shaded as its own little sphere, the lower rows drawn last so they overlap.</summary>
    private static void Berries(SKCanvas c, (float X, float Y, float R)[] berries, SKColor color)
    {
        foreach (var (x, y, r) in berries)
        {
            // A full-size dark disc under a ball that is 1.1 smaller leaves a thin rim, which
            // separates neighbouring berries of the same colour.
            using var edge = Kit.Fill(Ink.Dark(color, 0.55f));
            c.DrawCircle(x, y, r, edge);
            using var ball = Kit.Fill(color);
            // The gradient's centre is shifted up and to the left, so light seems to come from
            // there. For a grape of radius 14 the shift is 4.9 and 5.6 units and the gradient ends
            // at 18.2; beyond that, at the lower right, the darkest colour continues.
            ball.Shader = SKShader.CreateRadialGradient(new SKPoint(x - r * 0.35f, y - r * 0.4f), r * 1.3f,
                [Ink.Light(color, 0.35f), color, Ink.Dark(color, 0.35f)], [0, 0.5f, 1], SKShaderTileMode.Clamp);
            c.DrawCircle(x, y, r - 1.1f, ball);
            using var shine = Kit.Fill(Ink.Alpha(SKColors.White, 0.55f));
            c.DrawOval(new SKRect(x - r * 0.62f, y - r * 0.66f, x - r * 0.12f, y - r * 0.3f), shine);
        }
    }

    private static void Stick(SKCanvas c, float x0, float y0, float x1, float y1, SKColor? color = null)
    {
        var col = color ?? Ink.Hex("#7A4B2A");
        // The same line is drawn twice, 6 wide in dark and 3.6 wide in the stick's colour, leaving
        // an outline of 1.2 on each side.
        using var o = Kit.Stroke(Ink.Dark(col, 0.5f), 6f);
        c.DrawLine(x0, y0, x1, y1, o);
        using var s = Kit.Stroke(col, 3.6f);
        c.DrawLine(x0, y0, x1, y1, s);
    }

    private static void Calyx(SKCanvas c, float x, float y, float r, SKColor color)
    {
        using var star = Kit.Star(x, y, r, r * 0.45f, 5, 1.2f);
        Kit.Flat(c, star, color, 1.2f);
    }

    private static void Dimples(SKCanvas c, float cx, float cy, float r, SKColor color)
    {
        // A new generator with a fixed seed at each call gives the same dots in the body sprite
        // and the icon, and parallel renders share no state. The order of the NextDouble calls is
        // part of the pattern.
        var rnd = new Random(7);
        using var dot = Kit.Fill(Ink.Alpha(color, 0.45f));
        for (int i = 0; i < 70; i++)
        {
            // The square root spreads the dots evenly over the disc; without it they would crowd
            // at the centre. A random value of 0.25 lands at half the maximum distance. The factor
            // 0.95 keeps the dots off the rim.
            double a = rnd.NextDouble() * Math.PI * 2, d = Math.Sqrt(rnd.NextDouble()) * r * 0.95;
            c.DrawCircle(cx + (float)(Math.Cos(a) * d), cy + (float)(Math.Sin(a) * d), 0.9f, dot);
        }
    }

    /// <summary>
    /// Scatters 60 flattened dots evenly over a rectangle. The area need not match the fruit's
    /// shape, because Draw clips Details to the body. Seed and call order fix the pattern.
    /// </summary>
    private static void Speckles(SKCanvas c, int seed, SKColor color, float size, SKRect area)
    {
        var rnd = new Random(seed);
        using var dot = Kit.Fill(color);
        for (int i = 0; i < 60; i++)
        {
            float x = area.Left + (float)rnd.NextDouble() * area.Width, y = area.Top + (float)rnd.NextDouble() * area.Height;
            c.DrawOval(new SKRect(x - size, y - size * 0.7f, x + size, y + size * 0.7f), dot);
        }
    }

    private static SKPath Apple()
    {
        var p = new SKPath();
        // Runs clockwise from the dip at the stem down the right side, through the notch at the
        // bottom and up the left. The halves mirror each other around x = 50, so 90 pairs with 10
        // and 59 with 41; change points in pairs to keep the symmetry.
        p.MoveTo(50, 27);
        p.CubicTo(63, 15, 92, 19, 90, 50);
        p.CubicTo(89, 77, 71, 92, 59, 90);
        p.CubicTo(55, 89, 53, 87, 50, 87);
        p.CubicTo(47, 87, 45, 89, 41, 90);
        p.CubicTo(29, 92, 11, 77, 10, 50);
        p.CubicTo(8, 19, 37, 15, 50, 27);
        p.Close();
        return p;
    }

    private static SKPath Banana()
    {
        var p = new SKPath();
        p.MoveTo(15, 32);
        // The long lower curve leads from the stem end to the tip, a short one rounds the tip, and
        // the third returns along the inner side. Ridge, stem and tip in the table are placed to
        // fit these points.
        p.CubicTo(12, 66, 52, 96, 90, 58);
        p.CubicTo(92, 55, 90, 51, 86, 52);
        p.CubicTo(62, 66, 34, 58, 24, 30);
        p.CubicTo(22, 25, 16, 26, 15, 32);
        p.Close();
        return p;
    }

    /// <summary>
    /// Points run clockwise from the top, and each one on the right has a partner mirrored around x
    /// = 50, such as 83 and 17.
    /// </summary>
    private static SKPath Pear() => Kit.Blob(P(50, 15), P(61, 21), P(65, 38), P(83, 60), P(78, 84), P(50, 94),
        P(22, 84), P(17, 60), P(35, 38), P(39, 21));

    private static SKPath Grapes()
    {
        var p = new SKPath();
        foreach (var (x, y, r) in GrapeBerries)
        {
            using var circle = Kit.Circle(x, y, r);
            // Union merges the circles into one outline without the arcs inside it, so edge and
            // clip follow the bunch as a whole. The path starts empty, so the first pass simply
            // yields the first circle.
            p.Op(circle, SKPathOp.Union, p);
        }
        return p;
    }

    private static SKPath Peach()
    {
        var p = new SKPath();
        p.MoveTo(47, 25);
        p.CubicTo(60, 14, 90, 22, 90, 54);
        p.CubicTo(90, 80, 70, 92, 50, 92);
        p.CubicTo(28, 92, 10, 80, 10, 55);
        p.CubicTo(10, 26, 34, 14, 47, 25);
        p.Close();
        return p;
    }

    private static SKPath Cherries()
    {
        var p = Kit.Circle(34, 70, 21);
        using var b = Kit.Circle(66, 64, 24);
        // The centres are about 32.6 apart and the radii add up to 45, so the cherries overlap and
        // merge into one silhouette.
        p.Op(b, SKPathOp.Union, p);
        return p;
    }

    private static void Stripes(SKCanvas c)
    {
        using var stripe = Kit.Fill(Ink.Hex("#7ACB58"));
        for (int i = -3; i <= 3; i++)
        {
            // Seven stripes 14 units apart, centred on x from 8 to 92; the outermost are mostly
            // cut off by the body clip.
            float x = 50 + i * 14;
            using var path = new SKPath();
            path.MoveTo(x, 10);
            for (int k = 0; k <= 8; k++)
            {
                float y = 14 + k * 10;
                // Bows each stripe away from the middle to suggest a round surface. The sine is 0
                // at both ends and 1 at k = 4, so the stripe at x = 92 moves out by 10.5 there
                // while the one at x = 50 stays upright.
                float bend = (x - 50) * 0.25f * MathF.Sin(k / 8f * MathF.PI);
                path.LineTo(x + bend + (k % 2 == 0 ? -3 : 3), y);
            }
            for (int k = 8; k >= 0; k--)
            {
                float y = 14 + k * 10;
                float bend = (x - 50) * 0.25f * MathF.Sin(k / 8f * MathF.PI);
                // Goes back up with the same zigzag shifted 4 units to the right, from -3 to 1 and
                // from 3 to 7, which gives the stripe an even width.
                path.LineTo(x + bend + (k % 2 == 0 ? 1 : 7), y);
            }
            path.Close();
            c.DrawPath(path, stripe);
        }
    }

    // Flaps hug the body and lean upward like a flame, so the fruit reads as a dragon fruit, not a burr.
    private static readonly (float X, float Y, float Angle, float Size)[] DragonFlaps =
    [
        (50, 26, 0, 1.15f), (31, 31, -30, 1.05f), (69, 31, 30, 1.05f), (20, 50, -50, 0.95f), (80, 50, 50, 0.95f),
        (22, 72, -70, 0.8f), (78, 72, 70, 0.8f),
    ];

    private static SKPath Flap(float x, float y, float angle, float size, float grow = 0)
    {
        var fin = new SKPath();
        fin.MoveTo(-10 - grow, 6);
        fin.CubicTo(-9 - grow, -6, -2, -14 - grow, 5 + grow, -20 - grow);
        fin.CubicTo(4, -10, 8 + grow, -2, 10 + grow, 6);
        fin.Close();
        // The flap is modelled around the origin with its base at y = 6 and its tip at y = -20.
        // Scaling and rotating must come before the move; otherwise the flap would swing around
        // the canvas corner and leave its place on the body.
        fin.Transform(SKMatrix.CreateScale(size, size).PostConcat(SKMatrix.CreateRotationDegrees(angle)).PostConcat(SKMatrix.CreateTranslation(x, y)));
        return fin;
    }

    private static SKPath DragonBody()
    {
        var p = Kit.Oval(50, 60, 33, 33);
        foreach (var (x, y, a, k) in DragonFlaps)
        {
            using var fin = Flap(x, y, a, k);
            // The flaps become part of the silhouette itself, so outline, shading and clip include
            // them.
            p.Op(fin, SKPathOp.Union, p);
        }
        return p;
    }

    private static void DragonScales(SKCanvas c)
    {
        var green = Ink.Hex("#8BD046");
        void Tip(float x, float y, float a, float k)
        {
            // Only the outer end of each flap turns green.
            c.Save();
            // Repeats the transform of Flap on the canvas, where the call written last acts first:
            // scale, rotate, move. The flap below is therefore built at the origin with size 1, or
            // it would be transformed twice.
            c.Translate(x, y);
            c.RotateDegrees(a);
            c.Scale(k);
            using var clip = new SKPath();
            // In the flap's own coordinates it spans y from -20 to 6, so this keeps the outer 11
            // of its 26 units. Being set after the rotation, the cut turns with the flap.
            clip.AddRect(new SKRect(-30, -40, 30, -9));
            c.ClipPath(clip, antialias: true);
            using var fin = Flap(0, 0, 0, 1);
            using var f = Kit.Fill(green);
            c.DrawPath(fin, f);
            c.Restore();
        }
        foreach (var (x, y, a, k) in DragonFlaps) Tip(x, y, a, k);
    }

    private static void PineCrown(SKCanvas c)
    {
        var green = Ink.Hex("#3FA646");
        // Angle and length of each blade, outermost first, so the long middle blade is painted
        // last and overlaps its neighbours.
        foreach (var (a, len) in new[] { (-48f, 22f), (48f, 22f), (-24f, 28f), (24f, 28f), (0f, 32f) })
        {
            c.Save();
            // The blades spring from y = 36, slightly below the top of the body at 32. The body is
            // painted later and covers their bases.
            c.Translate(50, 36);
            c.RotateDegrees(a);
            using var blade = new SKPath();
            blade.MoveTo(-6, 0);
            blade.QuadTo(-3, -len * 0.6f, 0, -len);
            blade.QuadTo(3, -len * 0.6f, 6, 0);
            blade.Close();
            Kit.Body(c, blade, green, 1.6f, Ink.Dark(green, 0.6f), 0.4f, 0, false);
            c.Restore();
        }
    }

    private static void PineHatch(SKCanvas c)
    {
        using var line = Kit.Stroke(Ink.Alpha(Ink.Hex("#B86E12"), 0.7f), 1.8f);
        for (int i = -5; i <= 5; i++)
        {
            // Each pass draws two mirrored diagonals, and together they form the diamond pattern.
            // They run past the oval on purpose of the clip, which trims them.
            c.DrawLine(50 + i * 11 - 40, 30, 50 + i * 11 + 40, 100, line);
            c.DrawLine(50 + i * 11 + 40, 30, 50 + i * 11 - 40, 100, line);
        }
        using var dot = Kit.Fill(Ink.Alpha(Ink.Hex("#FFE08A"), 0.8f));
        for (int row = 0; row < 7; row++)
            for (int col = -4; col <= 4; col++)
            {
                // Odd rows shift by 5.5, half the column spacing of 11, so the dots are staggered
                // like the diamonds.
                float x = 50 + col * 11 + (row % 2) * 5.5f, y = 36 + row * 9.5f;
                c.DrawCircle(x, y, 1.2f, dot);
            }
    }

    private static void MelonNet(SKCanvas c)
    {
        using var net = Kit.Stroke(Ink.Alpha(Ink.Hex("#FFFDF0"), 0.75f), 1.3f);
        var rnd = new Random(12);
        for (int i = 0; i < 26; i++)
        {
            // Each start point gets a short hooked stroke, and the 26 overlapping hooks read as an
            // irregular net. Seed 12 keeps the arrangement stable.
            float x = 14 + (float)rnd.NextDouble() * 72, y = 20 + (float)rnd.NextDouble() * 70;
            using var path = new SKPath();
            path.MoveTo(x, y);
            path.QuadTo(x + 6, y - 4, x + 12, y + 1);
            path.QuadTo(x + 14, y + 8, x + 8, y + 12);
            c.DrawPath(path, net);
        }
        using var rib = Kit.Stroke(Ink.Alpha(Ink.Hex("#C9BD73"), 0.6f), 1.6f);
        foreach (float dx in new[] { -22f, 0, 22f })
        {
            using var path = new SKPath();
            path.MoveTo(50, 17);
            // A quadratic curve passes halfway to its control point, so an offset of 22 * 1.6 =
            // 35.2 bulges the outer ribs by 17.6 at mid-height. All three meet at top and bottom
            // like lines of longitude.
            path.QuadTo(50 + dx * 1.6f, 55, 50, 94);
            c.DrawPath(path, rib);
        }
    }

    private static (float, float, float)[] BuildDrupes()
    {
        var list = new List<(float, float, float)>();
        int[] perRow = [4, 5, 5, 4, 3];
        for (int row = 0; row < perRow.Length; row++)
        {
            int n = perRow[row];
            for (int k = 0; k < n; k++)
            {
                // Centres each row on x = 50. Four drupes sit at 27.5, 42.5, 57.5 and 72.5, five
                // at 20 to 80. Dividing by 2f matters: integer division would push the rows of
                // four off centre by half a step.
                float x = 50 + (k - (n - 1) / 2f) * 15, y = 32 + row * 13.5f;
                // Radii shrink from 8.8 to 7.6 down the rows, yet even the smallest pair spans
                // 15.2 against a spacing of 15, so neighbours in a row still overlap.
                list.Add((x, y, 8.8f - row * 0.3f));
            }
        }
        return list.ToArray();
    }

    private static SKPath Blackberry()
    {
        var p = new SKPath();
        foreach (var (x, y, r) in BlackberryDrupes)
        {
            using var circle = Kit.Circle(x, y, r);
            // Joins the drupes into a single outline, as Grapes does.
            p.Op(circle, SKPathOp.Union, p);
        }
        return p;
    }
}
