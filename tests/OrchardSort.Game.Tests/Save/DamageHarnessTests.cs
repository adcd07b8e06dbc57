namespace OrchardSort.Tests.Save;

/// <summary>
/// Two save points, A then B, leave: data file = B, backup = A, JSON copy = B. Each case damages some of
/// the copies and checks that loading takes the newest copy still sound, or a fresh record, without ever
/// mistaking a damaged copy for a sound one.
/// </summary>
public class DamageHarnessTests
{
    public enum Damage { None, Truncate, TruncateToStream, FlipMiddle, FlipLast, Zero, Garbage, Delete }

    public enum Expect { B, A, Fresh }

    private sealed class TwoSavePoints : IDisposable
    {
        public readonly SaveSandbox Sandbox = new();
        public readonly List<SaveLevel> A;
        public readonly List<SaveLevel> B;
        public readonly SaveUserData UserB;

        public TwoSavePoints()
        {
            SaveSandbox.Populate(1);
            A = SaveSandbox.SampleLevels(30);
            OrchardSort.Save.Level.saveLevels = A;
            OrchardSort.Save.SaveData();
            B = SaveSandbox.SampleLevels(31);
            OrchardSort.Save.Level.saveLevels = B;
            UserB = OrchardSort.Save.UserData.userSave;
            OrchardSort.Save.SaveData();
            // Something else in memory, so a load that changes nothing cannot pass for a good one.
            OrchardSort.Save.Level.saveLevels = SaveSandbox.SampleLevels(2);
        }

        public void Dispose() => Sandbox.Dispose();
    }

    private static void Apply(string path, Damage damage)
    {
        if (damage == Damage.None) return;
        if (damage == Damage.Delete)
        {
            File.Delete(path);
            return;
        }
        var bytes = File.ReadAllBytes(path);
        switch (damage)
        {
            case Damage.Truncate:
                bytes = bytes[..(bytes.Length / 2)];
                break;
            case Damage.TruncateToStream:
                // The stream itself is intact; only its seal is gone.
                bytes = bytes[..^(NrbfSeal.Length / 2)];
                break;
            case Damage.FlipMiddle:
                bytes[bytes.Length / 2] ^= 0x10;
                break;
            case Damage.FlipLast:
                bytes[^1] ^= 0x01;
                break;
            case Damage.Zero:
                Array.Clear(bytes);
                break;
            case Damage.Garbage:
                new Random(5).NextBytes(bytes);
                break;
        }
        File.WriteAllBytes(path, bytes);
    }

    [Theory]
    [InlineData(Damage.Truncate, Damage.None, false, Expect.B)]
    [InlineData(Damage.TruncateToStream, Damage.None, false, Expect.B)]
    [InlineData(Damage.FlipMiddle, Damage.None, false, Expect.B)]
    [InlineData(Damage.FlipLast, Damage.None, false, Expect.B)]
    [InlineData(Damage.Zero, Damage.None, false, Expect.B)]
    [InlineData(Damage.Garbage, Damage.None, false, Expect.B)]
    [InlineData(Damage.Delete, Damage.None, false, Expect.B)]
    [InlineData(Damage.None, Damage.Delete, true, Expect.B)]
    [InlineData(Damage.None, Damage.Zero, true, Expect.B)]
    [InlineData(Damage.FlipMiddle, Damage.None, true, Expect.A)]
    [InlineData(Damage.Zero, Damage.None, true, Expect.A)]
    [InlineData(Damage.Truncate, Damage.FlipMiddle, true, Expect.Fresh)]
    [InlineData(Damage.Zero, Damage.Delete, true, Expect.Fresh)]
    [InlineData(Damage.Delete, Damage.Delete, false, Expect.B)]
    [InlineData(Damage.Garbage, Damage.Garbage, false, Expect.B)]
    public void DamagedStoreLoadsTheNewestSoundCopy(Damage file, Damage backup, bool cutJson, Expect expect)
    {
        using var store = new TwoSavePoints();
        var sandbox = store.Sandbox;
        Apply(sandbox.DataPath("level"), file);
        Apply(sandbox.BackupPath("level"), backup);
        if (cutJson)
        {
            var json = sandbox.Prefs.GetString("level");
            sandbox.Prefs.SetString("level", json[..(json.Length * 2 / 3)]);
        }

        OrchardSort.Save.LoadData();

        var loaded = OrchardSort.Save.Level.saveLevels;
        switch (expect)
        {
            case Expect.B: SaveSandbox.AssertDeepEqual(store.B, loaded); break;
            case Expect.A: SaveSandbox.AssertDeepEqual(store.A, loaded); break;
            default: Assert.Empty(loaded); break;
        }
        // The other records were not touched by the damage.
        SaveSandbox.AssertDeepEqual(store.UserB, OrchardSort.Save.UserData.userSave);
        if (file != Damage.None && file != Damage.Delete) Assert.Contains(sandbox.Errors, e => e.StartsWith("Save level: data file unreadable"));
    }

