/*
 * Checks how the save store writes its records and which copy it trusts when loading. A record can
 * be held in a data file, a backup of the previous file and a JSON copy in the preferences, and
 * the tests damage, block or remove some of these to see which one wins. The records live in
 * static state, so each test first opens a SaveSandbox, and most tests change the records in
 * memory between saving and loading to prove that the result came from storage.
 */
using OrchardSort.Engine;

namespace OrchardSort.Tests.Save;

public class SaveStoreTests
{
    [Fact]
    public void FirstStartGivesEveryFieldAFreshRecordAndAnEmptyFile()
    {
        using var sandbox = new SaveSandbox();
        // The records are filled first, so the empty lists and default values found below can only
        // come from LoadData.
        SaveSandbox.Populate(1);
        sandbox.Device.Locale = ("pt", "BR");

        OrchardSort.Save.LoadData();

        Assert.Empty(OrchardSort.Save.Level.saveLevels);
        Assert.Empty(OrchardSort.Save.Deco.decoSaves);
        Assert.Empty(OrchardSort.Save.Ingame.saveIngame.m_listBottleData);
        SaveSandbox.AssertDeepEqual(new SaveUserData(), OrchardSort.Save.UserData.userSave);
        Assert.True(OrchardSort.Save.UserData.localUserData.isFirstPlay);
        Assert.True(OrchardSort.Save.UserData.localUserData.isShowEventPopup);
        var setting = OrchardSort.Save.Setting.saveSetting;
        Assert.Equal((true, true, true, false, LANGUAGE_TYPE.PT),
            (setting.EnableSFX, setting.EnableBGM, setting.EnableVibrator, setting.EnablePush, setting.language));
        // A first start also writes: each slot has its file as soon as loading is done, without a
        // call to SaveData.
        Assert.All(OrchardSort.Save.Slots, s => Assert.True(File.Exists(sandbox.DataPath(s.Name))));
        Assert.Empty(sandbox.Errors);
    }

    /// <summary>
    /// Korean maps to its own language, while "zh", "8" and an empty code fall back to English.
    /// Music is on for face variant 2 and off for 1 and 3.
    /// </summary>
    [Theory]
    [InlineData("ko", 2, LANGUAGE_TYPE.KO, true)]
    [InlineData("zh", 2, LANGUAGE_TYPE.EN, true)]
    [InlineData("8", 1, LANGUAGE_TYPE.EN, false)]
    [InlineData("", 3, LANGUAGE_TYPE.EN, false)]
    public void FreshSettingsTakeLanguageFromDeviceAndMusicFromFaceVariant(string code, int face, LANGUAGE_TYPE language, bool music)
    {
        using var sandbox = new SaveSandbox();
        sandbox.Device.Locale = (code, "");
        Data.Ingame.m_faceAB = face;

        var setting = OrchardSort.Save.Setting.CreateFresh();

        Assert.Equal(language, setting.language);
        Assert.Equal(music, setting.EnableBGM);
    }

    [Fact]
    public void SavedStoreLoadsBackEqual()
    {
        using var sandbox = new SaveSandbox();
        SaveSandbox.Populate(4);
        // No deep copy is made here, so the comparison below needs Populate(9) to put other
        // objects in place rather than change these.
        var before = OrchardSort.Save.Slots.Select(s => s.Value).ToArray();

        OrchardSort.Save.SaveData();
        // Different content in memory makes the test fail if LoadData leaves any record as it was.
        SaveSandbox.Populate(9);
        OrchardSort.Save.LoadData();

        for (var i = 0; i < before.Length; i++) SaveSandbox.AssertDeepEqual(before[i], OrchardSort.Save.Slots[i].Value, OrchardSort.Save.Slots[i].Name);
        Assert.Empty(sandbox.Errors);
    }

    [Fact]
    public void JsonCopyAndDataFileHoldTheSameContent()
    {
        using var sandbox = new SaveSandbox();
        SaveSandbox.Populate(2);

        OrchardSort.Save.SaveData();

        foreach (var slot in OrchardSort.Save.Slots)
        {
            // Both readers return null on success and hand the record over through an out
            // parameter, so Assert.Null also shows the reason when a read fails.
            Assert.Null(Util.Serialization.FromJson(sandbox.Prefs.GetString(slot.Name), slot.Shape, slot.IsList, out var json));
            Assert.Null(Util.Serialization.TryReadFile(sandbox.DataPath(slot.Name), slot.Shape, slot.IsList, out var file, out _));
            SaveSandbox.AssertDeepEqual(file, json, slot.Name);
        }
    }

    [Fact]
    public void ZeroLengthDataFileWithJsonCopyLoadsTheJsonCopy()
    {
        using var sandbox = new SaveSandbox();
        SaveSandbox.Populate(2);
        OrchardSort.Save.SaveData();
        var levels = OrchardSort.Save.Level.saveLevels;
        File.WriteAllBytes(sandbox.DataPath("level"), []);
        // With the data file empty and the backup gone, the JSON copy is the only source left for
        // the levels.
        File.Delete(sandbox.BackupPath("level"));
        // A new list is assigned instead of clearing the old one, because the expected value above
        // is that same old list.
        OrchardSort.Save.Level.saveLevels = [];

        OrchardSort.Save.LoadData();

        SaveSandbox.AssertDeepEqual(levels, OrchardSort.Save.Level.saveLevels);
    }

