/*
 * Exercises sign-in, the cloud save slot, scores, achievements and the local profile against real
 * files in the rig's data folder. A typical test calls Start, then SignIn, then a service method
 * whose callback arrives on a later frame, so it steps frames with StepUntil until the callback
 * has set a local variable. Saving needs an opened slot, which is why sign-in comes first. Results
 * are checked through the manager and also on disk, by reading the slot file or by opening a
 * second LocalProfileStore on the same folder.
 */
using System.Text;
using System.Text.Json;
using OrchardSort.Engine;

namespace OrchardSort.Game.Tests.Services;

public sealed class GameServiceTests
{
    /// <summary>
    /// The rig is built before Init, so the services start on its settings and data folder. The
    /// caller owns the returned rig and must dispose it.
    /// </summary>
    private static (ServiceRig Rig, GameServiceManager Services) Start(GameSettings? settings = null)
    {
        var rig = new ServiceRig(settings);
        var services = GameServiceManager.Instance;
        services.Init();
        return (rig, services);
    }

    /// <summary>
    /// Waits for the slot continuation and not for the login result, because saving and loading
    /// need the slot. The continuation also runs after a refused sign-in, so on its own it does not
    /// prove that the player is signed in.
    /// </summary>
    private static void SignIn(ServiceRig rig, GameServiceManager services)
    {
        var opened = false;
        services.Login(null, () => opened = true);
        Assert.True(rig.StepUntil(() => opened));
    }

    private static string SlotFile(ServiceRig rig) => Path.Combine(rig.DataDir, "cloud", "saveFile.json");

