/*
 * Paints the full-screen backdrops and their small decoration tiles, all from one table of colour
 * themes. Register adds three pictures per theme to the catalogue, and their callbacks run Scene
 * or Tile when a picture is drawn. Scene paints from back to front: sky, sun or moon, clouds or
 * stars, hills, trees, flowers, falling things and a vignette. Tile draws that same Scene shrunk
 * inside a rounded frame, so a change to Scene changes the tiles too. Random placement comes from
 * one generator seeded by the theme, which makes the order of the draws part of the picture.
 */
using SkiaSharp;

namespace ArtForge;

/// <summary>The ground images behind the board, one per background decoration.</summary>
public static class Scenery
{
    /// <summary>
    /// Hills must hold at least three colours, listed from the farthest band to the nearest,
    /// because Scene indexes them by layer. Weather is matched as exact text in Scene; a value
    /// without a case there simply gets daytime clouds and nothing falling.
    /// </summary>
    public sealed record Theme(string Name, SKColor SkyTop, SKColor SkyBottom, SKColor[] Hills, SKColor Foliage, SKColor Trunk,
        SKColor Sun, SKColor Field, string Weather);

    public static readonly Theme[] Themes =
    [
        new("Sunny orchard", Ink.Hex("#7CCBF2"), Ink.Hex("#D8F1FB"), [Ink.Hex("#A9D979"), Ink.Hex("#8CCB57"), Ink.Hex("#7BBF45")],
            Ink.Hex("#5FAE3E"), Ink.Hex("#8A5A34"), Ink.Hex("#FFF2A8"), Ink.Hex("#9ED465"), "clouds"),
        new("Cherry blossom", Ink.Hex("#F7B8CF"), Ink.Hex("#FFE9F0"), [Ink.Hex("#C9E69A"), Ink.Hex("#B2DB84"), Ink.Hex("#9FD16E")],
            Ink.Hex("#FF9CC0"), Ink.Hex("#8A5A44"), Ink.Hex("#FFF6D8"), Ink.Hex("#BDE08C"), "petals"),
        new("Golden autumn", Ink.Hex("#FFC27A"), Ink.Hex("#FFF0D2"), [Ink.Hex("#E9C26A"), Ink.Hex("#D9A954"), Ink.Hex("#C99544")],
            Ink.Hex("#F08A3A"), Ink.Hex("#7A4A2A"), Ink.Hex("#FFE7A0"), Ink.Hex("#E2B866"), "leaves"),
        new("Starry night", Ink.Hex("#27306B"), Ink.Hex("#5A5FA8"), [Ink.Hex("#3E6C7A"), Ink.Hex("#33606C"), Ink.Hex("#2A5560")],
            Ink.Hex("#2F7A5A"), Ink.Hex("#4A3426"), Ink.Hex("#FFF4C8"), Ink.Hex("#3D7262"), "stars"),
        new("Snowy farm", Ink.Hex("#A9D4F0"), Ink.Hex("#EEF7FD"), [Ink.Hex("#F4F8FC"), Ink.Hex("#E6EFF7"), Ink.Hex("#DCE8F3")],
            Ink.Hex("#4E9A78"), Ink.Hex("#7A5A44"), Ink.Hex("#FFFFFF"), Ink.Hex("#EAF2F8"), "snow"),
        new("Lemon meadow", Ink.Hex("#9FE0D0"), Ink.Hex("#F2FBE6"), [Ink.Hex("#D6E98A"), Ink.Hex("#C3E070"), Ink.Hex("#B1D65E")],
            Ink.Hex("#8CC63F"), Ink.Hex("#8A6A3A"), Ink.Hex("#FFF7B0"), Ink.Hex("#CFE57E"), "butterflies"),
    ];

