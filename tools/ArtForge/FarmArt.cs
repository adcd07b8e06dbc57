/*
 * Paints the farm pictures with Skia and registers them in a Catalogue. Register is the entry
 * point: it pairs each path, size and purpose with a drawing callback and does no painting itself.
 * The callbacks lead to the painters below, which build paths and hand them to the shared Kit, Ui,
 * Glyphs and Scenery helpers. Coordinates are in the units of the size registered for the picture,
 * with y growing downwards. Later shapes cover earlier ones, so the order of drawing calls is part
 * of each picture.
 */
using SkiaSharp;

namespace ArtForge;

/// <summary>The farm: fields, trees as they grow, the watering can, birds, clouds, gifts and the tree remarks.</summary>
public static class FarmArt
{
    /// <summary>One fruit tree per farm field, by field index; the crown and fruit colours differ per field.</summary>
    public static readonly (string Name, SKColor Crown, int Fruit)[] Trees =
    [
        ("Apple tree", Ink.Hex("#5FB843"), 0), ("Orange tree", Ink.Hex("#4FA63E"), 1), ("Pear tree", Ink.Hex("#72C24A"), 3),
        ("Cherry tree", Ink.Hex("#FF9CC0"), 7), ("Peach tree", Ink.Hex("#66B84A"), 6), ("Lemon-yellow banana palm", Ink.Hex("#58B247"), 2),
        ("Plum blossom", Ink.Hex("#C7A2F0"), 5), ("Golden pineapple grove", Ink.Hex("#4C9E3A"), 11),
    ];

