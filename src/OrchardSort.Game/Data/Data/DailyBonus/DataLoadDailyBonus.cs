/*
 * Wraps the save record that is current when LoadData runs, replacing the view made by the field
 * initializer.
 */
namespace OrchardSort;

public sealed class DataLoadDailyBonus : DataLoad
{
    public override object? GetValue() => new DailyBonusData(Save.DailyBonus.saveDailyBonus);
}
