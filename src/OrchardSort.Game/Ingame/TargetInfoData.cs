namespace OrchardSort;

/// <summary>
/// The header's marker for one colour. The marker is the header's own view object; the board only
/// needs to hand it back, so it is kept untyped here and the header casts it.
/// </summary>
[Serializable]
public class TargetInfoData
{
    public int ballIndex = -1;
    [NonSerialized] public object? target;

    public TargetInfoData()
    {
    }

    public TargetInfoData(int ballIndex, object? target)
    {
        this.ballIndex = ballIndex;
        this.target = target;
    }
}
