namespace OrchardSort;

/// <summary>One farm field. <see cref="completeMoneyTime"/> is UTC: the harvest timer must not jump with the device's zone.</summary>
[Serializable]
public class SaveFarm
{
    public int index;
    public LOCK_STATE state;
    public DateTime completeMoneyTime;
    public int tree;
}
