/*
 * Gives save tests an isolated environment and sample data. The constructor remembers the
 * process-wide platform settings and swaps in its own, and Dispose puts them back, so a sandbox
 * belongs in a using statement and must be closed before another test relies on those settings.
 * The static helpers build records, put them into the save holders and compare them. They work
 * without an instance, but code that saves, loads or logs should run inside one.
 */
using System.Collections;
using System.Reflection;
using OrchardSort.Engine;

namespace OrchardSort.Tests.Save;

/// <summary>
/// A private data folder, preference store and log for one test, with the save holders reset to what a
/// first start would see. Restores the platform on dispose.
/// </summary>
public sealed class SaveSandbox : IDisposable
{
    private readonly string _previousPath;
    private readonly IPreferences _previousPrefs;
    private readonly Action<Log.Level, string> _previousSink;
    private readonly IDeviceServices _previousDevice;
    private readonly bool _previousLoaded;
    private readonly int _previousFace;

    public SaveSandbox()
    {
        // The old values must be read before the first assignment below, or Dispose would restore
        // the sandbox's own.
        _previousPath = Platform.PersistentDataPath;
        _previousPrefs = Platform.Preferences;
        _previousSink = Log.Sink;
        _previousDevice = Platform.Device;
        // The new Guid gives each sandbox its own folder, so files left by one test are not seen
        // by another.
        Root = Path.Combine(Path.GetTempPath(), "orchard-save-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Root);
        Platform.PersistentDataPath = Root;
        Prefs = new MemoryPreferences();
        Platform.Preferences = Prefs;
        Device = new NullDeviceServices();
        Platform.Device = Device;
        Log.Sink = (level, line) => Lines.Add((level, line));
        _previousLoaded = Data.m_isLoaded;
        _previousFace = Data.Ingame.m_faceAB;
        Data.m_isLoaded = true;
        Data.Ingame.m_faceAB = 2;
    }

    public string Root { get; }

    public MemoryPreferences Prefs { get; }

    public NullDeviceServices Device { get; }

    public List<(Log.Level Level, string Line)> Lines { get; } = new();

    /// <summary>
    /// Evaluated anew on each enumeration, so it also shows errors logged after it was fetched.
    /// </summary>
    public IEnumerable<string> Errors => Lines.Where(l => l.Level == Log.Level.Error).Select(l => l.Line);

    /// <summary>
    /// Must match the path the save code uses, because tests damage and replace files through it.
    /// </summary>
    public string DataPath(string name) => Path.Combine(Root, "data", name + ".data");

    public string BackupPath(string name) => DataPath(name) + ".bak";

    public void Dispose()
    {
        Platform.PersistentDataPath = _previousPath;
        Platform.Preferences = _previousPrefs;
        Platform.Device = _previousDevice;
        Log.Sink = _previousSink;
        Data.m_isLoaded = _previousLoaded;
        Data.Ingame.m_faceAB = _previousFace;
        // Cleaning up comes last, after the settings are restored. A folder that cannot be deleted
        // because of an IOException is left behind rather than failing the test.
        try
        {
            Directory.Delete(Root, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    /// <summary>Gives every public field of a record (and of the records it holds) a distinct non-default value.</summary>
    public static T Fill<T>(T record, int seed) where T : class
    {
        var i = seed;
        foreach (var field in record.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            // Counts before use, so with seed 3 the first field sees 4: an int becomes 5, a float
            // 4.25 and a bool true. Fields of a type not handled here, such as lists and strings,
            // keep what the constructor gave them.
            i++;
            var t = field.FieldType;
            if (t == typeof(int)) field.SetValue(record, 1 + i);
            else if (t == typeof(bool)) field.SetValue(record, i % 2 == 0);
            else if (t == typeof(float)) field.SetValue(record, i + 0.25f);
            else if (t == typeof(DateTime)) field.SetValue(record, SampleDate(i));
            else if (t.IsEnum)
            {
                // Picks among the defined values only, so the record passes the reader's check for
                // unknown enumeration numbers.
                var values = Enum.GetValues(t);
                field.SetValue(record, values.GetValue(i % values.Length));
            }
        }
        return record;
    }

    /// <summary>Dates of every kind, with and without fractions, the minimum value among them.</summary>
    public static DateTime SampleDate(int i) => (i % 4) switch
    {
        0 => DateTime.MinValue,
        1 => new DateTime(2025, 3, 4, 5, 6, 7, DateTimeKind.Utc).AddTicks(1234567 + i),
        2 => new DateTime(2024, 12, 31, 23, 59, 58, DateTimeKind.Local).AddTicks(5_000_000),
        _ => new DateTime(2023, 1, 2, 3, 4, 5, DateTimeKind.Unspecified).AddDays(i),
    };

    public static SaveIngame SampleIngame()
    {
        var ingame = Fill(new SaveIngame(), 3);
        ingame.m_level = 42;
        ingame.m_playTime = 12.5f;
        // Bottle b gets 4 - b balls and its other slots stay null: bottle 0 is full, and bottle 3
        // has one ball and three empty slots. The first ball in each is hidden and carries the
        // MONEY reward.
        for (var b = 0; b < 4; b++)
        {
            var slots = new BallData?[4];
            for (var s = 0; s < 4 - b; s++) slots[s] = new BallData(b + s, s == 0 ? REWARD_TYPE.MONEY : REWARD_TYPE.NONE, s < 1, s);
            ingame.m_listBottleData.Add(new BottleData(slots));
        }
        // Both moves name bottles 0 to 3, which exist on this board.
        ingame.m_listMoveData.Add(new MoveData(0, 3, 1));
        ingame.m_listMoveData.Add(new MoveData(2, 1, 2));
        return ingame;
    }

    public static List<SaveLevel> SampleLevels(int count)
    {
        var list = new List<SaveLevel>(count);
        for (var i = 1; i <= count; i++)
        {
            // The formulas keep the values inside the ranges the reader accepts, such as star 0 to
            // 3. Level 30 gets m 90, t 210 and star 2. Only the last level is OPEN, so lists of 30
            // and 31 differ in level 30 as well as in length.
            list.Add(new SaveLevel
            {
                level = i,
                m = i * 3 % 97,
                t = i * 7 % 300,
                star = i % 4,
                isEverStartGame = i % 3 == 0,
                state = i < count ? LOCK_STATE.COMPLETE : LOCK_STATE.OPEN,
            });
        }
        return list;
    }

    /// <summary>Puts a populated record into every save holder.</summary>
    public static void Populate(int seed)
    {
        OrchardSort.Save.DailyBonus.saveDailyBonus = Fill(new SaveDailyBonus(), seed);
        // Entries of one list get different seeds, so swapped or repeated entries show up in a
        // comparison.
        OrchardSort.Save.Deco.decoSaves = [Fill(new SaveDeco(), seed), Fill(new SaveDeco(), seed + 1)];
        OrchardSort.Save.Farm.saveFarms = [Fill(new SaveFarm(), seed), Fill(new SaveFarm(), seed + 2)];
        OrchardSort.Save.Farm.saveFarmMissions = [Fill(new SaveFarmMission(), seed)];
        OrchardSort.Save.Ingame.saveIngame = SampleIngame();
        OrchardSort.Save.Inhouse.saveInhouses = [Fill(new SaveInhouse(), seed)];
        OrchardSort.Save.Item.itemSaves = [Fill(new SaveItem(), seed), Fill(new SaveItem(), seed + 3)];
        // Gives 20 to 24 levels depending on the seed: 23 for seed 3, and 20 for seed 5.
        OrchardSort.Save.Level.saveLevels = SampleLevels(20 + seed % 5);
        OrchardSort.Save.Level.saveLevelCoinBonus = [Fill(new SaveLevelCoinBonus(), seed)];
        OrchardSort.Save.Mission.saveDailyMissions = [Fill(new SaveMission(), seed)];
        OrchardSort.Save.Mission.saveRepeatMissions = [Fill(new SaveMission(), seed + 1), Fill(new SaveMission(), seed + 2)];
        OrchardSort.Save.Setting.saveSetting = Fill(new SaveSetting(), seed);
        var user = Fill(new SaveUserData(), seed);
        // Set after Fill, which would otherwise overwrite it; seed 3 gives 1003.
        user.money = 1000 + seed;
        OrchardSort.Save.UserData.userSave = user;
        OrchardSort.Save.UserData.localUserData = Fill(new SaveLocalUserData(), seed);
    }

    /// <summary>Field-by-field equality of records, lists and arrays; a date-time must keep its kind too.</summary>
    public static void AssertDeepEqual(object? expected, object? actual, string path = "root")
    {
        // Null equals only null; a null list does not match an empty one.
        if (expected == null || actual == null)
        {
            Assert.True(expected == null && actual == null, $"{path}: {expected ?? "null"} vs {actual ?? "null"}");
            return;
        }
        // The types must be identical, which also makes the casts of actual below valid.
        Assert.True(expected.GetType() == actual.GetType(), $"{path}: {expected.GetType()} vs {actual.GetType()}");
        switch (expected)
        {
            // Has to come before the ValueType case, which would catch dates as well and compare
            // them without their kind.
            case DateTime d:
                var a = (DateTime)actual;
                Assert.True(d.Ticks == a.Ticks && d.Kind == a.Kind, $"{path}: {d:o} {d.Kind} vs {a:o} {a.Kind}");
                return;
            case string or ValueType:
                Assert.True(expected.Equals(actual), $"{path}: {expected} vs {actual}");
                return;
            // Covers arrays and List<T> alike, comparing entries in order once the counts agree.
            case IList list:
                var other = (IList)actual;
                Assert.True(list.Count == other.Count, $"{path}: {list.Count} vs {other.Count} entries");
                for (var i = 0; i < list.Count; i++) AssertDeepEqual(list[i], other[i], $"{path}[{i}]");
                return;
        }
        foreach (var field in expected.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            // Fields marked as not serialized are never stored, so they may differ after a load.
            if (field.IsNotSerialized) continue;
            // The path grows with each step, so a failure names its place, as in
            // root.m_listBottleData[1].m_arrayBall[3].
            AssertDeepEqual(field.GetValue(expected), field.GetValue(actual), $"{path}.{field.Name}");
        }
    }
}