    /// <summary>Every single-byte change anywhere in a data file is caught, wherever it lands.</summary>
    [Fact]
    public void EveryFlippedByteOfAFileIsCaught()
    {
        using var store = new TwoSavePoints();
        var path = store.Sandbox.DataPath("userData");
        var sound = File.ReadAllBytes(path);
        var slot = OrchardSort.Save.Slots.Single(s => s.Name == "userData");

        for (var i = 0; i < sound.Length; i++)
        {
            var bytes = (byte[])sound.Clone();
            bytes[i] ^= (byte)(1 << (i % 8));
            Assert.NotNull(Util.Serialization.TryDecode(bytes, slot.Shape, slot.IsList, out _, out _));
        }
    }

    [Fact]
    public void EveryTruncationOfAFileFallsBackWithoutCrashing()
    {
        using var store = new TwoSavePoints();
        var path = store.Sandbox.DataPath("ingame");
        var sound = File.ReadAllBytes(path);
        var slot = OrchardSort.Save.Slots.Single(s => s.Name == "ingame");

        for (var length = 0; length < sound.Length; length++)
        {
            var error = Util.Serialization.TryDecode(sound[..length], slot.Shape, slot.IsList, out _, out _);
            // Cutting only the seal leaves a whole stream, which is still the same record.
            if (length < sound.Length - NrbfSeal.Length) Assert.NotNull(error);
        }
    }

    [Fact]
    public void DamagedRecordInAnUnsealedFileIsNotTakenForSound()
    {
        using var store = new TwoSavePoints();
        var sandbox = store.Sandbox;
        // A file from another writer has no seal, so only the value checks stand between it and the game.
        File.WriteAllBytes(sandbox.DataPath("level"), Formatter.Write(new List<SaveLevel> { new() { level = 1, star = 9 } }));

        OrchardSort.Save.LoadData();

        SaveSandbox.AssertDeepEqual(store.B, OrchardSort.Save.Level.saveLevels);
        Assert.Contains(sandbox.Errors, e => e.Contains("star") && e.Contains("outside 0..3"));
    }
}

/// <summary>A save point is taken whole or not at all: no record of one save point next to another's.</summary>
public class WholeSavePointTests
{
    [Fact]
    public void WhenOneRecordOfTheNewestSavePointIsLostEveryRecordComesFromTheOneBefore()
    {
        using var sandbox = new SaveSandbox();
        SaveSandbox.Populate(1);
        OrchardSort.Save.Level.saveLevels = SaveSandbox.SampleLevels(30);
        OrchardSort.Save.UserData.userSave.money = 1000;
        OrchardSort.Save.SaveData();
        var levelsA = OrchardSort.Save.Level.saveLevels;
        OrchardSort.Save.Level.saveLevels = SaveSandbox.SampleLevels(31);
        OrchardSort.Save.UserData.userSave.money = 2000;
        OrchardSort.Save.SaveData();
        File.WriteAllBytes(sandbox.DataPath("level"), [1, 2, 3]);
        sandbox.Prefs.SetString("level", "[{");

        OrchardSort.Save.LoadData();

        SaveSandbox.AssertDeepEqual(levelsA, OrchardSort.Save.Level.saveLevels);
        Assert.Equal(1000, OrchardSort.Save.UserData.userSave.money);
        Assert.Contains(sandbox.Errors, e => e.StartsWith("Save: save point ") && e.Contains(" is incomplete (level"));
    }

