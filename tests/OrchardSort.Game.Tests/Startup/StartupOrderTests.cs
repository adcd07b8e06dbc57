/*
 * Checks that start-up holds back until the remote configuration answers or its wait runs out, and
 * then makes its calls in one fixed order. StartupTrace records each step with its real time, and
 * the test compares both the times and the full list.
 */
using OrchardSort.Engine;

namespace OrchardSort.Game.Tests.Startup;

public class StartupOrderTests
{
    private const float Frame = 1f / 60f;
    private const string RemoteAsked = "remote config asked (analytics back ends 3)";

    /// <summary>
    /// A null readyAt means that no answer comes, so start-up must go on by itself when the wait
    /// ends.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f)]
    [InlineData(null, SceneInit.RemoteConfigWaitSeconds)]
    public void Start_up_waits_for_the_remote_configuration_at_most_two_seconds_then_runs_in_order(float? readyAt, float goesOnAt)
    {
        using var rig = new StartupRig("US");
        Assert.True(rig.Host.StepUntil(() => rig.Trace.At.ContainsKey(RemoteAsked), 1f), "remote configuration never asked");
        var asked = rig.Trace.At[RemoteAsked];
        if (readyAt is { } ready)
        {
            // The half frame keeps float rounding from costing an extra frame.
            rig.Host.StepUntil(() => Time.realtimeSinceStartup - asked >= ready - Frame / 2f, 3f);
            Assert.False(Data.m_isLoaded, "start-up went on before the configuration was ready");
            rig.RemoteConfigReady();
        }
        rig.UntilScene(SceneGame.Name);

        // For 0.5 the accepted range is about 0.492 to 0.542 seconds after the request.
        Assert.InRange(rig.Trace.At["game services init (views)"] - asked, goesOnAt - Frame / 2f, goesOnAt + 2.5f * Frame);
        Assert.Equal(new[]
        {
            $"scene {SceneInit.Name} (level 0, board not set, main off)",
            RemoteAsked,
            "game services init (views)",
            "login (no controllers, callbacks none)",
            "ads init (controllers, sound up, language True, level 0)",
            // The shipped settings show no forced adverts: the banner is hidden and its band given back.
            "hide banner NORMAL",
            $"scene {SceneEmpty.Name} (level 1, board set, main on)",
            $"scene {SceneGame.Name} (level 1, board set, main on)",
        }, rig.Trace.Steps);
        Assert.Contains(rig.Infos, l => l.StartsWith(readyAt == null
            ? "Start-up: remote configuration not ready" : "Start-up: remote configuration ready", StringComparison.Ordinal));
        Assert.Empty(rig.Errors);
    }
}
