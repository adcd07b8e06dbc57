/*
 * Builds one view per achievement row, in table order. A missing table gives an empty array,
 * because LoadData logs an error and skips a null result.
 */
namespace OrchardSort;

public sealed class DataLoadAchievementGameService : DataLoad
{
    public override object? GetValue()
    {
        TableAchievementGameService[] rows = Data.Rows(Table.Achievement.tableAchievementGameServices, "achievement_gameservice");
        var views = new AchievementGameServiceData[rows.Length];
        for (int i = 0; i < rows.Length; i++) views[i] = new AchievementGameServiceData(rows[i]);
        return views;
    }
}
