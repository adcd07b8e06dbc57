/*
 * Copies each daily-bonus row into a reward view, in table order. No save record is joined, so the
 * views hold table values only.
 */
namespace OrchardSort;

public sealed class DataLoadDailyBonusReward : DataLoad
{
    public override object? GetValue()
    {
        TableDailyBonus[] rows = Data.Rows(Table.DailyBonus.dailyBonus, "dailyBonus");
        var views = new DailyBonusRewardData[rows.Length];
        for (int i = 0; i < rows.Length; i++) views[i] = new DailyBonusRewardData(rows[i]);
        return views;
    }
}
