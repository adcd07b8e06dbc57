using System.Numerics;
using OrchardSort.Engine;

namespace OrchardSort;

/// <summary>
/// The gem fly-in: the counter where every screen keeps its gem counter (top right, as the game header does),
/// so the gems land on the counter the player is looking at, and the burst space over the whole screen.
/// </summary>
public static class UIPopupGetGemEffectMultiTemplate
{
    public static void Register() => Resources.RegisterTemplate(nameof(UIPopupGetGemEffectMulti), Build);

    public static Node Build(Node? parent)
    {
        var (root, group, _) = UITemplateKit.PopupRoot(nameof(UIPopupGetGemEffectMulti), parent);
        // The screen under it stays usable while the gems fly.
        group.blocksRaycasts = false;
        var popup = root.AddComponent<UIPopupGetGemEffectMulti>();
        popup.m_transRootGem = UIPopupGetMoneyEffectMultiTemplate.CounterSlot(root, "Gem", 230f);
        popup.m_canvasGroupRootGem = popup.m_transRootGem.AddComponent<CanvasGroup>();
        popup.m_transRootGemEffect = new Node("Effects", root);
        popup.m_transRootGemEffect.AddRect().Stretch();
        return root;
    }
}
