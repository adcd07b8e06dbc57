/*
 * Tests how Save builds a cloud payload and takes one back: a sound payload replaces only cloud
 * records, and an unusable one is refused whole. Each test opens a SaveSandbox first and fills the
 * records with Populate, because Save is static and shared. It then keeps the current values or
 * references, calls LoadCloud, and compares them with what Save holds afterwards. Refusals are
 * also checked by the error text the sandbox collected.
 */
using OrchardSort.Engine;

namespace OrchardSort.Tests.Save;

/// <summary>
/// Save is written as OrchardSort.Save here, because inside this namespace the bare name means the
/// namespace OrchardSort.Tests.Save.
/// </summary>
public class CloudPayloadTests
{
    /// <summary>
    /// Builds a payload from freely chosen entries, so a test can leave names out or pair them with
    /// the wrong record.
    /// </summary>
    private static byte[] PayloadOf(Dictionary<string, object> map) => Util.Serialization.GetSerialize(map);

    [Fact]
    public void RoundTripThroughThePayloadReplacesEveryCloudRecordAndNothingElse()
    {
        using var sandbox = new SaveSandbox();
        SaveSandbox.Populate(1);
        var payload = OrchardSort.Save.GetCloudSaveData();
        var cloud = OrchardSort.Save.Slots.Where(s => s.IsCloud).Select(s => s.Value).ToArray();
        // Puts other data in place after the payload was taken, so a match after loading can only
        // come from the payload.
        SaveSandbox.Populate(6);
        var local = OrchardSort.Save.Slots.Where(s => !s.IsCloud).Select(s => s.Value).ToArray();

        Assert.True(OrchardSort.Save.LoadCloud(payload));

        var cloudNow = OrchardSort.Save.Slots.Where(s => s.IsCloud).Select(s => s.Value).ToArray();
        for (var i = 0; i < cloud.Length; i++) SaveSandbox.AssertDeepEqual(cloud[i], cloudNow[i]);
        // Daily bonus, settings, local flags and the level in progress stay the very same objects.
        Assert.Equal(local, OrchardSort.Save.Slots.Where(s => !s.IsCloud).Select(s => s.Value));
    }

    [Fact]
    public void PayloadWithoutFarmKeepsTheFarmsAndTakesTheFarmMissions()
    {
        using var sandbox = new SaveSandbox();
        SaveSandbox.Populate(1);
        // The reference is kept so that AssertSame can tell untouched farms from an equal copy.
        var farms = OrchardSort.Save.Farm.saveFarms;
        var missions = new List<SaveFarmMission> { new() { index = 3, state = FARM_MISSION_STATE.COMPLETE } };

        Assert.True(OrchardSort.Save.LoadCloud(PayloadOf(new() { ["farmMission"] = missions })));

        Assert.Same(farms, OrchardSort.Save.Farm.saveFarms);
        SaveSandbox.AssertDeepEqual(missions, OrchardSort.Save.Farm.saveFarmMissions);
    }

    [Fact]
    public void LocalOnlyNamesInAPayloadAreIgnored()
    {
        using var sandbox = new SaveSandbox();
        SaveSandbox.Populate(1);
        var setting = OrchardSort.Save.Setting.saveSetting;

        // The local-only name does not make the load fail: the call succeeds and the deco entry
        // beside it is still applied.
        Assert.True(OrchardSort.Save.LoadCloud(PayloadOf(new() { ["setting"] = new SaveSetting(), ["deco"] = new List<SaveDeco>() })));

        Assert.Same(setting, OrchardSort.Save.Setting.saveSetting);
        Assert.Empty(OrchardSort.Save.Deco.decoSaves);
    }

    /// <summary>
    /// Three entries hold a record type that does not belong to their name. The last has the right
    /// type but a state value the load must refuse. Names are matched as spelled, missioinDaily
    /// included.
    /// </summary>
    public static TheoryData<string, object> WrongEntries => new()
    {
        { "level", new SaveUserData() },
        { "userData", new List<SaveLevel>() },
        { "missioinDaily", new List<SaveLevel> { new() { level = 1 } } },
        { "level", new List<SaveLevel> { new() { level = 1, state = (LOCK_STATE)5 } } },
    };

    /// <summary>A payload is outside input: one bad entry refuses all of it, with nothing changed.</summary>
    [Theory]
    [MemberData(nameof(WrongEntries))]
    public void PayloadWithAWrongEntryIsRefusedWhole(string name, object value)
    {
        using var sandbox = new SaveSandbox();
        SaveSandbox.Populate(1);
        var before = OrchardSort.Save.Slots.Select(s => s.Value).ToArray();
        // The sound deco entry comes first, so a loader that applied entries one by one would
        // already have changed something before it met the wrong one.
        var payload = PayloadOf(new() { ["deco"] = new List<SaveDeco>(), [name] = value });

        Assert.False(OrchardSort.Save.LoadCloud(payload));

        Assert.Equal(before, OrchardSort.Save.Slots.Select(s => s.Value));
        Assert.Contains(sandbox.Errors, e => e.StartsWith("Cloud load refused: entry " + name));
    }

