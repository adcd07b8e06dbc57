using System.Numerics;
using OrchardSort.Engine;

namespace OrchardSort;

/// <summary>A tree standing on its foot, with a sparkle for the moment it has grown.</summary>
public static class UIFarmTreeTemplate
{
    public static readonly Vector2 TreeSize = new(58f, 76f);

    public static void Register() => Resources.RegisterTemplate(nameof(UIFarmTree), Build);

    public static Node Build(Node? parent)
    {
        var root = new Node(nameof(UIFarmTree), parent);
        root.SetActive(false);
        var rect = root.AddRect();
        rect.SizeDelta = TreeSize;
        var tree = root.AddComponent<UIFarmTree>();

        // The picture stands on the node's point, so a sway or a pop keeps the trunk on the ground.
        var body = UITemplateKit.Rect(root, "Body", Vector2.Zero, TreeSize);
        body.Rect!.Pivot = new Vector2(0.5f, 0.0714f);
        tree.m_imgTree = body.AddComponent<Image>();
        tree.m_imgTree.sprite = SpriteManager.GetTree(0);
        tree.m_imgTree.raycastTarget = false;
        tree.m_objParicle = UIPopupResultTemplate.Picture(root, "Sparkle", "farm/sparkle", new Vector2(0f, 45f), new Vector2(70f, 70f)).Node;
        tree.m_objParicle.SetActive(false);

        var anim = root.AddComponent<Animator>();
        tree.m_animTree = anim;
        // A sprout pushes up, bursts into the tree and settles with a small bounce.
        anim.AddClip(new AnimationClip(UIFarmTree.ClipAppear, 1.6f)
            .LocalScale(body, new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.2f, 0.8f), new Keyframe(0.4f, 0.7f),
                new Keyframe(0.5f, 0.2f), new Keyframe(0.75f, 1.2f), new Keyframe(0.9f, 0.95f), new Keyframe(1f, 1f)))
            .LocalRotationZ(body, AnimationCurve.Linear(0f, 0f, 1f, 0f))
            .Event(0.5f, tree.OnGrow)
            .Event(1f, tree.OnGrowComplete));
        var idle = new AnimationClip(UIFarmTree.ClipIdle, 2f, loop: true)
            .LocalScale(body, AnimationCurve.Linear(0f, 1f, 1f, 1f))
            .LocalRotationZ(body, new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.25f, 3f), new Keyframe(0.5f, 0f),
                new Keyframe(0.75f, -3f), new Keyframe(1f, 0f)));
        anim.AddClip(idle);
        root.SetActive(true);
        return root;
    }
}
