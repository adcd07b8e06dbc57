/*
 * Checks how the player moves clip time forward and what follows from it: tracks write poses
 * through callbacks, events fire as their normalised time is passed, and transitions change the
 * current clip on a trigger or at a clip's end. Tests call Play, then drive time by hand with
 * Advance, so no real clock is involved. Results are read from the value and log fields that the
 * callbacks write, and from the player's own state.
 */
using System.Numerics;
using OrchardSort.Engine;

namespace OrchardSort.Engine.Tests.Animation;

public class AnimationPlayerTests
{
    /// <summary>
    /// Written by the Ramp track. xUnit builds a new instance for each test, so the value and the
    /// log start fresh every time.
    /// </summary>
    private float m_value;
    private readonly List<string> m_log = new();

    /// <summary>
    /// A ramp's value is ten times the normalised time, so m_value shows where the clip stands: 5
    /// is halfway, whatever the length.
    /// </summary>
    private AnimationClip Ramp(string name, float length, bool loop = false) =>
        new AnimationClip(name, length, loop).Track(v => m_value = v, 0f, 10f);

    [Fact]
    public void Events_fire_once_when_passed_and_in_time_order()
    {
        var player = new AnimationPlayer().AddClip(Ramp("Open", 1f)
            .Event(1f, () => m_log.Add("end"))
            .Event(0.25f, () => m_log.Add("quarter"))
            .Event(0f, () => m_log.Add("start")));

        player.Play("Open");
        Assert.Empty(m_log); // the first frame's advance fires them, not Play itself

        player.Advance(0.1f);
        Assert.Equal(new[] { "start" }, m_log);
        player.Advance(0.15f); // lands exactly on 0.25
        player.Advance(0.1f);
        Assert.Equal(new[] { "start", "quarter" }, m_log);

        // Far past the end of a 1 s clip, time stops at 1. The extra advance after it must not
        // fire "end" again.
        player.Advance(5f);
        player.Advance(1f);
        Assert.Equal(new[] { "start", "quarter", "end" }, m_log);
        Assert.False(player.IsPlaying);
        Assert.Equal(1f, player.NormalizedTime);
        Assert.Equal(10f, m_value);
    }

    [Fact]
    public void Normalised_start_sets_the_pose_at_once_and_skips_earlier_events()
    {
        var player = new AnimationPlayer().AddClip(Ramp("Open", 2f)
            .Event(0.2f, () => m_log.Add("early"))
            .Event(0.5f, () => m_log.Add("half"))
            .Event(0.75f, () => m_log.Add("late")));

        // The event at exactly the start point still counts as ahead and fires on the next
        // advance, while the one at 0.2 is skipped.
        player.Play("Open", 0.5f);
        Assert.Equal(5f, m_value, 1e-5f);
        Assert.Equal(0.5f, player.NormalizedTime);

        player.Advance(0.5f); // 0.5 + 0.5 s / 2 s = 0.75
        Assert.Equal(7.5f, m_value, 1e-5f);
        Assert.Equal(new[] { "half", "late" }, m_log);
    }

    [Fact]
    public void Trigger_moves_to_the_next_clip_at_once_or_at_the_end()
    {
        var player = new AnimationPlayer()
            .AddClip(Ramp("Idle", 1f, loop: true))
            .AddClip(Ramp("Drive", 2f))
            .AddClip(Ramp("Park", 1f))
            .AddTransition("Idle", "go", "Drive")
            .AddTransition("Drive", "stop", "Park", waitForEnd: true);

        player.Play("Idle");
        player.Advance(0.4f);

        Assert.False(player.SetTrigger("stop")); // no edge from Idle: dropped, not kept for later
        // The switch happens inside SetTrigger, which also applies Drive's first pose: the value
        // drops from 4 to 0 without an advance.
        Assert.True(player.SetTrigger("go"));
        Assert.Equal("Drive", player.CurrentClipName);
        Assert.Equal(0f, player.NormalizedTime);
        Assert.Equal(0f, m_value);

        // True means that the trigger was accepted, not that the clip has changed yet.
        Assert.True(player.SetTrigger("stop"));
        player.Advance(1f);
        Assert.Equal("Drive", player.CurrentClipName); // waits for Drive to finish
        player.Advance(1.5f);
        Assert.Equal("Park", player.CurrentClipName);
        Assert.True(player.IsPlaying);
    }

    [Fact]
    public void A_dropped_trigger_does_not_fire_later()
    {
        var player = new AnimationPlayer()
            .AddClip(Ramp("A", 1f)).AddClip(Ramp("B", 1f)).AddClip(Ramp("C", 1f))
            .AddTransition("A", "next", "B")
            .AddTransition("B", "jump", "C");

        player.Play("A");
        // Only B has an edge for "jump". If the trigger were kept, it would fire on reaching B and
        // the test would end on C.
        player.SetTrigger("jump");
        player.SetTrigger("next");
        player.Advance(0.5f);
        Assert.Equal("B", player.CurrentClipName);
    }