    [Fact]
    public void SavingBeforeTheViewsExistWritesNothing()
    {
        using var sandbox = new SaveSandbox();
        SaveSandbox.Populate(2);
        // With this flag off, SaveData must log and stop before it creates even the data folder or
        // a preference key.
        Data.m_isLoaded = false;

        OrchardSort.Save.SaveData();

        Assert.Contains("Not Load Data", sandbox.Errors);
        Assert.False(Directory.Exists(Path.Combine(sandbox.Root, "data")));
        Assert.False(sandbox.Prefs.HasKey("level"));
    }

    /// <summary>The old writer wrote over the file from its start: a shorter record left the old tail behind it.</summary>
    [Fact]
    public void ShorterRecordLeavesNoStaleTail()
    {
        using var sandbox = new SaveSandbox();
        SaveSandbox.Populate(1);
        OrchardSort.Save.Level.saveLevels = SaveSandbox.SampleLevels(500);
        OrchardSort.Save.SaveData();
        OrchardSort.Save.Level.saveLevels = SaveSandbox.SampleLevels(3);

        OrchardSort.Save.SaveData();

        // Loading alone could miss leftover bytes after the record, so the file length must equal
        // that of the same three levels encoded in memory.
        var expected = Util.Serialization.Encode(SaveShapes.Level, true, OrchardSort.Save.Level.saveLevels, 0).Length;
        Assert.Equal(expected, new FileInfo(sandbox.DataPath("level")).Length);
        OrchardSort.Save.LoadData();
        Assert.Equal(3, OrchardSort.Save.Level.saveLevels.Count);
        // The temporary file beside the target must be gone once a save succeeds.
        Assert.False(File.Exists(sandbox.DataPath("level") + ".tmp"));
    }

    [Fact]
    public void PreviousFileBecomesTheBackup()
    {
        using var sandbox = new SaveSandbox();
        SaveSandbox.Populate(1);
        OrchardSort.Save.SaveData();
        var first = File.ReadAllBytes(sandbox.DataPath("userData"));
        // Changing the money makes the second file differ from the first, so the backup can be
        // told from the current file.
        OrchardSort.Save.UserData.userSave.money = 5;

        OrchardSort.Save.SaveData();

        Assert.Equal(first, File.ReadAllBytes(sandbox.BackupPath("userData")));
    }

    /// <summary>A file that fails its check on disk must not push the last good copy out of the backup.</summary>
    [Fact]
    public void EveryCopyDamagedStartsAfreshKeepsTheDamagedFilesAsideAndSaysSoOnce()
    {
        using var sandbox = new SaveSandbox();
        SaveSandbox.Populate(3);
        OrchardSort.Save.SaveData();
        OrchardSort.Save.UserData.userSave.money = 7;
        // The second save is what creates a backup, so that both files can be damaged below.
        OrchardSort.Save.SaveData();
        byte[] garbage = [9, 8, 7, 6, 5, 4, 3, 2, 1];
        File.WriteAllBytes(sandbox.DataPath("userData"), garbage);
        File.WriteAllBytes(sandbox.BackupPath("userData"), garbage);
        sandbox.Prefs.SetString("userData", "{not json");
        // Takes any notice still pending, so the one asserted after the load must come from that
        // load.
        OrchardSort.Save.TakeStartedOverNotice();

        OrchardSort.Save.LoadData();

        Assert.Equal(garbage, File.ReadAllBytes(sandbox.DataPath("userData") + ".damaged"));
        Assert.Equal(garbage, File.ReadAllBytes(sandbox.BackupPath("userData") + ".damaged"));
        // Taking the notice also clears it, which is why the same call gives true and then false.
        Assert.True(OrchardSort.Save.TakeStartedOverNotice());
        Assert.False(OrchardSort.Save.TakeStartedOverNotice());
        // The fresh record saves over the damaged file; the copy aside stays.
        OrchardSort.Save.SaveData();
        Assert.Equal(garbage, File.ReadAllBytes(sandbox.DataPath("userData") + ".damaged"));

        // A notice not yet told belongs to its run: a fresh start in the same process must not inherit it, or it
        // would cover the next run's first screen.
        File.WriteAllBytes(sandbox.DataPath("userData"), garbage);
        File.WriteAllBytes(sandbox.BackupPath("userData"), garbage);
        sandbox.Prefs.SetString("userData", "{not json");
        OrchardSort.Save.LoadData();
        Assert.True(OrchardSort.Save.StartedOverNoticeDue);
        GameState.ResetData();
        Assert.False(OrchardSort.Save.StartedOverNoticeDue);
    }

    [Fact]
    public void AnEmptyFileFromAFirstStartIsNoDamageToTellOf()
    {
        using var sandbox = new SaveSandbox();
        OrchardSort.Save.LoadData();
        OrchardSort.Save.TakeStartedOverNotice();
        // The first load wrote files holding empty records; this one reads them back and must
        // treat them as valid, not as damaged.
        OrchardSort.Save.LoadData();
        Assert.False(OrchardSort.Save.TakeStartedOverNotice());
        Assert.Empty(Directory.GetFiles(Path.GetDirectoryName(sandbox.DataPath("userData"))!, "*.damaged"));
    }

