namespace OrchardSort;

/// <summary>The level in progress: the board, its move history, the attempt's flags and play time.</summary>
[Serializable]
public class SaveIngame
{
    public int m_level;
    public bool m_isPlaying;
    public bool m_isReset;
    public bool m_isAddBottle;
    public GIFT_MAP_STATE m_giftState;
    public INGAME_TYPE m_type;
    public float m_playTime;
    public bool m_isClear;
    public bool m_isHard;
    public List<BottleData> m_listBottleData = new();
    public List<MoveData> m_listMoveData = new();
}
