/*
 * Carries the daily-bonus save record alone; no table row is joined to it.
 */
namespace OrchardSort;

public sealed class DailyBonusData
{
    public SaveDailyBonus saveData;

    public DailyBonusData(SaveDailyBonus saveData) => this.saveData = saveData;
}