    /// <summary>
    /// The order of the calls is the order of the catalogue, and a repeated path throws in
    /// Catalogue.Add. Tree, cloud and emoji numbers come from loop indexes, so inserting an entry
    /// in the middle of Trees or Emoji renames the pictures after it.
    /// </summary>
    public static void Register(Catalogue cat)
    {
        cat.Add("farm/farm_bg", 720, 1280, "farm popup backdrop: barn, fences and meadow", FarmBackdrop);
        cat.Add("farm/field", 340, 210, "an opened farm field (trees stand on it in rows of five)", c => Field(c, 340, 210, true));
        cat.Add("farm/field_closed", 340, 210, "a field not yet opened (greyed plot with a lock)", c =>
        {
            // Everything up to Restore is painted into a layer, and the filter is applied when
            // that layer is merged. The padlock comes after Restore and so keeps its own colour.
            using var layer = new SKPaint { ColorFilter = Scenery.Greyscale() };
            c.SaveLayer(layer);
            Field(c, 340, 210, false);
            c.Restore();
            Ui.Padlock(c, 170, 110, 1.2f, Ink.Hex("#B9B0A8"));
        });
        // Reuses the full field at 90/340, about 0.265. Its 210 units of height become about 56,
        // which fits into 70.
        cat.Add("farm/field_icon", 90, 70, "field picture of the farm task panel (FIELD tasks)", c => { c.Scale(90f / 340f); Field(c, 340, 210, true); });
        for (int i = 0; i < Trees.Length; i++)
        {
            // The callbacks capture this local, which is new in each pass, and not the loop
            // variable, which all passes share.
            var t = Trees[i];
            // The foot is drawn at (32, 78) in a 64 by 84 picture: half the width, and 6 units
            // above the bottom edge. The pivot repeats those fractions, so moving the foot means
            // changing both.
            cat.Add(new Picture($"tree_icon/{i:D2}_tree", 64, 84, $"{t.Name}, planted on field {i}; pivot at the trunk's foot",
                c => Tree(c, 32, 78, 1f, t.Crown, t.Fruit)) { Pivot = [0.5f, 6 / 84f] });
            // Has the same size, foot and pivot as the grown tree, so exchanging the two pictures
            // keeps the plant in place.
            cat.Add(new Picture($"tree_icon/{i:D2}_tree_sprout", 64, 84, $"{t.Name} while it grows (the sprout before the tree)",
                c => Sprout(c, 32, 78, t.Crown)) { Pivot = [0.5f, 6 / 84f] });
        }
        cat.Add("farm/watering_can", 110, 90, "watering can that pours while a tree grows", WateringCan);
        cat.Add("farm/water_drop", 20, 28, "water drop from the can", c =>
        {
            using var drop = new SKPath();
            drop.MoveTo(10, 2); drop.CubicTo(16, 12, 19, 17, 17, 21); drop.CubicTo(14, 28, 6, 28, 3, 21); drop.CubicTo(1, 17, 4, 12, 10, 2); drop.Close();
            Kit.Body(c, drop, Ink.Hex("#5EC2F5"), 1.4f, Ink.Hex("#1F78B0"), 0.6f, 0.1f, false);
        });
        cat.Add("farm/harvest_light", 220, 220, "golden light behind a field's money button when the harvest is ready", c => Ui.Rays(c, 110, 110, 110, Ink.Alpha(Ink.Hex("#FFE27A"), 0.8f), 12));
        cat.Add("farm/sparkle", 48, 48, "sparkle of a growing tree", c => { Kit.Sparkle(c, 24, 24, 22, Ink.Hex("#FFF3A0")); Kit.Sparkle(c, 24, 24, 12, SKColors.White); });
        // The side borders match the painting in Sign: the nails lie inside the outer 34 units,
        // and the grain runs only between them.
        cat.Add(new Picture("farm/sign", 220, 70, "9-slice wooden sign for a field's name and the farm title", Sign) { Border = [34, 30, 34, 30] });
        cat.Add("lobby/plant_pot", 160, 200, "the lobby's potted fruit tree", PlantPot);
        for (int k = 0; k < 2; k++)
        {
            // Declared inside the loop so that each callback keeps its own wing position.
            bool up = k == 0;
            cat.Add($"farm/bird_{k}", 52, 40, $"bird crossing the farm sky, wings {(up ? "up" : "down")}", c => Bird(c, up));
        }
        for (int k = 0; k < 3; k++)
        {
            // The cloud spans 88 s from its crown (58 s above y) to its base (30 s below); centred in the picture
            // at a size that fits, so no lobe is cut flat by the picture's edge.
            float s = (1f - k * 0.18f) * 1.2f;
            // The offset of 14 s is half the difference between 58 s and 30 s. For k = 0, s is 1.2
            // and y is 71.8, so the cloud reaches from 2.2 to 107.8 in a height of 110.
            cat.Add($"cloud/cloud_{k + 1:D2}", 220, 110, $"drifting cloud {k + 1} (in-game header and farm)", c => Ui.Cloud(c, 110, 55f + 14f * s, s, SKColors.White));
        }
        cat.Add("gift/gift_closed", 180, 180, "gift box, closed", c => Gift(c, false));
        cat.Add("gift/gift_open", 180, 180, "gift box, lid off with light streaming out", c => Gift(c, true));
        for (int k = 0; k < Emoji.Length; k++)
        {
            // Indexes start at 0 but file numbers at 1, so Emoji[0] becomes emoji_01.
            var look = Emoji[k];
            cat.Add($"emoji/emoji_{k + 1:D2}", 56, 56, "emoji for a grown tree's remark", c => EmojiFace(c, look));
        }
    }

    private static readonly Faces.Look[] Emoji =
    [
        new(Faces.Eyes.Happy, Faces.Mouth.Laugh), new(Faces.Eyes.HeartEyes, Faces.Mouth.Smile), new(Faces.Eyes.Star, Faces.Mouth.Grin),
        new(Faces.Eyes.Wink, Faces.Mouth.Tongue), new(Faces.Eyes.Squeeze, Faces.Mouth.OpenSmile), new(Faces.Eyes.Sparkle, Faces.Mouth.Kiss),
    ];

    private static void EmojiFace(SKCanvas c, Faces.Look look)
    {
        // A radius of 24 in a 56-unit picture leaves 4 units on each side for the outline.
        using var disc = Kit.Circle(28, 28, 24);
        Kit.Body(c, disc, Ink.Hex("#FFD23A"), 2, Ink.Hex("#C07A0A"), 0.5f, 0.3f);
        Faces.Draw(c, new SKPoint(28, 28), 1.05f, look);
    }

