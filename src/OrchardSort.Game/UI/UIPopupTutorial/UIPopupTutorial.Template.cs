/*
 * Builds the tutorial overlay's node tree and registers it under the popup's type name. The
 * explanation card and the hand are siblings under the root, each with its own CanvasGroup, so
 * UIPopupTutorial can fade one without the other. The card's layout is only a starting state:
 * SetLevel sets the sizes and offsets for the level, and FitBetween then moves the card.
 */
using System.Numerics;
using OrchardSort.Engine;

namespace OrchardSort;

/// <summary>The tutorial overlay: an explanation card over the board and the pointing hand. Nothing in it takes a tap.</summary>
public static class UIPopupTutorialTemplate
{
    public static void Register() => Resources.RegisterTemplate(nameof(UIPopupTutorial), Build);

    public static Node Build(Node? parent)
    {
        var (root, group, anim) = UITemplateKit.PopupRoot(nameof(UIPopupTutorial), parent);
        // Taps have to reach the board beneath, where the player carries out the step being
        // explained.
        group.blocksRaycasts = false;
        var popup = root.AddComponent<UIPopupTutorial>();

        var explain = UITemplateKit.Rect(root, "Explain", new Vector2(0f, 250f), new Vector2(540f, 150f));
        popup.m_objExplain = explain;
        popup.m_canvasGroupExplain = explain.AddComponent<CanvasGroup>();
        var pad = UITemplateKit.Sliced(explain, "Pad", "ui/panel_white", Vector2.Zero, new Vector2(540f, 150f), false);
        pad.color = new Color(1f, 1f, 1f, 0.92f);
        // CardHeight reads this pad's height, and FitBetween places the card by it.
        popup.m_rectExplainPad = pad.Node.Rect!;
        var box = UITemplateKit.Rect(explain, "Box", new Vector2(0f, -15f), new Vector2(500f, 80f));
        popup.m_rectExplainBox = box.Rect!;
        popup.m_textExplain = UITemplateKit.Label(box, "Text", Vector2.Zero, new Vector2(500f, 80f), 32f, UIStyle.TextBrown);
        popup.m_textExplain.wrap = true;
        popup.m_textExplain.minShrink = 0.8f;
        popup.m_transTip = UITemplateKit.Rect(explain, "Tip", new Vector2(0f, 65f), new Vector2(400f, 40f));
        popup.m_textTip = UITemplateKit.Label(popup.m_transTip, "Text", Vector2.Zero, new Vector2(400f, 40f), 28f,
            Color.FromBytes(230, 120, 40), 2f, Color.White);

        var hand = UITemplateKit.Rect(root, "Hand", Vector2.Zero, new Vector2(100f, 110f));
        // Puts the pivot at the fingertip, 38 of 100 units across and about 102 of 110 in height,
        // so ShowHand can set the node's position straight to the target.
        hand.Rect!.Pivot = new Vector2(0.38f, 0.927f);
        var img = hand.AddComponent<Image>();
        img.sprite = Resources.LoadSprite("ui/hand");
        img.raycastTarget = false;
        popup.m_transHands = hand;
        popup.m_canvasGroupHand = hand.AddComponent<CanvasGroup>();
        // Hidden until SetHand asks for it; ShowHand then switches it on after a short wait.
        hand.SetActive(false);

        popup.AddStandardClips(anim, explain, group);
        return root;
    }
}
