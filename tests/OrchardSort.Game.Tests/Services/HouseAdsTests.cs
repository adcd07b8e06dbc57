/*
 * Runs the ad manager on its built-in promotion screens and checks the loading, showing, closing
 * and rewarding of slots frame by frame. Start builds the rig and initialises the manager, and
 * Quick supplies short times that the tests turn into frame counts at 60 frames a second. A slot
 * has to be loaded before it can be shown, so most tests first step 40 frames. Asking the manager
 * for a slot's state is not a pure read: on a failed slot it also starts the next load.
 */
using OrchardSort.Engine;

namespace OrchardSort.Game.Tests.Services;

public sealed class HouseAdsTests
{
    /// <summary>
    /// The settings go in with the rig, before Init reads them. The caller disposes the rig.
    /// </summary>
    private static (ServiceRig Rig, AdManager Ads) Start(GameSettings settings)
    {
        var rig = new ServiceRig(settings);
        var ads = AdManager.Instance;
        ads.Init();
        return (rig, ads);
    }

    /// <summary>
    /// In frames, a load takes 30, an interstitial 120 and a rewarded ad 180. A failEvery of 0 lets
    /// every load succeed, 1 fails each one and 2 fails every second one.
    /// </summary>
    private static GameSettings Quick(int failEvery = 0) =>
        new() { ForcedAds = true, AdLoadDelaySeconds = 0.5f, AdLoadFailEvery = failEvery, InterstitialSeconds = 2f, RewardedSeconds = 3f };

    [Fact]
    public void Slots_load_after_the_configured_delay_and_a_closed_interstitial_is_loaded_again_at_once()
    {
        var (rig, ads) = Start(Quick());
        using var _ = rig;
        rig.Step(3);
        Assert.Equal(INTERSTITIAL_STATE.NONE, ads.GetInsterstitialState(INTERSTITIAL_TYPE.NORMAL)); // the network is still starting
        // After 13 frames in all the network has started and the 30-frame loads are under way; the
        // 40 frames that follow outlast them.
        rig.Step(10);
        Assert.Equal(INTERSTITIAL_STATE.LOADING, ads.GetInsterstitialState(INTERSTITIAL_TYPE.NORMAL));
        Assert.Equal(REWARD_AD_STATE.LOADING, ads.GetRewardState(REWARD_AD_TYPE.NORMAL));
        rig.Step(40);
        Assert.Equal(INTERSTITIAL_STATE.LOAD_SUCCESS, ads.GetInsterstitialState(INTERSTITIAL_TYPE.NORMAL));
        Assert.Equal(REWARD_AD_STATE.LOAD_SUCCESS, ads.GetRewardState(REWARD_AD_TYPE.NORMAL));
        Assert.True(rig.Logged("Admob_Interstitial NORMAL OnAdLoaded"));
        // Written as "not true" so that it holds both when no banner view exists and when one
        // exists but is hidden.
        Assert.True(HouseAdBannerView.Current?.IsShowing != true); // nobody asked for the banner yet

        var closed = 0;
        ads.ShowInterstitial(INTERSTITIAL_TYPE.NORMAL, null, () => closed++);
        var screen = HouseAdScreen.Current!;
        Assert.True(screen.IsShowing);
        Assert.False(screen.CanClose);
        screen.OnClose(); // refused while the countdown runs
        Assert.True(screen.IsShowing);

        // The countdown of two seconds is 120 frames, with two more to spare.
        rig.Step(2 * 60 + 2);
        Assert.True(screen.CanClose);
        rig.Host.Tap(screen.CloseButton.Node);
        Assert.False(screen.IsShowing);
        // The reload starts within the close itself, whereas the close callback is checked one
        // frame later.
        Assert.Equal(INTERSTITIAL_STATE.LOADING, ads.GetInsterstitialState(INTERSTITIAL_TYPE.NORMAL));
        rig.Step();
        Assert.Equal(1, closed);
    }

