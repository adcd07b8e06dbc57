namespace OrchardSort;

/// <summary>One level: its table values and the player's record of it.</summary>
public sealed class LevelData
{
    public int level;
    public INGAME_TYPE type;
    public int hide;
    /// <summary>Money paid by the latest clear of this level in this run (0 for a replay).</summary>
    public int money;
    public int ballCount;
    public SaveLevel saveData;

    private TableMap? _tableMap;
    private bool isMapRead;

    public LevelData(TableLevel row, SaveLevel saveData)
    {
        level = row.index + 1;
        type = row.coin == 1 ? INGAME_TYPE.COIN : INGAME_TYPE.NORMAL;
        hide = row.hide;
        ballCount = row.ball;
        this.saveData = saveData;
    }

    /// <summary>
    /// The level's map, read on first use and kept for the run. Null when the file is missing or unusable;
    /// the reason is logged once, not on every look.
    /// </summary>
    public TableMap? GetMap
    {
        get
        {
            if (!isMapRead)
            {
                _tableMap = TableMap.Load(level);
                isMapRead = true;
            }
            return _tableMap;
        }
    }
}
