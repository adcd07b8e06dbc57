using System.Numerics;
using OrchardSort.Engine;

namespace OrchardSort;

/// <summary>
/// A truck tile: the body with its two wheels and the fruit box seated per truck, and the first-clear money bonus
/// the truck adds once owned, shown just after its name.
/// </summary>
public sealed class UIDecoCarItem : UIDecoItem
{
    public Image m_imgCarbody = null!;
    public Image[] m_arrayImgWheel = Array.Empty<Image>();
    public Node m_rectCarBox = null!;
    public Node m_transBonus = null!;
    public Text m_textMoneyBonus = null!;

    /// <summary>
    /// The body's centre from the wheels' mean placement: our trucks share one chassis, so the body follows the
    /// table's wheels and every truck keeps its wheels in its arches.
    /// </summary>
    public static readonly Vector2 FrontArch = new(-58f, -43f);
    public static readonly Vector2 BackArch = new(66f, -43f);

    protected override void Subscribe(Action onChange) => Controller.Deco.m_eventChangeCar += onChange;

    protected override void Unsubscribe(Action onChange) => Controller.Deco.m_eventChangeCar -= onChange;

    protected override int IndexInUse => Data.User.userData.saveData.carDecoIndex;

    protected override void SetPictures(DecoData data)
    {
        m_imgCarbody.sprite = SpriteManager.GetCarBodyDeco(data.index);
        m_imgCarbody.SetNativeSize();
        var wheel = SpriteManager.GetCarWheelDeco(data.index);
        foreach (var img in m_arrayImgWheel)
        {
            img.sprite = wheel;
            img.SetNativeSize();
        }
        int row = DecoCarPlacement.Row(data.index);
        var front = DecoCarPlacement.FrontWheel[row];
        var back = DecoCarPlacement.BackWheel[row];
        if (m_arrayImgWheel.Length > 0) m_arrayImgWheel[0].Node.Rect!.AnchoredPosition = front;
        if (m_arrayImgWheel.Length > 1) m_arrayImgWheel[1].Node.Rect!.AnchoredPosition = back;
        m_rectCarBox.Rect!.AnchoredPosition = DecoCarPlacement.FruitBox[row];
        m_imgCarbody.Node.Rect!.AnchoredPosition = (front - FrontArch + back - BackArch) / 2f;
    }

    protected override void OnRefresh(DecoData data)
    {
        m_transBonus.SetActive(data.moneyBonus > 0f);
        m_textMoneyBonus.text = string.Format(System.Globalization.CultureInfo.InvariantCulture, "+{0}%", data.moneyBonus);
    }
}
