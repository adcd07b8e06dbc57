/*
 * Drives the decoration screen in a headless engine and compares its widgets with the tables, the
 * save data and the change events. Each test boots a FlowRig first, because the static Data, User
 * and Controller state read here is filled by that start-up. Gems and ownership are then written
 * straight into the save data before OpenDeco, so the screen opens on them. Taps, a language
 * change or the back key follow, and the results are read from both the tiles and the saves. Event
 * handlers come off in finally blocks, so a failed assertion does not leave them attached.
 */
using System.Numerics;
using OrchardSort.Engine;

namespace OrchardSort.Game.Tests.Flow;

/// <summary>The decoration screen: tiles per decoration, buying with gems, putting in use, and the truck bonus.</summary>
public sealed class DecoScreenTests
{
    /// <summary>
    /// Looked up again at each use, so it follows the save data loaded by the current rig's Boot.
    /// </summary>
    private static SaveUserData User => Data.User.userData.saveData;

    private static UIPopupDeco OpenDeco(FlowRig rig)
    {
        var deco = UIPopupDeco.Open()!;
        // Waits for the opening animation to report OPEN_COMPLETE, for at most three seconds. The
        // extra frame after it lets layout that lags a frame, such as the centring of gem and
        // price, settle before a test measures it.
        rig.UntilOpen(deco);
        rig.Host.Step();
        return deco;
    }

    /// <summary>Which of the three bottom parts a tile shows.</summary>
    private static string State(UIDecoItem tile) =>
        (tile.m_objBuy.ActiveSelf ? "buy" : "") + (tile.m_objDeselect.ActiveSelf ? "use" : "") + (tile.m_objSelect.ActiveSelf ? "in use" : "");

    /// <summary>
    /// Uses the language in force at the call, so expected texts hold whichever language the
    /// settings start with.
    /// </summary>
    private static string Translated(string key) => TranslateManager.Instance.GetTranslateText(key);

    [Fact]
    public void Every_tile_shows_its_decoration_in_table_order_with_its_name_price_and_mark()
    {
        using var rig = new FlowRig().Boot();
        var deco = OpenDeco(rig);
        Assert.Equal(Translated("normal104"), deco.m_textTitle.text);
        Assert.Equal(Translated("normal18"), deco.m_bg!.m_textBG.text);
        Assert.Equal(Translated("normal231"), deco.m_bottle!.m_textBottle.text);
        Assert.Equal(Translated("normal232"), deco.m_car!.m_textCar.text);
        // The panels stand one under another in the list.
        Assert.True(deco.m_bottle.Node.Position.Y < deco.m_bg.Node.Position.Y - deco.m_bg.Height + 1f);
        // Y grows upwards, so each panel must start no higher than the previous one's position
        // less its height, with under one unit of tolerance.
        Assert.True(deco.m_car.Node.Position.Y < deco.m_bottle.Node.Position.Y - deco.m_bottle.Height + 1f);

        // Pairs each tile list with its table, so that one loop can check that tile i belongs to
        // table row i.
        var groups = new (IReadOnlyList<UIDecoItem> Tiles, DecoData[] Data)[]
        {
            (deco.m_bg.m_arrayBGItem, Data.Deco.decoBG),
            (deco.m_bottle.m_arrayBottleItem, Data.Deco.decoBottle),
            (deco.m_car.m_arrayCarItem, Data.Deco.decoCar),
        };
        foreach (var (tiles, data) in groups)
        {
            Assert.Equal(data.Length, tiles.Count);
            for (int i = 0; i < tiles.Count; i++)
            {
                var tile = tiles[i];
                // Compares the reference, not the values: the tile must hold the very table entry
                // whose saveData a purchase changes.
                Assert.Same(data[i], tile.m_decoData);
                Assert.Equal(Translated(data[i].name), tile.m_textName.text);
                Assert.Equal(Translated("normal233"), tile.m_textUse.text);
                // On a first start the first of each group is free, owned and in use; the rest are for sale.
                Assert.Equal(i == 0 ? "in use" : "buy", State(tile));
                // The price text is filled in on the owned first tile too, although its buy part
                // is hidden.
                Assert.Equal(data[i].price.ToString(), tile.m_textPrice.text);
            }
        }
        // A background not owned shows its grey picture.
        var bg = deco.m_bg.m_arrayBGItem;
        Assert.Same(SpriteManager.GetBGDecoIcon(true, 0), bg[0].m_imgPad.sprite);
        Assert.Same(SpriteManager.GetBGDecoIcon(false, 1), bg[1].m_imgPad.sprite);
        // Crate pictures are keyed by 100 plus the tile's index, so tile 2 is 102; backgrounds use
        // the bare index.
        var box = deco.m_bottle.m_arrayBottleItem[2];
        Assert.Same(SpriteManager.GetBottleDecoIcon(102), box.m_arrayImgBottle[0].sprite);
        Assert.Same(SpriteManager.GetBottleFruitDecoIcon(102), box.m_arrayImgBottleFruit[0].sprite);

        // The gem and the price are centred together a frame after the price is set.
        var price = bg[1].m_textPrice;
        // Text wider than its box counts only as wide as the box.
        float w = MathF.Min(price.Node.Rect!.SizeDelta.X, price.preferredWidth);
        // With a price 40 wide and a gem 30 wide, the gem sits at -23 and the price at 18.
        // Together they span -38 to 38 with a gap of 6, which centres the pair on zero.
        Assert.Equal(-(w / 2f + 3f), bg[1].m_rectGemIcon.Rect!.AnchoredPosition.X, 0.01f);
        Assert.Equal(bg[1].m_rectGemIcon.Rect!.SizeDelta.X / 2f + 3f, price.Node.Rect.AnchoredPosition.X, 0.01f);
    }

