namespace OrchardSort.Game.Tests.Services;

public sealed class InterstitialPolicyTests
{
    private static Func<int, bool> ClearedUpTo(int last) => level => level <= last;

    /// <summary>Which of twelve results in a row show an interstitial, all at the same moment (so the timer can only pass once).</summary>
    private static string Pattern(int lastCleared, float now, INTERSTITIAL_STATE state = INTERSTITIAL_STATE.LOAD_SUCCESS)
    {
        var policy = new InterstitialPolicy();
        var shown = new char[12];
        for (var i = 0; i < shown.Length; i++)
        {
            var show = policy.Check(state, ClearedUpTo(lastCleared), now);
            if (show) policy.OnShown(now);
            shown[i] = show ? 'X' : '.';
        }
        return new string(shown);
    }

    [Theory]
    [InlineData(9, "............")]   // before level 10 nothing is ever shown
    [InlineData(10, "....X....X..")]  // every fifth
    [InlineData(30, "..X..X..X..X")]  // every third
    [InlineData(49, "..X..X..X..X")]
    public void The_level_counter_sets_the_rhythm_before_the_timer_counts(int lastCleared, string expected) =>
        Assert.Equal(expected, Pattern(lastCleared, now: 10f));

    [Fact]
    public void After_level_50_the_first_result_of_a_run_passes_by_the_timer_then_every_second_one()
    {
        // The last time starts at -1000, so more than 300 s have "passed" at the first result of a run.
        Assert.Equal("XX.X.X.X.X.X", Pattern(50, now: 0f));
    }

    [Theory]
    [InlineData(50, 300f, false)]  // strictly more than the gap
    [InlineData(50, 300.5f, true)]
    [InlineData(99, 200f, false)]
    [InlineData(100, 180f, false)]
    [InlineData(100, 180.5f, true)]
    [InlineData(49, 5000f, false)] // before level 50 the timer never passes
    public void The_timer_passes_only_when_more_than_the_gap_has_passed(int lastCleared, float sinceLast, bool passes)
    {
        var policy = new InterstitialPolicy();
        policy.OnShown(1000f);
        Assert.Equal(passes, policy.CheckTime(ClearedUpTo(lastCleared), 1000f + sinceLast));
    }

    [Theory]
    [InlineData(INTERSTITIAL_STATE.LOADING, 40)]
    [InlineData(INTERSTITIAL_STATE.LOAD_FAIL, 40)]
    [InlineData(INTERSTITIAL_STATE.LOAD_SUCCESS, 9)]
    public void The_counter_moves_only_when_the_ad_is_loaded_and_level_10_is_cleared(INTERSTITIAL_STATE state, int lastCleared)
    {
        var policy = new InterstitialPolicy();
        for (var i = 0; i < 7; i++) Assert.False(policy.Check(state, ClearedUpTo(lastCleared), 10f));
        Assert.Equal(0, policy.m_levelCount);
    }

    [Fact]
    public void The_gate_runs_the_continuation_at_once_when_no_ad_is_shown_and_from_the_close_when_one_is()
    {
        using var rig = new ServiceRig();
        var fake = new FakeAdsManager();
        AdManager.CreateBackend = () => fake;
        var ads = AdManager.Instance;
        ads.Init();
        var runs = 0;
        ads.ShowInterstitialBetweenLevels(ClearedUpTo(30), () => runs++);
        ads.ShowInterstitialBetweenLevels(ClearedUpTo(30), () => runs++);
        Assert.Equal(2, runs);

        ads.ShowInterstitialBetweenLevels(ClearedUpTo(30), () => runs++); // the third result shows one
        Assert.Equal(2, runs);
        Assert.Contains("ShowInterstitial NORMAL", fake.Calls);
        fake.OpenInterstitial();
        fake.CloseInterstitial();
        rig.Step();
        Assert.Equal(3, runs);
    }
}