    /// <summary>
    /// Writes a slot file by hand in the layout the service reads: the time in round-trip format
    /// and the payload as Base64 of its UTF-8 bytes. It creates the folder itself, since it may run
    /// before any sign-in has done so.
    /// </summary>
    private static void WriteSlot(string file, double played, string payload, DateTime modified)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, JsonSerializer.Serialize(new
        {
            description = "saved", modified = modified.ToString("O"), playedSeconds = played, data = Convert.ToBase64String(Encoding.UTF8.GetBytes(payload)),
        }));
    }

    [Fact]
    public void Signing_in_reports_the_result_first_and_then_the_opened_slot()
    {
        var (rig, services) = Start();
        using var _ = rig;
        var seen = new List<string>();
        // Set to true so that the assertion after Login can see it cleared. The clearing happens
        // within the call, before any frame runs.
        AdManager.Instance.m_donShowPauseAds = true;
        services.Login(ok => seen.Add($"login {ok}"), () => seen.Add("slot"));
        Assert.False(AdManager.Instance.m_donShowPauseAds);
        Assert.Empty(seen); // answers come later, on the frame thread
        Assert.True(rig.StepUntil(() => seen.Count == 2));
        // The order matters to callers: the login result must be known before the slot
        // continuation runs.
        Assert.Equal(new[] { "login True", "slot" }, seen);
        Assert.True(services.IsLogin());
        Assert.True(services.GetSaveDataValid.isValid);
    }

    [Fact]
    public void A_refused_sign_in_still_calls_the_slot_continuation_at_once()
    {
        var (rig, services) = Start(new GameSettings { SignInFails = true });
        using var _ = rig;
        var seen = new List<string>();
        services.Login(ok => seen.Add($"login {ok}"), () => seen.Add("slot"));
        Assert.True(rig.StepUntil(() => seen.Count == 2));
        // The continuation runs even though no slot was opened, so a caller waiting for it is not
        // left hanging. Such a caller has to ask IsLogin or isValid before it relies on the slot.
        Assert.Equal(new[] { "login False", "slot" }, seen);
        Assert.False(services.IsLogin());
        Assert.False(services.GetSaveDataValid.isValid);
    }

    [Fact]
    public void A_sign_in_whose_slot_cannot_be_opened_is_signed_in_with_no_valid_slot_and_no_continuation()
    {
        var (rig, services) = Start();
        using var _ = rig;
        // An ordinary file standing where the cloud folder should be makes opening the slot fail
        // while the sign-in itself succeeds.
        var blocker = Path.Combine(rig.DataDir, "not-a-folder");
        File.WriteAllText(blocker, "");
        GameSettings.Current.CloudFolder = blocker;
        bool? result = null;
        var opened = false;
        services.Login(ok => result = ok, () => opened = true);
        Assert.True(rig.StepUntil(() => rig.Logged("cloud slot saveFile not opened")));
        // Keeps the game running after the failure is logged, so a continuation that came late
        // would still be caught by the last assertion.
        rig.StepFor(30);
        Assert.True(result);
        Assert.True(services.IsLogin());
        Assert.False(services.GetSaveDataValid.isValid);
        Assert.False(opened);
    }

    [Fact]
    public void Scores_are_dropped_before_sign_in_and_kept_best_first_after_it()
    {
        var settings = new GameSettings { PlayerName = "Ann" };
        settings.LeaderboardIds[GameServiceManager.LeaderboardStage] = "CgkStage";
        var (rig, services) = Start(settings);
        using var _ = rig;
        // Sent before sign-in with a figure higher than the later ones: if it were kept or queued,
        // the board would show 40 and not 12.
        services.ReportLeaderboard(40, GameServiceManager.LeaderboardStage);
        SignIn(rig, services);
        services.ReportLeaderboard(12, GameServiceManager.LeaderboardStage);
        services.ReportLeaderboard(9, GameServiceManager.LeaderboardStage); // lower than the best: kept out
        services.ReportAchievemnet(GameServiceManager.AchievementName(10));

        ((GameServiceLocal)services.m_gameService!).Store.Flush();
        var store = new LocalProfileStore(rig.DataDir); // read back from the file
        Assert.Equal(new[] { ("Ann", 12L) }, store.Top("CgkStage", 10)); // kept under the configured identifier
        Assert.Equal(1, store.Rank("CgkStage", "Ann"));
        Assert.Contains("achievement_level_complete_10", store.Achievements.Keys);

        // The overlay speaks the player's language, from the shipped table.
        Resources.Source = new FolderResourceSource(FolderResourceSource.LocateAssets());
        TranslateManager.Instance.Init();
        TranslateManager.Instance.SetLanguageData(LANGUAGE_TYPE.EN);
        // The hook is set just for the call that fills the overlay and undone by Restore straight
        // after, so the texts must be translated within ShowLeaderboard.
        ShellHooks.Translate = TranslateManager.Instance.GetTranslateText;
        services.ShowLeaderboard(GameServiceManager.LeaderboardStage);
        ShellHooks.Restore();
        var overlay = GameServiceOverlay.Current!;
        Assert.True(overlay.IsShowing);
        Assert.Equal(TranslateManager.Instance.GetTranslateText("normal216"), overlay.Title);
        Assert.Equal(TranslateManager.Instance.GetTranslateText("desk_fh_board_stage"), overlay.Board);
        // Ann is alone on the board: her own best figures on all three boards fill the panel.
        Assert.Equal("Your best\nLevels cleared:  12\nStars:  —\nFruit trees:  —", overlay.Scores);
        Assert.Equal("Ann: Rank 1", overlay.RankLine);
        // The one achievement is the level 10 milestone reported above; 69 is the length of the
        // milestone list.
        Assert.Equal("Achievements: 1 of 69", overlay.AchievementsLine);

        // With someone else on the board it lists the board, the player under the name they read.
        ((GameServiceLocal)services.m_gameService!).Store.Submit("CgkStage", "Bo", 30);
        ShellHooks.Translate = TranslateManager.Instance.GetTranslateText;
        services.ShowLeaderboard(GameServiceManager.LeaderboardStage);
        ShellHooks.Restore();
        // Bo's 30 beats Ann's 12, so Ann drops from rank 1 to rank 2 without a new score of her
        // own.
        Assert.Equal("1. Bo   30\n2. Ann   12", overlay.Scores);
        Assert.Equal("Ann: Rank 2", overlay.RankLine);
        rig.Host.Tap(overlay.CloseButton.Node);
        Assert.False(overlay.IsShowing);
    }

    [Fact]
    public void A_save_round_trips_and_the_new_time_shows_only_after_the_slot_is_opened_again()
    {
        var clock = new ManualClock(new DateTime(2026, 12, 24, 20, 0, 0), TimeSpan.FromHours(1));
        var (rig, services) = Start();
        using var _ = rig;
        // Replaced before signing in, so that the time of the newly opened slot comes from the
        // manual clock.
        Platform.Clock = clock;
        SignIn(rig, services);
        var before = services.GetSaveDataValid.dateTime;

        clock.Advance(TimeSpan.FromMinutes(5));
        // Includes zero and the values 250 and 255, which cannot occur in UTF-8 text, so the
        // payload survives only if it is treated as raw bytes.
        var payload = new byte[] { 0, 1, 2, 250, 255 };
        bool? saved = null;
        services.SaveData(payload, ok => saved = ok);
        // The save has been asked for but the slot still shows its old time. The five minutes
        // added to the clock are what make the old and new times distinguishable.
        Assert.Equal(before, services.GetSaveDataValid.dateTime);
        Assert.True(rig.StepUntil(() => saved != null));
        Assert.True(saved);
        // Compared in UTC, because a local and a UTC DateTime for the same instant hold different
        // values.
        Assert.Equal(clock.UtcNow, services.GetSaveDataValid.dateTime.ToUniversalTime());

        byte[]? loaded = null;
        // A failed load sets an empty array instead of null, so the wait ends and the comparison
        // reports the failure.
        services.LoadData((ok, bytes) => loaded = ok ? bytes : Array.Empty<byte>());
        Assert.True(rig.StepUntil(() => loaded != null));
        Assert.Equal(payload, loaded);
        // No temporary file may remain beside the slot once the save has finished.
        Assert.False(File.Exists(SlotFile(rig) + ".tmp"));
    }

    /// <summary>
    /// The play time a save carries decides which copy wins a conflict, so it must be the player's whole play
    /// time: what earlier runs kept in the profile plus this run's, not just the time since the slot was opened.
    /// </summary>
    [Fact]
    public void The_slots_play_time_is_the_total_over_runs_kept_in_the_profile()
    {
        using var first = new ServiceRig();
        // A profile from before the play time was kept: it still reads, and counts from zero.
        var profile = Path.Combine(first.DataDir, LocalProfileStore.FileName);
        File.WriteAllText(profile, "{\"leaderboards\": {\"board\": {\"Ann\": 7}}, \"achievements\": {}}");
        var services = GameServiceManager.Instance;
        services.Init();
        // Ten frames of 60 seconds make 600 seconds of play. The range checked below leaves one
        // second for time counted outside these steps.
        first.Host.StepFrames(10, 60f);
        // Quitting keeps the run's time; a quit earlier in the run must not have left a larger figure behind.
        services.KeepPlayedTime(waitForDisk: true);
        // A second store reads the file at once, which is why the call above waits for the disk.
        var kept = new LocalProfileStore(first.DataDir);
        Assert.InRange(kept.PlayedSeconds, 600.0, 601.0);
        // The score from the older profile must survive the rewrite that added the play time.
        Assert.Equal(new[] { ("Ann", 7L) }, kept.Top("board", 5));

        // The second run: a new engine clock from zero over the same data folder.
        using var second = new ServiceRig();
        // Has to follow the creation of the second rig and come before Init, so that the second
        // run loads the first run's profile. The first rig is still undisposed at this point, so
        // its folder can be used.
        Platform.PersistentDataPath = first.DataDir;
        services = GameServiceManager.Instance;
        services.Init();
        second.Host.StepFrames(5, 60f);
        SignIn(second, services);
        bool? saved = null;
        services.SaveData(new byte[] { 1, 2, 3 }, ok => saved = ok);
        Assert.True(second.StepUntil(() => saved != null));
        Assert.True(saved);

        using var slot = JsonDocument.Parse(File.ReadAllBytes(SlotFile(first)));
        var played = slot.RootElement.GetProperty("playedSeconds").GetDouble();
        // 600 seconds from the first run plus 5 x 60 from this one make 900. A count that began at
        // this run, or at the opening of the slot, would fall far short.
        Assert.InRange(played, 900.0, 902.0);
        // Saving kept the total too, so a run that ends without a clean quit has not lost it.
        ((GameServiceLocal)services.m_gameService!).Store.Flush();
        Assert.InRange(new LocalProfileStore(first.DataDir).PlayedSeconds, 900.0, 902.0);
    }

    [Fact]
    public void Conflict_copies_are_resolved_by_the_longer_play_time_and_none_is_deleted()
    {
        var (rig, services) = Start();
        using var _ = rig;
        var folder = Path.GetDirectoryName(SlotFile(rig))!;
        // The candidates carry 600, 9000 and 60 seconds of play. The longest one is also the
        // oldest by a day, so choosing by modification time would pick a different copy and fail
        // the test.
        WriteSlot(SlotFile(rig), 600, "this machine", DateTime.UtcNow);
        var copy = Path.Combine(folder, "saveFile (conflicted copy 2026-12-24).json");
        WriteSlot(copy, 9000, "the other machine", DateTime.UtcNow.AddDays(-1));
        var shorter = Path.Combine(folder, "saveFile.sync-conflict-20261224-101010-ABC.json");
        WriteSlot(shorter, 60, "an old laptop", DateTime.UtcNow);
        // Two files that must not take part: one matches the naming of a conflict copy but cannot
        // be parsed, and the other merely begins with the slot's name.
        File.WriteAllText(Path.Combine(folder, "saveFile.sync-conflict-2.json"), "{ torn");
        File.WriteAllText(Path.Combine(folder, "saveFileOther.json"), "unrelated");

        SignIn(rig, services);
        byte[]? loaded = null;
        services.LoadData((ok, bytes) => loaded = bytes);
        Assert.True(rig.StepUntil(() => loaded != null));
        Assert.Equal("the other machine", Encoding.UTF8.GetString(loaded!));
        // Copies that have been dealt with are renamed, winner and loser alike, so the player's
        // data can still be found and the names no longer look like conflicts.
        Assert.True(File.Exists(copy + ".resolved"));
        Assert.True(File.Exists(shorter + ".resolved"));
        Assert.True(File.Exists(Path.Combine(folder, "saveFile.sync-conflict-2.json.damaged")));
        Assert.Equal("unrelated", File.ReadAllText(Path.Combine(folder, "saveFileOther.json")));
        Assert.True(rig.Logged("kept saveFile (conflicted copy 2026-12-24).json"));
        Assert.True(rig.Lines.Exists(l => l.Level == Log.Level.Error && l.Line.Contains("saveFile.sync-conflict-2.json is damaged", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_damaged_slot_is_set_aside_and_reads_as_nothing_to_load()
    {
        var (rig, services) = Start();
        using var _ = rig;
        Directory.CreateDirectory(Path.GetDirectoryName(SlotFile(rig))!);
        // This is well-formed JSON, but "soon" is not a date and the payload is absent. A slot can
        // therefore count as damaged for its contents and not just for its syntax.
        File.WriteAllText(SlotFile(rig), "{\"description\": \"x\", \"modified\": \"soon\"}");
        SignIn(rig, services);
        bool? ok = null;
        // Starts as a non-null array, so the null assertion proves that the callback itself passed
        // null.
        byte[]? data = new byte[1];
        services.LoadData((success, bytes) => { ok = success; data = bytes; });
        Assert.True(rig.StepUntil(() => ok != null));
        Assert.False(ok);
        Assert.Null(data);
        Assert.True(File.Exists(SlotFile(rig) + ".damaged"));
    }

    [Fact]
    public void A_damaged_profile_file_is_set_aside_and_a_fresh_one_started()
    {
        using var rig = new ServiceRig();
        var file = Path.Combine(rig.DataDir, LocalProfileStore.FileName);
        // The text is cut off in the middle, as a write that was interrupted would leave it. The
        // constructor has to cope, because the store is built before anything else here.
        File.WriteAllText(file, "{\"leaderboards\": {\"x\": ");
        var store = new LocalProfileStore(rig.DataDir);
        Assert.True(File.Exists(file + ".damaged"));
        Assert.True(rig.Logged("is damaged"));
        Assert.True(store.Submit("board", "Ann", 3));
        // Flush puts pending changes on disk, so the new store created on the next line can read
        // them.
        store.Flush();
        Assert.Equal(new[] { ("Ann", 3L) }, new LocalProfileStore(rig.DataDir).Top("board", 5));
    }

    [Fact]
    public void A_save_before_any_slot_is_open_fails_without_writing()
    {
        var (rig, services) = Start();
        using var _ = rig;
        bool? saved = null;
        services.SaveData(new byte[] { 1 }, ok => saved = ok);
        // No frame is stepped, so the callback must have run inside SaveData. A callback still
        // outstanding would leave null, which also fails this assertion.
        Assert.False(saved);
        Assert.False(File.Exists(SlotFile(rig)));
    }

    [Fact]
    public void The_milestones_are_the_sixty_nine_levels_of_the_achievement_list()
    {
        var levels = GameServiceManager.AchievementLevels;
        Assert.Equal(69, levels.Length);
        Assert.Equal(new[] { 5, 10, 20, 30 }, levels.Take(4));
        Assert.Contains(800, levels);
        Assert.DoesNotContain(850, levels);
        // The steps widen towards the top: 800 is a milestone, 850 is not, and from 900 the list
        // goes on by hundreds.
        Assert.Equal(new[] { 900, 1000, 1100 }, levels.SkipWhile(l => l < 900).Take(3));
        Assert.Equal(4900, levels[^1]);
        // Sorting must change nothing, so the array has to be in ascending order already.
        Assert.Equal(levels.OrderBy(l => l), levels);
    }

    // The passwd comment field gives the full name; a login repeated there, or nothing, gives none.
    [Theory]
    [InlineData("ann", "Ann Lee,,,", "Ann Lee")]
    [InlineData("root", "root", "")]
    [InlineData("bo", "", "")]
    [InlineData("cy", "Cy", "")]
    [InlineData("nobody-here", "Ann Lee", "")]
    public void The_display_name_is_the_account_full_name_and_never_the_login(string login, string comment, string expected)
    {
        // "Ann Lee,,," is cut at the first comma. "Cy" counts as a repeat of the login cy, so the
        // comparison ignores case.
        using var rig = new ServiceRig();
        var passwd = Path.Combine(rig.DataDir, "passwd");
        // For nobody-here the row is written under another login, so the lookup finds no entry and
        // must not borrow that account's name.
        File.WriteAllLines(passwd, new[]
        {
            "daemon:x:1:1:daemon:/usr/sbin:/usr/sbin/nologin",
            $"{(login == "nobody-here" ? "someone" : login)}:x:1000:1000:{comment}:/home/{login}:/bin/bash",
        });
        Assert.Equal(expected, GameServiceLocal.AccountFullName(login, passwd));
        Assert.Equal("", GameServiceLocal.AccountFullName(login, Path.Combine(rig.DataDir, "missing")));
    }
}
