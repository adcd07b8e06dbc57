/*
 * Registers the window icon, promotion pictures and scene cover pieces, each as a size in
 * reference units plus a drawing action that runs when the picture is rendered. The small icons
 * share one tile helper and the full-screen promotions share one backdrop, with art from the
 * fruit, crate, farm and truck classes placed on top. Where a finished picture from another group
 * is needed, a temporary catalogue is filled and the picture's own drawing action is run on the
 * current canvas. Transforms are wrapped in Save and Restore, which must stay paired or later
 * shapes shift.
 */
using SkiaSharp;

namespace ArtForge;

/// <summary>The window icon, in-house icons, full-screen house promotions and the scene-change cover.</summary>
public static class PromoArt
{
    /// <summary>
    /// The path is the key by which other code finds a picture. The width and height must match the
    /// area its action draws in, which is why the size is also passed to AppIcon and Square.
    /// </summary>
    public static void Register(Catalogue cat)
    {
        cat.Add("icon", 128, 128, "window icon (256 × 256 px)", c => AppIcon(c, 128));
        cat.Add("inhouse/icon01", 120, 120, "in-house promotion icon 1: the puzzle (fruit crates)", c => AppIcon(c, 120));
        cat.Add("inhouse/icon02", 120, 120, "in-house promotion icon 2: the farm", c => Square(c, 120, Ink.Hex("#8FD6F5"), Ink.Hex("#8CCB4F"), () =>
        {
            c.Save(); c.Translate(0, 14);
            FarmArt.Tree(c, 42, 96, 1.1f, Ink.Hex("#5FB843"), 0);
            FarmArt.Tree(c, 84, 98, 0.9f, Ink.Hex("#FF9CC0"), 7);
            c.Restore();
        }));
        cat.Add("inhouse/icon03", 120, 120, "in-house promotion icon 3: the delivery truck", c => Square(c, 120, Ink.Hex("#FFD98A"), Ink.Hex("#F7B24A"), () =>
        {
            c.Save(); c.Translate(4, 34); c.Scale(0.46f);
            TruckArt.Rabbit(c, 84, 40, 1f, true);
            c.Restore();
            c.Save(); c.Translate(4, 34); c.Scale(0.46f);
            TruckScene(c, 0);
            c.Restore();
        }));
        cat.Add("inhouse/icon04", 120, 120, "in-house promotion icon 4: gifts and gems", c => Square(c, 120, Ink.Hex("#D9C2FF"), Ink.Hex("#9D6BE8"), () =>
        {
            c.Save(); c.Translate(14, 16); c.Scale(0.5f);
            // Under the translate and half scale, the point (90, 80) lands at (59, 56), just
            // behind the gem at (60, 62).
            Ui.Rays(c, 90, 80, 90, Ink.Alpha(SKColors.White, 0.6f), 12);
            c.Restore();
            Glyphs.Gem(c, 60, 62, 34);
        }));
        cat.Add("promo/promo_01", 720, 1280, "house promotion: box skins (text goes in the top third, close button top-right)", PromoSkins);
        cat.Add("promo/promo_02", 720, 1280, "house promotion: the farm", PromoFarm);
        cat.Add("promo/promo_03", 720, 1280, "house promotion: the delivery trucks", PromoTrucks);
        cat.Add("promo/banner", 720, 112, "house banner advert along the bottom of the screen", Banner);
        cat.Add("cover/hide_01", 180, 180, "scene cover piece: white apple (scaled and faded by the cover)", c => CoverPiece(c, 0));
        cat.Add("cover/hide_02", 180, 180, "scene cover piece: white round fruit", c => CoverPiece(c, 1));
        cat.Add("cover/hide_03", 180, 180, "scene cover piece: white leaf", c => CoverPiece(c, 2));
        cat.Add("cover/strip", 720, 180, "one strip of the scene cover: overlapping white fruit shapes", Strip);
    }

