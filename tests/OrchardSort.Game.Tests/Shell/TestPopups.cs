/*
 * Registers a builder with Resources under the name of each popup class. Plain popups get a bare
 * stretched root, while animated ones get a panel and three clips whose events report back to the
 * popup. Register must run before a test opens one of them, which ShellRig sees to.
 */
using System.Numerics;
using OrchardSort.Engine;

namespace OrchardSort.Tests.Shell;

/// <summary>Templates of the test popups, counting how often each was built.</summary>
internal static class TestPopups
{
    public const float ClipLength = 0.25f;

    public static readonly Dictionary<string, int> Built = new();

    public static void Register()
    {
        // The counts are static and outlive a rig, so each registration starts them again from
        // nothing.
        Built.Clear();
        Plain<PlainPopup>();
        Plain<OtherPlainPopup>();
        Plain<PlainPopupChild>();
        Animated<AnimPopup>();
        Animated<OtherAnimPopup>();
    }

    private static void Plain<T>() where T : PopupBase, new() =>
        Resources.RegisterTemplate(typeof(T).Name, parent =>
        {
            Count<T>();
            var root = new Node(typeof(T).Name, parent);
            root.SetActive(false);
            root.AddRect().Stretch();
            root.AddComponent<T>();
            return root;
        });

    private static void Animated<T>() where T : PopupBaseAnimation, new() =>
        Resources.RegisterTemplate(typeof(T).Name, parent =>
        {
            Count<T>();
            var (root, group, anim) = UITemplateKit.PopupRoot(typeof(T).Name, parent);
            var popup = root.AddComponent<T>();
            var panel = UITemplateKit.Rect(root, "Panel", Vector2.Zero, new Vector2(400f, 300f));
            popup.m_anim = anim;
            // The event on the clip tells the popup that its opening has ended. ShellRig.UntilOpen
            // waits for that state, and the close clip reports its end the same way.
            anim.AddClip(new AnimationClip(PopupBaseAnimation.ClipOpen, ClipLength)
                .LocalScale(panel, Vector3.Zero, Vector3.One).Event(1f, popup.OnCompleteOpenAniamtion));
            anim.AddClip(new AnimationClip(PopupBaseAnimation.ClipOpenComplete, 0f));
            anim.AddClip(new AnimationClip(PopupBaseAnimation.ClipClose, ClipLength)
                .Opacity(group, 1f, 0f).Event(1f, popup.OnCompleteCloseAniamtion));
            return root;
        });

    private static void Count<T>()
    {
        var name = typeof(T).Name;
        // A name not yet present counts as 0, so the first build stores 1.
        Built[name] = Built.GetValueOrDefault(name) + 1;
    }
}
