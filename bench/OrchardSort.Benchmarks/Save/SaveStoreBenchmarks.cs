/*
 * Measures saving and loading a large player record through the static Save store against real
 * files in a private temp folder. Setup points the platform at that folder, loads the shipped
 * tables, has Fill build the records in memory and saves them, so the load benchmarks have files
 * to read. The two save benchmarks make the same change and differ in where they stop: one returns
 * after SaveData with background writing on, the other also waits in Flush. The store is static
 * state shared by these methods, so the background flag is switched on just around the
 * frame-thread benchmark and put back afterwards.
 */
using BenchmarkDotNet.Attributes;
using OrchardSort.Engine;

namespace OrchardSort.Benchmarks.Save;

/// <summary>
/// A save point and a start-up load for a player at level 3,000 of 5,000: every record of the store, on
/// disk, with the preference store written as a real file. SaveOnFrameThread is what the game's frame pays
/// (the records copied and handed to the writer, as the desktop game runs it); SaveWritten waits for the
/// writer too. LoadRecordsAndViews is start-up's part: the store, then the views over the shipped tables.
/// </summary>
[MemoryDiagnoser]
public class SaveStoreBenchmarks
{
    private string _root = "";

    [GlobalSetup]
    public void Setup()
    {
        // The GUID gives each benchmark process its own folder, so runs cannot read or delete each
        // other's files.
        _root = Path.Combine(Path.GetTempPath(), "orchard-save-bench", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_root);
        Platform.PersistentDataPath = _root;
        Platform.Preferences = new JsonFilePreferences(Path.Combine(_root, "prefs.json"));
        Log.Sink = static (_, _) => { };
        Resources.Source = new FolderResourceSource(FolderResourceSource.LocateAssets());
        Table.LoadData();
        Data.m_isLoaded = true;
        Fill();
        OrchardSort.Save.SaveData();
        // Changes one record between the two saves, so the second has something new to write
        // before the file sizes are listed.
        OrchardSort.Save.UserData.userSave.money++;
        OrchardSort.Save.SaveData();
        foreach (var file in Directory.GetFiles(Path.Combine(_root, "data"), "*.data").OrderBy(f => f, StringComparer.Ordinal))
        {
            Console.WriteLine($"// data file {Path.GetFileName(file)}: {new FileInfo(file).Length} bytes");
        }
        Console.WriteLine($"// preference store with JSON copies: {new FileInfo(Path.Combine(_root, "prefs.json")).Length} bytes");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        // Flush comes before the delete, so a write still in progress does not meet a missing
        // folder.
        OrchardSort.Save.Flush();
        OrchardSort.Save.WriteInBackground = false;
        Directory.Delete(_root, recursive: true);
    }

    /// <summary>
    /// An iteration setup makes BenchmarkDotNet run one call per iteration by default, so each
    /// sample is a single save that starts with no earlier write pending.
    /// </summary>
    [IterationSetup(Target = nameof(SaveOnFrameThread))]
    public void WriteInBackground() => OrchardSort.Save.WriteInBackground = true;

    [IterationCleanup(Target = nameof(SaveOnFrameThread))]
    public void WaitForTheWriter()
    {
        // Waits outside the measured time, and before the flag is cleared, so the writer's work is
        // neither counted nor carried into the next sample.
        OrchardSort.Save.Flush();
        OrchardSort.Save.WriteInBackground = false;
    }

    /// <summary>A save point after a level's coins came in, as the frame sees it.</summary>
    [Benchmark]
    public void SaveOnFrameThread()
    {
        // The coin makes the record differ from the last save; without it there would be no new
        // data to store.
        OrchardSort.Save.UserData.userSave.money++;
        OrchardSort.Save.SaveData();
    }

    /// <summary>The same save point until it is on disk: encoding, the changed files, the preference store, the commit record.</summary>
    [Benchmark]
    public void SaveWritten()
    {
        OrchardSort.Save.UserData.userSave.money++;
        OrchardSort.Save.SaveData();
        OrchardSort.Save.Flush();
    }

    [Benchmark]
    public void LoadRecords() => OrchardSort.Save.LoadData();

