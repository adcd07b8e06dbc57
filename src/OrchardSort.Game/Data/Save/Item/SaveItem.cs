namespace OrchardSort;

/// <summary>One play item; <see cref="index"/> is its ITEM_TYPE value.</summary>
[Serializable]
public class SaveItem
{
    public int index;
    public int count;
    public int prevAddCount;
}
