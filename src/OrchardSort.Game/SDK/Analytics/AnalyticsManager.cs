using OrchardSort.Engine;

namespace OrchardSort;

/// <summary>
/// Sends every gameplay event to the three analytics back ends, in order: the engine's service, Firebase,
/// GameAnalytics. Nothing the game decides depends on these reports.
/// </summary>
public sealed partial class AnalyticsManager : IAnalytics
{
    private static AnalyticsManager? s_instance;

    public static AnalyticsManager Instance => s_instance ??= new AnalyticsManager();

    public IAnalytics[] m_arrayAnalytics = Array.Empty<IAnalytics>();

    public static void Reset() => s_instance = null;

    public FirebaseAnalyticsManager? Firebase => m_arrayAnalytics.Length > 1 ? m_arrayAnalytics[1] as FirebaseAnalyticsManager : null;

    public void Init()
    {
        m_arrayAnalytics = new IAnalytics[]
        {
            new EngineAnalyticsManager(),
            new FirebaseAnalyticsManager(),
            new GameAnalyticsManager(),
        };
        for (var i = 0; i < m_arrayAnalytics.Length; i++)
        {
            if (m_arrayAnalytics[i] is FirebaseAnalyticsManager) continue; // started by FirebaseInit once its dependencies are known
            m_arrayAnalytics[i].Init();
        }
    }

    /// <summary>Nothing is reported while a consent screen waits for its answer, nor ever if it is never given.</summary>
    private static bool IsHeld => Controller.User.IsConsentDue();

    public void FirebaseInit() => Firebase?.Init();

    /// <summary>
    /// The Firebase half of start-up: check its dependencies; when they are all there, start Firebase
    /// analytics and the remote configuration, which calls onRemoteConfigComplete once its values are active.
    /// </summary>
    public void StartFirebase(Action onRemoteConfigComplete)
    {
        ServiceRunner.Instance.WhenDone(FirebaseDependency.CheckAndFixDependenciesAsync(), task =>
        {
            var status = task.Result;
            if (status != FirebaseDependency.Status.Available)
            {
                Log.Error(string.Format("Could not resolve all Firebase dependencies: {0}", status));
                return;
            }
            FirebaseInit();
            new FirebaseRemoteConfigManager().Init(onRemoteConfigComplete);
        });
    }

    public void LevelStart(int level) { if (IsHeld) return; foreach (var a in m_arrayAnalytics) a.LevelStart(level); }
    public void LevelStartFirst(int level) { if (IsHeld) return; foreach (var a in m_arrayAnalytics) a.LevelStartFirst(level); }
    public void LevelClear(int level) { if (IsHeld) return; foreach (var a in m_arrayAnalytics) a.LevelClear(level); }
    public void LevelClearFirst(int level) { if (IsHeld) return; foreach (var a in m_arrayAnalytics) a.LevelClearFirst(level); }
    public void ClickRewardAds(REWARD_ADS_TYPE type) { if (IsHeld) return; foreach (var a in m_arrayAnalytics) a.ClickRewardAds(type); }
    public void CompleteRewardAds(REWARD_ADS_TYPE type) { if (IsHeld) return; foreach (var a in m_arrayAnalytics) a.CompleteRewardAds(type); }
    public void BuyItem(ITEM_TYPE type) { if (IsHeld) return; foreach (var a in m_arrayAnalytics) a.BuyItem(type); }
    public void UseItem(ITEM_TYPE type) { if (IsHeld) return; foreach (var a in m_arrayAnalytics) a.UseItem(type); }
    public void CompleteDailyMission(MISSION_TYPE_DAILY type) { if (IsHeld) return; foreach (var a in m_arrayAnalytics) a.CompleteDailyMission(type); }
    public void CompleteRepeatMission(MISSION_TYPE_REPEAT type) { if (IsHeld) return; foreach (var a in m_arrayAnalytics) a.CompleteRepeatMission(type); }
    public void RewardDailyMission(MISSION_TYPE_DAILY type) { if (IsHeld) return; foreach (var a in m_arrayAnalytics) a.RewardDailyMission(type); }
    public void RewardRepeatMission(MISSION_TYPE_REPEAT type) { if (IsHeld) return; foreach (var a in m_arrayAnalytics) a.RewardRepeatMission(type); }
    public void PlayTime(float time) { if (IsHeld) return; foreach (var a in m_arrayAnalytics) a.PlayTime(time); }
    public void CompleteFarmMission(int index) { if (IsHeld) return; foreach (var a in m_arrayAnalytics) a.CompleteFarmMission(index); }
    public void GetDeco(DECO_TYPE type, int index) { if (IsHeld) return; foreach (var a in m_arrayAnalytics) a.GetDeco(type, index); }
}
