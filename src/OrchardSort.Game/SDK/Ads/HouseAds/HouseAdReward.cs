/*
 * Keeps one rewarded ad ready for its slot: Load asks the network, OnLoaded stores the answer and
 * hooks up its events, and Show plays it. Closing the ad or failing to show it leads back to Load,
 * so a used ad is replaced without the caller asking. A failed load is not retried by itself; it
 * waits for the next GetState or Show.
 */
using OrchardSort.Engine;

namespace OrchardSort;

/// <summary>
/// A rewarded slot. Like the interstitial, but the state query reloads only after a failed load, and the
/// reward call-back comes only when the promotion has been watched to its end.
/// </summary>
public sealed class HouseAdReward
{
    private readonly HouseAdNetwork m_network;
    private readonly bool m_log;
    private readonly float m_seconds;
    private int m_request;

    public HouseAdReward(REWARD_AD_TYPE type, string id, HouseAdNetwork network, bool log, float seconds)
    {
        m_type = type;
        m_id = id;
        m_network = network;
        m_log = log;
        m_seconds = seconds;
    }

    public REWARD_AD_TYPE m_type;
    public string m_id;
    public REWARD_AD_STATE m_state = REWARD_AD_STATE.NONE;
    public HouseAd? m_rewardedAd;
    public Action? m_onOpen;
    public Action? m_onClose;
    public Action? m_onComplete;

    public void Load()
    {
        m_rewardedAd?.Destroy();
        m_rewardedAd = null;
        // Numbers the request so that only the latest answer counts: if Show is called while
        // request 1 is pending, OnFailed starts request 2, and ad 1 is destroyed on arrival.
        var request = ++m_request;
        m_state = REWARD_AD_STATE.LOADING;
        m_network.Load(m_id, (ad, error) => { if (request == m_request) OnLoaded(ad, error); else ad?.Destroy(); });
    }

    private void OnLoaded(HouseAd? ad, string? error)
    {
        if (ad == null)
        {
            m_state = REWARD_AD_STATE.LOAD_FAIL;
            if (m_log) Log.Error(string.Format("Admob_Reward {0} OnAdFailedToLoad : {1}", m_type, error));
            return;
        }
        m_rewardedAd = ad;
        ad.OnAdFullScreenContentFailed = OnFailed;
        ad.OnAdFullScreenContentOpened = OnOpened;
        ad.OnAdFullScreenContentClosed = OnClosed;
        ad.OnAdClicked = () => { if (m_log) Log.Info(string.Format("Admob_Reward {0} OnAdClicked", m_type)); };
        ad.OnAdImpressionRecorded = () => { if (m_log) Log.Info(string.Format("Admob_Reward {0} OnAdImpressionRecorded", m_type)); };
        m_state = REWARD_AD_STATE.LOAD_SUCCESS;
        if (m_log) Log.Info(string.Format("Admob_Reward {0} OnAdLoaded", m_type));
    }

    public REWARD_AD_STATE GetState()
    {
        // The query itself starts the retry, and Load sets LOADING before it asks, so LOAD_FAIL is
        // not what a poller normally sees.
        if (m_state == REWARD_AD_STATE.LOAD_FAIL) Load();
        return m_state;
    }

    public void Show()
    {
        if (m_rewardedAd == null)
        {
            OnFailed("No ad loaded");
            return;
        }
        m_rewardedAd.Show(true, m_seconds, () => m_onComplete?.Invoke());
    }

    private void OnOpened()
    {
        if (m_log) Log.Info(string.Format("Admob_Reward {0} OnAdFullScreenContentOpened", m_type));
        m_onOpen?.Invoke();
    }

    private void OnClosed()
    {
        if (m_log) Log.Info(string.Format("Admob_Reward {0} OnAdFullScreenContentClosed", m_type));
        // Reloading comes first, so m_onClose runs when the shown ad is already destroyed and its
        // successor requested.
        Load();
        m_onClose?.Invoke();
    }

    /// <summary>
    /// Also runs when another ad holds the screen: the unshown ad is then dropped and a new one
    /// loaded, and m_onClose comes without m_onOpen.
    /// </summary>
    private void OnFailed(string error)
    {
        if (m_log) Log.Error(string.Format("Admob_Reward {0} OnAdFullScreenContentFailed\n{1}", m_type, error));
        Load();
        m_onClose?.Invoke();
    }
}
