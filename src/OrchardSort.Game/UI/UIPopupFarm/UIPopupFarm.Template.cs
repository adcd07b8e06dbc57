using System.Numerics;
using OrchardSort.Engine;

namespace OrchardSort;

/// <summary>
/// The farm over the whole screen: the orchard picture with its sky and birds, the counters and the title sign at
/// the top, the fields two by two, and the task panel at the foot.
/// </summary>
public static class UIPopupFarmTemplate
{
    public const int FlockCount = 2;
    public const float ColumnX = 172f;

    /// <summary>
    /// Fields stand a little smaller than drawn, so three rows fit on the meadow between the barn's foot and the task
    /// panel; the last pair goes up on the hillside beside the barn.
    /// </summary>
    public const float FieldScale = 0.85f;

    /// <summary>Row heights, top of the meadow first; the hillside row last, as the farm fills it last.</summary>
    public static readonly float[] RowY = { 10f, -170f, -350f, 190f };

    /// <summary>The task panel's centre above the screen's foot.</summary>
    public const float BuyPanelLift = 100f;

    public static void Register()
    {
        Resources.RegisterTemplate(nameof(UIPopupFarm), Build);
        UIFarmFieldTemplate.Register();
        UIFarmTreeTemplate.Register();
    }

    /// <summary>Fields fill the rows left to right, from the barn's foot down the meadow.</summary>
    public static void PlaceField(Node field, int index)
    {
        var rect = field.Rect;
        if (rect == null) return;
        int row = Math.Min(index / 2, RowY.Length - 1);
        rect.AnchoredPosition = new Vector2(index % 2 == 0 ? -ColumnX : ColumnX, RowY[row]);
        field.LocalScale = new Vector3(FieldScale, FieldScale, 1f);
        // Named by its number, since the drawing order below is not the field order.
        field.Name = "Field" + index;
        // The hillside row lies behind the meadow, so a remark over the meadow's first row is drawn over it.
        if (row == RowY.Length - 1) field.SetAsFirstSibling();
    }

    public static Node Build(Node? parent)
    {
        var (root, group, anim) = UITemplateKit.PopupRoot(nameof(UIPopupFarm), parent);
        var popup = root.AddComponent<UIPopupFarm>();

        // Wide enough for the widest window and tall enough for the tallest, so no edge ever shows.
        var bg = UIPopupResultTemplate.Picture(root, "Background", "farm/farm_bg", Vector2.Zero, new Vector2(1000f, 1780f));
        bg.raycastTarget = true;

        var sky = UITemplateKit.Rect(root, "Sky", Vector2.Zero, new Vector2(720f, 10f));
        sky.Rect!.AnchorMin = sky.Rect.AnchorMax = new Vector2(0.5f, 1f);
        for (int i = 0; i < FlockCount; i++) UIFarmBirdTemplate.Build(sky, "Flock" + i);

        // The counters where the fly-ins land: the top band every screen keeps them in.
        popup.m_transRootMoney = UIPopupGetMoneyEffectMultiTemplate.CounterSlot(root, "Money", -230f);
        popup.m_transRootGem = UIPopupGetMoneyEffectMultiTemplate.CounterSlot(root, "Gem", 230f);
        var top = UITemplateKit.Rect(root, "Title", Vector2.Zero, new Vector2(720f, 200f));
        top.Rect!.AnchorMin = top.Rect.AnchorMax = new Vector2(0.5f, 1f);
        top.Rect.AnchoredPosition = new Vector2(0f, -140f);
        var sign = UITemplateKit.Sliced(top, "Sign", "farm/sign", new Vector2(-40f, 0f), new Vector2(380f, 100f), false);
        popup.m_objSign = sign.Node;
        popup.m_textHoner = UITemplateKit.Label(sign.Node, "Title", new Vector2(0f, 4f), new Vector2(330f, 60f), 36f,
            UIStyle.TitleWhite, 2.5f, Color.FromBytes(110, 62, 30));
        (popup.m_btnClose, popup.m_textClose) = UITemplateKit.LabelButton(top, "Close", "ui/btn_red", new Vector2(250f, 0f),
            new Vector2(150f, 80f), Color.FromBytes(130, 30, 30));
        popup.m_textClose.fontSize = 30f;

        // Over the sign, so nothing of a field or its remark can ever be hidden under the title.
        popup.m_transRootField = UITemplateKit.Rect(root, "Fields", Vector2.Zero, new Vector2(720f, 1280f));

        popup.m_objFarmBuy = UIFarmBuyTemplate.Build(root, new Vector2(0f, BuyPanelLift));
        var buyRect = popup.m_objFarmBuy.Node.Rect!;
        buyRect.AnchorMin = buyRect.AnchorMax = new Vector2(0.5f, 0f);

        popup.m_anim = anim;
        anim.AddClip(new AnimationClip(PopupBaseAnimation.ClipOpen, 0.25f)
            .Opacity(group, 0f, 1f)
            .Event(1f, popup.OnCompleteOpenAniamtion));
        anim.AddClip(new AnimationClip(PopupBaseAnimation.ClipOpenComplete, 0f).Opacity(group, 1f, 1f));
        anim.AddClip(new AnimationClip(PopupBaseAnimation.ClipClose, 0.2f)
            .Opacity(group, 1f, 0f)
            .Event(1f, popup.OnCompleteCloseAniamtion));
        return root;
    }
}