    public static void Register(Catalogue cat)
    {
        for (int i = 0; i < Themes.Length; i++)
        {
            var t = Themes[i];
            // File numbers start at 01 while background numbers start at 0, so background 0 is
            // stored as bg_field01.
            string n = (i + 1).ToString("D2");
            cat.Add($"bg_field/bg_field{n}", 720, 1280, $"ground image of background {i} ({t.Name}), full screen", c => Scene(c, t));
            cat.Add($"bg_icon/bg_bar{n}", 160, 110, $"decoration tile of background {i} ({t.Name})", c => Tile(c, t, false));
            cat.Add($"bg_icon/bg_bar{n}_gray", 160, 110, $"decoration tile of background {i}, grey while not owned", c => Tile(c, t, true));
        }
    }

    public static void Tile(SKCanvas c, Theme t, bool grey)
    {
        using var frame = Kit.Round(4, 4, 152, 100, 18);
        Kit.SoftShadow(c, frame, 3, 3);
        if (grey)
        {
            // Everything drawn from here to the final Restore collects in a layer, and the filter
            // is applied when that Restore merges it. The white edge and brown rim are therefore
            // greyed too, while the shadow, drawn earlier, is not.
            using var layer = new SKPaint { ColorFilter = Greyscale() };
            c.SaveLayer(layer);
        }
        c.Save();
        c.ClipPath(frame, antialias: true);
        // At a scale of 152/720, about 0.211, the scene is 152 wide and 270 high. Moving it up by
        // 40 leaves scene rows from about 208 to 682 inside the frame, which takes in the sun at
        // 256 and the far ridges.
        c.Translate(4, -40);
        c.Scale(152f / 720f);
        Scene(c, t);
        c.Restore();
        using var edge = Kit.Stroke(Ink.Hex("#FFFFFF"), 5);
        c.DrawPath(frame, edge);
        using var rim = Kit.Stroke(Ink.Hex("#B98456"), 2);
        using var outer = Kit.Round(1.5f, 1.5f, 157, 105, 20);
        c.DrawPath(outer, rim);
        if (grey) c.Restore();
    }

    /// <summary>
    /// Red, green and blue get identical rows, so the result has no hue. The weights add up to 0.9
    /// and the offset to 0.08, which puts black at 0.08 and white at 0.98; the last row passes
    /// alpha through.
    /// </summary>
    public static SKColorFilter Greyscale()
    {
        // Luminance weights, then lifted a little so the grey tile does not read as broken.
        float[] m =
        [
            0.25f, 0.55f, 0.1f, 0, 0.08f,
            0.25f, 0.55f, 0.1f, 0, 0.08f,
            0.25f, 0.55f, 0.1f, 0, 0.08f,
            0, 0, 0, 1, 0,
        ];
        return SKColorFilter.CreateColorMatrix(m);
    }

