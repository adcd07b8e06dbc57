/*
 * Supplies UIDecoItem with the box-skin group's change event, index in use and pictures, so the
 * base's Refresh can redraw the tile whenever that event fires.
 */
using OrchardSort.Engine;

namespace OrchardSort;

/// <summary>A box-skin tile: the crate with the fruit style that comes with it.</summary>
public sealed class UIDecoBottleItem : UIDecoItem
{
    public Image[] m_arrayImgBottle = Array.Empty<Image>();
    public Image[] m_arrayImgBottleFruit = Array.Empty<Image>();

    protected override void Subscribe(Action onChange) => Controller.Deco.m_eventChangeBottle += onChange;

    protected override void Unsubscribe(Action onChange) => Controller.Deco.m_eventChangeBottle -= onChange;

    protected override int IndexInUse => Data.User.userData.saveData.bottleDecoIndex;

    /// <summary>
    /// Only the index picks the sprites, so an unowned skin looks the same as an owned one.
    /// </summary>
    protected override void SetPictures(DecoData data)
    {
        var box = SpriteManager.GetBottleDecoIcon(data.index);
        foreach (var img in m_arrayImgBottle)
        {
            img.sprite = box;
            // Sizing follows the sprite assignment because the native size comes from the current
            // sprite.
            img.SetNativeSize();
        }
        var fruit = SpriteManager.GetBottleFruitDecoIcon(data.index);
        foreach (var img in m_arrayImgBottleFruit)
        {
            img.sprite = fruit;
            img.SetNativeSize();
        }
    }
}
