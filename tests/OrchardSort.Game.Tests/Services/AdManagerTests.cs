/*
 * Drives AdManager with a fake ad network and checks what reaches the network, when the screen's
 * call-backs run and how flags and sound change. Start wires the rig, the fake and the manager
 * together; a test then raises events on the fake and steps frames with the rig. Reports from the
 * network are queued and delivered on the next frame, while skipped or unavailable ads run their
 * call-backs inside the call itself.
 */
using OrchardSort.Engine;

namespace OrchardSort.Game.Tests.Services;

public sealed class AdManagerTests
{
    /// <summary>
    /// The fake is installed before the manager is first used, so that Init picks it up. The caller
    /// must dispose the returned rig; the list is empty and collects call-backs in the order they
    /// run.
    /// </summary>
    private static (ServiceRig Rig, AdManager Ads, FakeAdsManager Fake, List<string> Seen) Start(GameSettings? settings = null)
    {
        var rig = new ServiceRig(settings);
        var fake = new FakeAdsManager();
        AdManager.CreateBackend = () => fake;
        var ads = AdManager.Instance;
        ads.Init();
        return (rig, ads, fake, new List<string>());
    }

    [Fact]
    public void Call_backs_reach_the_screen_one_frame_after_the_network_reports_them_in_report_order()
    {
        var (rig, ads, fake, seen) = Start();
        using var _ = rig;
        ads.ShowReward(REWARD_AD_TYPE.NORMAL, () => seen.Add($"open@{Time.frameCount}"), () => seen.Add($"close@{Time.frameCount}"),
            () => seen.Add($"reward@{Time.frameCount}"));
        Assert.Equal(new[] { "ShowReward NORMAL" }, fake.Calls);

        var reported = Time.frameCount;
        fake.OpenReward();
        fake.CompleteReward();
        fake.CloseReward();
        // Nothing may run inside the network's own call; the call-backs wait for the next step.
        Assert.Empty(seen);

        rig.Step();
        var next = reported + 1;
        Assert.Equal(new[] { $"open@{next}", $"reward@{next}", $"close@{next}" }, seen);
        // Three more frames show that each call-back ran once and was not queued again.
        rig.Step(3);
        Assert.Equal(3, seen.Count);
    }

    [Fact]
    public void Events_of_different_frames_each_arrive_one_frame_later_and_a_failed_open_brings_only_the_close()
    {
        var (rig, ads, fake, seen) = Start();
        using var _ = rig;
        ads.ShowReward(REWARD_AD_TYPE.NORMAL, () => seen.Add($"open@{Time.frameCount}"), () => seen.Add($"close@{Time.frameCount}"),
            () => seen.Add("reward"));
        var first = Time.frameCount;
        fake.OpenReward();
        rig.Step();
        // With the open reported in frame 10 and this close in frame 11, they arrive in 11 and 12.
        // No reward event is raised, so "reward" must not appear.
        fake.CloseReward(); // dismissed without the reward being earned
        rig.Step(2);
        Assert.Equal(new[] { $"open@{first + 1}", $"close@{first + 2}" }, seen);
    }

    [Fact]
    public void Sound_is_muted_while_an_ad_covers_the_game_and_comes_back_as_the_settings_say()
    {
        var (rig, ads, fake, _) = Start();
        using var __ = rig;
        var sound = SoundManager.Instance;
        sound.Init();
        // Music off and effects on tells the two apart: after the ad, music must stay muted and
        // only effects return. No frame is stepped, so muting has to happen during the event
        // itself.
        OrchardSort.Save.Setting.saveSetting = new SaveSetting { EnableBGM = false, EnableSFX = true };

        ads.ShowInterstitial(INTERSTITIAL_TYPE.NORMAL, null, null);
        fake.OpenInterstitial();
        Assert.True(sound.m_sourceBGM.mute);
        Assert.True(sound.m_isMuteSFX);

        fake.CloseInterstitial();
        Assert.True(sound.m_sourceBGM.mute);
        Assert.False(sound.m_isMuteSFX);
    }

