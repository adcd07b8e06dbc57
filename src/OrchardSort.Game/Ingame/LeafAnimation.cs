using System.Collections;
using System.Numerics;
using OrchardSort.Engine;

namespace OrchardSort;

/// <summary>Now and then the leaf on a fruit gives a little sway about its stem.</summary>
public sealed class LeafAnimation : Component
{
    public const string ClipName = "leafAnimation";
    public const float SwaySeconds = 0.8f;

    private readonly WaitForSeconds m_wait = new(0f);

    protected override void OnEnable() => StartRoutine(Loop());

    protected override void OnDisable() => Node.LocalEulerAngles = Vector3.Zero;

    private IEnumerator Loop()
    {
        while (true)
        {
            m_wait.Seconds = GameRandom.Range(3f, 10f);
            yield return m_wait;
            // "leafAnimation": a damped swing that settles back on the stem.
            var t = 0f;
            while (t < SwaySeconds)
            {
                t += Time.deltaTime;
                var k = MathF.Min(1f, t / SwaySeconds);
                var angle = 18f * MathF.Sin(k * MathF.PI * 3f) * (1f - k);
                Node.LocalEulerAngles = new Vector3(0f, 0f, angle);
                yield return null;
            }
            Node.LocalEulerAngles = Vector3.Zero;
        }
    }
}
