/*
 * Tests how the face_ab variant is fetched from a file in the data folder and lands in
 * Data.Ingame.m_faceAB. The fetch answers in real time, so tests step frames with StepUntil or
 * StepFor instead of a fixed frame count. Success, including a missing file, runs the completion
 * callback; a failure only logs a line and leaves the default of 1.
 */
namespace OrchardSort.Game.Tests.Services;

public sealed class RemoteConfigTests
{
    [Theory]
    [InlineData(null, 1)]                                   // no file: nothing fetched, the default stays
    [InlineData("{\"face_ab\": 2}", 2)]
    [InlineData("{\"face_ab\": 1, \"fetchDelaySeconds\": 0.05}", 1)]
    [InlineData("{}", 1)]
    public void A_successful_fetch_completes_with_the_fetched_or_default_value(string? file, int expected)
    {
        using var rig = new ServiceRig();
        if (file != null) File.WriteAllText(Path.Combine(rig.DataDir, FirebaseRemoteConfigManager.FileName), file);
        // Starting from 2 makes an expected 1 meaningful: it can only be there because Init put
        // the default back.
        Data.Ingame.m_faceAB = 2;
        var completed = 0;
        new FirebaseRemoteConfigManager().Init(() => completed++);
        Assert.True(rig.StepUntil(() => completed > 0));
        Assert.Equal(1, completed);
        Assert.Equal(expected, Data.Ingame.m_faceAB);
    }

    [Theory]
    [InlineData("{\"fetchFails\": true, \"face_ab\": 2}")]
    [InlineData("{\"face_ab\": 7}")]       // only the two variants mean anything
    [InlineData("{\"face_ab\": \"2\"}")]
    [InlineData("not json")]
    public void A_failed_fetch_never_completes_and_leaves_the_default(string file)
    {
        using var rig = new ServiceRig();
        File.WriteAllText(Path.Combine(rig.DataDir, FirebaseRemoteConfigManager.FileName), file);
        Data.Ingame.m_faceAB = 2;
        var completed = false;
        new FirebaseRemoteConfigManager().Init(() => completed = true);
        // The log line marks the moment of failure. The further 50 ms give a wrongly sent
        // completion the chance to show up.
        Assert.True(rig.StepUntil(() => rig.Logged("Remote config fetch failed")));
        rig.StepFor(50);
        Assert.False(completed);
        Assert.Equal(1, Data.Ingame.m_faceAB);
    }

    [Fact]
    public void A_slow_fetch_leaves_the_default_in_force_until_it_answers()
    {
        using var rig = new ServiceRig();
        File.WriteAllText(Path.Combine(rig.DataDir, FirebaseRemoteConfigManager.FileName), "{\"face_ab\": 2, \"fetchDelaySeconds\": 3}");
        var completed = false;
        new FirebaseRemoteConfigManager().Init(() => completed = true);
        // The answer is due after 3 s and the wait ends after 0.5 s, so the default is read while
        // the fetch is still pending.
        Assert.False(rig.StepUntil(() => completed, timeoutMs: 500));
        Assert.Equal(1, Data.Ingame.m_faceAB);
    }

    [Fact]
    public void Start_up_of_firebase_starts_the_remote_configuration_once_the_dependencies_are_there()
    {
        using var rig = new ServiceRig();
        File.WriteAllText(Path.Combine(rig.DataDir, FirebaseRemoteConfigManager.FileName), "{\"face_ab\": 2}");
        var analytics = AnalyticsManager.Instance;
        analytics.Init();
        var completed = false;
        // The callback must not run before the fetched value is in force, so both are checked
        // right after it.
        analytics.StartFirebase(() => completed = true);
        Assert.True(rig.StepUntil(() => completed));
        Assert.True(analytics.Firebase!.m_isInit);
        Assert.Equal(2, Data.Ingame.m_faceAB);
    }
}
