namespace OrchardSort;

/// <summary>A coin-bonus group of the level list: twenty levels that pay gems once all are cleared.</summary>
public sealed class LevelCoinBonusData
{
    public int index;
    public int startLevel;
    public int maxLevel;
    public SaveLevelCoinBonus saveData;

    public LevelCoinBonusData(int index, SaveLevelCoinBonus saveData)
    {
        this.index = index;
        startLevel = ConstData.levelCoinBonusGroupSize * index + 1;
        maxLevel = ConstData.levelCoinBonusGroupSize * index + ConstData.levelCoinBonusGroupSize;
        this.saveData = saveData;
    }
}