    /// <summary>
    /// In the first two rows forced adverts are on, so the purchase or the setting alone must cause
    /// the skipping. In the third, turning forced adverts off is enough.
    /// </summary>
    [Theory]
    [InlineData(true, false, true)]   // the player bought ad-free
    [InlineData(false, true, true)]   // the settings switch it on
    [InlineData(false, false, false)] // the shipped default: no forced adverts on the desktop
    public void Ad_free_mode_skips_interstitials_at_once_and_never_shows_the_banner(bool bought, bool setting, bool forced)
    {
        var (rig, ads, fake, seen) = Start(new GameSettings { AdFree = setting, ForcedAds = forced });
        using var _ = rig;
        ads.SetRemoveAds(bought);
        ads.ShowBanner(BANNER_TYPE.NORMAL);
        ads.ShowInterstitial(INTERSTITIAL_TYPE.NORMAL, () => seen.Add("open"), () => seen.Add("close"));

        Assert.Equal(new[] { "open", "close" }, seen);
        Assert.Equal(new[] { "HideBanner NORMAL" }, fake.Calls); // SetRemoveAds hides; ShowBanner and the interstitial never reach the network
        Assert.True(ads.m_donShowPauseAds);
        Assert.Equal(0f, Screen.BottomBandPixels);
        ads.HideBanner(BANNER_TYPE.NORMAL);
        // Hiding still goes through to the network, which makes this the second call.
        Assert.Equal(2, fake.Calls.Count);

        // The gate between levels lets the next level in at once and counts nothing as shown.
        fake.InterstitialState = INTERSTITIAL_STATE.LOAD_SUCCESS;
        // The interstitial is loaded and the condition says yes, so only ad-free mode can be the
        // reason that no ad is shown.
        ads.ShowInterstitialBetweenLevels(_ => true, () => seen.Add("next"));
        Assert.Equal("next", seen[^1]);
        Assert.Equal(2, fake.Calls.Count);

        // A rewarded break the player asks for still plays.
        fake.RewardState = REWARD_AD_STATE.LOAD_SUCCESS;
        ads.ShowReward(REWARD_AD_TYPE.NORMAL, null, null, null);
        Assert.Equal("ShowReward NORMAL", fake.Calls[^1]);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Reward_without_ad_answers_loaded_and_pays_at_once_in_order(bool record, bool setting)
    {
        var (rig, ads, fake, seen) = Start(new GameSettings { RewardWithoutAd = setting, ForcedAds = true });
        using var _ = rig;
        ads.m_isEnableRemoveRewardAds = record;
        // The network reports a failed load, so the LOAD_SUCCESS below has to come from the
        // manager itself.
        fake.RewardState = REWARD_AD_STATE.LOAD_FAIL;

        Assert.Equal(REWARD_AD_STATE.LOAD_SUCCESS, ads.GetRewardState(REWARD_AD_TYPE.NORMAL));
        var granted = 0;
        bool rewarded = false, closed = false;
        // Pays only once both flags are set, whichever call-back comes last. Here reward runs
        // first and grants nothing, then close brings the count to 1; a repeated close would make
        // it 2.
        void Grant() { if (rewarded && closed) granted++; }
        ads.ShowReward(REWARD_AD_TYPE.NORMAL, () => seen.Add("open"), () => { seen.Add("close"); closed = true; Grant(); },
            () => { seen.Add("reward"); rewarded = true; Grant(); });

        Assert.Equal(new[] { "open", "reward", "close" }, seen);
        Assert.Equal(1, granted);
        Assert.Empty(fake.Calls);
        // Unlike a rewarded ad that really opened and closed, this path leaves the flag on.
        Assert.True(ads.m_donShowPauseAds);
        rig.Step(2);
        Assert.Equal(3, seen.Count);
    }

    [Fact]
    public void An_interstitial_that_is_not_loaded_runs_both_call_backs_at_once_but_still_clears_the_pause_flag()
    {
        var (rig, ads, fake, seen) = Start();
        using var _ = rig;
        fake.InterstitialState = INTERSTITIAL_STATE.LOADING;
        ads.ShowInterstitial(INTERSTITIAL_TYPE.NORMAL, () => seen.Add("open"), () => seen.Add("close"));
        Assert.Equal(new[] { "open", "close" }, seen);
        Assert.DoesNotContain("ShowInterstitial NORMAL", fake.Calls);
        // Ad-free skipping leaves this flag on, but an interstitial that was merely not ready
        // turns it off.
        Assert.False(ads.m_donShowPauseAds);
    }

    [Fact]
    public void After_the_first_rewarded_ad_the_pause_screen_stays_shut_for_the_run()
    {
        var (rig, ads, fake, _) = Start();
        using var __ = rig;
        Assert.True(ads.m_donShowPauseAds);
        ads.ShowReward(REWARD_AD_TYPE.NORMAL, null, null, null);
        fake.OpenReward();
        fake.CloseReward();
        rig.Step(2);
        Assert.False(ads.m_donShowPauseAds);
    }

    [Fact]
    public void A_throwing_call_back_does_not_hold_back_the_ones_queued_after_it()
    {
        var (rig, ads, fake, seen) = Start();
        using var _ = rig;
        ads.ShowReward(REWARD_AD_TYPE.NORMAL, () => throw new InvalidOperationException("screen bug"), () => seen.Add("close"), () => seen.Add("reward"));
        // The open call-back throws when the queue is run, so reward and close arrive only if each
        // queued entry is guarded on its own. The exception must still reach the log.
        fake.OpenReward();
        fake.CompleteReward();
        fake.CloseReward();
        rig.Step();
        Assert.Equal(new[] { "reward", "close" }, seen);
        Assert.True(rig.Logged("screen bug"));
    }

    [Fact]
    public void A_new_engine_loop_gets_fresh_managers_instead_of_ones_stranded_in_the_old_scenes()
    {
        using var rig = new ServiceRig();
        var oldAds = AdManager.Instance;
        var oldSound = SoundManager.Instance;
        var host = new HeadlessHost(); // what the next headless run does, without anybody resetting the managers
        var ads = AdManager.Instance;
        Assert.NotSame(oldAds, ads);
        Assert.NotSame(oldSound, SoundManager.Instance);
        var ran = false;
        ads.listTest.Add(() => ran = true);
        // Steps the new host, not the rig, so the action runs only if the new manager is attached
        // to the new loop.
        host.Step();
        Assert.True(ran);
    }
}
