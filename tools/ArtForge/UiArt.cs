/*
 * Paints the interface pictures with vector calls and hands them to a catalogue, each with a name,
 * a pixel size, a description and a drawing callback. Register is the entry point; its callbacks
 * go straight to the Glyphs, Ui and Kit helpers or to the painters further down, which draw on the
 * canvas they are given. The class holds no state beyond a read-only colour table, so no painter
 * depends on another having run. Within a painter the order counts, because later shapes cover
 * earlier ones: shadows and lower rims come before the faces that hide most of them.
 */
using SkiaSharp;

namespace ArtForge;

/// <summary>Currencies, stars, items, badges, buttons, panels, bars and toggles.</summary>
public static class UiArt
{
    /// <summary>
    /// Each name becomes the end of a picture name in Register, so "green" gives ui/btn_green, and
    /// renaming an entry renames its picture. The entry called white also gets a tint note in its
    /// description.
    /// </summary>
    public static readonly (string Name, SKColor Color)[] ButtonColours =
    [
        ("green", Ink.Hex("#5CC73E")), ("yellow", Ink.Hex("#FFBE1F")), ("blue", Ink.Hex("#3EA4F0")),
        ("red", Ink.Hex("#F25A4A")), ("purple", Ink.Hex("#9D6BE8")), ("orange", Ink.Hex("#FF8E2B")),
        ("grey", Ink.Hex("#B3AAA2")), ("white", Ink.Hex("#FFFFFF")),
    ];

