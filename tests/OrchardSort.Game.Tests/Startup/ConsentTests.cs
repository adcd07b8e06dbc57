/*
 * Checks which consent screen, if any, start-up puts before the game, and what each answer on it
 * stores and lets begin. Start boots a StartupRig for a country with stored flags and answers the
 * remote configuration; a test then waits for a scene, taps the controls of UITermEU or UITermsKR,
 * and reads back the preferences, the trace, the scene list and the data folder. The rig replaces
 * process-wide state such as Platform and Log.Sink and restores it in Dispose, so the tests hold
 * it in a using.
 */
using OrchardSort.Engine;

namespace OrchardSort.Game.Tests.Startup;

public class ConsentTests
{
    /// <summary>
    /// The rig runs this on its preferences before the boot. A zero writes no key at all, so 0 here
    /// means a flag that was never stored.
    /// </summary>
    private static Action<IPreferences> Stored(int eu, int kr) => prefs =>
    {
        if (eu != 0) prefs.SetInt("TermEU", eu);
        if (kr != 0) prefs.SetInt("TermKR", kr);
    };

    /// <summary>
    /// Waits for the second trace step, the remote configuration request that follows the first
    /// scene's load. RemoteConfigReady does nothing before that request has handed over its
    /// callback, so an earlier answer would be lost and start-up would sit out its full wait.
    /// </summary>
    private static StartupRig Start(string country, int eu = 0, int kr = 0)
    {
        var rig = new StartupRig(country, Stored(eu, kr));
        rig.Host.StepUntil(() => rig.Trace.Steps.Count > 1, 1f);
        rig.RemoteConfigReady();
        return rig;
    }

    /// <summary>
    /// Each country looks only at its own flag: FR with TermKR stored still gets the EU panel, and
    /// KR with TermEU stored still gets the Korean one. Countries under neither rule, and an empty
    /// country code, go straight to the game.
    /// </summary>
    [Theory]
    [InlineData("FR", 0, 0, "EU")]
    [InlineData("GB", 0, 0, "EU")]
    [InlineData("FR", 0, 1, "EU")]
    [InlineData("KR", 0, 0, "KR")]
    [InlineData("KR", 1, 0, "KR")]
    [InlineData("FR", 1, 1, null)]
    [InlineData("KR", 1, 1, null)]
    [InlineData("FR", 1, 0, null)]
    [InlineData("KR", 0, 1, null)]
    [InlineData("US", 0, 0, null)]
    [InlineData("CH", 0, 0, null)]
    [InlineData("", 0, 0, null)]
    public void The_consent_due_for_the_country_and_the_stored_flags_picks_the_first_scene(string country, int eu, int kr, string? panel)
    {
        using var rig = Start(country, eu, kr);
        rig.UntilScene(panel == null ? SceneGame.Name : SceneTerm.Name);
        if (panel != null)
        {
            var term = rig.Find<SceneTerm>()!;
            Assert.Equal(panel == "EU", term.m_objEurope.ActiveSelf);
            Assert.Equal(panel == "KR", term.m_objKorean.ActiveSelf);
            // The consent screen does not give way to the back key.
            rig.Host.PressKey(KeyCode.Escape);
            // Thirty frames leave time for a scene change or popup set off by the key to show
            // itself.
            rig.Steps(0.5f);
            Assert.Equal(SceneTerm.Name, rig.ActiveScene);
            Assert.Null(UIManager.Instance.GetCurrentOpenPopup());
        }
        else
        {
            // Scenes keeps the name of each scene loaded, so this also catches a consent screen
            // that was only passed through.
            Assert.DoesNotContain(SceneTerm.Name, rig.Scenes);
        }
        Assert.Empty(rig.Errors);
    }

    [Fact]
    public void EU_OK_without_the_tick_asks_about_withdrawing_and_keeping_the_consent_enters_the_game()
    {
        using var rig = Start("FR");
        rig.UntilScene(SceneTerm.Name);
        var eu = rig.Find<UITermEU>()!;
        // The box starts unticked, which is what makes OK raise the withdrawal question instead of
        // entering the game.
        Assert.False(eu.m_toggleAccept.isOn);

        rig.Host.Tap(eu.m_btnOK.Node);
        Assert.True(eu.m_objWithdraw.ActiveSelf);
        Assert.False(eu.m_objTerm.ActiveSelf);
        Assert.False(eu.m_objWelcome.ActiveSelf);

        // "Yes, withdraw" goes back to the terms: there is no game without the consent.
        rig.Host.Tap(eu.m_btnWithdrawYes.Node);
        Assert.True(eu.m_objTerm.ActiveSelf && eu.m_objWelcome.ActiveSelf);
        Assert.False(eu.m_objWithdraw.ActiveSelf);
        Assert.Equal(SceneTerm.Name, rig.ActiveScene);

        rig.Host.Tap(eu.m_btnOK.Node);
        // OK alone has stored nothing, even the second time; the flag is written only once the
        // question is answered with "no".
        Assert.Equal(0, rig.Prefs.GetInt("TermEU"));
        rig.Host.Tap(eu.m_btnWithdrawNo.Node);
        rig.UntilScene(SceneGame.Name);

        Assert.Equal(1, rig.Prefs.GetInt("TermEU"));
        Assert.True(rig.Prefs.SaveCount > 0, "the consent was not written out");
        // One sound for each tap: OK, yes, OK, no.
        Assert.Equal(4, rig.Sounds);
        Assert.Empty(rig.Errors);
    }

