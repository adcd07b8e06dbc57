/*
 * Builds the stage for the coin shower: holders for the two counters, markers for the coins' path
 * and the skip button. Neither counters nor coins are made here; SetCoin creates them under these
 * nodes. Start and Bezier are bare markers whose local positions are read by each flight, so they
 * must share a parent with the coins.
 */
using System.Numerics;
using OrchardSort.Engine;

namespace OrchardSort;

/// <summary>The coin shower: counters at the top, the coins' start under the board, and the skip button.</summary>
public static class UIPopupClearRewardTemplate
{
    public static void Register() => Resources.RegisterTemplate(nameof(UIPopupClearReward), Build);

    public static Node Build(Node? parent)
    {
        var (root, _, _) = UITemplateKit.PopupRoot(nameof(UIPopupClearReward), parent);
        var popup = root.AddComponent<UIPopupClearReward>();
        var top = UITemplateKit.Rect(root, "Top", Vector2.Zero, new Vector2(720f, 200f));
        // Pins the strip to the top edge, so the -42 below is measured from there.
        top.Rect!.AnchorMin = top.Rect.AnchorMax = new Vector2(0.5f, 1f);
        top.Rect.AnchoredPosition = new Vector2(0f, -42f);
        popup.m_transRootMoney = UITemplateKit.Rect(top, "Money", new Vector2(-230f, 0f), new Vector2(220f, 64f));
        popup.m_transRootGem = UITemplateKit.Rect(top, "Gem", new Vector2(230f, 0f), new Vector2(220f, 64f));
        popup.m_transRoot = UITemplateKit.Rect(root, "Coins", Vector2.Zero, new Vector2(10f, 10f));
        popup.m_transStart = UITemplateKit.Rect(popup.m_transRoot, "Start", new Vector2(0f, -120f), Vector2.One);
        popup.m_transBezier = UITemplateKit.Rect(popup.m_transRoot, "Bezier", new Vector2(-150f, 250f), Vector2.One);
        popup.m_objMoney = popup.m_transStart;
        (popup.m_btnClose, popup.m_textClose) = UITemplateKit.LabelButton(root, "Close", "ui/btn_yellow", new Vector2(0f, -470f),
            new Vector2(260f, 96f), Color.FromBytes(140, 90, 20));
        return root;
    }
}