    /// <summary>
    /// Sizes and callbacks belong together: the numbers inside a callback are pixels of the width
    /// and height given beside it. The coin, for example, is drawn at 32, 31 on a 64 by 64 canvas,
    /// so changing the size alone would leave it off centre.
    /// </summary>
    public static void Register(Catalogue cat)
    {
        cat.Add("ui/coin", 64, 64, "coin (money), also the flying coin", c => Glyphs.Coin(c, 32, 31, 27));
        cat.Add("ui/gem", 64, 64, "gem, also the flying gem", c => Glyphs.Gem(c, 32, 32, 28));
        cat.Add("ui/coin_bundle", 200, 150, "big money bundle of the farm harvest", CoinPile);
        cat.Add("ui/gem_pile", 160, 120, "pile of gems (shop and rewards)", GemPile);
        // The earned and the empty star share position and size and differ only in the last flag,
        // so one can replace the other on screen without a jump.
        cat.Add("ui/star_full", 80, 80, "star, earned", c => Glyphs.Star(c, 40, 40, 34, true));
        cat.Add("ui/star_empty", 80, 80, "star, not earned", c => Glyphs.Star(c, 40, 40, 34, false));
        // The rays go down first so that the star covers their middle. The star uses the same 90,
        // 90 and 70 as the empty slot, which keeps the two aligned.
        cat.Add("ui/star_big", 180, 180, "result screen star", c => { Ui.Rays(c, 90, 90, 88, Ink.Alpha(Ink.Hex("#FFF3B0"), 0.6f), 12); Glyphs.Star(c, 90, 90, 70, true); });
        cat.Add("ui/star_big_empty", 180, 180, "result screen star slot", c => Glyphs.Star(c, 90, 90, 70, false));

        // Item icons are built in two layers: ItemIcon paints the coloured disc, then runs the
        // inner callback, which draws on the same captured canvas. Glyph positions are set one by
        // one around the disc centre of 45, 45.
        cat.Add("item/undo", 90, 90, "undo item icon", c => ItemIcon(c, Ink.Hex("#4DB0F5"), () => Glyphs.Undo(c, 45, 44, 1f)));
        cat.Add("item/hint", 90, 90, "hint item icon", c => ItemIcon(c, Ink.Hex("#FFB92E"), () => Glyphs.Bulb(c, 45, 42, 0.95f)));
        cat.Add("item/shuffle", 90, 90, "shuffle item icon", c => ItemIcon(c, Ink.Hex("#B07AF0"), () => Glyphs.Shuffle(c, 43, 45, 1f)));
        cat.Add("item/add_box", 90, 90, "add-box item icon (tinted grey while the extra box stands)", c => ItemIcon(c, Ink.Hex("#6CD25A"), () => Glyphs.AddBox(c, 44, 46, 1f)));
        cat.Add("item/item_pad", 120, 120, "round pad of an item button in the item bar", c => RoundPad(c, 60, 60, 54, Ink.Hex("#FFF7E6")));
        // The grey pad has the same centre and radius as item/item_pad, so laid over that pad it
        // covers it exactly.
        cat.Add("item/item_lock", 120, 120, "locked item button cover (the level text goes below the lock)", c =>
        {
            RoundPad(c, 60, 60, 54, Ink.Hex("#CFC4B8"));
            Ui.Padlock(c, 60, 54, 0.9f, Ink.Hex("#B8ADA2"));
        });

        // The pivot is a fraction of the picture size with y counted from the bottom, while
        // drawing counts y from the top. The hand is drawn at 38, 8 on 100 by 110, which gives 38
        // / 100 = 0.38 and 1 - 8 / 110, about 0.93. Move the hand and the pivot must follow.
        cat.Add(new Picture("ui/hand", 100, 110, "pointing hand; pivot at the fingertip", c => Glyphs.Hand(c, 38, 8, 1.2f)) { Pivot = [0.38f, 1 - 8 / 110f] });
        cat.Add("ui/lock", 56, 64, "padlock", c => Ui.Padlock(c, 28, 36, 0.95f, Ink.Gold));
        cat.Add("ui/lock_grey", 56, 64, "padlock, greyed (closed levels, locked panels)", c => Ui.Padlock(c, 28, 36, 0.95f, Ink.Hex("#B9B0A8")));
        // Borders of 20 on each side of a 44-pixel picture leave a 4-pixel middle to stretch, so
        // the round ends keep their shape.
        cat.Add(new Picture("ui/badge_count", 44, 44, "red count badge; 9-slice so long numbers widen it", c => Glyphs.Badge(c, 22, 22, 18, Ink.Hex("#F2433A"))) { Border = [20, 20, 20, 20] });
        cat.Add("ui/badge_plus", 44, 44, "green plus badge (no items left: buy more)", c => Glyphs.Plus(c, 22, 22, 18, Ink.Hex("#4CC23A")));
        cat.Add("ui/alert_dot", 32, 32, "alert dot with an exclamation mark", AlertDot);
        cat.Add("ui/check", 56, 56, "check mark in a green disc", c => Glyphs.Check(c, 28, 28, 24, Ink.Hex("#4CC23A")));
        cat.Add("ui/check_tick", 48, 40, "bare check mark (language rows, consent toggles)", c =>
        {
            using var tick = new SKPath();
            tick.MoveTo(8, 20); tick.LineTo(19, 31); tick.LineTo(40, 9);
            Glyphs.Stroke(c, tick, 7, Ink.Hex("#4CC23A"), Ink.Hex("#2B7A1E"));
        });
        cat.Add("ui/checkbox_off", 56, 56, "consent checkbox, empty", c => CheckBox(c, false));
        cat.Add("ui/checkbox_on", 56, 56, "consent checkbox, ticked", c => CheckBox(c, true));
        cat.Add("ui/ads_icon", 48, 40, "rewarded-advert camera icon on buttons", AdsIcon);
        cat.Add("ui/clock", 48, 48, "clock icon (play time, timers)", Clock);
        cat.Add("ui/rays", 400, 400, "white light rays behind rewards (tinted, spun)", c => Ui.Rays(c, 200, 200, 200, SKColors.White, 16));
        cat.Add("ui/shine", 200, 200, "soft white shine behind rewards", c => Ui.SoftDot(c, 100, 100, 98, SKColors.White));
        // The picture is one even white, so neither the 2-pixel border nor the middle shows a seam
        // when stretched.
        cat.Add(new Picture("ui/pixel_white", 8, 8, "plain white square for full-screen fades and back layers (tint it, stretch it)", c =>
        {
            using var f = Kit.Fill(SKColors.White);
            c.DrawRect(0, 0, 8, 8, f);
        }) { Border = [2, 2, 2, 2] });
        // Both tiles share one painter and one border and differ only in two colours. The corners
        // end at 4 + 34 = 38 pixels, inside the 44-pixel border, so stretching does not bend them.
        cat.Add(new Picture("deco/tile_pad", 180, 200, "9-slice decoration tile", c => DecoTile(c, Ink.Hex("#FFF6E6"), Ink.Hex("#E0BC8A"))) { Border = [44, 44, 44, 44] });
        cat.Add(new Picture("deco/tile_pad_selected", 180, 200, "9-slice decoration tile of the one in use", c => DecoTile(c, Ink.Hex("#FFF3B8"), Ink.Hex("#FFB92E"))) { Border = [44, 44, 44, 44] });
        cat.Add("ui/plus_button", 44, 44, "small plus button on a currency display (opens the shop)", c => Glyphs.Plus(c, 22, 22, 18, Ink.Hex("#4CC23A")));

        // The loop variables are new on each pass, so each callback keeps its own colour even if
        // it runs after the loop has ended.
        foreach (var (name, color) in ButtonColours)
        {
            cat.Add(new Picture($"ui/btn_{name}", 200, 92, $"9-slice {name} button" + (name == "white" ? " (tint it)" : ""),
                c => Button(c, color, 200, 92)) { Border = [40, 44, 40, 40] });
        }
        cat.Add("ui/btn_close", 76, 76, "round close button", CloseButton);
        cat.Add("ui/btn_round", 100, 100, "round white button pad for icon buttons (tint it)", c => RoundPad(c, 50, 50, 44, SKColors.White));
        cat.Add("ui/btn_arrow_left", 72, 72, "previous-page arrow", c => Arrow(c, false));
        cat.Add("ui/btn_arrow_right", 72, 72, "next-page arrow", c => Arrow(c, true));

        // The frame corners end at 6 + 46 = 52 pixels and the cream corners at 20 + 32 = 52. The
        // 64-pixel border holds both whole and leaves 72 pixels to stretch.
        cat.Add(new Picture("ui/panel_popup", 200, 200, "9-slice popup panel: wooden frame with a cream inside", PopupPanel) { Border = [64, 64, 64, 64] });
        cat.Add(new Picture("ui/panel_inner", 120, 120, "9-slice inset panel inside popups", InnerPanel) { Border = [34, 34, 34, 34] });
        cat.Add(new Picture("ui/panel_white", 80, 80, "9-slice white rounded panel (tint it)", c => WhitePanel(c, SKColors.White)) { Border = [30, 30, 30, 30] });
        // The false turns off shadow and outline, which would show through this half-transparent
        // colour.
        cat.Add(new Picture("ui/panel_dark", 80, 80, "9-slice translucent dark panel (counters, captions)", c => WhitePanel(c, new SKColor(70, 35, 20, 150), false)) { Border = [30, 30, 30, 30] });
        cat.Add(new Picture("ui/title_ribbon", 320, 100, "9-slice title ribbon across the top of a popup", Ribbon) { Border = [80, 40, 80, 40] });
        cat.Add(new Picture("ui/header_bar", 240, 100, "9-slice header bar across the top of a full-screen popup", HeaderBar) { Border = [50, 40, 50, 40] });
        cat.Add(new Picture("ui/row_pad", 200, 110, "9-slice list row (missions, promotions, settings rows)", c => RowPad(c, Ink.Hex("#FFF3DC"), Ink.Hex("#E7C79B"))) { Border = [36, 36, 36, 36] });
        cat.Add(new Picture("ui/row_pad_disabled", 200, 110, "9-slice list row, done or unavailable", c => RowPad(c, Ink.Hex("#EAE3DA"), Ink.Hex("#C8BCB0"))) { Border = [36, 36, 36, 36] });
        cat.Add(new Picture("ui/tab_selected", 180, 80, "9-slice selected tab", c => Tab(c, Ink.Hex("#FF9E3D"))) { Border = [36, 30, 36, 36] });
        cat.Add(new Picture("ui/tab_deselected", 180, 80, "9-slice unselected tab (text #BE846B)", c => Tab(c, Ink.Hex("#F6E2C4"))) { Border = [36, 30, 36, 36] });
        cat.Add(new Picture("ui/speech_bubble", 180, 110, "9-slice speech bubble with its tail at the bottom-left", SpeechBubble) { Border = [44, 50, 44, 36] });
        cat.Add(new Picture("ui/currency_pad", 180, 56, "9-slice pill behind a money or gem count", CurrencyPad) { Border = [28, 26, 28, 26] });
        cat.Add(new Picture("ui/gauge_back", 160, 36, "9-slice gauge trough", GaugeBack) { Border = [18, 16, 18, 16] });
        cat.Add(new Picture("ui/gauge_fill_green", 160, 36, "9-slice gauge fill, green (missions)", c => GaugeFill(c, Ink.Hex("#6AD43F"), 160)) { Border = [18, 16, 18, 16] });
        cat.Add(new Picture("ui/gauge_fill_yellow", 160, 36, "9-slice gauge fill, yellow", c => GaugeFill(c, Ink.Hex("#FFC328"), 160)) { Border = [18, 16, 18, 16] });
        // This fill has no border, unlike the green and yellow ones, so it is painted at its full
        // 220-pixel width instead of being stretched from 160.
        cat.Add("ui/gauge_fill_blue", 220, 36, "gauge fill for filled images (timers), blue", c => GaugeFill(c, Ink.Hex("#43A9F2"), 220));

        // Four kinds in two states give eight pictures, such as ui/toggle_sound_on. The kind
        // string also selects the symbol in Icons.Small, so a new kind has to be one that it
        // knows.
        foreach (var kind in new[] { "sound", "music", "vibration", "push" })
            foreach (bool on in new[] { true, false })
                cat.Add($"ui/toggle_{kind}_{(on ? "on" : "off")}", 140, 72, $"pause screen toggle: {kind} {(on ? "on" : "off")}", c => Toggle(c, kind, on));
    }