    /// <summary>
    /// Draws a rounded tile with a 4% margin on each side, then runs art clipped to it. The
    /// callback draws in the tile's own coordinates, from 0 to size, and must restore as often as
    /// it saves; otherwise the Restore below would not remove the clip.
    /// </summary>
    private static void Square(SKCanvas c, float size, SKColor top, SKColor bottom, Action art)
    {
        using var sq = Kit.Round(size * 0.04f, size * 0.04f, size * 0.92f, size * 0.92f, size * 0.22f);
        using var f = Kit.Fill(top);
        // The shader supplies the colours from here on, so the fill colour set above only matters
        // for its alpha.
        f.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, size), [top, bottom], SKShaderTileMode.Clamp);
        Kit.SoftShadow(c, sq, size * 0.02f, size * 0.02f);
        c.DrawPath(sq, f);
        c.Save();
        c.ClipPath(sq, antialias: true);
        art();
        using var gloss = Kit.Fill(Ink.Alpha(SKColors.White, 0.18f));
        // Most of this oval lies above the tile. Its lower end reaches 35% of the height and gives
        // a curved highlight over the art.
        c.DrawOval(new SKRect(-size * 0.2f, -size * 0.5f, size * 1.2f, size * 0.35f), gloss);
        c.Restore();
        // Stroked after Restore, because the clip would cut away the outer half of the line.
        using var rim = Kit.Stroke(Ink.Alpha(SKColors.White, 0.7f), size * 0.025f);
        c.DrawPath(sq, rim);
    }

    /// <summary>
    /// The layout is written on a 128-unit grid and scaled by size / 128, so a 120-unit icon uses
    /// 0.9375. Coordinates inside the callback stay on that grid whatever the size.
    /// </summary>
    public static void AppIcon(SKCanvas c, float size)
    {
        Square(c, size, Ink.Hex("#FFD36E"), Ink.Hex("#FF9A3D"), () =>
        {
            float s = size / 128f;
            c.Save();
            c.Scale(s);
            Ui.Rays(c, 64, 60, 90, Ink.Alpha(SKColors.White, 0.35f), 14);
            c.Save();
            c.Translate(22, 58);
            c.Scale(0.7f);
            CrateArt.Crate(c, CrateArt.Skins[0], CrateArt.W, 100);
            c.Restore();
            (int fruit, float x, float y, float k)[] pile = [(1, 62, 30, 0.5f), (0, 22, 24, 0.55f), (5, 44, 8, 0.42f)];
            foreach (var (fruit, x, y, k) in pile)
            {
                c.Save();
                c.Translate(x, y);
                c.Scale(k);
                var f = Fruits.All[fruit];
                Fruits.Draw(c, f, leaf: true);
                Faces.Draw(c, f.FaceCentre, f.FaceScale, Faces.Happy[0]);
                c.Restore();
            }
            c.Restore();
        });
    }

    /// <summary>
    /// Assumes the full 720 × 1280 promotion canvas and covers all of it, so it has to be the first
    /// call of a promotion.
    /// </summary>
    private static void Backdrop(SKCanvas c, SKColor top, SKColor bottom)
    {
        using var f = Kit.Fill(top);
        f.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, 1280), [top, bottom], SKShaderTileMode.Clamp);
        c.DrawRect(0, 0, 720, 1280, f);
        Ui.Rays(c, 360, 700, 760, Ink.Alpha(SKColors.White, 0.22f), 18);
        using var floor = Kit.Fill(Ink.Alpha(SKColors.White, 0.25f));
        // The oval runs past both sides and below the canvas, leaving only its upper part in view
        // as a curved floor.
        c.DrawOval(new SKRect(-100, 1040, 820, 1400), floor);
    }

    private static void PromoSkins(SKCanvas c)
    {
        Backdrop(c, Ink.Hex("#FFB3C8"), Ink.Hex("#FF7FA8"));
        for (int i = 0; i < 3; i++)
        {
            float x = 90 + i * 200, y = 560 + (i == 1 ? -40 : 0);
            c.Save();
            c.Translate(x, y);
            c.Scale(1.45f);
            // The inline arrays pair a skin with a fruit by crate: skin 1 with fruit 0, skin 5
            // with fruit 6, skin 2 with fruit 4. Skins therefore needs at least six entries and
            // Fruits.All at least seven.
            CrateArt.Crate(c, CrateArt.Skins[new[] { 1, 5, 2 }[i]], CrateArt.W, 330);
            for (int k = 0; k < 3; k++)
            {
                var f = Fruits.All[new[] { 0, 6, 4 }[i]];
                c.Save();
                // Fills the crate from the bottom up: k = 0, 1, 2 gives y = 186, 96, 6.
                c.Translate(10, 300 - 34 - (k + 1) * 90 + 10);
                Fruits.Draw(c, f, leaf: true);
                Faces.Draw(c, f.FaceCentre, f.FaceScale, Faces.Sets[k % 4][0]);
                c.Restore();
            }
            c.Restore();
        }
        Kit.Sparkle(c, 110, 480, 26, SKColors.White);
        Kit.Sparkle(c, 620, 520, 20, SKColors.White);
        Kit.Sparkle(c, 520, 1120, 16, SKColors.White);
    }

    private static void PromoFarm(SKCanvas c)
    {
        Backdrop(c, Ink.Hex("#9EE0FF"), Ink.Hex("#8CCB4F"));
        Ui.Cloud(c, 150, 420, 1.4f, SKColors.White);
        Ui.Cloud(c, 590, 360, 1.1f, SKColors.White);
        c.Save();
        c.Translate(40, 640);
        c.Scale(1.88f);
        FarmArt.Field(c, 340, 210, true);
        for (int i = 0; i < 10; i++)
        {
            var t = FarmArt.Trees[i % 4];
            // Makes two rows of five, the upper row first so that the lower one overlaps it. For i
            // = 7 the column is 2 and the row 1, which gives (170, 166) and tree type 3.
            FarmArt.Tree(c, 60 + i % 5 * 55, 110 + i / 5 * 56, 1f, t.Crown, t.Fruit);
        }
        c.Restore();
        // The can tips its spout down towards the trees, with a few drops falling.
        c.Save();
        c.Translate(440, 430);
        c.Scale(1.8f);
        // A negative angle turns counter-clockwise on a canvas with y down. The pivot (55, 45) is
        // in the can's own units, so the can tilts in place instead of swinging around the canvas
        // corner.
        c.RotateDegrees(-32, 55, 45);
        FarmArtCan(c);
        c.Restore();
        var drop = new Catalogue();
        FarmArt.Register(drop);
        // The drop is fetched by path from a catalogue used only here, so renaming it in FarmArt
        // makes First throw when this promotion is drawn. Each point in the loop places the drop's
        // top-left corner, not its centre.
        var dropPic = drop.Pictures.First(p => p.Path == "farm/water_drop");
        foreach (var (x, y) in new[] { (428f, 566f), (446f, 612f), (418f, 646f), (440f, 690f) })
        {
            c.Save();
            c.Translate(x, y);
            c.Scale(1.4f);
            dropPic.Draw(c);
            c.Restore();
        }
        Glyphs.Coin(c, 130, 1130, 44);
        Glyphs.Gem(c, 600, 1140, 46);
    }

    private static void FarmArtCan(SKCanvas c)
    {
        var pic = new Catalogue();
        FarmArt.Register(pic);
        pic.Pictures.First(p => p.Path == "farm/watering_can").Draw(c);
    }

    /// <summary>
    /// Assembles a truck in reference units with the body's top-left corner at the origin; callers
    /// position and scale it. The model is a zero-based index, while picture names count from 01,
    /// so model 0 uses truck01.
    /// </summary>
    private static void TruckScene(SKCanvas c, int model)
    {
        var m = TruckArt.Models[model];
        var pos = TruckArt.PartPositions[model];
        float cx = TruckArt.BodyW / 2, cy = TruckArt.BodyH / 2;
        // Offsets are measured from the body's centre with y up. Catalogue.Scale is not applied,
        // since the forge multiplies by it when rendering.
        SKPoint At(int part) => new(cx + pos[part].X, cy - pos[part].Y);
        var pics = new Catalogue();
        TruckArt.Register(pics);
        void Put(string path, SKPoint at)
        {
            var p = pics.Pictures.First(x => x.Path == path);
            c.Save();
            // A picture draws from its top-left corner, so half its size is taken off to centre it
            // on the point: a 40 × 40 picture at (100, 60) starts at (80, 40).
            c.Translate(at.X - p.RefWidth / 2, at.Y - p.RefHeight / 2);
            p.Draw(c);
            c.Restore();
        }
        string n = (model + 1).ToString("D2");
        // The rabbit comes before the body so that the truck hides its lower layers; wheels and
        // cargo come after to stay in front.
        Put("rabbit/rabbit_body", At(1));
        Put("rabbit/rabbit_arm_up", At(3));
        Put($"car_body/truck{n}_body", new SKPoint(cx, cy));
        Put($"car_wheel/truck{n}_wheel", At(7));
        Put($"car_wheel/truck{n}_wheel", At(8));
        Put("truck/fruit_box_full", At(4));
    }

    private static void PromoTrucks(SKCanvas c)
    {
        Backdrop(c, Ink.Hex("#FFE7A0"), Ink.Hex("#FFB24A"));
        using var road = Kit.Fill(Ink.Hex("#8E8A96"));
        using var lane = Kit.Stroke(Ink.Hex("#FFFFFF"), 8);
        lane.PathEffect = SKPathEffect.CreateDash([40, 30], 0);
        for (int i = 0; i < 3; i++)
        {
            // Rows start at y = 420, 670 and 920. In the first, the road spans 570 to 620 with its
            // dashed line at 595, the middle; the truck is drawn last so that it stands on the
            // road.
            float y = 420 + i * 250;
            c.DrawRect(new SKRect(0, y + 150, 720, y + 200), road);
            c.DrawLine(0, y + 175, 720, y + 175, lane);
            c.Save();
            c.Translate(i % 2 == 0 ? 90 : 230, y - 40);
            c.Scale(1.6f);
            TruckScene(c, i);
            c.Restore();
        }
        Kit.Sparkle(c, 620, 380, 22, SKColors.White);
        Kit.Sparkle(c, 90, 640, 16, SKColors.White);
    }

    private static void Banner(SKCanvas c)
    {
        using var f = Kit.Fill(Ink.Hex("#FFB24A"));
        f.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(720, 0), [Ink.Hex("#FFD36E"), Ink.Hex("#FF8E2B")], SKShaderTileMode.Clamp);
        c.DrawRect(0, 0, 720, 112, f);
        c.Save();
        c.Translate(10, 6);
        // Scales the 128-unit icon to about 100, which fits the 112-unit banner below the 6-unit
        // offset.
        c.Scale(0.78f);
        AppIcon(c, 128);
        c.Restore();
        for (int i = 0; i < 5; i++)
        {
            var fr = Fruits.All[new[] { 0, 1, 5, 6, 4 }[i]];
            c.Save();
            c.Translate(150 + i * 86, 18);
            c.Scale(0.76f);
            Fruits.Draw(c, fr, leaf: true);
            Faces.Draw(c, fr.FaceCentre, fr.FaceScale, Faces.Happy[i % 3]);
            c.Restore();
        }
        // The radius is half the height, giving fully round ends. The glyph's point (652, 56) is
        // the pill's centre, so move the two together.
        using var play = Kit.Round(600, 28, 104, 56, 28);
        Kit.Body(c, play, Ink.Hex("#5CC73E"), 2.4f, Ink.Hex("#2B7A1E"), 0.5f, 0.2f);
        Icons.Glyph(c, "play", 652, 56, 0.8f, SKColors.White, null);
    }

    /// <summary>
    /// Builds an outline around (cx, cy), with s scaling each offset from that centre. Kind 0 is an
    /// apple, 1 a circle and any other value a leaf. The caller owns the path and disposes it.
    /// </summary>
    private static SKPath CoverShape(int kind, float cx, float cy, float s)
    {
        switch (kind)
        {
            case 0:
            {
                var p = new SKPath();
                // The outline starts in the dip at the top and runs clockwise. Its left half
                // mirrors the right, so change control points in pairs, such as +84 and -84, to
                // keep it symmetrical.
                p.MoveTo(cx, cy - 50 * s);
                p.CubicTo(cx + 26 * s, cy - 74 * s, cx + 84 * s, cy - 66 * s, cx + 80 * s, cy - 4 * s);
                p.CubicTo(cx + 78 * s, cy + 54 * s, cx + 42 * s, cy + 84 * s, cx + 18 * s, cy + 80 * s);
                p.CubicTo(cx + 8 * s, cy + 78 * s, cx - 8 * s, cy + 78 * s, cx - 18 * s, cy + 80 * s);
                p.CubicTo(cx - 42 * s, cy + 84 * s, cx - 78 * s, cy + 54 * s, cx - 80 * s, cy - 4 * s);
                p.CubicTo(cx - 84 * s, cy - 66 * s, cx - 26 * s, cy - 74 * s, cx, cy - 50 * s);
                p.Close();
                return p;
            }
            case 1:
                return Kit.Circle(cx, cy, 80 * s);
            default:
            {
                var p = new SKPath();
                p.MoveTo(cx - 70 * s, cy + 60 * s);
                p.CubicTo(cx - 70 * s, cy - 30 * s, cx + 10 * s, cy - 80 * s, cx + 76 * s, cy - 70 * s);
                p.CubicTo(cx + 80 * s, cy + 10 * s, cx + 20 * s, cy + 76 * s, cx - 70 * s, cy + 60 * s);
                p.Close();
                return p;
            }
        }
    }

    private static void CoverPiece(SKCanvas c, int kind)
    {
        // At scale 1 the circle has radius 80 and spans 10 to 170 across and 12 to 172 down,
        // inside the 180-unit picture.
        using var p = CoverShape(kind, 90, 92, 1f);
        using var f = Kit.Fill(SKColors.White);
        c.DrawPath(p, f);
    }

    private static void Strip(SKCanvas c)
    {
        using var f = Kit.Fill(SKColors.White);
        // This solid band, from y = 40 to 140, closes the gaps between the shapes, whose uneven
        // edges stick out above and below it.
        c.DrawRect(0, 40, 720, 100, f);
        for (int i = 0; i < 9; i++)
        {
            // Shapes sit 80 units apart and alternate between scales 0.9 and 1.05. The larger
            // circles have radius 84 and reach from y = 6 to 174, so a bigger scale or a shifted
            // centre could cut them off at the strip's edge.
            using var p = CoverShape(i % 3, 40 + i * 80, 90, 0.9f + (i % 2) * 0.15f);
            c.DrawPath(p, f);
        }
    }
}
