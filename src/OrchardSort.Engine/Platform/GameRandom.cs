namespace OrchardSort.Engine;

/// <summary>
/// The game's uniform random source. Integer draws are over [min, max), real draws over [min, max].
/// Tests seed it so that shuffles and reward picks repeat.
/// </summary>
public static class GameRandom
{
    private static Random _random = new();

    public static void Seed(int seed) => _random = new Random(seed);

    /// <summary>Uniform integer in [min, max); returns min when the range is empty.</summary>
    public static int Range(int min, int max) => max <= min ? min : _random.Next(min, max);

    /// <summary>Uniform real in [min, max], both ends included.</summary>
    public static float Range(float min, float max)
    {
        // NextDouble excludes 1; scaling by the next float above 1 lets max itself be drawn.
        var t = (float)(_random.NextDouble() * 1.0000001);
        if (t > 1f) t = 1f;
        return min + (max - min) * t;
    }
}