    /// <summary>
    /// The disc is fixed at 45, 45 with radius 38, which suits a 90 by 90 picture. The glyph
    /// callback gets no canvas, so it must already hold the one passed as c. It runs last because
    /// the disc would otherwise cover it.
    /// </summary>
    public static void ItemIcon(SKCanvas c, SKColor color, Action glyph)
    {
        using var disc = Kit.Circle(45, 45, 38);
        Kit.Body(c, disc, color, 2.6f, Ink.Dark(color, 0.6f), 0.45f, 0.3f);
        glyph();
    }

    /// <summary>
    /// A second disc of the same radius, 4 pixels lower and darker, shows as a crescent under the
    /// face and gives the pad its thickness. Callers must leave room for it: at y 60 and radius 54
    /// the rim reaches 60 + 54 + 4 = 118 of 120 pixels.
    /// </summary>
    public static void RoundPad(SKCanvas c, float x, float y, float r, SKColor color)
    {
        using var disc = Kit.Circle(x, y, r);
        Kit.SoftShadow(c, disc, 4, 3);
        using var baseDisc = Kit.Circle(x, y + 4, r);
        using var bp = Kit.Fill(Ink.Dark(color, 0.22f));
        c.DrawPath(baseDisc, bp);
        Kit.Body(c, disc, color, 2.4f, Ink.Dark(color, 0.5f), 0.6f, 0.15f, false);
    }