    public static void Field(SKCanvas c, float w, float h, bool lush)
    {
        // The grass starts at y = 20, which leaves the strip above it free for the tips of the
        // fence at y = 4.
        using var grass = Kit.Round(4, 20, w - 8, h - 26, 40);
        Kit.Body(c, grass, Ink.Hex("#8CCB4F"), 3, Ink.Hex("#4E8A2A"), 0.25f, 0.3f);
        using var soil = Kit.Round(26, 44, w - 52, h - 72, 28);
        using var sf = Kit.Fill(Ink.Hex("#B9794A"));
        // The gradient runs from the top of the soil at 44 to its bottom at 44 + (h - 72) = h -
        // 28. The shader takes the place of the paint's plain colour, so change the soil here.
        sf.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 44), new SKPoint(0, h - 28), [Ink.Hex("#C98A58"), Ink.Hex("#9E6238")], SKShaderTileMode.Clamp);
        using var se = Kit.Stroke(Ink.Hex("#7A4524"), 3);
        // The outline goes first and the fill covers its inner half, so about 1.5 of its 3 units
        // remain visible. The pickets below are done in the same way.
        c.DrawPath(soil, se);
        c.DrawPath(soil, sf);
        using var furrow = Kit.Stroke(Ink.Alpha(Ink.Hex("#7A4524"), 0.55f), 3);
        // For h = 210 the limit is 176, which gives six furrows, from y = 64 to y = 174.
        for (float y = 64; y < h - 34; y += 22) c.DrawLine(42, y, w - 42, y, furrow);
        // A low picket fence along the back edge.
        using var picket = Kit.Fill(Ink.Hex("#FFF3DC"));
        using var pe = Kit.Stroke(Ink.Hex("#B98456"), 2);
        using var rail = Kit.Stroke(Ink.Hex("#F2DDBB"), 5);
        c.DrawLine(16, 20, w - 16, 20, rail);
        // For w = 340 the posts start at 18 and the last at 326. That is fifteen posts, each 10
        // wide, with the last ending at 336.
        for (float x = 18; x < w - 10; x += 22)
        {
            using var p = new SKPath();
            p.MoveTo(x, 34); p.LineTo(x, 10); p.LineTo(x + 5, 4); p.LineTo(x + 10, 10); p.LineTo(x + 10, 34); p.Close();
            c.DrawPath(p, pe);
            c.DrawPath(p, picket);
        }
        // Plot, furrows and fence are common to both states; only an opened field gets flowers.
        if (!lush) return;
        foreach (var (x, y) in new[] { (16f, h - 26), (w - 20, h - 30), (w / 2, h - 10) })
            Ui.Flower(c, x, y, 1.3f, Ink.Hex("#FFFFFF"));
    }

    /// <summary>
    /// The point (x, y) is the foot of the trunk, and s scales the tree upwards from there. The
    /// fruit value indexes Fruits.All, except that 2 selects the palm, which returns before the
    /// lookup.
    /// </summary>
    public static void Tree(SKCanvas c, float x, float y, float s, SKColor crown, int fruit)
    {
        if (fruit == 2)
        {
            // The banana palm: a curved trunk under drooping fronds.
            using var trunk = new SKPath();
            trunk.MoveTo(x - 3, y); trunk.QuadTo(x - 8 * s, y - 30 * s, x, y - 52 * s);
            Glyphs.Stroke(c, trunk, 8 * s, Ink.Hex("#A8763E"), Ink.Hex("#6A4520"));
            // The fronds grow from the top of the trunk at angles of -80, -40, 0, 40 and 80
            // degrees. Save and Restore in each pass keep the rotations from adding up.
            for (int k = 0; k < 5; k++)
            {
                c.Save();
                c.Translate(x, y - 52 * s);
                c.RotateDegrees(-80 + k * 40);
                using var frond = new SKPath();
                frond.MoveTo(0, 0); frond.QuadTo(12 * s, -10 * s, 28 * s, 2 * s); frond.QuadTo(12 * s, 2 * s, 0, 0); frond.Close();
                Kit.Body(c, frond, crown, 1.4f, Ink.Dark(crown, 0.5f), 0.3f, 0, false);
                c.Restore();
            }
            using var bunch = Kit.Fill(Ink.Hex("#FFD53A"));
            c.DrawOval(new SKRect(x - 2, y - 50 * s, x + 10 * s, y - 36 * s), bunch);
            return;
        }
        using var stem = Kit.Round(x - 5 * s, y - 30 * s, 10 * s, 30 * s, 4 * s);
        Kit.Body(c, stem, Ink.Hex("#9A6A3E"), 1.6f, Ink.Hex("#5E3A1E"), 0.2f, 0.1f, false);
        // The lobes are merged into this circle so that Kit.Body sees a single shape; painting
        // them one by one would draw outlines across the inside of the crown.
        using var crownPath = Kit.Circle(x, y - 46 * s, 22 * s);
        foreach (var (dx, dy, r) in new[] { (-16f, -36f, 15f), (16f, -36f, 15f), (0f, -62f, 16f), (-12f, -56f, 13f), (12f, -56f, 13f) })
        {
            using var lobe = Kit.Circle(x + dx * s, y + dy * s, r * s);
            crownPath.Op(lobe, SKPathOp.Union, crownPath);
        }
        Kit.Body(c, crownPath, crown, 2f, Ink.Dark(crown, 0.5f), 0.4f, 0.3f);
        var f = Fruits.All[fruit];
        foreach (var (dx, dy) in new[] { (-14f, -38f), (12f, -46f), (-2f, -62f), (14f, -30f), (-18f, -54f) })
        {
            c.Save();
            // Moves back by 6.5 s, half of 100 units at scale 0.13 s, so that a 100-unit fruit
            // drawing is centred on its spot. The translation must precede the scaling, or the
            // offsets would shrink too.
            c.Translate(x + dx * s - 6.5f * s, y + dy * s - 6.5f * s);
            c.Scale(0.13f * s);
            Fruits.Draw(c, f, leaf: false, shadow: false);
            c.Restore();
        }
    }

    private static void Sprout(SKCanvas c, float x, float y, SKColor crown)
    {
        using var mound = Kit.Oval(x, y - 2, 20, 7);
        Kit.Body(c, mound, Ink.Hex("#A8683A"), 1.6f, Ink.Hex("#6A3E1E"), 0.3f, 0.1f, false);
        using var stem = new SKPath();
        stem.MoveTo(x, y - 4); stem.QuadTo(x + 2, y - 16, x, y - 26);
        Glyphs.Stroke(c, stem, 3.5f, Ink.Hex("#6DBB3F"), Ink.Hex("#3E7A22"));
        // Pink and violet crowns would give leaves of the wrong colour, so they fall back to
        // green. #FF9CC0 has red 255 and green 156 and is replaced, as is #C7A2F0 with 199 and
        // 162. #72C24A has red 114 and is kept.
        var green = crown.Red > 180 && crown.Green < 180 ? Ink.Hex("#6DBB3F") : crown;
        foreach (float side in new[] { -1f, 1f })
        {
            c.Save();
            c.Translate(x, y - 24);
            // A scale of -1 mirrors the leaf. As the origin has already moved to the stem, one
            // path serves both sides.
            c.Scale(side, 1);
            using var leaf = new SKPath();
            leaf.MoveTo(0, 0); leaf.CubicTo(4, -10, 14, -12, 18, -8); leaf.CubicTo(14, 0, 6, 2, 0, 0); leaf.Close();
            Kit.Body(c, leaf, green, 1.4f, Ink.Dark(green, 0.5f), 0.4f, 0, false);
            c.Restore();
        }
    }

    private static void WateringCan(SKCanvas c)
    {
        var blue = Ink.Hex("#4CB0F0");
        using var spout = new SKPath();
        spout.MoveTo(30, 56); spout.LineTo(8, 30);
        Glyphs.Stroke(c, spout, 9, blue, Ink.Hex("#1F6FB0"));
        using var rose = Kit.Round(-1, 20, 18, 14, 5);
        // The point (8, 27) is the middle of the rose, so it tilts in place to follow the spout.
        rose.Transform(SKMatrix.CreateRotationDegrees(-40, 8, 27));
        Kit.Body(c, rose, blue, 2, Ink.Hex("#1F6FB0"), 0.4f, 0, false);
        using var handle = new SKPath();
        // The arc starts at 200 degrees, on the left, and sweeps 200 degrees clockwise over the
        // top to the lower right.
        handle.AddArc(new SKRect(50, 14, 96, 64), 200, 200);
        Glyphs.Stroke(c, handle, 7, blue, Ink.Hex("#1F6FB0"));
        // Painted after the spout so that the body covers the spout's lower end at x = 30.
        using var body = Kit.Round(30, 36, 58, 48, 14);
        Kit.Body(c, body, blue, 2.6f, Ink.Hex("#1F6FB0"), 0.55f, 0.3f);
        using var band = Kit.Stroke(Ink.Alpha(SKColors.White, 0.7f), 4);
        c.DrawLine(36, 70, 82, 70, band);
    }

    private static void Sign(SKCanvas c)
    {
        using var board = Kit.Round(4, 6, 212, 58, 16);
        Kit.Body(c, board, Ink.Wood, 3, Ink.Hex("#7A4320"), 0.35f, 0.3f);
        using var grain = Kit.Stroke(Ink.Alpha(Ink.Hex("#A8683A"), 0.5f), 1.6f);
        // The grain runs from 34 to 186, which is 220 - 34, so it stays in the stretched middle
        // and meets both side borders.
        c.DrawLine(34, 24, 186, 24, grain);
        c.DrawLine(34, 46, 186, 46, grain);
        using var nail = Kit.Fill(Ink.Hex("#7A4320"));
        foreach (float x in new[] { 16f, 204f }) c.DrawCircle(x, 35, 3, nail);
    }

    private static void Bird(SKCanvas c, bool up)
    {
        var col = Ink.Hex("#FFFFFF");
        using var wing = new SKPath();
        // Both wing shapes start at the shoulder (22, 22), and the rest of the bird is identical,
        // so alternating the two pictures moves only the wing.
        if (up) { wing.MoveTo(22, 22); wing.QuadTo(16, 2, 4, 4); wing.QuadTo(14, 14, 20, 26); }
        else { wing.MoveTo(22, 22); wing.QuadTo(12, 34, 2, 34); wing.QuadTo(14, 26, 18, 20); }
        wing.Close();
        using var body = Kit.Oval(26, 24, 16, 10);
        using var head = Kit.Circle(40, 18, 8);
        // Joining head and body leaves one outline without a line across the neck.
        body.Op(head, SKPathOp.Union, body);
        Kit.Body(c, body, col, 2, Ink.Hex("#6A7A8A"), 0.2f, 0.25f, false);
        using var beak = new SKPath();
        beak.MoveTo(47, 16); beak.LineTo(52, 19); beak.LineTo(46, 21); beak.Close();
        using var bf = Kit.Fill(Ink.Hex("#FFB02E"));
        c.DrawPath(beak, bf);
        using var eye = Kit.Fill(Ink.Hex("#3A1F1A"));
        c.DrawCircle(42, 16, 1.8f, eye);
        Kit.Body(c, wing, Ink.Hex("#E6EEF5"), 1.8f, Ink.Hex("#6A7A8A"), 0.2f, 0, false);
    }

    private static void Gift(SKCanvas c, bool open)
    {
        var red = Ink.Hex("#F25A4A");
        var gold = Ink.Hex("#FFC928");
        // The rays come first so that the box and lid stand in front of them.
        if (open) Ui.Rays(c, 90, 70, 90, Ink.Alpha(Ink.Hex("#FFF3B0"), 0.8f), 12);
        using var box = Kit.Round(30, 80, 120, 86, 12);
        Kit.Body(c, box, red, 3, Ink.Dark(red, 0.6f), 0.35f, 0.3f);
        using var ribbon = Kit.Round(80, 80, 20, 86, 3);
        Kit.Body(c, ribbon, gold, 2, Ink.Dark(gold, 0.55f), 0.4f, 0, false);
        // Saved in both cases to pair with the Restore below; for a closed box nothing is
        // transformed in between.
        c.Save();
        if (open)
        {
            // Skia applies the later call to the points first: the lid turns by -14 degrees about
            // (90, 70) and is then shifted by (-8, -14). Ribbon and bow are drawn under the same
            // transform, so they move with it.
            c.Translate(-8, -14);
            c.RotateDegrees(-14, 90, 70);
        }
        using var lid = Kit.Round(20, 58, 140, 30, 10);
        Kit.Body(c, lid, Ink.Light(red, 0.08f), 3, Ink.Dark(red, 0.6f), 0.5f, 0.2f);
        // One unit wider on each side than the ribbon on the box, with the same centre at x = 90.
        using var lidRibbon = Kit.Round(79, 58, 22, 30, 3);
        Kit.Body(c, lidRibbon, gold, 2, Ink.Dark(gold, 0.55f), 0.5f, 0, false);
        CrateArt.Bow(c, 90, 56, 1.2f, gold);
        c.Restore();
        if (open)
        {
            // Placed after Restore, so the sparkles use the untilted coordinates of the picture.
            Kit.Sparkle(c, 60, 50, 10, SKColors.White);
            Kit.Sparkle(c, 124, 36, 8, SKColors.White);
        }
    }

    private static void PlantPot(SKCanvas c)
    {
        // The tree goes first, with its foot at y = 130, so that the rim, which spans 120 to 142,
        // hides where the trunk ends.
        Tree(c, 80, 130, 1.9f, Ink.Hex("#5FB843"), 0);
        using var pot = new SKPath();
        pot.MoveTo(36, 130); pot.LineTo(124, 130); pot.LineTo(112, 194); pot.LineTo(48, 194); pot.Close();
        Kit.Body(c, pot, Ink.Hex("#E0824A"), 3, Ink.Hex("#7A3A18"), 0.35f, 0.3f);
        using var rim = Kit.Round(28, 120, 104, 22, 8);
        Kit.Body(c, rim, Ink.Hex("#EE955A"), 3, Ink.Hex("#7A3A18"), 0.5f, 0.2f);
    }

    private static void FarmBackdrop(SKCanvas c)
    {
        // The with expression changes a copy, so the shared theme in Scenery.Themes keeps its own
        // weather.
        var t = Scenery.Themes[0] with { Weather = "clouds" };
        Scenery.Scene(c, t);
        // A red barn on the far hill gives the farm its own face.
        using var barn = new SKPath();
        barn.MoveTo(470, 560); barn.LineTo(470, 470); barn.LineTo(530, 420); barn.LineTo(590, 470); barn.LineTo(590, 560); barn.Close();
        Kit.Body(c, barn, Ink.Hex("#E0503F"), 3, Ink.Hex("#7A2418"), 0.3f, 0.25f);
        using var roof = new SKPath();
        // Left open, so only the two slopes are stroked. They reach 10 units past the walls and
        // cover the upper edges of the barn.
        roof.MoveTo(460, 476); roof.LineTo(530, 414); roof.LineTo(600, 476);
        Glyphs.Stroke(c, roof, 10, Ink.Hex("#FFF3DC"), Ink.Hex("#7A4320"));
        // Centred under the ridge at x = 530, with its lower edge on the barn's base at y = 560.
        using var door = Kit.Round(508, 500, 44, 60, 4);
        Kit.Flat(c, door, Ink.Hex("#FFF3DC"), 2, Ink.Hex("#7A4320"));
        using var cross = Kit.Stroke(Ink.Hex("#E0503F"), 4);
        c.DrawLine(510, 502, 550, 558, cross);
        c.DrawLine(550, 502, 510, 558, cross);
    }
}
