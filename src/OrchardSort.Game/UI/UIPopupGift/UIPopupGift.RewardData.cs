namespace OrchardSort;

public sealed partial class UIPopupGift
{
    /// <summary>One slot of the gift: which item, how many, and the picture it shows.</summary>
    public readonly record struct RewardData(ITEM_TYPE type, int count, int spriteIndex);
}
