/*
 * Keeps one full-screen ad in stock and requests the next when it has been used. Load starts a
 * request and OnLoaded stores the answer with its event handlers attached. GetState reports
 * progress and also restarts a failed or expired load, so asking for the state is what drives
 * retries. Show plays the ad; closing and failing both lead to a new Load and then m_onClose. The
 * first Load has to come from the caller, because GetState leaves NONE as it is.
 */
using OrchardSort.Engine;

namespace OrchardSort;

/// <summary>
/// The interstitial slot: NONE → LOADING → LOAD_SUCCESS or LOAD_FAIL. A failed or stale ad is loaded again
/// the next time somebody asks for the state, and a closed one at once.
/// </summary>
public sealed class HouseAdInterstitial
{
    private readonly HouseAdNetwork m_network;
    private readonly bool m_log;
    private readonly float m_seconds;
    private int m_request;

    public HouseAdInterstitial(INTERSTITIAL_TYPE type, string id, HouseAdNetwork network, bool log, float seconds)
    {
        this.type = type;
        m_id = id;
        m_network = network;
        m_log = log;
        m_seconds = seconds;
    }

    public INTERSTITIAL_TYPE type;
    public string m_id;
    public INTERSTITIAL_STATE m_state = INTERSTITIAL_STATE.NONE;
    public HouseAd? m_interstitialAd;
    public Action? m_onOpen;
    public Action? m_onClose;

    public void Load()
    {
        m_interstitialAd?.Destroy();
        m_interstitialAd = null;
        // An answer to an older request is dropped: only the latest load may fill the slot.
        var request = ++m_request;
        m_state = INTERSTITIAL_STATE.LOADING;
        // If a second Load starts before the first is answered, the first holds request 1 while
        // m_request is 2, so its late ad is destroyed and its late error ignored.
        m_network.Load(m_id, (ad, error) => { if (request == m_request) OnLoaded(ad, error); else ad?.Destroy(); });
    }

    private void OnLoaded(HouseAd? ad, string? error)
    {
        if (ad == null)
        {
            m_state = INTERSTITIAL_STATE.LOAD_FAIL;
            if (m_log) Log.Error(string.Format("Admob_Interstitial {0} OnAdFailedToLoad : {1}", type, error));
            return;
        }
        m_interstitialAd = ad;
        ad.OnAdFullScreenContentFailed = OnFailed;
        ad.OnAdFullScreenContentOpened = OnOpened;
        ad.OnAdFullScreenContentClosed = OnClosed;
        ad.OnAdClicked = () => { if (m_log) Log.Info(string.Format("Admob_Interstitial {0} OnAdClicked", type)); };
        ad.OnAdImpressionRecorded = () => { if (m_log) Log.Info(string.Format("Admob_Interstitial {0} OnAdImpressionRecorded", type)); };
        m_state = INTERSTITIAL_STATE.LOAD_SUCCESS;
        if (m_log) Log.Info(string.Format("Admob_Interstitial {0} OnAdLoaded", type));
    }

    public INTERSTITIAL_STATE GetState()
    {
        // An ad loaded 3600 seconds ago no longer passes CanShowAd, so the caller gets the state
        // of the new request instead of LOAD_SUCCESS for an expired ad.
        if (m_state == INTERSTITIAL_STATE.LOAD_SUCCESS && (m_interstitialAd == null || !m_interstitialAd.CanShowAd())) Load();
        else if (m_state == INTERSTITIAL_STATE.LOAD_FAIL) Load();
        return m_state;
    }

    public void Show()
    {
        if (m_interstitialAd == null)
        {
            OnFailed("No ad loaded");
            return;
        }
        m_interstitialAd.Show(false, m_seconds, null);
    }

    private void OnOpened()
    {
        if (m_log) Log.Info(string.Format("Admob_Interstitial {0} OnAdFullScreenContentOpened", type));
        m_onOpen?.Invoke();
    }

    private void OnClosed()
    {
        if (m_log) Log.Info(string.Format("Admob_Interstitial {0} OnAdFullScreenContentClosed", type));
        // Runs before the call-back, so code in m_onClose finds the slot already working on its
        // next ad.
        Load();
        m_onClose?.Invoke();
    }

    private void OnFailed(string error)
    {
        if (m_log) Log.Error(string.Format("Admob_Interstitial {0} OnAdFullScreenContentFailed\n{1}", type, error));
        Load();
        // A failed show counts as closed, so a caller waiting to continue is still released,
        // without m_onOpen having run for this failure.
        m_onClose?.Invoke();
    }
}
