namespace OrchardSort.Engine;

/// <summary>
/// Frame time as the game reads it. Lower-case members keep the vocabulary the game's code is written in.
/// The game-time step is capped so that a stall (a breakpoint, a dragged window) does not teleport motions.
/// </summary>
public static class Time
{
    /// <summary>The largest game-time step of one frame.</summary>
    public const float MaxDeltaTime = 1f / 3f;

    public static float deltaTime { get; private set; }
    public static float unscaledDeltaTime { get; private set; }
    public static float time { get; private set; }
    public static float unscaledTime { get; private set; }
    public static float realtimeSinceStartup { get; private set; }
    public static int frameCount { get; private set; }

    internal static void Reset()
    {
        deltaTime = unscaledDeltaTime = time = unscaledTime = realtimeSinceStartup = 0f;
        frameCount = 0;
    }

    internal static void Advance(float realDelta, float realSinceStartup)
    {
        if (realDelta < 0f) realDelta = 0f;
        unscaledDeltaTime = realDelta;
        deltaTime = realDelta > MaxDeltaTime ? MaxDeltaTime : realDelta;
        time += deltaTime;
        unscaledTime += realDelta;
        realtimeSinceStartup = realSinceStartup;
        frameCount++;
    }
}
