namespace OrchardSort;

/// <summary>One cell of the level list: a row of five levels, or the coin-bonus row after every four rows.</summary>
public sealed class LevelListData
{
    public const int LevelsPerRow = 5;

    public bool isBonus;
    public LevelData?[] m_arrayLevelData = new LevelData?[LevelsPerRow];
    public int lastClearLevel;
    public LevelCoinBonusData? coinBonusData;

    public LevelListData(LevelData?[] levels)
    {
        isBonus = false;
        for (int i = 0; i < LevelsPerRow && i < levels.Length; i++) m_arrayLevelData[i] = levels[i];
    }

    public LevelListData(int lastClearLevel, LevelCoinBonusData? coinBonusData)
    {
        isBonus = true;
        this.lastClearLevel = lastClearLevel;
        this.coinBonusData = coinBonusData;
    }
}