    /// <summary>
    /// Heights mostly follow h, but the clouds, the far tree row and the stroke and wave sizes are
    /// fixed numbers that suit 720 by 1280. Another size would need those checked. To shrink the
    /// picture, scale the canvas as Tile does.
    /// </summary>
    public static void Scene(SKCanvas c, Theme t, float w = 720, float h = 1280)
    {
        using (var sky = Kit.Fill(t.SkyTop))
        {
            // The gradient ends halfway down and Clamp continues SkyBottom below it, where the
            // hills cover the sky anyway.
            sky.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, h * 0.5f), [t.SkyTop, t.SkyBottom], SKShaderTileMode.Clamp);
            c.DrawRect(0, 0, w, h, sky);
        }
        bool night = t.Weather == "stars";
        // The sun (or moon) sits high on the right, behind the header's truck lane.
        Ui.SoftDot(c, w * 0.78f, h * 0.2f, 150, Ink.Alpha(t.Sun, night ? 0.35f : 0.7f));
        using (var disc = Kit.Circle(w * 0.78f, h * 0.2f, night ? 38 : 52))
        using (var sun = Kit.Fill(t.Sun))
        {
            if (night)
            {
                // A crescent: the disc with a neighbouring disc taken out, so the glow shows through the bite.
                using var bite = Kit.Circle(w * 0.78f + 18, h * 0.2f - 12, 34);
                using var moon = disc.Op(bite, SKPathOp.Difference)!;
                c.DrawPath(moon, sun);
            }
            else c.DrawPath(disc, sun);
        }
        // A fixed seed per theme makes the full picture and both tiles agree: "Sunny orchard"
        // gives 13 * 31 + 124 = 527. Every NextDouble call advances the same sequence, so adding,
        // removing or reordering one shifts everything random that is drawn after it.
        var rnd = new Random(t.Name.Length * 31 + (int)t.SkyTop.Red);
        switch (t.Weather)
        {
            case "stars":
                for (int i = 0; i < 60; i++)
                    Kit.Sparkle(c, (float)rnd.NextDouble() * w, (float)rnd.NextDouble() * h * 0.42f, 2 + (float)rnd.NextDouble() * 5,
                        Ink.Alpha(Ink.Hex("#FFF6D0"), 0.5f + (float)rnd.NextDouble() * 0.5f));
                break;
            default:
                foreach (var (x, y, s) in new[] { (120f, 190f, 1.1f), (420f, 120f, 0.8f), (610f, 330f, 0.9f), (260f, 380f, 0.7f) })
                    Ui.Cloud(c, x, y, s, Ink.Alpha(SKColors.White, t.Weather == "snow" ? 0.95f : 0.85f));
                break;
        }

        // Three bands of rolling hills, each a little darker and nearer.
        float[] tops = [h * 0.40f, h * 0.47f, h * 0.55f];
        for (int layer = 0; layer < 3; layer++)
        {
            // Rolling ridge: two slow waves summed, sampled finely so the hills stay round with no creases.
            using var ridge = new SKPath();
            float y0 = tops[layer];
            float f1 = 0.006f + layer * 0.002f, f2 = f1 * 2.3f;
            float p1 = (float)rnd.NextDouble() * 6.28f, p2 = (float)rnd.NextDouble() * 6.28f;
            // Sampling runs from just left of the canvas to just past its right edge, so no ridge
            // end shows. The two waves add up to at most 34 + 14 = 48, which keeps each ridge
            // within 48 units of its base height.
            for (float x = -10; x <= w + 10; x += 8)
            {
                float y = y0 - 34 * MathF.Sin(x * f1 + p1) - 14 * MathF.Sin(x * f2 + p2);
                if (x <= -10) ridge.MoveTo(x, y); else ridge.LineTo(x, y);
            }
            // The hill is a closed copy, while ridge itself stays open so that the light rim
            // follows the crest and not the sides and bottom.
            using var hill = new SKPath(ridge);
            hill.LineTo(w + 10, h + 10);
            hill.LineTo(-10, h + 10);
            hill.Close();
            using var f = Kit.Fill(t.Hills[layer]);
            f.Shader = SKShader.CreateLinearGradient(new SKPoint(0, y0 - 80), new SKPoint(0, h),
                [Ink.Light(t.Hills[layer], 0.25f), t.Hills[layer], Ink.Dark(t.Hills[layer], 0.12f)], [0, 0.3f, 1], SKShaderTileMode.Clamp);
            c.DrawPath(hill, f);
            using var rim = Kit.Stroke(Ink.Alpha(Ink.Light(t.Hills[layer], 0.5f), 0.7f), 4);
            c.DrawPath(ridge, rim);
            // The trees are painted before the two nearer hills, which can then overlap their
            // trunks. With k up to 8 the last tree stands at 686 to 706, still inside a width of
            // 720.
            if (layer == 0)
            {
                // A row of little trees along the far ridge.
                for (int k = 0; k < 9; k++)
                {
                    float tx = 30 + k * 82 + (float)rnd.NextDouble() * 20;
                    float ty = y0 - 10 + (float)rnd.NextDouble() * 30;
                    Ui.RoundTree(c, tx, ty, 0.55f + (float)rnd.NextDouble() * 0.2f, Ink.Mix(t.Foliage, t.Hills[0], 0.35f), t.Trunk, false, t.Weather == "snow");
                }
            }
        }
        // Big orchard trees framing the sides, below the header and above the item bar.
        bool snowy = t.Weather == "snow";
        Ui.RoundTree(c, 40, h * 0.62f, 1.7f, t.Foliage, t.Trunk, true, snowy);
        Ui.RoundTree(c, w - 30, h * 0.66f, 1.5f, t.Foliage, t.Trunk, true, snowy);
        // Soft mown stripes on the near field keep the middle calm behind the boxes.
        using (var stripe = Kit.Fill(Ink.Alpha(SKColors.White, 0.07f)))
            for (int k = 0; k < 6; k++)
            {
                using var band = new SKPath();
                float y = h * 0.66f + k * 70;
                // Both long edges bend by the same amount, so a band is 32 high all the way
                // across; with a step of 70 that leaves 38 between bands.
                band.MoveTo(0, y); band.QuadTo(w / 2, y - 30, w, y); band.LineTo(w, y + 32); band.QuadTo(w / 2, y + 2, 0, y + 32); band.Close();
                c.DrawPath(band, stripe);
            }
        // The snow theme has no flowers. Elsewhere they lie between 0.6 and 0.98 of the height,
        // with colours taken in turn by k.
        for (int k = 0; k < (snowy ? 0 : 26); k++)
        {
            float fx = (float)rnd.NextDouble() * w, fy = h * 0.6f + (float)rnd.NextDouble() * h * 0.38f;
            Ui.Flower(c, fx, fy, 0.8f + (float)rnd.NextDouble() * 0.5f, k % 3 == 0 ? Ink.Hex("#FFFFFF") : k % 3 == 1 ? Ink.Hex("#FFD84A") : Ink.Hex("#FF8FB0"));
        }
        // Clouds and stars have no case here, as they were already drawn in the sky; these effects
        // go over the finished landscape.
        switch (t.Weather)
        {
            case "petals":
                for (int i = 0; i < 30; i++) Ui.Petal(c, (float)rnd.NextDouble() * w, (float)rnd.NextDouble() * h, (float)rnd.NextDouble() * 360, Ink.Hex("#FFB3CE"));
                break;
            case "leaves":
                for (int i = 0; i < 22; i++) Ui.Petal(c, (float)rnd.NextDouble() * w, (float)rnd.NextDouble() * h, (float)rnd.NextDouble() * 360, i % 2 == 0 ? Ink.Hex("#F08A3A") : Ink.Hex("#E8B23A"));
                break;
            case "snow":
                using (var flake = Kit.Fill(Ink.Alpha(SKColors.White, 0.9f)))
                    for (int i = 0; i < 80; i++) c.DrawCircle((float)rnd.NextDouble() * w, (float)rnd.NextDouble() * h, 2 + (float)rnd.NextDouble() * 4, flake);
                break;
            case "butterflies":
                for (int i = 0; i < 6; i++) Ui.Butterfly(c, 60 + (float)rnd.NextDouble() * (w - 120), h * 0.45f + (float)rnd.NextDouble() * h * 0.45f, i % 2 == 0 ? Ink.Hex("#FFD23A") : Ink.Hex("#FF9CC0"));
                break;
        }
        // A gentle vignette pulls the eye to the board.
        using var vignette = Kit.Fill(SKColors.Black);
        // The shader replaces the black fill. It stays clear up to 0.55 of a radius of 960, and
        // the top corners, about 791 from the centre, reach 0.82 of it. The darkening there is
        // thus roughly 0.11 by day and 0.21 at night, short of the full end value.
        vignette.Shader = SKShader.CreateRadialGradient(new SKPoint(w / 2, h * 0.55f), h * 0.75f,
            [Ink.Alpha(SKColors.Black, 0), Ink.Alpha(new SKColor(60, 30, 10), night ? 0.35f : 0.18f)], [0.55f, 1], SKShaderTileMode.Clamp);
        c.DrawRect(0, 0, w, h, vignette);
    }
}
