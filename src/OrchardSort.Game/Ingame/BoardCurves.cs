using OrchardSort.Engine;

namespace OrchardSort;

/// <summary>The authored curves of the board's motions, made once and shared by every view.</summary>
public static class BoardCurves
{
    /// <summary>A drop that starts gently and lands fast, as if the fruit falls into its slot.</summary>
    public static readonly AnimationCurve Drop = new(new Keyframe(0f, 0f, 0f, 0f), new Keyframe(1f, 1f, 2f, 2f));

    /// <summary>The sideways wobble a fruit makes when a shuffle sets it down, in board units.</summary>
    public static readonly AnimationCurve ShuffleWobble = new(
        new Keyframe(0f, 0f), new Keyframe(0.25f, 0.08f), new Keyframe(0.5f, -0.08f), new Keyframe(0.75f, 0.04f), new Keyframe(1f, 0f));
}
