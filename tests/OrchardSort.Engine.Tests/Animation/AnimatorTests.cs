/*
 * Plays animation clips on nodes through an Animator and checks the pose after hand-picked frame
 * steps. A test builds a HeadlessHost first, adds clips to a component, calls Play, then advances
 * game time with Step and reads the node's transform. Step lengths are chosen so that the expected
 * pose is a simple fraction of the clip.
 */
using System.Numerics;
using OrchardSort.Engine;

namespace OrchardSort.Engine.Tests.Animation;

public class AnimatorTests
{
    [Fact]
    public void Animator_plays_node_clips_on_game_time_and_follows_triggers()
    {
        var host = new HeadlessHost();
        var popup = new Node("popup");
        var opened = 0;
        var animator = popup.AddComponent<Animator>()
            .AddClip(new AnimationClip("PopupOpen", 0.5f)
                .LocalScale(popup, Vector3.Zero, Vector3.One)
                .Event(1f, () => opened++))
            .AddClip(new AnimationClip("PopupOpenComplete", 1f, loop: true))
            .AddClip(new AnimationClip("PopupClose", 0.25f).LocalScale(popup, Vector3.One, Vector3.Zero))
            .AddTransitionOnEnd("PopupOpen", "PopupOpenComplete")
            .AddTransition(null, "close", "PopupClose");
        host.Step(0.125f);

        // Play applies the clip's first pose at once, so the scale is zero before a step has run.
        animator.Play("PopupOpen");
        Assert.Equal(Vector3.Zero, popup.LocalScale);
        // 0.125 s of a 0.5 s clip is a quarter of the way, hence a scale of 0.25.
        host.Step(0.125f);
        Assert.Equal(new Vector3(0.25f), popup.LocalScale);

        // A capped long frame: the game-time step is at most a third of a second.
        host.Step(2f);
        // The clip covers its full range in 0.5 s, so a step of MaxDeltaTime adds twice that to
        // the scale. The clip is then still short of its end, and the next step finishes it.
        Assert.Equal(0.25f + Time.MaxDeltaTime * 2f, popup.LocalScale.X, 1e-5f);
        host.Step(0.125f);
        Assert.Equal(Vector3.One, popup.LocalScale);
        Assert.Equal("PopupOpenComplete", animator.CurrentClipName);
        Assert.Equal(1, opened);

        // PopupClose lasts 0.25 s, so one step of 0.125 s after the trigger leaves the scale
        // halfway down.
        animator.SetTrigger("close");
        host.Step(0.125f);
        Assert.Equal(new Vector3(0.5f), popup.LocalScale);
    }

    [Fact]
    public void Inactive_animator_holds_its_pose()
    {
        var host = new HeadlessHost();
        var node = new Node("truck");
        var animator = node.AddComponent<Animator>()
            .AddClip(new AnimationClip("Drive", 1f).LocalPosition(node, Vector3.Zero, new Vector3(10f, 0f, 0f)));
        host.Step(0.1f);
        animator.Play("Drive");
        host.Step(0.25f);
        // Time spent inactive is not caught up later: 0.25 s gives x = 2.5, the inactive step adds
        // nothing, and the last step continues from there to 5.
        node.SetActive(false);
        host.Step(0.25f);
        Assert.Equal(2.5f, node.LocalPosition.X, 1e-4f);
        node.SetActive(true);
        host.Step(0.25f);
        Assert.Equal(5f, node.LocalPosition.X, 1e-4f);
    }

    [Fact]
    public void Keyed_node_tracks_read_their_curves_directly()
    {
        var host = new HeadlessHost();
        var truck = new Node("truck");
        var animator = truck.AddComponent<Animator>().AddClip(new AnimationClip("Bump", 1f)
            .LocalScale(truck, new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(0.5f, 1.2f), new Keyframe(1f, 1f)))
            .LocalRotationZ(truck, AnimationCurve.Linear(0f, 0f, 1f, 90f)));
        host.Step(0.1f);

        // The second argument starts the clip partway in. At 0.5 the scale curve is on its middle
        // key, 1.2, and the linear rotation is half of 90 degrees, with no step needed.
        animator.Play("Bump", 0.5f);
        Assert.Equal(new Vector3(1.2f), truck.LocalScale);
        Assert.Equal(new Vector3(0f, 0f, 45f), truck.LocalEulerAngles);

        Node.Destroy(truck);
        host.Step(0.1f); // that frame still plays on: the node goes at the frame's end
        Vector3 last = truck.LocalScale;
        animator.Play("Bump", 0.9f); // a clip left on a destroyed node must not touch it
        Assert.Equal(last, truck.LocalScale);
    }
}
