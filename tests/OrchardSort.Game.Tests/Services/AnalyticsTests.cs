/*
 * Drives the analytics manager through real calls and checks the two event files it leaves in the
 * rig's data folder, one JSON object per line. A test builds a ServiceRig first, starts the
 * manager with StartAnalytics, sends events, then reads the files back through Lines and compares
 * them in the compact form that Describe makes. The two back ends start in separate steps, and
 * several tests depend on that order. The remaining tests cover development runs, a file that
 * cannot be written and the rollover of a full file.
 */
using System.Text.Json;
using OrchardSort.Engine;

namespace OrchardSort.Game.Tests.Services;

public sealed class AnalyticsTests
{
    /// <summary>
    /// Init has to come before FirebaseInit. Passing false stops between the two, so a test can
    /// send events while one back end is running and the other is not.
    /// </summary>
    private static AnalyticsManager StartAnalytics(bool firebase = true)
    {
        var analytics = AnalyticsManager.Instance;
        analytics.Init();
        if (firebase) analytics.FirebaseInit();
        return analytics;
    }

    /// <summary>
    /// A missing file reads as an empty list, so a test fails on its comparison and not on an
    /// exception. A line that is not valid JSON makes Parse throw, which enforces the
    /// one-object-per-line format. Clone detaches each element from its JsonDocument.
    /// </summary>
    private static List<JsonElement> Lines(string file) =>
        File.Exists(file) ? File.ReadAllLines(file).Select(l => JsonDocument.Parse(l).RootElement.Clone()).ToList() : new List<JsonElement>();

    /// <summary>
    /// Joins the properties in file order, so the expected strings also pin the order of the
    /// fields. Values are printed without quotes: an event property holding deco_get_BOTTLE_01
    /// becomes "event=deco_get_BOTTLE_01".
    /// </summary>
    private static string Describe(JsonElement e)
    {
        var parts = new List<string>();
        // The time differs on every run, so it is left out here and checked on its own in the
        // theory.
        foreach (var p in e.EnumerateObject())
            if (p.Name != "time") parts.Add($"{p.Name}={p.Value}");
        return string.Join(" ", parts);
    }

    /// <summary>
    /// A row holds a name that Send understands, then the expected lines of the Firebase file and
    /// of the GameAnalytics file. The two formats differ in padding and in values: farm mission 5
    /// is 005 in one and 0005 in the other, and a play time of 1250 becomes playtime_2 in one and
    /// the raw value 1250 in the other.
    /// </summary>
    public static TheoryData<string, string[], string[]> Examples => new()
    {
        { "clear first 7", new[] { "event=level_clear_first_00007" },
            new[] { "kind=progression status=Complete event=Level_00007", "kind=design event=LEVEL:CLEAR:FIRST:00007" } },
        { "start first 12", new[] { "event=level_start_first_00012" },
            new[] { "kind=progression status=Start event=Level_00012", "kind=design event=LEVEL:START:FIRST:00012" } },
        { "repeat 123", new[] { "event=level_start_repeat_00123", "event=level_clear_repeat_00123" },
            new[] { "kind=design event=LEVEL:START:REPEAT:00123", "kind=design event=LEVEL:CLEAR:REPEAT:00123" } },
        { "deco bottle 1", new[] { "event=deco_get_BOTTLE_01" }, new[] { "kind=design event=DECO:BOTTLE:1" } },
        { "farm mission 5", new[] { "event=farm_mission_005" }, new[] { "kind=design event=FARM_MISSION:0005" } },
        { "play 1250 s", new[] { "event=playtime_2" }, new[] { "kind=design event=playTime value=1250" } },
        { "buy hint", new[] { "event=item_buy_HINT" },
            new[] { "kind=resource flow=Source currency=count amount=1 itemType=HINT itemId=HINT", "kind=design event=ITEM:BUY:HINT value=1" } },
        { "use add box", new[] { "event=item_use_ADD_BOTTLE" },
            new[] { "kind=resource flow=Sink currency=count amount=1 itemType=ADD_BOTTLE itemId=ADD_BOTTLE", "kind=design event=ITEM:USE:ADD_BOTTLE value=1" } },
        { "reward ads", new[] { "event=rewardAds_click_FARM_MONEY", "event=rewardAds_complete_DAILY_BONUS" },
            new[] { "kind=design event=REWARD_ADS:CLICK:FARM_MONEY", "kind=design event=REWARD_ADS:COMPLETE:DAILY_BONUS" } },
        { "missions", new[] { "event=mission_daily_complete_SHOW_ADS", "event=mission_repeat_reward_USE_SHUFFLE" },
            new[] { "kind=design event=MISSION:DAILY:COMPLETE:SHOW_ADS", "kind=design event=MISSION:REPEAT:REWARD:USE_SHUFFLE" } },
    };