    /// <summary>
    /// Coins are listed row by row from the bottom: four, three, two, one. Neighbours stand about
    /// 30 pixels apart but are drawn at size 22, so they overlap and each higher row lies on top of
    /// the one below. Reordering the list changes which coin is in front.
    /// </summary>
    private static void CoinPile(SKCanvas c)
    {
        (float x, float y)[] spots = [(50, 110), (80, 112), (110, 110), (140, 112), (65, 92), (95, 92), (125, 93), (80, 74), (110, 74), (95, 56)];
        foreach (var (x, y) in spots) Glyphs.Coin(c, x, y, 22);
        Kit.Sparkle(c, 150, 40, 10, SKColors.White);
        Kit.Sparkle(c, 40, 60, 7, SKColors.White);
    }

    /// <summary>
    /// Same stacking as the coins, with rows of three, two and one; the middle gem of the bottom
    /// row is slightly larger at 26.
    /// </summary>
    private static void GemPile(SKCanvas c)
    {
        (float x, float y, float r)[] spots = [(45, 86, 24), (80, 90, 26), (115, 86, 24), (62, 62, 24), (98, 62, 24), (80, 40, 24)];
        foreach (var (x, y, r) in spots) Glyphs.Gem(c, x, y, r);
    }

    private static void AlertDot(SKCanvas c)
    {
        Glyphs.Badge(c, 16, 16, 13, Ink.Hex("#F2433A"));
        using var bar = Kit.Stroke(SKColors.White, 3.6f);
        // The bar ends at y 16.5 and the dot begins at 21.5 - 2.1 = 19.4; that gap keeps them
        // readable as an exclamation mark.
        c.DrawLine(16, 9.5f, 16, 16.5f, bar);
        using var dot = Kit.Fill(SKColors.White);
        c.DrawCircle(16, 21.5f, 2.1f, dot);
    }

