using OrchardSort.Desktop.Tests.Window;
using OrchardSort.Engine;

namespace OrchardSort.Desktop.Tests.Meta;

/// <summary>The item shop in the real window: the empty hint leads to it, its rows fit their cards, a pack is bought with gems, the count shows.</summary>
public class ItemShopWindowTests
{
    private const int Level = 15;
    private const int Gems = 100;

    private const string BarHint = "UIIngameBottom/Centre/Hint";
    private const string HintTile = "UIPopupShopItem/Panel/Items/Hint";

    /// <summary>A data folder, written by the game's own store, past the hint's introduction with gems and no hints.</summary>
    private static void Seed(string data) => SeededPlayer.Write(data, Level, () =>
    {
        var user = Data.User.userData.saveData;
        user.isCompleteUndoTutorial = user.isCompleteShuffleTutorial = user.isCompleteHintTutorial = true;
        user.gem = Gems;
        Data.Item.GetItemData(ITEM_TYPE.HINT)!.saveData.count = 0;
    });

    /// <summary>The player's gems and hints as the game saved them when it closed.</summary>
    private static (int Gems, int Hints, int Price, int Pack) Saved(string data) => SeededPlayer.Read(data, () =>
    {
        var hint = Data.Item.GetItemData(ITEM_TYPE.HINT)!;
        return (Data.User.userData.saveData.gem, hint.saveData.count, hint.price, hint.sellCount);
    });

    private static bool Shows(GameProcess game, string path)
    {
        try
        {
            game.RectOf(path);
            return true;
        }
        catch (Xunit.Sdk.XunitException e) when (e.Message.Contains("shows no element", StringComparison.Ordinal))
        {
            return false;
        }
    }

    /// <summary>The mean colour of an element's rectangle in a picture of the window, as (r, g, b) from 0 to 255.</summary>
    private static (int R, int G, int B) Mean(string png, (int X, int Y, int W, int H) r)
    {
        var convert = File.Exists("/usr/bin/convert") ? "/usr/bin/convert" : "convert";
        var (code, output) = GameProcess.Run(convert, png, "-crop", $"{r.W}x{r.H}+{r.X}+{r.Y}", "+repage", "-scale", "1x1!", "-format",
            "%[fx:int(255*r)] %[fx:int(255*g)] %[fx:int(255*b)]", "info:");
        Assert.True(code == 0, output);
        var p = output.Trim().Split(' ');
        return (int.Parse(p[0]), int.Parse(p[1]), int.Parse(p[2]));
    }

    /// <summary>Kept after the run so the pictures can be looked at.</summary>
    private static string Shot(GameProcess game, string window, string name)
    {
        var dir = Path.Combine(Path.GetTempPath(), "orchard-itemshop-shots");
        Directory.CreateDirectory(dir);
        var shot = Path.Combine(dir, name);
        var (code, output) = GameProcess.Run("import", "-window", window, shot);
        Assert.True(code == 0, output);
        return shot;
    }

    private static void WaitFor(Func<bool> condition, string what, double seconds = 10)
    {
        var until = DateTime.UtcNow.AddSeconds(seconds);
        while (!condition())
        {
            Assert.True(DateTime.UtcNow < until, what);
            Thread.Sleep(100);
        }
    }

    [Fact]
    public void The_empty_hint_opens_the_item_shop_where_a_pack_bought_with_gems_shows_on_the_tile_and_the_bar()
    {
        var data = Path.Combine(Path.GetTempPath(), "os-itemshop-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(data);
        Seed(data);

        using var game = new GameProcess("SceneInit", data, ["--size", "540x960", "--country", "US", "--language", "en"]);
        game.WaitForLine("First frame drawn");
        var win = game.WindowId();
        game.WaitForLine($"^Board arrived: level {Level}$", 20);
        Thread.Sleep(500);
        // No hint in hand: the bar shows the plus on it.
        Assert.True(Shows(game, BarHint + "/Plus"));
        Assert.False(Shows(game, BarHint + "/Count"));

        game.ClickElement(win, BarHint);
        game.WaitForLine("^UIPopupShopItem$", 5);
        Thread.Sleep(800);
        // Every row keeps its buttons inside its card with room to spare; the extra crate (level 20) rests locked.
        foreach (var type in new[] { ITEM_TYPE.UNDO, ITEM_TYPE.HINT, ITEM_TYPE.SHUFFLE, ITEM_TYPE.ADD_BOTTLE })
        {
            var tile = "UIPopupShopItem/Panel/Items/" + UIPopupShopItem.TileName(type);
            var card = game.RectOf(tile + "/Pad");
            var right = game.RectOf(tile + (type == ITEM_TYPE.ADD_BOTTLE ? "/Locked" : "/BuyAds"));
            Assert.True(right.X + right.W <= card.X + card.W - 10, $"{type}: its right button ends at {right.X + right.W}, the card at {card.X + card.W}");
            Assert.Equal(type != ITEM_TYPE.ADD_BOTTLE, Shows(game, tile + "/BuyGem"));
        }
        var badge = game.RectOf(HintTile + "/ItemPad/Count");
        var before = Mean(Shot(game, win, "before.png"), badge);

        game.ClickElement(win, HintTile + "/BuyGem");
        // The stock counts up on the tile, with the amount added rising beside it.
        Thread.Sleep(1200);
        var after = Mean(Shot(game, win, "after.png"), badge);
        Assert.NotEqual(before, after);

        game.Key(win, "Escape");
        WaitFor(() => !Shows(game, "UIPopupShopItem/Panel"), "the item shop stayed open");
        // Back on the board, the bar counts the hints instead of offering the shop.
        WaitFor(() => Shows(game, BarHint + "/Count"), "the bar shows no hint count");
        Assert.False(Shows(game, BarHint + "/Plus"));
        Shot(game, win, "board.png");

        Assert.Equal(0, game.Close());
        Assert.DoesNotContain(game.Lines, l => l.Contains("No Resources", StringComparison.Ordinal));
        var saved = Saved(data);
        Assert.Equal((Gems - saved.Price, saved.Pack), (saved.Gems, saved.Hints));
        try { Directory.Delete(data, true); } catch (IOException) { }
    }
}