    [Fact]
    public void Trucks_show_their_money_bonus_under_the_name_and_sit_their_wheels_and_box_by_the_table()
    {
        using var rig = new FlowRig().Boot();
        var cars = OpenDeco(rig).m_car!.m_arrayCarItem;
        // Truck 1000 adds nothing, 1001 adds 10 %, 1002 adds 20 %.
        Assert.False(cars[0].m_transBonus.ActiveSelf);
        Assert.True(cars[1].m_transBonus.ActiveSelf);
        Assert.Equal("+10%", cars[1].m_textMoneyBonus.text);
        Assert.Equal("+20%", cars[2].m_textMoneyBonus.text);
        // Under the name, from its left edge: a long name (German, Russian) ran into a bonus placed after it.
        var name = cars[1].m_textName.Node.Rect!;
        var bonus = cars[1].m_transBonus.Rect!;
        // A left edge is the centre less half the width, and both edges must agree.
        Assert.Equal(name.AnchoredPosition.X - name.SizeDelta.X / 2f, bonus.AnchoredPosition.X - bonus.SizeDelta.X / 2f, 0.01f);
        // The bonus's top edge may reach at most 4 units into the name's box.
        Assert.True(bonus.AnchoredPosition.Y + bonus.SizeDelta.Y / 2f <= name.AnchoredPosition.Y - name.SizeDelta.Y / 2f + 4f,
            "the bonus overlaps the name's line");
        var buy = cars[1].m_objBuy.Rect!;
        Assert.True(bonus.AnchoredPosition.Y - bonus.SizeDelta.Y / 2f >= buy.AnchoredPosition.Y + buy.SizeDelta.Y / 2f,
            "the bonus overlaps the price");

        var rows = new[]
        {
            (Front: new Vector2(-155f, -70f), Back: new Vector2(-33f, -70f), Box: new Vector2(50f, 72f)),
            (Front: new Vector2(-167f, -70f), Back: new Vector2(-40f, -70f), Box: new Vector2(50f, 70f)),
            (Front: new Vector2(-171.5f, -64f), Back: new Vector2(-39.5f, -64f), Box: new Vector2(50f, 77f)),
        };
        for (int i = 0; i < rows.Length; i++)
        {
            var car = cars[i];
            Assert.Equal(rows[i].Front, car.m_arrayImgWheel[0].Node.Rect!.AnchoredPosition);
            Assert.Equal(rows[i].Back, car.m_arrayImgWheel[1].Node.Rect!.AnchoredPosition);
            Assert.Equal(rows[i].Box, car.m_rectCarBox.Rect!.AnchoredPosition);
            Assert.Same(SpriteManager.GetCarBodyDeco(1000 + i), car.m_imgCarbody.sprite);
            Assert.Same(SpriteManager.GetCarWheelDeco(1000 + i), car.m_arrayImgWheel[1].sprite);
        }
    }

    [Theory]
    // gems given, tile tapped (background 1 costs 250): what the player ends with
    [InlineData(250, 0, true)]
    [InlineData(249, 249, false)]
    [InlineData(1000, 750, true)]
    public void Tapping_a_background_buys_it_with_exactly_its_price_or_opens_the_shop_when_gems_are_short(int gems, int left, bool bought)
    {
        using var rig = new FlowRig().Boot();
        User.gem = gems;
        var deco = OpenDeco(rig);
        var tiles = deco.m_bg!.m_arrayBGItem;
        int changes = 0;
        Action count = () => changes++;
        // The delegate is kept in a variable so that the same one can be removed in the finally
        // block.
        Controller.Deco.m_eventChangeBG += count;
        try
        {
            int sounds = rig.ButtonSounds;
            rig.Host.Tap(tiles[1].m_btnSelect.Node);
            // The click sounds once whether or not the purchase goes through.
            Assert.Equal(sounds + 1, rig.ButtonSounds);
            Assert.Equal(left, User.gem);
            Assert.Equal(bought, Data.Deco.decoBG[1].saveData.isGet);
            // Buying also puts the background in use at once; a refusal leaves background 0 chosen
            // and raises no event.
            Assert.Equal(bought ? 1 : 0, User.bgDecoIndex);
            Assert.Equal(bought ? 1 : 0, changes);
            Assert.Equal(left.ToString(), deco.m_uiGem!.m_textGemCount.text);
            if (bought)
            {
                // The whole group follows: the new one is in use, the old one can be put back in use.
                Assert.Equal("in use", State(tiles[1]));
                Assert.Equal("use", State(tiles[0]));
                Assert.Same(SpriteManager.GetBGDecoIcon(true, 1), tiles[1].m_imgPad.sprite);
                Assert.Null(rig.Manager.GetOpenPopup<UIPopupShop>());
            }
            else
            {
                Assert.Equal("buy", State(tiles[1]));
                Assert.Equal("in use", State(tiles[0]));
                Assert.IsType<UIPopupShop>(rig.Manager.GetCurrentOpenPopup());
                // The second popup from the top is still this screen, so the shop opens over it
                // and does not replace it.
                Assert.Same(deco, rig.Manager.OpenPopups[^2].popupBase);
            }
        }
        finally
        {
            Controller.Deco.m_eventChangeBG -= count;
        }
    }

