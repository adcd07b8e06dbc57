using OrchardSort.Engine;

namespace OrchardSort;

/// <summary>The gem flight layer: a full-screen root the gem images are made under on first use.</summary>
public static class UIPopupBallGemEffectTemplate
{
    public static void Register() => Resources.RegisterTemplate(nameof(UIPopupBallGemEffect), Build);

    public static Node Build(Node? parent)
    {
        var (root, group, _) = UITemplateKit.PopupRoot(nameof(UIPopupBallGemEffect), parent);
        group.blocksRaycasts = false;
        var popup = root.AddComponent<UIPopupBallGemEffect>();
        popup.m_transRoot = new Node("Root", root);
        popup.m_transRoot.AddRect().Stretch();
        return root;
    }
}
