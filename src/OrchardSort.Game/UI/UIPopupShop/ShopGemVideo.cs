using OrchardSort.Engine;

namespace OrchardSort;

/// <summary>
/// The one thing the desktop shop can honestly give: a few gems for watching a house advert, at most once per
/// cool-down. The end of the cool-down is kept in the preferences, so quitting does not reset it.
/// </summary>
public static class ShopGemVideo
{
    public const int RewardGems = 10;
    public const string PrefKey = "desk_shop_video_time";
    public static readonly TimeSpan Cooldown = TimeSpan.FromMinutes(20);

    /// <summary>
    /// When the next video may be watched. A stored time further away than a whole cool-down can only come from a
    /// clock set back, or an edited file; it is brought in so the offer is not locked away for days.
    /// </summary>
    public static DateTime EnableTime
    {
        get
        {
            var now = Platform.Clock.Now;
            var text = Platform.Preferences.GetString(PrefKey);
            if (!long.TryParse(text, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var ticks)
                || ticks < DateTime.MinValue.Ticks || ticks > DateTime.MaxValue.Ticks)
                return DateTime.MinValue;
            var at = new DateTime(ticks, DateTimeKind.Local);
            return at - now > Cooldown ? now + Cooldown : at;
        }
    }

    public static bool IsReady => EnableTime <= Platform.Clock.Now;

    public static TimeSpan Remaining
    {
        get
        {
            var left = EnableTime - Platform.Clock.Now;
            return left > TimeSpan.Zero ? left : TimeSpan.Zero;
        }
    }

    /// <summary>Pays the video's gems as pending and starts the cool-down; refused (0) while it runs.</summary>
    public static int Grant()
    {
        if (!IsReady) return 0;
        Controller.User.AddPrevGem(RewardGems);
        var next = Platform.Clock.Now + Cooldown;
        Platform.Preferences.SetString(PrefKey, next.Ticks.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Platform.Preferences.Save();
        return RewardGems;
    }
}
