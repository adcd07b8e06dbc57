/*
 * Checks that the save format and BinaryFormatter understand each other, for single records and
 * for the cloud payload. Each test opens a SaveSandbox, fills the static save holders through
 * Populate, passes the data through one writer and the other reader, and compares field by field.
 * The record tests run once for each storage name in Records.
 */
namespace OrchardSort.Tests.Save;

/// <summary>Our data files and payloads against BinaryFormatter, in both directions.</summary>
public class FormatterCompatibilityTests
{
    public static TheoryData<string> Records => new()
    {
        "dailyBonus", "deco", "farm", "farmMission", "ingame", "inhouse", "item", "level", "levelCoinBonus",
        "missioinDaily", "missionRepeat", "setting", "userData", "localUserData",
    };

    /// <summary>
    /// Needs an open sandbox, because it overwrites the holders. Single throws if a name has no
    /// slot or more than one.
    /// </summary>
    private static object Sample(string name)
    {
        SaveSandbox.Populate(5);
        return OrchardSort.Save.Slots.Single(s => s.Name == name).Value!;
    }

    [Theory]
    [MemberData(nameof(Records))]
    public void FormatterDecodesOurFileIntoEqualRecords(string name)
    {
        using var sandbox = new SaveSandbox();
        var record = Sample(name);

        // The seal after the stream does no harm here, since BinaryFormatter stops at the
        // end-of-message record.
        var decoded = Formatter.Read(Util.Serialization.GetSerialize(record));

        SaveSandbox.AssertDeepEqual(record, decoded);
    }

    [Theory]
    [MemberData(nameof(Records))]
    public void OurReaderLoadsWhatFormatterWrote(string name)
    {
        using var sandbox = new SaveSandbox();
        var record = Sample(name);
        var slot = OrchardSort.Save.Slots.Single(s => s.Name == name);

        // These bytes carry no seal, and TryDecode must accept them all the same.
        var error = Util.Serialization.TryDecode(Formatter.Write(record), slot.Shape, slot.IsList, out var decoded, out _);

        Assert.Null(error);
        SaveSandbox.AssertDeepEqual(record, decoded);
    }

    [Fact]
    public void FormatterDecodesOurPayloadIntoTheTenCloudRecords()
    {
        using var sandbox = new SaveSandbox();
        SaveSandbox.Populate(7);

        var map = Assert.IsType<Dictionary<string, object>>(Formatter.Read(OrchardSort.Save.GetCloudSaveData()));

        Assert.Equal(
            ["deco", "farm", "farmMission", "inhouse", "item", "level", "levelCoinBonus", "missioinDaily", "missionRepeat", "userData"],
            map.Keys);
        foreach (var slot in OrchardSort.Save.Slots.Where(s => s.IsCloud)) SaveSandbox.AssertDeepEqual(slot.Value, map[slot.Name], slot.Name);
    }

    [Fact]
    public void PayloadWrittenByFormatterIsApplied()
    {
        using var sandbox = new SaveSandbox();
        // Seed 1 leaves 21 levels in memory, so the 30 levels checked below can only come from the
        // payload.
        SaveSandbox.Populate(1);
        var levels = SaveSandbox.SampleLevels(30);
        var user = SaveSandbox.Fill(new SaveUserData(), 9);
        // Holds two records only; a payload without the others must still be accepted.
        var payload = Formatter.Write(new Dictionary<string, object> { ["level"] = levels, ["userData"] = user });

        Assert.True(OrchardSort.Save.LoadCloud(payload));

        SaveSandbox.AssertDeepEqual(levels, OrchardSort.Save.Level.saveLevels);
        SaveSandbox.AssertDeepEqual(user, OrchardSort.Save.UserData.userSave);
    }
}