    [Fact]
    public void A_rewarded_ad_closed_early_pays_nothing_and_one_watched_to_its_end_pays_once()
    {
        var (rig, ads) = Start(Quick());
        using var _ = rig;
        rig.Step(40);
        var seen = new List<string>();
        void Show() => ads.ShowReward(REWARD_AD_TYPE.NORMAL, () => seen.Add("open"), () => seen.Add("close"), () => seen.Add("reward"));

        Show();
        // One second of the three: unlike the interstitial, a rewarded ad can be closed during its
        // countdown, at the price of the reward.
        rig.Step(60);
        HouseAdScreen.Current!.OnClose();
        rig.Step();
        Assert.Equal(new[] { "open", "close" }, seen);

        seen.Clear();
        rig.Step(40); // the slot reloads after the close
        Assert.Equal(REWARD_AD_STATE.LOAD_SUCCESS, ads.GetRewardState(REWARD_AD_TYPE.NORMAL));
        Show();
        rig.Step(3 * 60 + 3);
        // The reward is paid when the time is up, while the screen is still open, so it comes
        // before the close callback.
        Assert.Equal(new[] { "open", "reward" }, seen);
        HouseAdScreen.Current!.OnClose();
        rig.Step(2);
        Assert.Equal(new[] { "open", "reward", "close" }, seen);
    }

    [Fact]
    public void Sound_is_silent_while_the_promotion_covers_the_game()
    {
        var (rig, ads) = Start(Quick());
        using var _ = rig;
        // Initialised before the ad is shown, so that there is a music source to mute.
        SoundManager.Instance.Init();
        rig.Step(40);
        ads.ShowReward(REWARD_AD_TYPE.NORMAL, null, null, null);
        // Muting and unmuting happen within the show and close calls, with no frame in between.
        // The null callbacks must be accepted as well.
        Assert.True(SoundManager.Instance.m_isMuteSFX);
        Assert.True(SoundManager.Instance.m_sourceBGM.mute);
        HouseAdScreen.Current!.OnClose();
        Assert.False(SoundManager.Instance.m_isMuteSFX);
        Assert.False(SoundManager.Instance.m_sourceBGM.mute);
    }

    [Fact]
    public void A_network_that_fails_every_load_leaves_the_slots_failing_and_retries_each_time_it_is_asked()
    {
        var (rig, ads) = Start(Quick(failEvery: 1));
        using var _ = rig;
        rig.Step(40);
        // The back end is reached directly because its m_state fields can be read without side
        // effects, whereas the manager's state getters restart a failed slot.
        var backend = (HouseAdsManager)ads.m_adsManager!;
        Assert.Equal(INTERSTITIAL_STATE.LOAD_FAIL, backend.m_dicInterstitial[INTERSTITIAL_TYPE.NORMAL].m_state);
        Assert.Equal(BANNER_STATE.LOAD_FAIL, backend.m_banner!.m_state);
        Assert.True(rig.Lines.Exists(l => l.Level == Log.Level.Error && l.Line.StartsWith("Admob_Interstitial NORMAL OnAdFailedToLoad : ", StringComparison.Ordinal)));

        var unit = backend.m_dicInterstitial[INTERSTITIAL_TYPE.NORMAL].m_id;
        var loads = backend.Network!.LoadCount(unit);
        // The call itself starts the new load, which is why it already answers LOADING and the
        // load count rises by exactly one.
        Assert.Equal(INTERSTITIAL_STATE.LOADING, ads.GetInsterstitialState(INTERSTITIAL_TYPE.NORMAL));
        Assert.Equal(loads + 1, backend.Network.LoadCount(unit));

        // The game goes on: the interstitial is skipped, the banner is never asked for again.
        var seen = new List<string>();
        ads.ShowInterstitial(INTERSTITIAL_TYPE.NORMAL, () => seen.Add("open"), () => seen.Add("close"));
        // Both callbacks run at once although nothing is shown, so game flow that waits for the
        // close carries on.
        Assert.Equal(new[] { "open", "close" }, seen);
        var bannerLoads = backend.Network.LoadCount(backend.m_banner.m_id);
        ads.ShowBanner(BANNER_TYPE.NORMAL);
        rig.Step(40);
        Assert.Equal(bannerLoads, backend.Network.LoadCount(backend.m_banner.m_id));
    }

