using System.Numerics;
using OrchardSort.Engine;

namespace OrchardSort;

/// <summary>
/// The coin fly-in: the counter where every screen keeps its money counter (top left, as the game header
/// does), and the burst space over the whole screen.
/// </summary>
public static class UIPopupGetMoneyEffectMultiTemplate
{
    public static void Register() => Resources.RegisterTemplate(nameof(UIPopupGetMoneyEffectMulti), Build);

    public static Node Build(Node? parent)
    {
        var (root, group, _) = UITemplateKit.PopupRoot(nameof(UIPopupGetMoneyEffectMulti), parent);
        group.blocksRaycasts = false;
        var popup = root.AddComponent<UIPopupGetMoneyEffectMulti>();
        popup.m_transRootMoney = CounterSlot(root, "Money", -230f);
        popup.m_transRootMoneyEffect = new Node("Effects", root);
        popup.m_transRootMoneyEffect.AddRect().Stretch();
        return root;
    }

    /// <summary>A counter slot in the top band, where the game header and the meta screens keep theirs.</summary>
    public static Node CounterSlot(Node root, string name, float x)
    {
        var top = UITemplateKit.Rect(root, "Top", Vector2.Zero, new Vector2(720f, 200f));
        top.Rect!.AnchorMin = top.Rect.AnchorMax = new Vector2(0.5f, 1f);
        top.Rect.AnchoredPosition = new Vector2(0f, -42f);
        return UITemplateKit.Rect(top, name, new Vector2(x, 0f), new Vector2(220f, 64f));
    }
}
