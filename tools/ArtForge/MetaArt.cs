/*
 * Adds the pictures for levels, daily rewards, missions, languages, the in-game panels and
 * particle effects to a catalogue. Each entry joins a path, a pixel size, a description and a
 * callback that paints on a canvas; stretchable panels are wrapped in a Picture with a Border.
 * Register is the way in, and the private methods below it hold the layouts that several entries
 * share or that are too long for a lambda. Those layouts use fixed coordinates that match the
 * registered sizes, so a size and its drawing must change together.
 */
using SkiaSharp;

namespace ArtForge;

/// <summary>Level list, daily bonus, missions, languages, the in-game header and bar, and effect sprites.</summary>
public static class MetaArt
{
    /// <summary>
    /// Entries that differ only in state, such as open, cleared and closed, call the same helper
    /// with other colours, so their shapes stay the same and can be swapped in place.
    /// </summary>
    public static void Register(Catalogue cat)
    {
        cat.Add("level/pad_current", 96, 96, "level button: the open level to play next", c => LevelPad(c, Ink.Hex("#FFB92E"), true));
        cat.Add("level/pad_clear", 96, 96, "level button: a cleared level", c => LevelPad(c, Ink.Hex("#5CC73E"), false));
        cat.Add("level/pad_closed", 96, 96, "level button: a level not yet open", c =>
        {
            // The closed pad is an ordinary pad in grey with the padlock painted on top, so the
            // pad has to come first.
            LevelPad(c, Ink.Hex("#BDB4AC"), false);
            Ui.Padlock(c, 48, 50, 0.55f, Ink.Hex("#D8D0C8"));
        });
        cat.Add("level/hard_mark", 44, 48, "hard-level mark on a level button", c => Ui.Flame(c, 22, 24, 0.85f));
        cat.Add("level/star_on", 30, 30, "small star under a cleared level, earned", c => Glyphs.Star(c, 15, 15, 13, true));
        cat.Add("level/star_off", 30, 30, "small star under a cleared level, not earned", c => Glyphs.Star(c, 15, 15, 13, false));
        // The border of 40 must cover the round corners, or stretching would distort them. The row
        // starts at 4 with a corner radius of 34, so its curve ends at 38.
        cat.Add(new Picture("level/bonus_enable", 200, 110, "9-slice coin-bonus row whose reward can be collected", c => BonusRow(c, Ink.Hex("#FFE7A8"), Ink.Hex("#E0A43A"))) { Border = [40, 40, 40, 40] });
        cat.Add(new Picture("level/bonus_disable", 200, 110, "9-slice coin-bonus row still being earned or done", c => BonusRow(c, Ink.Hex("#EFE6DA"), Ink.Hex("#C8BCB0"))) { Border = [40, 40, 40, 40] });

        cat.Add(new Picture("daily/tile_day", 140, 170, "9-slice daily-bonus tile for a day still to come", c => DayTile(c, Ink.Hex("#FFF3DC"), Ink.Hex("#E7C79B"))) { Border = [40, 40, 40, 40] });
        cat.Add(new Picture("daily/tile_today", 140, 170, "9-slice daily-bonus tile for today", c => DayTile(c, Ink.Hex("#FFE07A"), Ink.Hex("#F0A21E"))) { Border = [40, 40, 40, 40] });
        cat.Add(new Picture("daily/tile_past", 140, 170, "9-slice daily-bonus tile for a collected day (the check goes on top)", c => DayTile(c, Ink.Hex("#E6DED4"), Ink.Hex("#C2B6AA"))) { Border = [40, 40, 40, 40] });
        // The width is passed on because DayTile is laid out for 140 by default; it has to equal
        // the picture's own width.
        cat.Add(new Picture("daily/tile_big", 300, 170, "9-slice last-day tile", c => DayTile(c, Ink.Hex("#E3D2FF"), Ink.Hex("#9D6BE8"), 300)) { Border = [40, 40, 40, 40] });
        cat.Add("daily/reward_1", 90, 90, "daily reward look 1: one gem", c => Glyphs.Gem(c, 45, 46, 30));
        // The top gem is drawn last so that it lies in front of the two lower ones.
        cat.Add("daily/reward_2", 90, 90, "daily reward look 2: three gems", c => { Glyphs.Gem(c, 28, 56, 20); Glyphs.Gem(c, 62, 56, 20); Glyphs.Gem(c, 45, 32, 22); });
        cat.Add("daily/reward_3", 90, 90, "daily reward look 3: a gem chest", GemChest);

        // The mission icons are laid out in a space of 90 units and scaled down to 80, so a glyph
        // at 45 lands at 40, the middle of the picture.
        cat.Add("mission/icon_undo", 80, 80, "mission icon: use undo", c => { c.Scale(80f / 90f); UiArt.ItemIcon(c, Ink.Hex("#4DB0F5"), () => Glyphs.Undo(c, 45, 44, 1f)); });
        cat.Add("mission/icon_hint", 80, 80, "mission icon: use hint", c => { c.Scale(80f / 90f); UiArt.ItemIcon(c, Ink.Hex("#FFB92E"), () => Glyphs.Bulb(c, 45, 42, 0.95f)); });
        cat.Add("mission/icon_shuffle", 80, 80, "mission icon: use shuffle", c => { c.Scale(80f / 90f); UiArt.ItemIcon(c, Ink.Hex("#B07AF0"), () => Glyphs.Shuffle(c, 43, 45, 1f)); });
        cat.Add("mission/icon_add_box", 80, 80, "mission icon: use add box", c => { c.Scale(80f / 90f); UiArt.ItemIcon(c, Ink.Hex("#6CD25A"), () => Glyphs.AddBox(c, 44, 46, 1f)); });
        // AdsGlyph has fixed coordinates with its middle at (24, 20), so shifting by (21, 24) puts
        // it at (45, 44). Save and Restore keep that shift from affecting whatever ItemIcon draws
        // afterwards.
        cat.Add("mission/icon_ads", 80, 80, "mission icon: watch adverts", c => { c.Scale(80f / 90f); UiArt.ItemIcon(c, Ink.Hex("#FF8E8E"), () => { c.Save(); c.Translate(21, 24); c.Scale(1f); AdsGlyph(c); c.Restore(); }); });
        cat.Add("mission/icon_tree", 80, 80, "mission icon: plant trees", c => { c.Scale(80f / 90f); UiArt.ItemIcon(c, Ink.Hex("#8CD86A"), () => FarmArt.Tree(c, 45, 74, 0.85f, Ink.Hex("#4FA63E"), 0)); });
        cat.Add("mission/icon_level", 80, 80, "mission icon: clear levels", c => { c.Scale(80f / 90f); UiArt.ItemIcon(c, Ink.Hex("#FFC94A"), () => Glyphs.Star(c, 45, 44, 26, true)); });
        // Reuses the calendar drawing by name. If that case were renamed in Icons.Glyph, this icon
        // would lose its glyph without an error.
        cat.Add("mission/icon_login", 80, 80, "mission icon: log in", c => { c.Scale(80f / 90f); UiArt.ItemIcon(c, Ink.Hex("#7FC6F5"), () => Icons.Glyph(c, "calendar", 45, 45, 1f, SKColors.White, Ink.Hex("#2E7CC4"))); });
        cat.Add("mission/icon_money", 80, 80, "mission icon: spend coins", c => { c.Scale(80f / 90f); UiArt.ItemIcon(c, Ink.Hex("#FFD86A"), () => Glyphs.Coin(c, 45, 45, 24)); });

        // The pill's curve ends at 4 + 30 = 34, inside the border of 36.
        cat.Add(new Picture("lang/pad_selected", 200, 80, "9-slice language row, the language in use", c => RowPill(c, Ink.Hex("#FFB92E"))) { Border = [36, 36, 36, 36] });
        cat.Add(new Picture("lang/pad_deselected", 200, 80, "9-slice language row", c => RowPill(c, Ink.Hex("#FFF3DC"))) { Border = [36, 36, 36, 36] });
        cat.Add("lang/check_pad_selected", 56, 56, "check pad of the language in use", c => { UiArt.RoundPad(c, 28, 27, 22, SKColors.White); });
        cat.Add("lang/check_pad_deselected", 56, 56, "check pad of the other languages", c => { UiArt.RoundPad(c, 28, 27, 22, Ink.Hex("#E6DCD0")); });

        // One colour gives a width of 120 by the formula in the description, which is the
        // picture's own size. The corners end at 4 + 36 = 40, exactly at the border.
        cat.Add(new Picture("ingame/target_pad", 120, 84, "9-slice target panel under the truck (width = colours × 60 + 60)", c => TargetPad(c, Ink.Hex("#7A4A2E"), 0.75f)) { Border = [40, 40, 40, 40] });
        cat.Add(new Picture("ingame/target_pad_inner", 104, 68, "9-slice inner strip of the target panel (15 narrower)", c => TargetInner(c)) { Border = [32, 32, 32, 32] });
        cat.Add(new Picture("ingame/bottom_bar", 240, 160, "9-slice item bar background along the bottom of the screen", BottomBar) { Border = [60, 40, 60, 60] });
        // The round ends take up 4 + 25 = 29 units, just inside the border of 30.
        cat.Add(new Picture("ingame/level_pad", 180, 60, "9-slice pill behind the level text in the header", c => LevelPill(c)) { Border = [30, 28, 30, 28] });
        cat.Add("ingame/bg_petal", 24, 24, "background particle: drifting petal", c => Ui.Petal(c, 12, 12, 30, Ink.Hex("#FFB3CE")));
        cat.Add("ingame/bg_leaf", 28, 28, "background particle: drifting leaf", c => Ui.Petal(c, 14, 14, -20, Ink.Hex("#8CCB4F")));

        cat.Add("fx/sparkle", 48, 48, "sparkle particle", c => Kit.Sparkle(c, 24, 24, 22, SKColors.White));
        cat.Add("fx/star", 40, 40, "star particle (white, tint it)", c => { using var s = Kit.Star(20, 21, 18, 8, 5, 2); using var f = Kit.Fill(SKColors.White); c.DrawPath(s, f); });
        cat.Add("fx/dot", 32, 32, "soft round particle (white, tint it)", c => Ui.SoftDot(c, 16, 16, 15, SKColors.White));
        cat.Add("fx/ring", 120, 120, "expanding ring of the button press and landings", c =>
        {
            using var ring = Kit.Stroke(SKColors.White, 6);
            ring.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 1.5f);
            // The stroke's outer edge is at 52 + 3 = 55, which leaves 5 units for the blur to fade
            // out before the picture ends at 60 from the centre.
            c.DrawCircle(60, 60, 52, ring);
        });
        for (int k = 0; k < 4; k++)
        {
            var col = new[] { Ink.Hex("#FF5A7A"), Ink.Hex("#FFC928"), Ink.Hex("#4CB0F0"), Ink.Hex("#5CC73E") }[k];
            // A for loop has one k for all its turns, so a callback that runs after the loop would
            // see 4. The copy gives each piece its own number; col is already separate in each
            // turn.
            int kk = k;
            cat.Add($"fx/confetti_{k}", 24, 24, "confetti piece", c =>
            {
                // Turns the pieces by 0, 35, 70 and 105 degrees about the picture's centre, which
                // is also the centre of the rounded strip.
                c.RotateDegrees(kk * 35, 12, 12);
                using var p = Kit.Round(5, 8, 14, 8, 2);
                using var f = Kit.Fill(col);
                c.DrawPath(p, f);
            });
        }
        cat.Add("fx/leaf", 32, 32, "leaf particle of a completed box", c => Ui.Petal(c, 16, 16, 40, Ink.Hex("#5DBB46")));
        cat.Add("fx/smoke", 48, 40, "dust puff behind the truck", c => Ui.Puff(c, 24, 20, 18, Ink.Alpha(Ink.Hex("#F2E8DA"), 0.9f)));
    }

    /// <summary>
    /// Draws a camera in fixed coordinates, about 3 to 45 across and 8 to 32 down, without moving
    /// the canvas itself. The caller has to place and scale it.
    /// </summary>
    public static void AdsGlyph(SKCanvas c)
    {
        using var body = Kit.Round(3, 8, 30, 24, 6);
        Kit.Body(c, body, SKColors.White, 1.8f, Ink.Hex("#B8303A"), 0.2f, 0.1f, false);
        using var lens = new SKPath();
        lens.MoveTo(33, 16); lens.LineTo(45, 9); lens.LineTo(45, 31); lens.LineTo(33, 24); lens.Close();
        Kit.Flat(c, lens, SKColors.White, 1.8f, Ink.Hex("#B8303A"));
        using var play = new SKPath();
        play.MoveTo(14, 14); play.LineTo(24, 20); play.LineTo(14, 26); play.Close();
        using var w = Kit.Fill(Ink.Hex("#F25A4A"));
        c.DrawPath(play, w);
    }

    private static void LevelPad(SKCanvas c, SKColor color, bool glow)
    {
        using var disc = Kit.Circle(48, 46, 38);
        // The glow comes before the pad, which hides all but its outer edge. The disc serves only
        // this glow and has to keep the pad's centre and radius.
        if (glow) Kit.Glow(c, disc, Ink.Alpha(Ink.Hex("#FFF3A0"), 0.9f), 6, 3);
        UiArt.RoundPad(c, 48, 46, 38, color);
        // The pale ring at radius 30 lies inside the pad's 38, so it reads as a raised edge within
        // the button.
        using var ring = Kit.Stroke(Ink.Alpha(SKColors.White, 0.55f), 3);
        c.DrawCircle(48, 46, 30, ring);
    }

    /// <summary>
    /// Draws a thick card: shadow, then a lip in the edge colour, then the face. The lip's bottom
    /// is at 106 and the face's at 102, so 4 units show below.
    /// </summary>
    private static void BonusRow(SKCanvas c, SKColor fill, SKColor edge)
    {
        using var p = Kit.Round(4, 4, 192, 98, 34);
        Kit.SoftShadow(c, p, 3, 3);
        using var baseP = Kit.Round(4, 10, 192, 96, 34);
        using var bp = Kit.Fill(edge);
        c.DrawPath(baseP, bp);
        // The shadow is switched off because it was already drawn under the lip; Body's own would
        // fall on the lip and darken it.
        Kit.Body(c, p, fill, 2.4f, Ink.Dark(edge, 0.3f), 0.4f, 0.1f, false);
        using var dash = Kit.Stroke(Ink.Alpha(edge, 0.8f), 2);
        // The dashes are 7 long with gaps of 6, but the round caps of the stroke, 2 wide, add 1 at
        // each end, so they look like 9 and 4.
        dash.PathEffect = SKPathEffect.CreateDash([7, 6], 0);
        using var inner = Kit.Round(14, 14, 172, 78, 26);
        c.DrawPath(inner, dash);
    }

    /// <summary>
    /// Uses the same layers as BonusRow, with a lip of 6 below the face. The parts depend on w, so
    /// the margins stay 4 for the card and 12 for the header at any width.
    /// </summary>
    private static void DayTile(SKCanvas c, SKColor fill, SKColor edge, float w = 140)
    {
        using var p = Kit.Round(4, 4, w - 8, 156, 26);
        Kit.SoftShadow(c, p, 3, 3);
        using var baseP = Kit.Round(4, 10, w - 8, 156, 26);
        using var bp = Kit.Fill(edge);
        c.DrawPath(baseP, bp);
        // Zero gloss and zero rim skip those steps in Body, leaving a smooth gradient behind
        // whatever is placed on the tile.
        Kit.Body(c, p, fill, 2.4f, Ink.Dark(edge, 0.35f), 0.0f, 0.0f, false);
        using var header = Kit.Round(12, 12, w - 24, 34, 14);
        using var hf = Kit.Fill(Ink.Alpha(edge, 0.85f));
        c.DrawPath(header, hf);
    }

    private static void GemChest(SKCanvas c)
    {
        using var box = Kit.Round(14, 44, 62, 38, 8);
        Kit.Body(c, box, Ink.Hex("#B8763E"), 2.4f, Ink.Hex("#5E3A1E"), 0.3f, 0.3f);
        // The gems go over the chest's front and the gold band over the gems. Their tips reach
        // about 53 and the band starts at 52, so the band hides them and the gems seem to sit in
        // the chest.
        Glyphs.Gem(c, 32, 40, 14);
        Glyphs.Gem(c, 56, 40, 14);
        Glyphs.Gem(c, 44, 30, 15);
        using var band = Kit.Fill(Ink.Gold);
        c.DrawRect(new SKRect(14, 52, 76, 58), band);
        using var clasp = Kit.Round(38, 50, 14, 14, 3);
        Kit.Body(c, clasp, Ink.Gold, 1.6f, Ink.Hex("#8A5A0A"), 0.5f, 0, false);
    }

    private static void RowPill(SKCanvas c, SKColor color)
    {
        using var p = Kit.Round(4, 4, 192, 68, 30);
        using var baseP = Kit.Round(4, 9, 192, 68, 30);
        // The lip is the row's own colour darkened, so one colour argument is enough. It lies 5
        // units lower than the face.
        using var bp = Kit.Fill(Ink.Dark(color, 0.25f));
        c.DrawPath(baseP, bp);
        Kit.Body(c, p, color, 2.2f, Ink.Dark(color, 0.5f), 0.4f, 0.0f, false);
    }

    /// <summary>
    /// A flat translucent panel with no outline or shadow; the pale line is centred on the edge, so
    /// half of it falls outside the fill.
    /// </summary>
    private static void TargetPad(SKCanvas c, SKColor color, float alpha)
    {
        using var p = Kit.Round(4, 4, 112, 76, 36);
        using var f = Kit.Fill(Ink.Alpha(color, alpha));
        using var hl = Kit.Stroke(Ink.Alpha(SKColors.White, 0.5f), 2.4f);
        c.DrawPath(p, f);
        c.DrawPath(p, hl);
    }

    private static void TargetInner(SKCanvas c)
    {
        using var p = Kit.Round(4, 4, 96, 60, 28);
        using var f = Kit.Fill(Ink.Hex("#FFF6E3"));
        c.DrawPath(p, f);
        c.Save();
        // The clip is set before the shift and stays where it is while the stroke moves down by 2.
        // Inside the panel the shade is then about 5 units deep at the top and 1 at the bottom
        // before blurring, which makes the strip look sunken.
        c.ClipPath(p, antialias: true);
        using var shade = Kit.Stroke(Ink.Alpha(Ink.Hex("#B98456"), 0.4f), 6);
        shade.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 2.5f);
        c.Translate(0, 2);
        c.DrawPath(p, shade);
        c.Restore();
    }

    private static void BottomBar(SKCanvas c)
    {
        // The shape runs from 8 to 168 while the picture is 160 high, so its straight bottom edge
        // falls outside and the bar seems to continue below the screen.
        using var p = Kit.Round(4, 8, 232, 160, 50);
        // The negative offset throws the shadow upwards, onto the scene above the bar.
        Kit.SoftShadow(c, p, -4, 5, 0.25f);
        using var f = Kit.Fill(Ink.Hex("#FFF3DC"));
        f.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 8), new SKPoint(0, 160), [Ink.Hex("#FFFBF1"), Ink.Hex("#F7E2C0")], SKShaderTileMode.Clamp);
        using var edge = Kit.Stroke(Ink.Hex("#D8A56A"), 4);
        // The edge is stroked before the fill, so only its outer 2 units remain visible.
        c.DrawPath(p, edge);
        c.DrawPath(p, f);
        using var hl = Kit.Stroke(Ink.Alpha(SKColors.White, 0.9f), 3);
        c.DrawLine(50, 14, 190, 14, hl);
    }

    private static void LevelPill(SKCanvas c)
    {
        // The radius is half the height, which makes both ends half circles.
        using var p = Kit.Round(4, 4, 172, 50, 25);
        Kit.Body(c, p, Ink.Hex("#FF8E2B"), 2.4f, Ink.Hex("#9A4E14"), 0.45f, 0.15f);
    }
}
