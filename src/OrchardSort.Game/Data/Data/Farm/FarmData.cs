/*
 * Joins a farm row with the player's record of that field, whose state GetLastOpenFarmData reads.
 */
namespace OrchardSort;

public sealed class FarmData
{
    /// <summary>Money of one hourly harvest of a completed field.</summary>
    public const int MoneyPerHarvest = 100;

    public int index;
    public string fieldName;
    public string treeName;
    public int reward;
    /// <summary>
    /// The same constant for each field and not read from the table, unlike reward, which comes
    /// from the row.
    /// </summary>
    public int moneyReward = MoneyPerHarvest;
    public string fame;
    public int maxTreeCount;
    public SaveFarm saveData;

    public FarmData(TableFarm row, SaveFarm saveData)
    {
        index = row.index;
        fieldName = row.field_name;
        treeName = row.tree_name;
        reward = row.reward;
        fame = row.fame;
        maxTreeCount = row.tree;
        this.saveData = saveData;
    }
}
