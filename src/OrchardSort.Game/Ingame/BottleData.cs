namespace OrchardSort;

/// <summary>One box: a fixed-length slot array, slot 0 at the bottom, null for an empty slot.</summary>
[Serializable]
public class BottleData
{
    public bool m_isComplete;
    public BallData?[] m_arrayBall = [];

    /// <summary>For the save reader.</summary>
    public BottleData()
    {
    }

    public BottleData(BallData?[] arrayBall)
    {
        m_arrayBall = arrayBall;
        m_isComplete = IsFullOfOneColor(arrayBall);
    }

    /// <summary>Every slot holds a fruit of slot 0's colour; hidden state is not looked at.</summary>
    internal static bool IsFullOfOneColor(BallData?[] slots)
    {
        if (slots.Length == 0 || slots[0] is not { } bottom) return false;
        for (var i = 1; i < slots.Length; i++)
        {
            if (slots[i] is not { } ball || ball.color != bottom.color) return false;
        }
        return true;
    }
}
