using OrchardSort.Engine;

namespace OrchardSort;

/// <summary>
/// One loaded promotion of the house network: which picture it shows, and the full-screen events its slot
/// subscribes to. It can be shown once, and goes stale after an hour, as network ads do.
/// </summary>
public sealed class HouseAd
{
    public const float LifetimeSeconds = 3600f;

    public HouseAd(string unit, string picture)
    {
        Unit = unit;
        Picture = picture;
        LoadedAt = Time.realtimeSinceStartup;
    }

    public string Unit { get; }
    public string Picture { get; }
    public float LoadedAt { get; }
    public bool IsShown { get; private set; }
    public bool IsDestroyed { get; private set; }

    public Action? OnAdFullScreenContentOpened;
    public Action? OnAdFullScreenContentClosed;
    public Action<string>? OnAdFullScreenContentFailed;
    public Action? OnAdClicked;
    public Action? OnAdImpressionRecorded;

    public bool CanShowAd() => !IsShown && !IsDestroyed && Time.realtimeSinceStartup - LoadedAt < LifetimeSeconds;

    /// <summary>Covers the game with the promotion; onEarned is the reward call-back of a rewarded ad.</summary>
    public void Show(bool rewarded, float seconds, Action? onEarned)
    {
        if (!CanShowAd())
        {
            OnAdFullScreenContentFailed?.Invoke(IsShown ? "The ad has already been shown" : "The ad is no longer valid");
            return;
        }
        var screen = HouseAdScreen.Get();
        if (screen.IsShowing)
        {
            OnAdFullScreenContentFailed?.Invoke("Another ad is on screen");
            return;
        }
        IsShown = true;
        screen.Play(this, rewarded, seconds, onEarned);
    }

    public void Destroy()
    {
        IsDestroyed = true;
        OnAdFullScreenContentOpened = null;
        OnAdFullScreenContentClosed = null;
        OnAdFullScreenContentFailed = null;
        OnAdClicked = null;
        OnAdImpressionRecorded = null;
    }
}