    private static void CheckBox(SKCanvas c, bool on)
    {
        using var box = Kit.Round(6, 6, 44, 44, 10);
        Kit.Body(c, box, SKColors.White, 2.4f, Ink.Hex("#B08A6A"), 0.2f, 0.2f);
        // Both states share the box above, so they match exactly; only the ticked one goes on to
        // the mark.
        if (!on) return;
        using var tick = new SKPath();
        tick.MoveTo(14, 28); tick.LineTo(25, 39); tick.LineTo(46, 12);
        Glyphs.Stroke(c, tick, 7, Ink.Hex("#4CC23A"), Ink.Hex("#2B7A1E"));
    }

    private static void AdsIcon(SKCanvas c)
    {
        using var body = Kit.Round(3, 8, 30, 24, 6);
        Kit.Body(c, body, Ink.Hex("#FF5C4D"), 1.8f, Ink.Hex("#8E2018"), 0.5f, 0.2f, false);
        using var lens = new SKPath();
        // The lens starts at x 33, which is the body's right edge (3 + 30), so the two shapes join
        // without a gap.
        lens.MoveTo(33, 16); lens.LineTo(45, 9); lens.LineTo(45, 31); lens.LineTo(33, 24); lens.Close();
        Kit.Flat(c, lens, Ink.Hex("#FF5C4D"), 1.8f, Ink.Hex("#8E2018"));
        using var play = new SKPath();
        play.MoveTo(14, 14); play.LineTo(24, 20); play.LineTo(14, 26); play.Close();
        using var w = Kit.Fill(SKColors.White);
        c.DrawPath(play, w);
    }

    private static void Clock(SKCanvas c)
    {
        using var face = Kit.Circle(24, 25, 19);
        Kit.Body(c, face, SKColors.White, 3f, Ink.Hex("#2E7CC4"), 0.3f, 0.2f);
        using var hand = Kit.Stroke(Ink.Hex("#2E4A66"), 3.2f);
        c.DrawLine(24, 25, 24, 14, hand);
        c.DrawLine(24, 25, 32, 29, hand);
        // The pin is drawn after both hands to hide the joint where they meet at 24, 25.
        using var pin = Kit.Fill(Ink.Hex("#F2433A"));
        c.DrawCircle(24, 25, 2.6f, pin);
    }

