/*
 * Turns gameplay events into JSON records of kind design, progression or resource, through three
 * private writers that share one log file. The public methods build colon-separated event names
 * and pass them to those writers. First-time level events write a progression record and then a
 * design record; buying or using an item writes a resource record and then a design record. Init
 * has to run before the first event, because until then the writers return without writing.
 */
using System.Globalization;
using OrchardSort.Engine;

namespace OrchardSort;

/// <summary>
/// GameAnalytics-style events (design, progression and resource) written to "analytics_gameanalytics.jsonl"
/// in the data folder. Nothing is sent from development runs.
/// </summary>
public sealed class GameAnalyticsManager : IAnalytics
{
    public const string FileName = "analytics_gameanalytics.jsonl";

    public readonly EventLogFile m_file = new(FileName);
    private bool m_isStarted;

    public void Init() => m_isStarted = !Platform.IsEditor;

    /// <summary>
    /// The platform is asked again for every event, so passing the check in Init is not enough on
    /// its own.
    /// </summary>
    private bool CanSend => m_isStarted && !Platform.IsEditor;

    private void Design(string name, float? value = null)
    {
        if (!CanSend) return;
        m_file.Write(json =>
        {
            json.WriteString("kind", "design");
            json.WriteString("event", name);
            // Only a null value leaves the field out; a play time of 0 is still written as 0.
            if (value is { } v) json.WriteNumber("value", v);
        });
    }

    private void Progression(string status, string name)
    {
        if (!CanSend) return;
        m_file.Write(json =>
        {
            json.WriteString("kind", "progression");
            json.WriteString("status", status);
            json.WriteString("event", name);
        });
    }

    private void Resource(string flow, ITEM_TYPE type)
    {
        if (!CanSend) return;
        var item = type.ToString();
        m_file.Write(json =>
        {
            json.WriteString("kind", "resource");
            json.WriteString("flow", flow);
            json.WriteString("currency", "count");
            // Each call counts one unit, so a purchase of three items needs three calls.
            json.WriteNumber("amount", 1);
            json.WriteString("itemType", item);
            json.WriteString("itemId", item);
        });
    }

    /// <summary>
    /// The invariant culture keeps event names identical on every machine. D5 is a minimum width:
    /// level 42 gives "00042", while 123456 keeps its six digits.
    /// </summary>
    private static string F(string format, params object[] args) => string.Format(CultureInfo.InvariantCulture, format, args);

    public void LevelStart(int level) => Design(F("LEVEL:START:REPEAT:{0:D5}", level));

    /// <summary>
    /// Writes no REPEAT event, so a caller that also wants one must call LevelStart too.
    /// </summary>
    public void LevelStartFirst(int level)
    {
        Progression("Start", F("Level_{0:D5}", level));
        Design(F("LEVEL:START:FIRST:{0:D5}", level));
    }

    public void LevelClear(int level) => Design(F("LEVEL:CLEAR:REPEAT:{0:D5}", level));

    public void LevelClearFirst(int level)
    {
        Progression("Complete", F("Level_{0:D5}", level));
        Design(F("LEVEL:CLEAR:FIRST:{0:D5}", level));
    }

    public void ClickRewardAds(AnalyticsManager.REWARD_ADS_TYPE type) => Design(F("REWARD_ADS:CLICK:{0}", type));
    public void CompleteRewardAds(AnalyticsManager.REWARD_ADS_TYPE type) => Design(F("REWARD_ADS:COMPLETE:{0}", type));

    public void BuyItem(ITEM_TYPE type)
    {
        Resource("Source", type);
        Design(F("ITEM:BUY:{0}", type), 1f);
    }

    public void UseItem(ITEM_TYPE type)
    {
        Resource("Sink", type);
        Design(F("ITEM:USE:{0}", type), 1f);
    }

    public void CompleteDailyMission(MISSION_TYPE_DAILY type) => Design(F("MISSION:DAILY:COMPLETE:{0}", type));
    public void CompleteRepeatMission(MISSION_TYPE_REPEAT type) => Design(F("MISSION:REPEAT:COMPLETE:{0}", type));
    public void RewardDailyMission(MISSION_TYPE_DAILY type) => Design(F("MISSION:DAILY:REWARD:{0}", type));
    public void RewardRepeatMission(MISSION_TYPE_REPEAT type) => Design(F("MISSION:REPEAT:REWARD:{0}", type));
    public void PlayTime(float time) => Design("playTime", time);
    public void CompleteFarmMission(int index) => Design(F("FARM_MISSION:{0:D4}", index));
    /// <summary>
    /// Unlike the farm mission index, which is padded to four digits, this index is written as it
    /// is: 3 ends the name with ":3".
    /// </summary>
    public void GetDeco(DECO_TYPE type, int index) => Design(F("DECO:{0}:{1}", type, index));
}
