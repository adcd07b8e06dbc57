using OrchardSort.Engine;

namespace OrchardSort;

/// <summary>
/// The glint on a reward badge: in every five seconds of real time a band sweeps the last stretch of the pad
/// during the first two, so a board full of rewards twinkles without ever sitting still.
/// </summary>
public sealed class BallRewardShiny : Component
{
    public const float Period = 5f;
    public const float SweepSeconds = 2f;
    public const string ShineValue = "_ShinePosition";

    public SpriteRenderer[] m_arraySprite = [];

    /// <summary>Where the band sits t seconds into a period, or null while it rests.</summary>
    public static float? ShineAt(float t) => t <= SweepSeconds ? 0.7f + 0.3f * Math.Clamp(t / SweepSeconds, 0f, 1f) : null;

    protected override void Update()
    {
        // Real time, so the glint keeps its rhythm while the game is paused or slowed.
        var shine = ShineAt(Time.realtimeSinceStartup % Period);
        if (shine is not float value) return;
        for (var i = 0; i < m_arraySprite.Length; i++) m_arraySprite[i].material.SetFloat(ShineValue, value);
    }

    protected override void OnDisable()
    {
        // A badge shown again starts plain, not with a band left over from before.
        for (var i = 0; i < m_arraySprite.Length; i++) m_arraySprite[i].material.SetFloat(ShineValue, -1f);
    }
}