    /// <summary>
    /// The rig makes a new, uniquely named data folder, so a match can only have been written
    /// during the current run.
    /// </summary>
    private static string[] AnalyticsFiles(StartupRig rig) =>
        Directory.GetFiles(rig.DataDir, "analytics_*").Select(Path.GetFileName).ToArray()!;

    [Theory]
    [InlineData("FR")]
    [InlineData("KR")]
    public void Until_the_consent_is_given_nothing_is_reported_and_no_advert_is_loaded_or_shown(string country)
    {
        using var rig = Start(country);
        rig.UntilScene(SceneTerm.Name);
        rig.Steps(1f);
        // Start-up has set up level 1 (its first start is an event) and asked for the banner.
        Assert.Empty(AnalyticsFiles(rig));
        // The prefix test lets "hide banner NORMAL" pass, since only steps that begin with
        // "banner" stand for a banner being shown.
        Assert.DoesNotContain(rig.Trace.Steps, s => s.StartsWith("ads init", StringComparison.Ordinal) || s.StartsWith("banner", StringComparison.Ordinal));
        // Leaving from the consent screen reports the play time on the way out; that too waits for the consent.
        AnalyticsManager.Instance.PlayTime(12f);
        AnalyticsManager.Instance.LevelClearFirst(1);
        AdManager.Instance.ShowBanner(BANNER_TYPE.NORMAL);
        // StartupTrace answers LOAD_FAIL to this question, so NONE shows that the ad back end was
        // not consulted.
        Assert.Equal(REWARD_AD_STATE.NONE, AdManager.Instance.GetRewardState(REWARD_AD_TYPE.NORMAL));
        Assert.Empty(AnalyticsFiles(rig));
        Assert.DoesNotContain(rig.Trace.Steps, s => s.StartsWith("ads init", StringComparison.Ordinal) || s.StartsWith("banner", StringComparison.Ordinal));

        if (country == "FR")
        {
            // Refusing the withdrawal question's "yes" brings the terms back and still gives nothing.
            var eu = rig.Find<UITermEU>()!;
            rig.Host.Tap(eu.m_btnOK.Node);
            rig.Host.Tap(eu.m_btnWithdrawYes.Node);
            rig.Steps(0.5f);
            Assert.Empty(AnalyticsFiles(rig));
            Assert.DoesNotContain(rig.Trace.Steps, s => s.StartsWith("ads init", StringComparison.Ordinal));
            rig.Host.Tap(eu.m_toggleAccept.Node);
            rig.Host.Tap(eu.m_btnOK.Node);
        }
        else
        {
            // The Korean terms need no OK: the second tick is itself the consent.
            var kr = rig.Find<UITermsKR>()!;
            rig.Host.Tap(kr.m_togglePersonal.Node);
            rig.Host.Tap(kr.m_toggleUsed.Node);
        }
        rig.UntilScene(SceneGame.Name);

        // Given: the network starts, and what is reported from now on is written.
        Assert.Single(rig.Trace.Steps, s => s.StartsWith("ads init", StringComparison.Ordinal));
        // The same report left no file before the consent, so the file found now is due to the
        // consent and not to a different event.
        AnalyticsManager.Instance.LevelClearFirst(1);
        Assert.NotEmpty(AnalyticsFiles(rig));
        Assert.Empty(rig.Errors);
    }