    [Fact]
    public void An_owned_decoration_is_put_back_in_use_without_gems_and_only_its_group_hears_of_it()
    {
        using var rig = new FlowRig().Boot();
        Data.Deco.decoBottle[3].saveData.isGet = true;
        Data.Deco.decoCar[1].saveData.isGet = true;
        // Ownership was set without a purchase, so the bonus has to be recalculated by hand.
        Controller.Deco.CalculateMoneyBonus();
        User.gem = 5;
        var deco = OpenDeco(rig);
        var boxes = deco.m_bottle!.m_arrayBottleItem;
        // State joins the marks of all visible parts, so an exact "use" also proves the other two
        // hidden.
        Assert.Equal("use", State(boxes[3]));
        // One list serves all three events, so comparing it shows the order and rules out a call
        // from another group.
        var heard = new List<string>();
        Action bg = () => heard.Add("bg"), bottle = () => heard.Add("bottle"), car = () => heard.Add("car");
        Controller.Deco.m_eventChangeBG += bg;
        Controller.Deco.m_eventChangeBottle += bottle;
        Controller.Deco.m_eventChangeCar += car;
        try
        {
            // The second row of crates is further down the list.
            deco.m_scroll!.OnScroll(-11f);
            rig.Host.Tap(boxes[3].m_btnSelect.Node);
            Assert.Equal(new[] { "bottle" }, heard);
            // The choice is stored as the decoration's id, 103 for tile 3.
            Assert.Equal(103, User.bottleDecoIndex);
            Assert.Equal(5, User.gem);
            Assert.Equal("in use", State(boxes[3]));
            Assert.Equal("use", State(boxes[0]));
            Assert.Null(rig.Notice);

            // Choosing the truck in use does not change the money bonus, which counts every owned truck.
            deco.m_scroll.OnScroll(-10f);
            rig.Host.Tap(deco.m_car!.m_arrayCarItem[0].m_btnSelect.Node);
            // Truck 0 was already in use, yet tapping it still raises the car event.
            Assert.Equal(new[] { "bottle", "car" }, heard);
            // Truck 1000 adds nothing and the owned but unused 1001 adds 0.1, giving 1.1.
            Assert.Equal(1.1f, Data.Deco.moneyBonus, 0.0001f);
        }
        finally
        {
            Controller.Deco.m_eventChangeBG -= bg;
            Controller.Deco.m_eventChangeBottle -= bottle;
            Controller.Deco.m_eventChangeCar -= car;
        }
    }

    [Fact]
    public void A_language_change_renames_the_title_headings_tiles_and_use_labels_and_the_back_key_closes()
    {
        using var rig = new FlowRig().Boot();
        // Owned but not in use, so this tile's use label is the part on show.
        Data.Deco.decoBG[2].saveData.isGet = true;
        var deco = OpenDeco(rig);
        string T(string key) => TranslateManager.Instance.GetTranslateText(key, LANGUAGE_TYPE.FR);
        // Guards the later checks: if the starting text were already the French one, they would
        // pass without any change.
        Assert.NotEqual(T("normal233"), deco.m_bg!.m_arrayBGItem[2].m_textUse.text);
        Controller.Setting.ChangeLanguage(LANGUAGE_TYPE.FR);
        rig.Host.Step();
        Assert.Equal(T("normal104"), deco.m_textTitle.text);
        Assert.Equal(T("normal18"), deco.m_bg.m_textBG.text);
        Assert.Equal(T("normal232"), deco.m_car!.m_textCar.text);
        Assert.Equal(T("deco_truck_1001"), deco.m_car.m_arrayCarItem[1].m_textName.text);
        Assert.Equal(T("normal233"), deco.m_bg.m_arrayBGItem[2].m_textUse.text);

        int sounds = rig.ButtonSounds;
        // The key reaches the popup manager through the BackKeyWatcher that FlowRig puts on its
        // persistent node.
        rig.Host.PressKey(KeyCode.Escape);
        Assert.Equal(sounds + 1, rig.ButtonSounds);
        // The screen may take some frames to go inactive, so this steps until it does, for up to
        // 300 frames.
        rig.Until(() => !deco.Node.ActiveSelf, "the back key did not close the screen");
    }
}