    [Fact]
    public void Every_second_load_failing_is_the_same_on_every_run()
    {
        // Builds a new rig and manager on each call and disposes the rig at the end, so the second
        // run starts its load count afresh.
        string Run()
        {
            var (rig, ads) = Start(Quick(failEvery: 2));
            using var _ = rig;
            var slot = ((HouseAdsManager)ads.m_adsManager!).m_dicReward[REWARD_AD_TYPE.NORMAL];
            var states = new List<REWARD_AD_STATE>();
            // Load 1 succeeds and is shown; closing it starts load 2, which fails. Asking for the
            // state starts load 3, which succeeds, and closing that one starts load 4, which
            // fails.
            for (var i = 0; i < 4; i++)
            {
                rig.Step(40);
                // Recorded before the manager is asked, because that question would turn LOAD_FAIL
                // into LOADING.
                states.Add(slot.m_state);
                ads.GetRewardState(REWARD_AD_TYPE.NORMAL); // a failed slot starts its next load here
                if (states[^1] == REWARD_AD_STATE.LOAD_SUCCESS)
                {
                    ads.ShowReward(REWARD_AD_TYPE.NORMAL, null, null, null);
                    HouseAdScreen.Current!.OnClose();
                }
            }
            return string.Join(",", states);
        }
        var first = Run();
        Assert.Equal("LOAD_SUCCESS,LOAD_FAIL,LOAD_SUCCESS,LOAD_FAIL", first);
        Assert.Equal(first, Run());
    }

    [Fact]
    public void The_banner_waits_for_its_load_and_then_shows_or_stays_hidden_as_last_asked()
    {
        var (rig, ads) = Start(Quick());
        using var _ = rig;
        ads.SetRemoveAds(false); // asks for the banner before anything has loaded
        // Show, hide and show again all arrive before the load is done, and only the last request
        // may count once it is.
        ads.HideBanner(BANNER_TYPE.NORMAL);
        ads.ShowBanner(BANNER_TYPE.NORMAL);
        rig.Step(40);
        Assert.True(HouseAdBannerView.Current!.IsShowing);
        ads.HideBanner(BANNER_TYPE.NORMAL);
        Assert.False(HouseAdBannerView.Current.IsShowing);
        // With ads removed, a later ShowBanner must have no effect.
        ads.SetRemoveAds(true);
        ads.ShowBanner(BANNER_TYPE.NORMAL);
        Assert.False(HouseAdBannerView.Current.IsShowing);
    }

    [Fact]
    public void The_promotion_swallows_taps_meant_for_the_game_beneath_it()
    {
        var (rig, ads) = Start(Quick());
        using var _ = rig;
        var canvas = new Node("GameCanvas");
        canvas.AddComponent<Canvas>();
        var buttonNode = new Node("Play", canvas);
        buttonNode.AddRect().SizeDelta = new System.Numerics.Vector2(300f, 120f);
        buttonNode.AddComponent<Image>();
        var taps = 0;
        buttonNode.AddComponent<Button>().onClick += () => taps++;
        // Proves that the button works while uncovered, so an unchanged count later on can be put
        // down to the promotion.
        rig.Host.Tap(buttonNode);
        Assert.Equal(1, taps);

        rig.Step(40);
        ads.ShowInterstitial(INTERSTITIAL_TYPE.NORMAL, null, null);
        rig.Host.Tap(buttonNode);
        Assert.Equal(1, taps);
        // The countdown has to run out first, since an interstitial refuses OnClose until then and
        // would go on covering the button.
        rig.Step(2 * 60 + 2);
        HouseAdScreen.Current!.OnClose();
        rig.Host.Tap(buttonNode);
        Assert.Equal(2, taps);
    }
}
