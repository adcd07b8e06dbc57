/*
 * Turns game events into single event names, with any level, index or type built into the name
 * itself. The public methods format a name through F and hand it to LogEvent, which alone decides
 * whether it is logged, written to the file, or both. Init must run before events can reach the
 * file; earlier ones are dropped, not queued.
 */
using System.Globalization;
using OrchardSort.Engine;

namespace OrchardSort;

/// <summary>
/// Firebase-style events: one named event per call, without parameters, written to
/// "analytics_firebase.jsonl" in the data folder once started. Development runs only log the name.
/// </summary>
public sealed class FirebaseAnalyticsManager : IAnalytics
{
    public const string FileName = "analytics_firebase.jsonl";

    public readonly EventLogFile m_file = new(FileName);
    public bool m_isInit;
    public bool isTestLog;

    public void Init() => m_isInit = true;

    private void LogEvent(string name)
    {
        // Logging does not depend on Init, but writing does. With isTestLog set outside the
        // editor, an event after Init is both logged and written; in the editor it is only logged.
        if (Platform.IsEditor || isTestLog) Log.Info(string.Format("FBAnalytics Log {0}", name));
        if (!m_isInit || Platform.IsEditor) return;
        m_file.Write(json => json.WriteString("event", name));
    }

    /// <summary>
    /// The invariant culture keeps names the same under any regional setting. D5 pads to five
    /// digits, so level 12 gives level_start_repeat_00012.
    /// </summary>
    private static string F(string format, params object[] args) => string.Format(CultureInfo.InvariantCulture, format, args);

    public void LevelStart(int level) => LogEvent(F("level_start_repeat_{0:D5}", level));
    public void LevelStartFirst(int level) => LogEvent(F("level_start_first_{0:D5}", level));
    public void LevelClear(int level) => LogEvent(F("level_clear_repeat_{0:D5}", level));
    public void LevelClearFirst(int level) => LogEvent(F("level_clear_first_{0:D5}", level));
    public void ClickRewardAds(AnalyticsManager.REWARD_ADS_TYPE type) => LogEvent(F("rewardAds_click_{0}", type));
    public void CompleteRewardAds(AnalyticsManager.REWARD_ADS_TYPE type) => LogEvent(F("rewardAds_complete_{0}", type));
    public void BuyItem(ITEM_TYPE type) => LogEvent(F("item_buy_{0}", type));
    public void UseItem(ITEM_TYPE type) => LogEvent(F("item_use_{0}", type));
    public void CompleteDailyMission(MISSION_TYPE_DAILY type) => LogEvent(F("mission_daily_complete_{0}", type));
    public void CompleteRepeatMission(MISSION_TYPE_REPEAT type) => LogEvent(F("mission_repeat_complete_{0}", type));
    public void RewardDailyMission(MISSION_TYPE_DAILY type) => LogEvent(F("mission_daily_reward_{0}", type));
    public void RewardRepeatMission(MISSION_TYPE_REPEAT type) => LogEvent(F("mission_repeat_reward_{0}", type));

    // Whole ten-minute units; a negative or broken clock reading reports 0 rather than a nonsense bucket.
    public void PlayTime(float time) => LogEvent(F("playtime_{0}", float.IsFinite(time) && time > 0f ? (long)MathF.Floor(time / 600f) : 0L));

    /// <summary>
    /// D3 is a minimum width: index 7 gives farm_mission_007, while 1234 keeps its four digits.
    /// </summary>
    public void CompleteFarmMission(int index) => LogEvent(F("farm_mission_{0:D3}", index));
    public void GetDeco(DECO_TYPE type, int index) => LogEvent(F("deco_get_{0}_{1:D2}", type, index));
}
