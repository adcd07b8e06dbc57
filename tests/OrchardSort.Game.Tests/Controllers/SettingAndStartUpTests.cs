/*
 * Checks the settings controller, the start-up sequence and the cloud save round trip against
 * freshly loaded game data. Each test builds a ControllerRig, changes the saved records directly,
 * calls a controller and then reads the records, events or recorded service calls. Controllers,
 * data views, the vibration device and the translator are reached through static members, so
 * handlers and replacements are undone in finally blocks. Without that, a failed assertion would
 * leak them into later tests.
 */
using OrchardSort.Engine;

namespace OrchardSort.Game.Tests.Controllers;

public class SettingAndStartUpTests
{
    [Fact]
    public void Toggles_flip_and_announce_themselves()
    {
        using var rig = new ControllerRig().Load();
        SaveSetting setting = Data.Setting.settingData.saveData;
        setting.EnableBGM = true;
        int sound = 0, vibrator = 0, push = 0;
        Action s = () => sound++, v = () => vibrator++, p = () => push++;
        Controller.Setting.m_eventChangeSound += s;
        Controller.Setting.m_eventChangeVibrator += v;
        Controller.Setting.m_eventChangePush += p;
        try
        {
            Controller.Setting.ChangeBGM();
            Assert.False(setting.EnableBGM);
            Controller.Setting.ChangeBGM();
            Controller.Setting.ChangeSFX();
            Controller.Setting.ChangeVibrator();
            Controller.Setting.ChangePush();
        }
        finally
        {
            Controller.Setting.m_eventChangeSound -= s;
            Controller.Setting.m_eventChangeVibrator -= v;
            Controller.Setting.m_eventChangePush -= p;
        }
        Assert.True(setting.EnableBGM);
        // Music and effects share one event: two ChangeBGM calls and one ChangeSFX give 3, while
        // vibration and push are raised once each.
        Assert.Equal((3, 1, 1), (sound, vibrator, push));
    }

    [Fact]
    public void Vibration_only_when_switched_on()
    {
        using var rig = new ControllerRig().Load();
        var device = new VibrationCounter();
        Vibraion.Device = device;
        try
        {
            // The same call is made with the switch off and then on, so the single start counted
            // below can only come from the second one.
            Data.Setting.settingData.saveData.EnableVibrator = false;
            Controller.Setting.Vibrate(50);
            Data.Setting.settingData.saveData.EnableVibrator = true;
            Controller.Setting.Vibrate(30);
        }
        finally
        {
            Vibraion.Device = null;
        }
        Assert.Equal(1, device.Starts);
    }

    [Fact]
    public void Choosing_the_language_in_use_still_reloads_it_with_the_font_flag_up_during_the_event()
    {
        using var rig = new ControllerRig().Load();
        TranslateManager.Reset();
        TranslateManager.Instance.Init();
        var seen = new List<bool>();
        // Samples the flag inside the handler, because the test is about its value while listeners
        // run, not after the call returns.
        Action look = () => seen.Add(TranslateManager.Instance.m_changeFont);
        Controller.Setting.m_eventChangeLanguage += look;
        try
        {
            Controller.Setting.ChangeLanguage(LANGUAGE_TYPE.FR);
            // Drops the loaded dictionary, so the second call begins with the language already
            // chosen but no texts in memory.
            TranslateManager.Instance.dic_language = null;
            Controller.Setting.ChangeLanguage(LANGUAGE_TYPE.FR);
        }
        finally
        {
            Controller.Setting.m_eventChangeLanguage -= look;
            TranslateManager.Reset();
        }
        // Two entries prove that the repeated choice raised the event again, and both were sampled
        // with the flag up.
        Assert.Equal(new[] { true, true }, seen);
        Assert.Equal(LANGUAGE_TYPE.FR, Data.Setting.settingData.saveData.language);
    }

    [Fact]
    public void Start_up_brings_a_returning_player_to_a_consistent_state()
    {
        using var rig = new ControllerRig().WithLevels(45).Load();
        // The map files are written after the first load, so the data is loaded again before the
        // player's progress is set.
        for (int l = 1; l <= 45; l++) rig.WithMap(l, "{}");
        rig.Load();
        rig.ClearedUpTo(25);
        // Amounts waiting in the prev fields must move into the real balances during
        // Controller.Init.
        rig.User.prevMoney = 40;
        rig.User.prevGem = 12;
        Data.Item.GetItemData(ITEM_TYPE.HINT)!.saveData.prevAddCount = 2;
        // Car 1001 is selected without being marked as owned, while 1002 is owned but not
        // selected. Init is expected to put the selection back to 1000.
        rig.User.carDecoIndex = 1001;
        Data.Deco.GetCarDeco(1002)!.saveData.isGet = true;
        Data.Mission.repeatMissionDatas.Single(m => m.index == (int)MISSION_TYPE_REPEAT.LEVEL_CLEAR).saveData.complete = 25;

        Controller.Init();

        Assert.Equal((40, 0, 12, 0), (rig.User.money, rig.User.prevMoney, rig.User.gem, rig.User.prevGem));
        Assert.Equal(2, Data.Item.GetItemData(ITEM_TYPE.HINT)!.saveData.count);
        Assert.Equal(ControllerRig.Start.Date, rig.User.lastLoginDate);
        Assert.True(Data.DailyBonus.dailyBonusData.saveData.enableReward);
        Assert.True(Data.Mission.enableRepeatAlert);
        Assert.True(Data.Level.isAlertLevelBonus);
        Assert.Equal(1000, rig.User.carDecoIndex);
        Assert.Equal(1.2f, Data.Deco.moneyBonus);
        // With 25 levels cleared, the thresholds 5, 10 and 20 are reported in rising order.
        // Comparing the full list also fails on a duplicate or on a higher threshold reported too
        // early.
        Assert.Equal(new[] { "achievement_level_complete_5", "achievement_level_complete_10", "achievement_level_complete_20" },
            rig.Services.Achievements);
    }

    [Fact]
    public void A_cloud_load_swaps_the_records_and_rebuilds_the_views_and_a_bad_payload_changes_nothing()
    {
        using var rig = new ControllerRig().Load(init: true);
        rig.User.money = 321;
        // The payload captures 321. Lowering the balance to 5 afterwards lets the test tell an
        // untouched record (5) from a restored one (321).
        byte[] payload = Controller.Setting.SaveCloudData();
        rig.User.money = 5;
        Assert.False(Controller.Setting.LoadCloudData([1, 2, 3]));
        Assert.Equal(5, Data.User.userData.saveData.money);
        Assert.True(Controller.Setting.LoadCloudData(payload));
        Assert.Equal(321, Data.User.userData.saveData.money);
        // The view must point at the record now held by Save, otherwise later changes would go to
        // an object that is no longer stored.
        Assert.Same(Save.UserData.userSave, Data.User.userData.saveData);
    }
}