    [Fact]
    public void EU_ticked_OK_stores_the_consent_once_and_the_policy_opens_the_configured_address()
    {
        using var rig = Start("FR");
        rig.UntilScene(SceneTerm.Name);
        var eu = rig.Find<UITermEU>()!;

        rig.Host.Tap(eu.m_btnPolicy.Node);
        Assert.Equal(new[] { GameSettings.Current.PrivacyDocumentUrl }, rig.Device.Opened);
        Assert.StartsWith("https://", GameSettings.Current.PrivacyDocumentUrl, StringComparison.Ordinal);

        rig.Host.Tap(eu.m_toggleAccept.Node);
        Assert.True(eu.m_toggleAccept.isOn);
        rig.Host.Tap(eu.m_btnOK.Node);
        // A second press while the change runs must not start another one.
        eu.m_btnOK.Click();
        rig.UntilScene(SceneGame.Name);

        Assert.Equal(1, rig.Prefs.GetInt("TermEU"));
        // A second change started by the extra press would load the game scene again and make this
        // count 2.
        Assert.Equal(1, rig.Scenes.Count(s => s == SceneGame.Name));
        Assert.Empty(rig.Errors);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void KR_both_ticks_in_either_order_lock_the_boxes_and_enter_the_game_a_second_later(bool personalFirst)
    {
        using var rig = Start("KR");
        rig.UntilScene(SceneTerm.Name);
        var kr = rig.Find<UITermsKR>()!;
        // The boxes are fitted to their text a frame after it is set.
        rig.Host.Step();
        // Line ends are brought to "\n" on the expected side, because the view shows the document
        // without carriage returns.
        Assert.Equal(Resources.LoadText(UITermsKR.PersonalPath)!.Replace("\r\n", "\n"), kr.m_textPersonal.text);
        Assert.Equal(Resources.LoadText(UITermsKR.UsedPath)!.Replace("\r\n", "\n"), kr.m_textUsed.text);
        foreach (var text in new[] { kr.m_textPersonal, kr.m_textUsed })
        {
            // The width is fixed and the height follows the text, so a longer document grows
            // downwards only.
            Assert.Equal(UITermsKR.TextWidth, text.Node.Rect!.SizeDelta.X);
            Assert.Equal(text.preferredHeight, text.Node.Rect.SizeDelta.Y, 0.01f);
            Assert.True(text.Node.Rect.SizeDelta.Y > 330f, "a long document should need its scroll box");
        }

        var (first, second) = personalFirst ? (kr.m_togglePersonal, kr.m_toggleUsed) : (kr.m_toggleUsed, kr.m_togglePersonal);
        rig.Host.Tap(first.Node);
        // Ticking and unticking one box alone does nothing but sound.
        rig.Host.Tap(first.Node);
        rig.Host.Tap(first.Node);
        // Three taps leave the first box ticked (on, off, on), and it stays free to change while
        // the other is still open.
        Assert.True(first.isOn && first.interactable);
        rig.Host.Tap(second.Node);
        Assert.False(first.interactable || second.interactable);

        rig.Host.Tap(first.Node);
        Assert.True(first.isOn, "a box could be unticked while the game was about to start");
        // 54 frames fall just short of the one-second delay. Scene and flag must both be unchanged
        // here, so the consent is stored at the end of the delay and not at the second tick.
        rig.Steps(0.9f);
        Assert.Equal(SceneTerm.Name, rig.ActiveScene);
        Assert.Equal(0, rig.Prefs.GetInt("TermKR"));

        rig.UntilScene(SceneGame.Name, 1f);
        Assert.Equal(1, rig.Prefs.GetInt("TermKR"));
        Assert.Equal(0, rig.Prefs.GetInt("TermEU"));
        // Three taps on the first box and one on the second make 4; the tap on the locked box adds
        // none.
        Assert.Equal(4, rig.Sounds);
        Assert.Empty(rig.Errors);
    }

    [Fact]
    public void The_EU_welcome_ribbon_lies_across_the_panels_top_edge_and_is_drawn_over_it()
    {
        using var rig = Start("FR");
        rig.UntilScene(SceneTerm.Name);
        var eu = rig.Find<UITermEU>()!;
        var panel = eu.m_objTerm.Rect!;
        var ribbon = eu.m_objWelcome.Rect!;
        // Edges are reckoned as the position plus or minus half the height, which takes the
        // position as the rectangle's centre. Panel and ribbon can be compared directly only
        // because they share a parent, as asserted below; the sibling order needs that too.
        float panelTop = panel.AnchoredPosition.Y + panel.SizeDelta.Y / 2f;
        float ribbonBottom = ribbon.AnchoredPosition.Y - ribbon.SizeDelta.Y / 2f;
        float ribbonTop = ribbon.AnchoredPosition.Y + ribbon.SizeDelta.Y / 2f;
        Assert.Same(eu.m_objTerm.Parent, eu.m_objWelcome.Parent);
        Assert.True(ribbonBottom < panelTop && panelTop < ribbonTop, $"ribbon {ribbonBottom:F0}..{ribbonTop:F0} does not cross the panel's top at {panelTop:F0}");
        Assert.True(eu.m_objWelcome.SiblingIndex > eu.m_objTerm.SiblingIndex, "the ribbon is drawn under the panel");
        // The explanation's pad starts below the ribbon.
        var inner = eu.m_objTerm.Find("Inner")!.Rect!;
        // The pad's position is relative to the panel, so the panel's own position is added before
        // comparing it with the ribbon.
        Assert.True(panel.AnchoredPosition.Y + inner.AnchoredPosition.Y + inner.SizeDelta.Y / 2f < ribbonBottom, "the ribbon covers the explanation");
    }
}
