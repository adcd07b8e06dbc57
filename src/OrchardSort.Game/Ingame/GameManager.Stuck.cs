namespace OrchardSort;

/// <summary>Whether the player can still move at all.</summary>
public partial class GameManager
{
    /// <summary>
    /// Any legal move between two unfinished boxes, partial ones included: the hint's filter drops moves that
    /// split a run, but the player may still make them, so they keep the board alive.
    /// </summary>
    public bool HasLegalMove()
    {
        var bottles = m_saveGameData.m_listBottleData;
        for (var i = 0; i < bottles.Count; i++)
        {
            if (bottles[i].m_isComplete) continue;
            for (var j = 0; j < bottles.Count; j++)
            {
                if (j != i && !bottles[j].m_isComplete && IsEnableMove(i, j)) return true;
            }
        }
        return false;
    }

    public bool IsStuck => !m_saveGameData.m_isClear && !IsComplete() && !HasLegalMove();
}
