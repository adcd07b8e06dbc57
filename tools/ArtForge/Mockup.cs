/*
 * Renders catalogue pictures on demand and composes them into two 1440 × 2560 bitmaps, one of the
 * play screen and one of a result popup. Both methods work alike: local helpers fetch a rendered
 * picture by path, keep it in a cache that lasts for the call, and draw it centred on a point,
 * either whole or stretched as a nine-slice. Call order is layer order, so moving a draw changes
 * what covers what. The cached images are disposed before returning, while the returned bitmap is
 * left for the caller to dispose.
 */
using SkiaSharp;

namespace ArtForge;

/// <summary>
/// A composed in-game scene built from the rendered pictures with the game's own layout numbers,
/// so the pieces can be judged together the way the player sees them.
/// </summary>
public static class Mockup
{
    private const float Px = 100 * Catalogue.Scale; // PNG pixels per world unit

    /// <summary>
    /// Lengths come in three kinds here: world units times Px, reference units times
    /// Catalogue.Scale, and plain sheet pixels. Only the background is looked up first and skipped
    /// when absent; for the other paths a missing picture makes First throw in Get.
    /// </summary>
    public static SKBitmap Board(Catalogue cat)
    {
        var cache = new Dictionary<string, SKImage>();
        SKImage Get(string path)
        {
            if (!cache.TryGetValue(path, out var img))
            {
                var pic = cat.Pictures.First(p => p.Path == path);
                using var bmp = Forge.Render(pic);
                cache[path] = img = SKImage.FromBitmap(bmp);
            }
            return img;
        }
        var meta = cat.Pictures.ToDictionary(p => p.Path);
        int W = 1440, H = 2560;
        var sheet = new SKBitmap(W, H);
        using var c = new SKCanvas(sheet);
        c.Clear(Ink.Hex("#CFEAF7"));
        var sampling = new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.None);
        void Draw(string path, float x, float y, float scale = 1, SKPaint? paint = null)
        {
            var img = Get(path);
            float w = img.Width * scale, h = img.Height * scale;
            c.DrawImage(img, new SKRect(x - w / 2, y - h / 2, x + w / 2, y + h / 2), sampling, paint);
        }
        void DrawSliced(string path, float x, float y, float w, float h)
        {
            var img = Get(path);
            // Border runs left, bottom, right, top, but SKRectI takes left, top, right, bottom
            // with y downwards, hence b[3] second. At a Scale of 2, a border of 10, 20, 30, 40
            // becomes 20, 40, 60, 80 and the stretchable centre starts at (20, 80). A picture
            // without a Border throws here.
            var b = meta[path].Border!.Select(v => (int)(v * Catalogue.Scale)).ToArray();
            var centre = new SKRectI(b[0], b[3], img.Width - b[2], img.Height - b[1]);
            c.DrawImageNinePatch(img, centre, new SKRect(x - w / 2, y - h / 2, x + w / 2, y + h / 2), SKFilterMode.Linear, null);
        }
        if (cat.Pictures.Any(p => p.Path == "bg_field/bg_field01")) Draw("bg_field/bg_field01", W / 2f, H / 2f);

