/*
 * Keeps the wish to show a banner apart from the progress of its load, so the two may arrive in
 * either order. Create starts the request, Show and Hide record the wish, and OnLoaded stores the
 * ad; the last three end in Apply, which brings the shared HouseAdBannerView in line once an ad is
 * there.
 */
using OrchardSort.Engine;

namespace OrchardSort;

/// <summary>The banner slot: loads once, and shows or hides its strip as wished once it has loaded.</summary>
public sealed class HouseAdBanner
{
    private readonly HouseAdNetwork m_network;
    private readonly bool m_log;
    private HouseAd? m_ad;

    public HouseAdBanner(BANNER_TYPE type, string id, HouseAdNetwork network, bool log)
    {
        this.type = type;
        m_id = id;
        m_network = network;
        m_log = log;
    }

    public BANNER_TYPE type;
    public string m_id;
    public BANNER_STATE m_state = BANNER_STATE.NONE;
    public bool m_isShow;

    public void Create()
    {
        // A slot that is loading or loaded ignores further calls; after LOAD_FAIL a new call tries
        // again.
        if (m_state is BANNER_STATE.LOADING or BANNER_STATE.LOAD_SUCCESS) return;
        m_state = BANNER_STATE.LOADING;
        m_network.Load(m_id, OnLoaded);
    }

    private void OnLoaded(HouseAd? ad, string? error)
    {
        if (ad == null)
        {
            m_state = BANNER_STATE.LOAD_FAIL;
            if (m_log) Log.Error(string.Format("Admob_Banner {0} OnBannerAdLoadFailed : {1}", type, error));
            return;
        }
        m_ad = ad;
        ad.OnAdClicked = () => { if (m_log) Log.Info(string.Format("Admob_Banner {0} OnAdClicked", type)); };
        ad.OnAdImpressionRecorded = () => { if (m_log) Log.Info(string.Format("Admob_Banner {0} OnAdImpressionRecorded", type)); };
        // Must be set before Apply, which does nothing in any other state.
        m_state = BANNER_STATE.LOAD_SUCCESS;
        if (m_log) Log.Info(string.Format("Admob_Banner {0} OnBannerAdLoaded", type));
        Apply();
    }

    public void Show()
    {
        m_isShow = true;
        Apply();
    }

    public void Hide()
    {
        m_isShow = false;
        Apply();
    }

    private void Apply()
    {
        if (m_state != BANNER_STATE.LOAD_SUCCESS || m_ad == null) return;
        if (m_isShow) HouseAdBannerView.Get().Show(m_ad);
        else if (HouseAdBannerView.Current is { } view) view.Hide();
    }
}