    [Benchmark]
    public void LoadRecordsAndViews()
    {
        // Records first, then the views built over them; subtracting LoadRecords gives the cost of
        // the views.
        OrchardSort.Save.LoadData();
        Data.LoadData();
    }

    private static void Fill()
    {
        var levels = new List<SaveLevel>(5000);
        // Levels below 3000 are complete, 3000 is open and started, and later ones are closed with
        // zero results. Level 2999, for example, gets m 49, t 229 and 3 stars.
        for (var i = 1; i <= 5000; i++)
        {
            levels.Add(new SaveLevel
            {
                level = i,
                m = i < 3000 ? 20 + i % 30 : 0,
                t = i < 3000 ? 30 + i % 200 : 0,
                star = i < 3000 ? 1 + i % 3 : 0,
                isEverStartGame = i <= 3000,
                state = i < 3000 ? LOCK_STATE.COMPLETE : i == 3000 ? LOCK_STATE.OPEN : LOCK_STATE.CLOSE,
            });
        }
        OrchardSort.Save.Level.saveLevels = levels;
        OrchardSort.Save.Level.saveLevelCoinBonus = Enumerable.Range(0, 250)
            .Select(i => new SaveLevelCoinBonus { index = i, state = i < 149 ? LOCK_STATE.COMPLETE : LOCK_STATE.CLOSE }).ToList();
        OrchardSort.Save.Item.itemSaves = Enumerable.Range(0, 4).Select(i => new SaveItem { index = i, count = 3 + i }).ToList();
        OrchardSort.Save.Deco.decoSaves = Enumerable.Range(0, 30).Select(i => new SaveDeco { index = i * 37, isGet = i % 2 == 0 }).ToList();
        OrchardSort.Save.Farm.saveFarms = Enumerable.Range(0, 20)
            .Select(i => new SaveFarm { index = i, state = LOCK_STATE.COMPLETE, tree = 5, completeMoneyTime = DateTime.UtcNow }).ToList();
        OrchardSort.Save.Farm.saveFarmMissions = Enumerable.Range(0, 60)
            .Select(i => new SaveFarmMission { index = i, state = FARM_MISSION_STATE.COMPLETE }).ToList();
        OrchardSort.Save.Mission.saveDailyMissions = Enumerable.Range(0, 10).Select(i => new SaveMission { index = i, complete = i }).ToList();
        OrchardSort.Save.Mission.saveRepeatMissions = Enumerable.Range(0, 10).Select(i => new SaveMission { index = i, totalComplete = 900 }).ToList();
        OrchardSort.Save.Inhouse.saveInhouses = Enumerable.Range(0, 5).Select(i => new SaveInhouse { index = i }).ToList();
        OrchardSort.Save.UserData.userSave = new SaveUserData { money = 123456, gem = 789, lastLoginDate = DateTime.Today };
        OrchardSort.Save.UserData.localUserData = new SaveLocalUserData();
        OrchardSort.Save.Setting.saveSetting = OrchardSort.Save.Setting.CreateFresh();
        OrchardSort.Save.DailyBonus.saveDailyBonus = new SaveDailyBonus { nextReward = 3 };
        var ingame = new SaveIngame { m_level = 3000, m_isPlaying = true, m_playTime = 41.5f };
        for (var b = 0; b < 14; b++)
        {
            var slots = new BallData?[4];
            // Boxes 0 to 11 are full and the last two stay empty. Box 11 holds 11, 0, 1, 2, so
            // each of the 12 values appears four times.
            for (var s = 0; s < (b < 12 ? 4 : 0); s++) slots[s] = new BallData((b + s) % 12, REWARD_TYPE.NONE, s < 2, s);
            ingame.m_listBottleData.Add(new BottleData(slots));
        }
        // The moves give the history a realistic length and are not played on the board; from and
        // to always differ, as in 11 to 0.
        for (var m = 0; m < 50; m++) ingame.m_listMoveData.Add(new MoveData(m % 14, (m + 3) % 14, 1));
        OrchardSort.Save.Ingame.saveIngame = ingame;
    }
}