    /// <summary>What a kill between two files of a save point leaves: one new data file and no commit record for it.</summary>
    [Fact]
    public void StrayFileOfAnUnfinishedSavePointIsNotLoadedNorKeptAsTheBackup()
    {
        using var sandbox = new SaveSandbox();
        SaveSandbox.Populate(1);
        OrchardSort.Save.UserData.userSave.money = 1000;
        OrchardSort.Save.SaveData();
        var committed = File.ReadAllBytes(sandbox.DataPath("userData"));
        var stray = Util.Serialization.Encode(SaveShapes.UserData, false, new SaveUserData { money = 5 },
            sandbox.Prefs.GetInt(OrchardSort.Save.GenerationKey) + 1).ToArray();
        File.Copy(sandbox.DataPath("userData"), sandbox.BackupPath("userData"));
        File.WriteAllBytes(sandbox.DataPath("userData"), stray);

        OrchardSort.Save.LoadData();
        Assert.Equal(1000, OrchardSort.Save.UserData.userSave.money);
        OrchardSort.Save.UserData.userSave.money = 1200;
        OrchardSort.Save.SaveData();

        // The committed copy stayed the backup; the stray was written over.
        Assert.Equal(committed, File.ReadAllBytes(sandbox.BackupPath("userData")));
        OrchardSort.Save.LoadData();
        Assert.Equal(1200, OrchardSort.Save.UserData.userSave.money);
    }

    [Fact]
    public void RecordsThatDidNotChangeAreNotRewritten()
    {
        using var sandbox = new SaveSandbox();
        SaveSandbox.Populate(1);
        OrchardSort.Save.SaveData();
        var levelWritten = File.GetLastWriteTimeUtc(sandbox.DataPath("level"));
        File.SetLastWriteTimeUtc(sandbox.DataPath("level"), levelWritten.AddHours(-1));
        OrchardSort.Save.UserData.userSave.money++;

        OrchardSort.Save.SaveData();

        Assert.Equal(levelWritten.AddHours(-1), File.GetLastWriteTimeUtc(sandbox.DataPath("level")));
        Assert.False(File.Exists(sandbox.BackupPath("level")));
        Assert.True(File.Exists(sandbox.BackupPath("userData")));
        OrchardSort.Save.Level.saveLevels = [];
        OrchardSort.Save.LoadData();
        Assert.NotEmpty(OrchardSort.Save.Level.saveLevels);
    }
}

/// <summary>A store written before commit records: every record at every save point, one shared JSON generation.</summary>
public class StoreWithoutCommitRecordTests
{
    [Fact]
    public void AnOlderStoreLoadsAndItsFirstNewSavePointCanStillFallBackOnItsJsonCopies()
    {
        using var sandbox = new SaveSandbox();
        SaveSandbox.Populate(2);
        Directory.CreateDirectory(Path.Combine(sandbox.Root, "data"));
        foreach (var slot in OrchardSort.Save.Slots)
        {
            File.WriteAllBytes(sandbox.DataPath(slot.Name), Util.Serialization.Encode(slot.Shape, slot.IsList, slot.Value!, 5).ToArray());
            sandbox.Prefs.SetString(slot.Name, Util.Serialization.ToJson(slot.Shape, slot.IsList, slot.Value!));
        }
        sandbox.Prefs.SetInt(OrchardSort.Save.GenerationKey, 5);
        var levels = OrchardSort.Save.Level.saveLevels;
        SaveSandbox.Populate(9);

        OrchardSort.Save.LoadData();
        SaveSandbox.AssertDeepEqual(levels, OrchardSort.Save.Level.saveLevels);
        OrchardSort.Save.UserData.userSave.money = 4321;
        OrchardSort.Save.SaveData();
        // The level list did not change, so the new save point names the old copy; with that file lost, its JSON copy.
        File.WriteAllBytes(sandbox.DataPath("level"), [9, 9, 9]);
        OrchardSort.Save.Level.saveLevels = [];
        OrchardSort.Save.LoadData();

        SaveSandbox.AssertDeepEqual(levels, OrchardSort.Save.Level.saveLevels);
        Assert.Equal(4321, OrchardSort.Save.UserData.userSave.money);
        Assert.DoesNotContain(sandbox.Errors, e => e.Contains("no save point is whole") || e.Contains("is incomplete"));
    }
}
