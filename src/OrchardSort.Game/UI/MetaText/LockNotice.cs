namespace OrchardSort;

/// <summary>
/// What a padlocked button says when pressed: what it is and the level it opens at, as a short line that fades
/// by itself, so a locked button never looks dead.
/// </summary>
public static class LockNotice
{
    public const string Key = "desk_lock_notice";

    /// <summary>The line for the thing named by <paramref name="nameKey"/> that opens at <paramref name="level"/>.</summary>
    public static string Text(string nameKey, int level) => TranslateFormat.Format(Key, ShellHooks.Translate(nameKey), level);

    public static void Show(string nameKey, int level) => ShareNotice.Show(Text(nameKey, level));

    public static void ShowItem(ITEM_TYPE type) =>
        Show(Data.Item.GetItemData(type)?.name ?? "", Controller.Item.GetOpenLevel(type));

    public static void ShowFarm() => Show(FarmNameKey, ConstData.openFarmLevel);

    /// <summary>"Farm", the result screen's own farm label.</summary>
    public const string FarmNameKey = "normal55";
}