        // A board of six boxes of four at the game's spacing: two rows of three.
        int[][] boxes = [[0, 1, 0, 2], [3, 4, 5, 6], [7, 8, 9, 10], [11, 12, 13, 2], [4, 4, 4, 4], []];
        float originX = W / 2f, originY = H / 2f + 0.35f * Px;
        // The board fit for six boxes of four: min(700 / 390, 710 / 920).
        float fit = Math.Min(700f / 390f, 710f / 920f);
        c.Save();
        // Moving the origin out and back makes the scale pivot on the board's centre. The loop can
        // then use unscaled game spacing: a box 260 px right of centre ends up about 201 px right
        // of it.
        c.Translate(originX, originY);
        c.Scale(fit);
        c.Translate(-originX, -originY);
        for (int i = 0; i < boxes.Length; i++)
        {
            int row = i < 3 ? 0 : 1, col = i % 3;
            float bx = originX + (col - 1) * 1.3f * Px;
            float by = originY + (row == 0 ? -2.3f : 2.3f) * Px;
            // Skins are numbered from 1 in the picture paths, and the modulo reuses them if there
            // are more boxes than skins.
            int skin = i % CrateArt.Skins.Length + 1;
            float a = 4 * 0.9f;
            float boxY = by + 0.2f * Px;
            DrawSliced($"bottle/box{skin}", bx, boxY, CrateArt.W * Catalogue.Scale, (a + 0.35f) * Px);
            // World y points up and canvas y down, so offsets are subtracted. With a = 3.6 the
            // bracket is -1.975, which puts rootY 1.975 units below by and 0.2 units above the
            // box's bottom edge. Slots are then counted upwards from rootY, so the first number in
            // each box is its lowest fruit.
            float rootY = by - (-0.2f + 0.025f - a / 2) * Px;
            for (int s = 0; s < 4; s++) Draw($"bottle/box_rect{skin}", bx, rootY - (s * 0.9f + 0.45f) * Px);
            for (int s = 0; s < boxes[i].Length; s++)
            {
                string n = Fruits.Index2(boxes[i][s]);
                float fy = rootY - (s * 0.9f + 0.425f) * Px;
                // The lowest slot of the second box shows a hidden fruit, a single picture that
                // replaces the shadow, fruit, leaf and face layers.
                if (i == 1 && s == 0) { Draw("ball/hide_ball", bx, fy); continue; }
                Draw($"ball/Ball_{n}_shadow", bx, fy + 0.45f * Px);
                Draw($"ball/Ball_{n}", bx, fy);
                Draw($"ball/Ball_{n}_leaf", bx, fy);
                Draw($"ball/Ball_{n}_face{s % 4 + 1}_0", bx, fy);
            }
            // Box 4 holds four of the same fruit, so it is shown as completed. The lid sits on the
            // box's top edge, 1.775 units above by, and the clear picture comes half a unit above
            // that.
            if (i == 4)
            {
                Draw($"bottle/box_lid{skin}", bx, boxY - (a + 0.35f) * Px / 2);
                Draw("bottle/lid_deco", bx, boxY - (a + 0.35f) * Px / 2 - 30);
                Draw("bottle/clear_normal", bx, by - (a - 0.45f + 1.1f + (-0.2f + 0.025f - a / 2)) * Px);
            }
        }
        c.Restore();
        // The header: the truck with its driver and cargo, placed by the suggested part positions.
        float truckX = W / 2f + 40, truckY = 330;
        var pos = TruckArt.PartPositions[0];
        // Part positions are offsets from the truck's centre in reference units with y up, so x is
        // added and y subtracted after scaling.
        SKPoint At(int part) => new(truckX + pos[part].X * Catalogue.Scale, truckY - pos[part].Y * Catalogue.Scale);
        Draw("ui/speech_bubble", At(9).X, At(9).Y);
        // The rabbit's body goes down before the truck so that the truck overlaps it; the arm,
        // wheels and cargo follow and lie on top.
        Draw("rabbit/rabbit_body", At(1).X, At(1).Y);
        Draw("car_body/truck01_body", truckX, truckY);
        Draw("rabbit/rabbit_arm_down", At(2).X, At(2).Y);
        Draw("car_wheel/truck01_wheel", At(7).X, At(7).Y);
        Draw("car_wheel/truck01_wheel", At(8).X, At(8).Y);
        Draw("truck/fruit_box_full", At(4).X, At(4).Y);
        Draw("car_levelPad/pad_level01", At(5).X, At(5).Y);
        Draw("truck/exhaust", At(6).X, At(6).Y);
        // Target panel under the truck: five colours, so the pad is 5 × 60 + 60 wide.
        float padY = 560;
        DrawSliced("ingame/target_pad", W / 2f, padY, 360 * Catalogue.Scale, 84 * Catalogue.Scale);
        DrawSliced("ingame/target_pad_inner", W / 2f, padY, 345 * Catalogue.Scale, 68 * Catalogue.Scale);
        // Takes the even-numbered icons 00 to 08, at offsets from -240 to 240 px around the
        // centre.
        for (int k = 0; k < 5; k++) Draw($"fruit_icon/{k * 2:D2}_fruit", W / 2f + (k - 2) * 120, padY);
        // Currency displays and the level pill along the top.
        DrawSliced("ui/currency_pad", 330, 90, 360, 112);
        Draw("ui/coin", 190, 90);
        Draw("ui/plus_button", 470, 90);
        DrawSliced("ui/currency_pad", 1110, 90, 360, 112);
        Draw("ui/gem", 970, 90);
        Draw("ui/plus_button", 1250, 90);
        DrawSliced("ingame/level_pad", W / 2f, 90, 300, 112);
        // The item bar along the bottom.
        DrawSliced("ingame/bottom_bar", W / 2f, H - 250, W + 40, 500);
        string[] items = ["item/undo", "item/hint", "item/shuffle", "item/add_box"];
        for (int k = 0; k < 4; k++)
        {
            float x = 300 + k * 280, y = H - 300;
            Draw("item/item_pad", x, y);
            Draw(items[k], x, y);
            if (k == 3) Draw("item/item_lock", x, y);
            else Draw(k == 1 ? "ui/badge_plus" : "ui/badge_count", x + 80, y - 80);
        }
        Draw("icon/mission", 180, H - 100, 0.8f);
        Draw("icon/farm", W / 2f, H - 100, 0.8f);
        Draw("icon/pause", W - 180, H - 100, 0.8f);
        Draw("ui/alert_dot", W - 120, H - 150);
        // Drawn after Restore, so the hand keeps its full size although it is placed relative to
        // the board's centre.
        Draw("ui/hand", originX + 60, originY - 0.6f * Px);
        foreach (var img in cache.Values) img.Dispose();
        return sheet;
    }

    /// <summary>A result popup over the dimmed game: panel, ribbon, stars, mascot, rows and buttons.</summary>
    public static SKBitmap Popup(Catalogue cat)
    {
        var pics = cat.Pictures.ToDictionary(p => p.Path);
        var cache = new Dictionary<string, SKImage>();
        SKImage Get(string path)
        {
            if (!cache.TryGetValue(path, out var img))
            {
                using var bmp = Forge.Render(pics[path]);
                cache[path] = img = SKImage.FromBitmap(bmp);
            }
            return img;
        }
        int W = 1440, H = 2560;
        var sheet = new SKBitmap(W, H);
        using var c = new SKCanvas(sheet);
        var sampling = new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.None);
        void Draw(string path, float x, float y, float scale = 1)
        {
            var img = Get(path);
            float w = img.Width * scale, h = img.Height * scale;
            c.DrawImage(img, new SKRect(x - w / 2, y - h / 2, x + w / 2, y + h / 2), sampling);
        }
        void Sliced(string path, float x, float y, float w, float h)
        {
            var img = Get(path);
            var b = pics[path].Border!.Select(v => (int)(v * Catalogue.Scale)).ToArray();
            c.DrawImageNinePatch(img, new SKRectI(b[0], b[3], img.Width - b[2], img.Height - b[1]),
                new SKRect(x - w / 2, y - h / 2, x + w / 2, y + h / 2), SKFilterMode.Linear, null);
        }
        Draw("bg_field/bg_field02", W / 2f, H / 2f);
        // Must come after the background and before the panel, as it darkens whatever is already
        // drawn. Alpha 200 of 255 lets about 22% of the background through.
        using (var dim = Kit.Fill(new SKColor(0, 0, 0, 200))) c.DrawRect(0, 0, W, H, dim);
        Sliced("ui/panel_popup", W / 2f, 1300, 1240, 1500);
        Sliced("ui/title_ribbon", W / 2f, 600, 900, 200);
        Draw("ui/star_big", W / 2f - 300, 820, 0.9f);
        Draw("ui/star_big", W / 2f, 760);
        Draw("ui/star_big_empty", W / 2f + 300, 820, 0.9f);
        Draw("rabbit/rabbit_cheer", W / 2f - 300, 1180, 0.8f);
        Sliced("ui/speech_bubble", W / 2f + 150, 1080, 520, 200);
        Sliced("ui/panel_inner", W / 2f, 1440, 1040, 300);
        Draw("ui/coin", W / 2f - 380, 1390);
        Draw("ui/clock", W / 2f - 380, 1500);
        Sliced("ui/row_pad", W / 2f, 1720, 1040, 200);
        Draw("tree_icon/00_tree", W / 2f - 400, 1710);
        Sliced("ui/gauge_back", W / 2f, 1740, 500, 64);
        // Both gauge pieces start at x = 470: 720 - 250 for the back and 640 - 170 for the fill,
        // which shows 68%. For another fill width w, centre it at 470 + w / 2 to keep the left
        // ends together.
        Sliced("ui/gauge_fill_green", W / 2f - 80, 1740, 340, 64);
        Sliced("ui/btn_green", W / 2f + 180, 1910, 560, 180);
        Sliced("ui/btn_yellow", W / 2f - 330, 1910, 300, 180);
        Draw("icon/rank_glyph", W / 2f - 330, 1900);
        Draw("icon/next_glyph", W / 2f + 180, 1900);
        Draw("ui/btn_close", W / 2f + 560, 600);
        foreach (var img in cache.Values) img.Dispose();
        return sheet;
    }
}