    public static TheoryData<byte[]?> BadPayloads()
    {
        var sound = new Dictionary<string, object> { ["level"] = SaveSandbox.SampleLevels(5) };
        var bytes = Util.Serialization.GetSerialize(sound);
        var flipped = (byte[])bytes.Clone();
        // Changes a single bit in the middle and keeps the length, so size alone cannot give the
        // damage away.
        flipped[flipped.Length / 2] ^= 4;
        // In order: nothing, no bytes, a payload cut in half, one with a changed bit, a list
        // instead of a map, a map with integer keys, and a known name holding a string.
        return new()
        {
            null,
            Array.Empty<byte>(),
            bytes[..(bytes.Length / 2)],
            flipped,
            Util.Serialization.GetSerialize(SaveSandbox.SampleLevels(5)),
            Formatter.Write(new Dictionary<int, object> { [1] = new SaveDeco() }),
            Formatter.Write(new Dictionary<string, object> { ["level"] = "not a record" }),
        };
    }

    // The payloads are built per run: discovery would otherwise serialize every byte of them.
    [Theory]
    [MemberData(nameof(BadPayloads), DisableDiscoveryEnumeration = true)]
    public void UnusablePayloadChangesNothing(byte[]? payload)
    {
        using var sandbox = new SaveSandbox();
        SaveSandbox.Populate(1);
        var before = OrchardSort.Save.Slots.Select(s => s.Value).ToArray();

        Assert.False(OrchardSort.Save.LoadCloud(payload));

        Assert.Equal(before, OrchardSort.Save.Slots.Select(s => s.Value));
        Assert.Contains(sandbox.Errors, e => e.StartsWith("Cloud load refused"));
    }

    [Fact]
    public void OversizedPayloadIsRefusedBeforeDecoding()
    {
        using var sandbox = new SaveSandbox();
        SaveSandbox.Populate(1);
        var levels = OrchardSort.Save.Level.saveLevels;
        var sound = Util.Serialization.GetSerialize(new Dictionary<string, object> { ["level"] = SaveSandbox.SampleLevels(5) });
        // One byte over the limit, with a sound payload at the front. The message checked below
        // names the payload itself, not an entry, so the refusal must come from its size.
        var oversized = new byte[Util.Serialization.MaxPayloadBytes + 1];
        sound.CopyTo(oversized, 0);

        Assert.False(OrchardSort.Save.LoadCloud(oversized));

        Assert.Same(levels, OrchardSort.Save.Level.saveLevels);
        Assert.Contains(sandbox.Errors, e => e.StartsWith("Cloud load refused: payload of"));
    }

    [Fact]
    public void PayloadHoldsTheCurrentRecordsInHolderOrder()
    {
        using var sandbox = new SaveSandbox();
        SaveSandbox.Populate(2);

        var map = Util.Serialization.GetDeserialize<Dictionary<string, object>>(OrchardSort.Save.GetCloudSaveData())!;

        // The order is compared too, so reordering the holders or renaming a stored key fails
        // here.
        Assert.Equal(
            ["deco", "farm", "farmMission", "inhouse", "item", "level", "levelCoinBonus", "missioinDaily", "missionRepeat", "userData"],
            map.Keys);
        SaveSandbox.AssertDeepEqual(OrchardSort.Save.UserData.userSave, map["userData"]);
    }

    [Fact]
    public void CloudLoadIsWrittenOnlyAtTheNextSavePoint()
    {
        using var sandbox = new SaveSandbox();
        SaveSandbox.Populate(1);
        // Writes the files first, so there is something on disk to compare with after the cloud
        // load.
        OrchardSort.Save.SaveData();
        var file = File.ReadAllBytes(sandbox.DataPath("level"));

        Assert.True(OrchardSort.Save.LoadCloud(PayloadOf(new() { ["level"] = SaveSandbox.SampleLevels(3) })));

        Assert.Equal(file, File.ReadAllBytes(sandbox.DataPath("level")));
        OrchardSort.Save.SaveData();
        // Reads the records back from disk, so the three levels prove that SaveData wrote them and
        // not just that memory holds them.
        OrchardSort.Save.LoadData();
        Assert.Equal(3, OrchardSort.Save.Level.saveLevels.Count);
    }
}