    [Fact]
    public void Loop_wraps_its_time_and_replays_events_each_cycle()
    {
        var player = new AnimationPlayer().AddClip(Ramp("Pulse", 0.5f, loop: true)
            .Event(0.5f, () => m_log.Add("mid")));

        player.Play("Pulse");
        // The event sits at 0.25 s in each 0.5 s cycle, so it is passed at 0.25 s and 0.75 s; the
        // third, at 1.25 s, is not yet reached.
        for (int i = 0; i < 6; i++) player.Advance(0.2f); // 1.2 s = 2.4 cycles
        Assert.True(player.IsPlaying);
        Assert.Equal(0.4f, player.NormalizedTime, 1e-4f);
        Assert.Equal(4f, m_value, 1e-3f);
        Assert.Equal(new[] { "mid", "mid" }, m_log);

        player.Advance(100f); // a stalled frame skips cycles instead of replaying 200 of them
        Assert.Equal(new[] { "mid", "mid", "mid" }, m_log);
        Assert.InRange(player.NormalizedTime, 0f, 1f);
    }

    [Fact]
    public void A_finished_clip_follows_its_end_transition()
    {
        var player = new AnimationPlayer()
            .AddClip(Ramp("PopupOpen", 0.3f).Event(1f, () => m_log.Add("opened")))
            .AddClip(new AnimationClip("PopupOpenComplete", 1f, loop: true).Event(0f, () => m_log.Add("idle")))
            .AddTransitionOnEnd("PopupOpen", "PopupOpenComplete");

        player.Play("PopupOpen");
        player.Advance(0.2f);
        Assert.Equal("PopupOpen", player.CurrentClipName);
        // The total of 0.4 s passes the 0.3 s length, so the end pose and the "opened" event must
        // come before the change of clip. The next clip has no track that could overwrite the 10.
        player.Advance(0.2f);
        Assert.Equal("PopupOpenComplete", player.CurrentClipName);
        Assert.Equal(10f, m_value); // the open clip finished on its end pose
        player.Advance(0.1f);
        Assert.Equal(new[] { "opened", "idle" }, m_log);
    }

    [Fact]
    public void An_event_that_starts_another_clip_ends_the_old_one_there()
    {
        // The player is created before its clips because an event callback below captures it.
        var player = new AnimationPlayer();
        player.AddClip(Ramp("Close", 1f)
            .Event(0.5f, () => player.Play("Hidden"))
            .Event(0.6f, () => m_log.Add("stale")));
        // A constant -1 lies outside the ramp's 0 to 10, so it shows which clip wrote the value
        // last.
        player.AddClip(new AnimationClip("Hidden", 1f).Track(v => m_value = v, -1f, -1f));

        player.Play("Close");
        // This one step passes both events. The first starts Hidden, after which Close must
        // neither fire "stale" nor write its own pose of 9 over the -1.
        player.Advance(0.9f);
        Assert.Equal("Hidden", player.CurrentClipName);
        Assert.Equal(-1f, m_value);
        Assert.Empty(m_log);
    }

    [Fact]
    public void Unknown_clip_and_zero_length_clip_fall_back()
    {
        var player = new AnimationPlayer()
            .AddClip(Ramp("Snap", 0f).Event(1f, () => m_log.Add("done")))
            .AddClip(Ramp("Loop0", 0f, loop: true));

        Assert.False(player.Play("Missing"));
        Assert.Null(player.CurrentClip);

        player.Play("Snap");
        // With no length to divide by, any advance counts as reaching the end: the final pose is
        // set and the event at 1 fires.
        player.Advance(0.016f);
        Assert.Equal(10f, m_value);
        Assert.Equal(new[] { "done" }, m_log);
        Assert.False(player.IsPlaying);

        player.Play("Loop0");
        player.Advance(0.016f); // must not spin on a loop with no length
        Assert.Equal(10f, m_value);
    }

    [Fact]
    public void Colour_opacity_and_vector_tracks_follow_their_curves()
    {
        Color colour = default;
        float alpha = -1f;
        Vector3 scale = default;
        var pop = AnimationCurve.Pop(1.5f, 0.5f);
        var player = new AnimationPlayer().AddClip(new AnimationClip("Show", 1f)
            .Track(c => colour = c, Color.Black, Color.White, pop)
            .Opacity(a => alpha = a, 0f, 1f, pop)
            .Track(v => scale = v, Vector3.Zero, new Vector3(2f, 4f, 1f), pop));

        // Halfway is the curve's peak of 1.5. Opacity and colour are held at 1, but the vector
        // goes past its end value: 1.5 · (2, 4, 1) = (3, 6, 1.5).
        player.Play("Show", 0.5f);
        Assert.Equal(1f, alpha);           // held at full opacity while the curve overshoots
        Assert.Equal(Color.White, colour); // channels held too
        Assert.Equal(new Vector3(3f, 6f, 1.5f), scale);
    }

    [Fact]
    public void Advancing_a_playing_clip_allocates_nothing()
    {
        Vector3 v = default;
        var player = new AnimationPlayer().AddClip(Ramp("Spin", 0.7f, loop: true)
            .Track(x => v = x, Vector3.Zero, Vector3.One, AnimationCurve.Pop())
            .Event(0.5f, () => m_value += 0f));
        player.Play("Spin");
        // One advance before the baseline keeps first-call set-up out of the measurement.
        player.Advance(0.01f);

        long before = GC.GetAllocatedBytesForCurrentThread();
        // 500 steps of 0.016 s make 8 s, over eleven cycles of 0.7 s, so wrapping and event firing
        // are measured as well as plain steps.
        for (int i = 0; i < 500; i++) player.Advance(0.016f);
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
        Assert.NotEqual(default, v);
    }
}