    /// <summary>
    /// Margins and corner radii are fixed while w and h stretch the shape, so both must stay well
    /// above the 36 and 18 pixels taken off below. At 200 by 92 the face spans y 4 to 78 and the
    /// base y 10 to 88, leaving a 10-pixel rim under the face.
    /// </summary>
    public static void Button(SKCanvas c, SKColor color, float w, float h)
    {
        using var baseShape = Kit.Round(4, 10, w - 8, h - 14, 30);
        Kit.SoftShadow(c, baseShape, 4, 3);
        using var bp = Kit.Fill(Ink.Dark(color, 0.35f));
        c.DrawPath(baseShape, bp);
        using var top = Kit.Round(4, 4, w - 8, h - 18, 30);
        Kit.Body(c, top, color, 2.2f, Ink.Dark(color, 0.55f), 0.0f, 0.0f, false);
        // A broad glossy band along the top, the mark of a pressable button.
        using var band = Kit.Round(18, 9, w - 36, (h - 18) * 0.42f, 18);
        using var g = Kit.Fill(SKColors.White);
        // The gradient runs over the same height as the band, 9 to about 40 for h = 92, so a
        // change to 0.42 must be made in both places. The shader replaces the paint's colour but
        // is still scaled by its alpha, hence the opaque white.
        g.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 9), new SKPoint(0, 9 + (h - 18) * 0.42f),
            [Ink.Alpha(SKColors.White, 0.6f), Ink.Alpha(SKColors.White, 0.1f)], SKShaderTileMode.Clamp);
        c.DrawPath(band, g);
    }

    private static void CloseButton(SKCanvas c)
    {
        RoundPad(c, 38, 36, 30, Ink.Hex("#F25A4A"));
        using var x = Kit.Stroke(SKColors.White, 7);
        // The two strokes cross at 38, 36, the centre of the pad; moving the pad means moving all
        // four ends.
        c.DrawLine(27, 25, 49, 47, x);
        c.DrawLine(49, 25, 27, 47, x);
    }

    private static void Arrow(SKCanvas c, bool right)
    {
        RoundPad(c, 36, 34, 28, Ink.Hex("#FFB92E"));
        using var a = new SKPath();
        // The sign mirrors the chevron about x 36: for right the points run 29, 43, 29, for left
        // 43, 29, 43.
        float d = right ? 1 : -1;
        a.MoveTo(36 - 7 * d, 22); a.LineTo(36 + 7 * d, 34); a.LineTo(36 - 7 * d, 46);
        Glyphs.Stroke(c, a, 7, SKColors.White, Ink.Hex("#A8600A"));
    }

    private static void PopupPanel(SKCanvas c)
    {
        using var frame = Kit.Round(6, 6, 188, 188, 46);
        Kit.SoftShadow(c, frame, 6, 6, 0.35f);
        Kit.Body(c, frame, Ink.Hex("#E8A45C"), 3, Ink.Hex("#7A4320"), 0.0f, 0.2f, false);
        using var hl = Kit.Stroke(Ink.Alpha(SKColors.White, 0.5f), 3);
        using var top = Kit.Round(12, 10, 176, 176, 40);
        c.DrawPath(top, hl);
        using var inner = Kit.Round(20, 22, 160, 158, 32);
        using var f = Kit.Fill(Ink.Cream);
        f.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 22), new SKPoint(0, 180),
            [Ink.Hex("#FFFBF1"), Ink.Hex("#FFF0D6")], SKShaderTileMode.Clamp);
        using var edge = Kit.Stroke(Ink.Hex("#B86F35"), 3);
        // The edge goes down before the fill. A 3-pixel stroke lies half on each side of the path,
        // so the fill hides the inner half and a 1.5-pixel line remains outside.
        c.DrawPath(inner, edge);
        c.DrawPath(inner, f);
    }

    private static void InnerPanel(SKCanvas c)
    {
        using var p = Kit.Round(4, 4, 112, 112, 28);
        using var f = Kit.Fill(Ink.Hex("#F7E2C0"));
        c.DrawPath(p, f);
        c.Save();
        // The clip is set before the shift, so it stays on the panel while the blurred outline
        // moves down 3 pixels. That makes the shade thicker along the top and thinner along the
        // bottom, as if the panel were sunk.
        c.ClipPath(p, antialias: true);
        using var shade = Kit.Stroke(Ink.Alpha(Ink.Hex("#B98456"), 0.45f), 8);
        shade.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 3);
        c.Translate(0, 3);
        c.DrawPath(p, shade);
        // Restoring removes both clip and shift; without it the lip would land 3 pixels too low
        // and be cut off.
        c.Restore();
        using var lip = Kit.Stroke(Ink.Alpha(SKColors.White, 0.8f), 2);
        c.DrawLine(30, 116, 90, 116, lip);
    }

    /// <summary>
    /// The edge is stroked under the fill, so only its outer half shows. Corners end at 4 + 26 = 30
    /// pixels, exactly the border both callers register.
    /// </summary>
    private static void WhitePanel(SKCanvas c, SKColor color, bool outlined = true)
    {
        using var p = Kit.Round(4, 4, 72, 72, 26);
        if (outlined)
        {
            Kit.SoftShadow(c, p, 3, 2.5f, 0.2f);
            using var edge = Kit.Stroke(Ink.Alpha(Ink.Hex("#C8B8A8"), 0.9f), 2);
            c.DrawPath(p, edge);
        }
        using var f = Kit.Fill(color);
        c.DrawPath(p, f);
    }

    private static void Ribbon(SKCanvas c)
    {
        var red = Ink.Hex("#F25A4A");
        // One formula draws both tails, with side turning the offsets round. On the left x0 is 6,
        // the inner end 62 and the notch 24; on the right they are 314, 258 and 296.
        foreach (float side in new[] { -1f, 1f })
        {
            float x0 = side < 0 ? 6 : 314;
            using var tail = new SKPath();
            tail.MoveTo(x0, 34);
            tail.LineTo(x0 - side * 56, 34);
            tail.LineTo(x0 - side * 56, 92);
            tail.LineTo(x0, 92);
            tail.LineTo(x0 + side * -18, 63);
            tail.Close();
            Kit.Flat(c, tail, Ink.Dark(red, 0.2f), 2.2f, Ink.Dark(red, 0.6f));
        }
        // The band covers x 34 to 286 and hides the inner ends of the tails, so it has to come
        // after them. They show 28 pixels at each side and hang 12 pixels below it.
        using var band = Kit.Round(34, 10, 252, 70, 18);
        Kit.Body(c, band, red, 2.6f, Ink.Dark(red, 0.6f), 0.45f, 0.25f);
        using var stitch = Kit.Stroke(Ink.Alpha(SKColors.White, 0.55f), 1.6f);
        stitch.PathEffect = SKPathEffect.CreateDash([6, 5], 0);
        c.DrawLine(44, 18, 276, 18, stitch);
        c.DrawLine(44, 72, 276, 72, stitch);
    }

    private static void DecoTile(SKCanvas c, SKColor fill, SKColor edge)
    {
        using var p = Kit.Round(4, 4, 172, 186, 34);
        Kit.SoftShadow(c, p, 3, 3, 0.22f);
        // The base has the size of the face but sits 6 pixels lower, so only a strip in the edge
        // colour shows along the bottom.
        using var baseP = Kit.Round(4, 10, 172, 186, 34);
        using var bp = Kit.Fill(edge);
        c.DrawPath(baseP, bp);
        using var f = Kit.Fill(fill);
        using var o = Kit.Stroke(Ink.Dark(edge, 0.25f), 3);
        c.DrawPath(p, o);
        c.DrawPath(p, f);
        using var hl = Kit.Stroke(Ink.Alpha(SKColors.White, 0.9f), 3);
        c.DrawLine(40, 12, 140, 12, hl);
    }

    private static void HeaderBar(SKCanvas c)
    {
        using var p = Kit.Round(4, 4, 232, 88, 34);
        Kit.SoftShadow(c, p, 4, 4, 0.3f);
        // The base ends at y 96 and the face at 92, which leaves a 4-pixel rim below.
        using var baseP = Kit.Round(4, 10, 232, 86, 34);
        using var bp = Kit.Fill(Ink.Hex("#C8641E"));
        c.DrawPath(baseP, bp);
        Kit.Body(c, p, Ink.Hex("#FF9E3D"), 2.4f, Ink.Hex("#9A4E14"), 0.0f, 0.0f, false);
        using var band = Kit.Round(20, 10, 200, 30, 15);
        using var g = Kit.Fill(Ink.Alpha(SKColors.White, 0.3f));
        c.DrawPath(band, g);
    }

    private static void RowPad(SKCanvas c, SKColor fill, SKColor edge)
    {
        using var p = Kit.Round(4, 4, 192, 100, 30);
        Kit.SoftShadow(c, p, 3, 2.5f, 0.2f);
        // Shifted down 4 pixels against the face, this shape shows only as a thin rim along the
        // bottom of the row.
        using var baseP = Kit.Round(4, 8, 192, 100, 30);
        using var bp = Kit.Fill(edge);
        c.DrawPath(baseP, bp);
        using var f = Kit.Fill(fill);
        using var o = Kit.Stroke(Ink.Dark(edge, 0.2f), 2);
        c.DrawPath(p, o);
        c.DrawPath(p, f);
    }

    private static void Tab(SKCanvas c, SKColor color)
    {
        using var p = new SKPath();
        // The shape reaches y 80, the bottom of the picture, so a tab has no empty margin beneath
        // it.
        p.AddRoundRect(new SKRoundRect(new SKRect(4, 4, 176, 80), 30, 30));
        Kit.Body(c, p, color, 2.4f, Ink.Dark(color, 0.5f), 0.45f, 0.1f, false);
    }

    private static void SpeechBubble(SKCanvas c)
    {
        using var bubble = Kit.Round(4, 4, 172, 82, 36);
        using var tail = new SKPath();
        tail.MoveTo(34, 80); tail.LineTo(26, 104); tail.LineTo(60, 82); tail.Close();
        // The tail starts at y 80 and 82, inside the bubble that ends at 86, so the union is one
        // outline. Stroking the two shapes separately would draw a line across the joint.
        bubble.Op(tail, SKPathOp.Union, bubble);
        Kit.SoftShadow(c, bubble, 3, 3, 0.25f);
        using var o = Kit.Stroke(Ink.Hex("#8A5A3C"), 4);
        c.DrawPath(bubble, o);
        using var f = Kit.Fill(SKColors.White);
        c.DrawPath(bubble, f);
    }

    private static void CurrencyPad(SKCanvas c)
    {
        // The radius of 23 is half the height of 46, which makes the ends full half circles.
        using var p = Kit.Round(3, 5, 174, 46, 23);
        using var f = Kit.Fill(new SKColor(74, 38, 22, 170));
        using var hl = Kit.Stroke(Ink.Alpha(SKColors.White, 0.35f), 2);
        c.DrawPath(p, f);
        c.DrawPath(p, hl);
    }

    private static void GaugeBack(SKCanvas c)
    {
        using var p = Kit.Round(3, 3, 154, 30, 15);
        using var f = Kit.Fill(Ink.Hex("#7A4A2E"));
        using var hl = Kit.Stroke(Ink.Alpha(SKColors.White, 0.6f), 2);
        c.DrawPath(p, f);
        c.Save();
        // The clip trims the square shade to the rounded trough, where it darkens y 3 to 10. It is
        // lifted before the rim is drawn so that the outer half of that stroke survives.
        c.ClipPath(p, antialias: true);
        using var shade = Kit.Fill(Ink.Alpha(SKColors.Black, 0.25f));
        c.DrawRect(new SKRect(0, 0, 160, 10), shade);
        c.Restore();
        c.DrawPath(p, hl);
    }

    /// <summary>
    /// Only the width varies; w must exceed 24 for the gloss band to exist. At 160 the fill spans 6
    /// to 154 against the trough's 3 to 157, leaving 3 pixels of trough visible all round.
    /// </summary>
    public static void GaugeFill(SKCanvas c, SKColor color, float w)
    {
        using var p = Kit.Round(6, 6, w - 12, 24, 12);
        Kit.Body(c, p, color, 0, null, 0, 0.3f, false);
        using var band = Kit.Round(12, 9, w - 24, 7, 3.5f);
        using var g = Kit.Fill(Ink.Alpha(SKColors.White, 0.55f));
        c.DrawPath(band, g);
    }

    private static void Toggle(SKCanvas c, string kind, bool on)
    {
        var track = on ? Ink.Hex("#5CC73E") : Ink.Hex("#C9BFB5");
        using var p = Kit.Round(6, 10, 128, 54, 27);
        Kit.Body(c, p, track, 2.4f, Ink.Dark(track, 0.55f), 0.0f, 0.0f, true);
        c.Save();
        // As in InnerPanel, clipping before the shift gives a shadow inside the top of the track.
        // The knob needs the Restore: at radius 29 it is taller than the 54-pixel track and would
        // be trimmed.
        c.ClipPath(p, antialias: true);
        using var shade = Kit.Stroke(Ink.Alpha(Ink.Dark(track, 0.5f), 0.45f), 6);
        shade.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 2.5f);
        c.Translate(0, 2);
        c.DrawPath(p, shade);
        c.Restore();
        // The two knob positions lie 35 pixels either side of the middle, x 70. Icon and slash
        // take their x from it and move along.
        float kx = on ? 105 : 35;
        using var knob = Kit.Circle(kx, 36, 29);
        Kit.Body(c, knob, SKColors.White, 2.4f, Ink.Hex("#8E7A66"), 0.3f, 0.25f);
        var ink = on ? Ink.Hex("#3D9A28") : Ink.Hex("#A0948A");
        Icons.Small(c, kind, kx, 36, 0.5f, ink);
        if (!on)
        {
            using var slash = Kit.Stroke(Ink.Hex("#F2433A"), 4);
            c.DrawLine(kx - 14, 22, kx + 14, 50, slash);
        }
    }
}
