using OrchardSort.Engine;

namespace OrchardSort;

/// <summary>A background tile: the scene's picture, in grey until the background is owned.</summary>
public sealed class UIDecoBGItem : UIDecoItem
{
    public Image m_imgPad = null!;

    protected override void Subscribe(Action onChange) => Controller.Deco.m_eventChangeBG += onChange;

    protected override void Unsubscribe(Action onChange) => Controller.Deco.m_eventChangeBG -= onChange;

    protected override int IndexInUse => Data.User.userData.saveData.bgDecoIndex;

    protected override void SetPictures(DecoData data) =>
        m_imgPad.sprite = SpriteManager.GetBGDecoIcon(data.saveData.isGet, data.index);
}