    /// <summary>
    /// The names must match the rows of Examples. There is no default case, so a misspelt name
    /// sends nothing and the theory fails on the missing lines.
    /// </summary>
    private static void Send(AnalyticsManager a, string example)
    {
        switch (example)
        {
            case "clear first 7": a.LevelClearFirst(7); break;
            case "start first 12": a.LevelStartFirst(12); break;
            // The order of the two calls is the order in which both files must list them.
            case "repeat 123": a.LevelStart(123); a.LevelClear(123); break;
            case "deco bottle 1": a.GetDeco(DECO_TYPE.BOTTLE, 1); break;
            case "farm mission 5": a.CompleteFarmMission(5); break;
            case "play 1250 s": a.PlayTime(1250f); break;
            case "buy hint": a.BuyItem(ITEM_TYPE.HINT); break;
            case "use add box": a.UseItem(ITEM_TYPE.ADD_BOTTLE); break;
            case "reward ads":
                a.ClickRewardAds(AnalyticsManager.REWARD_ADS_TYPE.FARM_MONEY);
                a.CompleteRewardAds(AnalyticsManager.REWARD_ADS_TYPE.DAILY_BONUS);
                break;
            case "missions":
                a.CompleteDailyMission(MISSION_TYPE_DAILY.SHOW_ADS);
                a.RewardRepeatMission(MISSION_TYPE_REPEAT.USE_SHUFFLE);
                break;
        }
    }

    [Theory]
    [MemberData(nameof(Examples))]
    public void Each_back_end_writes_the_event_names_in_order_one_json_line_each(string example, string[] firebase, string[] gameAnalytics)
    {
        using var rig = new ServiceRig();
        var analytics = StartAnalytics();
        Send(analytics, example);

        var fb = Lines(Path.Combine(rig.DataDir, FirebaseAnalyticsManager.FileName));
        var ga = Lines(Path.Combine(rig.DataDir, GameAnalyticsManager.FileName));
        // Whole sequences are compared, so an extra, missing or swapped line fails as well as a
        // wrong name.
        Assert.Equal(firebase, fb.Select(Describe));
        Assert.Equal(gameAnalytics, ga.Select(Describe));
        foreach (var line in fb.Concat(ga))
            Assert.True(DateTime.TryParse(line.GetProperty("time").GetString(), out _));
    }

    [Fact]
    public void Firebase_events_before_its_start_are_dropped_while_gameanalytics_already_records()
    {
        using var rig = new ServiceRig();
        var analytics = StartAnalytics(firebase: false);
        // Level 3 goes out before FirebaseInit. Were it queued instead of dropped, it would appear
        // ahead of level 4 in the Firebase file; the GameAnalytics file must hold both.
        analytics.LevelClear(3);
        analytics.FirebaseInit();
        analytics.LevelClear(4);
        Assert.Equal(new[] { "event=level_clear_repeat_00004" }, Lines(Path.Combine(rig.DataDir, FirebaseAnalyticsManager.FileName)).Select(Describe));
        Assert.Equal(2, Lines(Path.Combine(rig.DataDir, GameAnalyticsManager.FileName)).Count);
    }

    [Fact]
    public void Development_runs_write_no_files_and_log_the_firebase_names()
    {
        using var rig = new ServiceRig();
        // Has to be set before StartAnalytics, so that the manager starts as a development run.
        Platform.IsEditor = true;
        // A development run asks for consent on every start until it is given; given here.
        var oldPrefs = Platform.Preferences;
        Platform.Preferences = new MemoryPreferences();
        Platform.Preferences.SetInt(Controller.User.TermEUKey, 1);
        Platform.Preferences.SetInt(Controller.User.TermKRKey, 1);
        var analytics = StartAnalytics();
        analytics.LevelClearFirst(7);
        // These are static, so they are put back before the assertions: a failing assertion then
        // cannot leave them changed for the next test.
        Platform.IsEditor = false;
        Platform.Preferences = oldPrefs;
        Assert.False(File.Exists(Path.Combine(rig.DataDir, FirebaseAnalyticsManager.FileName)));
        Assert.False(File.Exists(Path.Combine(rig.DataDir, GameAnalyticsManager.FileName)));
        Assert.True(rig.Logged("FBAnalytics Log level_clear_first_00007"));
    }

    [Fact]
    public void An_unwritable_data_folder_costs_one_log_line_and_no_failure()
    {
        using var rig = new ServiceRig();
        var analytics = StartAnalytics();
        // A folder where the file should be makes every append fail.
        Directory.CreateDirectory(Path.Combine(rig.DataDir, FirebaseAnalyticsManager.FileName));
        analytics.LevelStart(1);
        analytics.LevelStart(2);
        // Two events fail to be written but only one error line is allowed, so the failure is
        // reported once and not for each event. The other back end must still record both.
        Assert.Single(rig.Lines, l => l.Level == Log.Level.Error && l.Line.Contains(FirebaseAnalyticsManager.FileName, StringComparison.Ordinal));
        Assert.Equal(2, Lines(Path.Combine(rig.DataDir, GameAnalyticsManager.FileName)).Count);
    }

    [Fact]
    public void A_full_file_is_rolled_over_to_one_older_copy()
    {
        using var rig = new ServiceRig();
        var file = Path.Combine(rig.DataDir, FirebaseAnalyticsManager.FileName);
        File.WriteAllText(file + ".1", "oldest");
        // Ten characters short of the limit plus the line break makes RollBytes - 9 bytes. The
        // nine bytes left are too few for an event line, so the next event has to trigger the
        // rollover.
        File.WriteAllText(file, new string('x', (int)EventLogFile.RollBytes - 10) + "\n");
        var analytics = StartAnalytics();
        analytics.LevelStart(1);
        // The length shows that the full file was moved whole and took the place of the "oldest"
        // copy.
        Assert.Equal(EventLogFile.RollBytes - 9, new FileInfo(file + ".1").Length);
        Assert.Equal(new[] { "event=level_start_repeat_00001" }, Lines(file).Select(Describe));
    }
}
