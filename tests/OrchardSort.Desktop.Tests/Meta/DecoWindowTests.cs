using OrchardSort.Desktop.Tests.Window;
using OrchardSort.Engine;

namespace OrchardSort.Desktop.Tests.Meta;

/// <summary>The decoration screen in the real window: from the pause screen, a background bought with gems.</summary>
public class DecoWindowTests
{
    private const int Level = 4;
    private const int Gems = 300;

    /// <summary>A data folder, written by the game's own store, with levels 1 to 3 cleared and gems to spend.</summary>
    private static void Seed(string data) => SeededPlayer.Write(data, Level, () =>
    {
        Data.User.userData.saveData.isCompleteUndoTutorial = true;
        Data.User.userData.saveData.gem = Gems;
    });

    /// <summary>The player's gems and background as the game saved them when it closed.</summary>
    private static (int Gems, int Background, bool Owned) Saved(string data) => SeededPlayer.Read(data, () =>
    {
        var user = Data.User.userData.saveData;
        return (user.gem, user.bgDecoIndex, Data.Deco.GetBGDeco(1)!.saveData.isGet);
    });

    /// <summary>The mean colour of a patch of sky at the top left of the ground, as (r, g, b) from 0 to 255.</summary>
    private static (int R, int G, int B) Sky(string png)
    {
        var convert = File.Exists("/usr/bin/convert") ? "/usr/bin/convert" : "convert";
        var (code, output) = GameProcess.Run(convert, png, "-crop", "40x40+12+190", "+repage", "-scale", "1x1!", "-format",
            "%[fx:int(255*r)] %[fx:int(255*g)] %[fx:int(255*b)]", "info:");
        Assert.True(code == 0, output);
        var p = output.Trim().Split(' ');
        return (int.Parse(p[0]), int.Parse(p[1]), int.Parse(p[2]));
    }

    /// <summary>Kept after the run so the pictures can be looked at.</summary>
    private static string ShotFolder
    {
        get
        {
            var dir = Path.Combine(Path.GetTempPath(), "orchard-deco-shots");
            Directory.CreateDirectory(dir);
            return dir;
        }
    }

    private static string Shot(GameProcess game, string window, string name)
    {
        var shot = Path.Combine(ShotFolder, name);
        var (code, output) = GameProcess.Run("import", "-window", window, shot);
        Assert.True(code == 0, output);
        return shot;
    }

    [Fact]
    public void A_background_bought_from_the_pause_screen_changes_the_ground_behind_it()
    {
        var data = Path.Combine(Path.GetTempPath(), "os-deco-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(data);
        Seed(data);

        using var game = new GameProcess("SceneInit", data, ["--size", "540x960", "--country", "US", "--language", "en"]);
        game.WaitForLine("First frame drawn");
        var win = game.WindowId();
        game.WaitForLine($"^Board arrived: level {Level}$", 20);
        Thread.Sleep(500);
        var before = Sky(Shot(game, win, "before.png"));
        // The first orchard has a blue sky.
        Assert.True(before.B > before.R + 30, $"the sky before is {before}");

        game.Key(win, "Escape");
        game.WaitForLine("^UIPopupPause$", 5);
        // The pause screen's buttons answer once its opening has played; a busy machine may need a second press.
        var (decoX, decoY) = GameProcess.WindowPoint(190f, -260f);
        for (int attempt = 0; attempt < 5 && game.CountLines("^UIPopupDeco$") == 0; attempt++)
        {
            Thread.Sleep(700);
            game.Click(win, decoX, decoY, holdMs: 60);
            var until = DateTime.UtcNow.AddSeconds(1);
            while (game.CountLines("^UIPopupDeco$") == 0 && DateTime.UtcNow < until) Thread.Sleep(50);
        }
        game.WaitForLine("^UIPopupDeco$", 1);
        Thread.Sleep(700);
        var open = Shot(game, win, "deco.png");
        Assert.True(PngStats.DistinctColours(open) > 50, "the decoration screen looks blank");

        // The second background, Cherry Blossom, for 250 of the 300 gems.
        var (tileX, tileY) = GameProcess.WindowPoint(0f, 194f);
        game.Click(win, tileX, tileY, holdMs: 60);
        Thread.Sleep(700);
        // A second tap on a background already bought only puts it in use again, so it is safe on a slow start.
        game.Click(win, tileX, tileY, holdMs: 60);
        Thread.Sleep(500);
        Shot(game, win, "bought.png");
        game.Key(win, "Escape");
        Thread.Sleep(600);
        game.Key(win, "Escape");
        Thread.Sleep(800);
        var after = Sky(Shot(game, win, "after.png"));
        // The cherry orchard's sky is pink.
        Assert.True(after.R > after.B + 10, $"the sky after is {after}, before it was {before}");

        Assert.Equal(0, game.Close());
        Assert.DoesNotContain(game.Lines, l => l.Contains("No Resources", StringComparison.Ordinal));
        // Exactly its price was spent, and the choice was kept.
        Assert.Equal((Gems - 250, 1, true), Saved(data));
        try { Directory.Delete(data, true); } catch (IOException) { }
    }
}