    [Fact]
    public void DamagedCurrentFileDoesNotReplaceTheBackup()
    {
        using var sandbox = new SaveSandbox();
        SaveSandbox.Populate(1);
        OrchardSort.Save.SaveData();
        OrchardSort.Save.UserData.userSave.money = 5;
        OrchardSort.Save.SaveData();
        // After two saves the backup holds the first one. The third save meets a three-byte
        // current file and must leave the backup alone, or the last readable earlier file would be
        // lost.
        var backup = File.ReadAllBytes(sandbox.BackupPath("userData"));
        File.WriteAllBytes(sandbox.DataPath("userData"), [0, 1, 2]);
        OrchardSort.Save.UserData.userSave.money = 6;

        OrchardSort.Save.SaveData();

        Assert.Equal(backup, File.ReadAllBytes(sandbox.BackupPath("userData")));
    }

    [Fact]
    public void WriteFailureIsLoggedAndTheJsonCopyStillGoesOut()
    {
        using var sandbox = new SaveSandbox();
        SaveSandbox.Populate(1);
        // A folder where the file should be makes every write of that file fail.
        Directory.CreateDirectory(sandbox.DataPath("item") + ".tmp");

        OrchardSort.Save.SaveData();

        // Exactly one error is expected. Only the text before " (" is compared, since the detail
        // after it depends on the system's error message.
        Assert.Equal($"Save: cannot write {sandbox.DataPath("item")}", Assert.Single(sandbox.Errors).Split(" (")[0]);
        Assert.True(sandbox.Prefs.HasKey("item"));
        // One slot's failure must not stop the others from being written.
        Assert.True(File.Exists(sandbox.DataPath("level")));
        // The JSON copy holds the record, so the save point is whole and the next start has it.
        Assert.True(File.Exists(Path.Combine(sandbox.Root, "data", SavePoint.FileName)));
    }

    [Fact]
    public void FileLeftBehindByAFailedWriteLosesToTheNewerJsonCopy()
    {
        using var sandbox = new SaveSandbox();
        SaveSandbox.Populate(1);
        OrchardSort.Save.SaveData();
        OrchardSort.Save.Item.itemSaves = [new SaveItem { index = 2, count = 99 }];
        // The blocked write leaves the first save's items in the file, while the JSON copy gets
        // count 99. The file is still readable, so the load has to pick by age and not simply take
        // the first copy that decodes.
        Directory.CreateDirectory(sandbox.DataPath("item") + ".tmp");
        OrchardSort.Save.SaveData();
        // The block is lifted before loading, so the outcome depends on the stored copies alone.
        Directory.Delete(sandbox.DataPath("item") + ".tmp");
        OrchardSort.Save.Item.itemSaves = [];

        OrchardSort.Save.LoadData();

        Assert.Equal(99, Assert.Single(OrchardSort.Save.Item.itemSaves).count);
    }

    [Fact]
    public void FileWrittenByTheFormatterIsLoaded()
    {
        using var sandbox = new SaveSandbox();
        var levels = SaveSandbox.SampleLevels(40);
        // Nothing has been saved in this sandbox, so the folder must be made by hand, and the
        // level file stands there without a save point file or a JSON copy.
        Directory.CreateDirectory(Path.Combine(sandbox.Root, "data"));
        File.WriteAllBytes(sandbox.DataPath("level"), Formatter.Write(levels));

        OrchardSort.Save.LoadData();

        SaveSandbox.AssertDeepEqual(levels, OrchardSort.Save.Level.saveLevels);
        Assert.Empty(sandbox.Errors);
    }

    [Fact]
    public void LookupsCreateMissingRecordsWithTheirStartingState()
    {
        using var sandbox = new SaveSandbox();
        OrchardSort.Save.LoadData();

        // The first entry starts open and later ones closed, but levels count from 1 and farm
        // missions from 0.
        Assert.Equal(LOCK_STATE.OPEN, OrchardSort.Save.Level.GetSaveLevel(1).state);
        Assert.Equal(LOCK_STATE.CLOSE, OrchardSort.Save.Level.GetSaveLevel(2).state);
        Assert.Same(OrchardSort.Save.Level.GetSaveLevel(2), OrchardSort.Save.Level.GetSaveLevel(2));
        Assert.Equal(FARM_MISSION_STATE.OPEN, OrchardSort.Save.Farm.GetSaveFarmMission(0).state);
        Assert.Equal(FARM_MISSION_STATE.CLOSE, OrchardSort.Save.Farm.GetSaveFarmMission(1).state);
        Assert.True(OrchardSort.Save.Deco.GetSaveDeco(3, isFree: true).isGet);
        // Four level lookups asked for two different numbers, so only two records may exist: a
        // repeated lookup returns the stored one.
        Assert.Equal(2, OrchardSort.Save.Level.saveLevels.Count);
    }
}
