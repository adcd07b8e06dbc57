using OrchardSort.Engine;

namespace OrchardSort;

/// <summary>
/// Screens that buttons already lead to but that are still being built: the one list of them. A button whose
/// screen is here says so to the player and in the log. The screen's author, once its template is registered in
/// <see cref="ScreenTemplates"/>, opens it by its type at the buttons that name it here and deletes its line; the
/// wiring tests fail while a screen listed here exists, so the list cannot go stale.
/// </summary>
public static class PendingScreens
{
    public const string Mission = "UIPopupMission";
    public const string ShopItem = "UIPopupShopItem";

    public static readonly string[] Names = { Mission, ShopItem };

    /// <summary>The key of the notice a button gives while its screen is still to come.</summary>
    public const string KeyComingSoon = "normal1090";

    /// <summary>What a button whose screen is still to come does: say so.</summary>
    public static void Open(string name)
    {
        if (Array.IndexOf(Names, name) < 0) Log.Error($"PendingScreens: {name} is not a pending screen");
        Log.Info("Screen not built yet: " + name);
        if (!UIManager.HasInstance) return;
        var notice = UIManager.Instance.OpenPopup<UIPopupNotice>(PopupOptions.Standard);
        notice?.SetData(true, ShellHooks.Translate("normal24"), ShellHooks.Translate(KeyComingSoon));
    }
}
