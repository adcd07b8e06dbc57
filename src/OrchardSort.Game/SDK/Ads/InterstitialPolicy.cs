namespace OrchardSort;

/// <summary>
/// When an interstitial may follow a level result: the ad is loaded, level 10 is cleared, and either the
/// level counter reaches its threshold or, later in the game, enough time has passed since the last one.
/// Neither the counter nor the time is saved; each run starts afresh.
/// </summary>
public sealed class InterstitialPolicy
{
    public const float StartLastTime = -1000f;

    public int m_levelCount;
    public float m_lastInterstitialTime = StartLastTime;

    /// <summary>Evaluates the rule in its order, with short-circuit; the counter moves only past the first two conditions.</summary>
    public bool Check(INTERSTITIAL_STATE state, Func<int, bool> isLevelCleared, float secondsSinceStart)
    {
        if (state != INTERSTITIAL_STATE.LOAD_SUCCESS) return false;
        if (!isLevelCleared(10)) return false;
        return CheckLevelCount(isLevelCleared) || CheckTime(isLevelCleared, secondsSinceStart);
    }

    public bool CheckLevelCount(Func<int, bool> isLevelCleared)
    {
        m_levelCount++;
        var threshold = isLevelCleared(50) ? 2 : isLevelCleared(30) ? 3 : 5;
        if (m_levelCount < threshold) return false;
        m_levelCount = 0;
        return true;
    }

    public bool CheckTime(Func<int, bool> isLevelCleared, float secondsSinceStart)
    {
        float gap;
        if (isLevelCleared(100)) gap = 180f;
        else if (isLevelCleared(50)) gap = 300f;
        else return false;
        return gap < secondsSinceStart - m_lastInterstitialTime;
    }

    public void OnShown(float secondsSinceStart) => m_lastInterstitialTime = secondsSinceStart;
}
