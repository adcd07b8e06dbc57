using System.Numerics;
using OrchardSort.Engine;

namespace OrchardSort;

/// <summary>
/// The one manager of the interface for the whole run: the popup stack with its back layer (Popup/) and the
/// scene changes with their covers (Scene/). It lives under a node that survives every scene change.
/// </summary>
public sealed partial class UIManager : Component
{
    public const string TemplatePath = "UIManager";

    private static UIManager? s_instance;

    public static UIManager Instance
    {
        get
        {
            if (IsAlive(s_instance)) return s_instance!;
            s_instance = FindExisting() ?? Create();
            return s_instance;
        }
    }

    /// <summary>Whether a manager is already running (so shutting-down code need not create one).</summary>
    public static bool HasInstance => IsAlive(s_instance) || FindExisting() != null;

    private static bool IsAlive(UIManager? manager) =>
        manager != null && !manager.IsDestroyed && !manager.Node.IsDestroyed &&
        (manager.Node.Scene == SceneManager.PersistentScene || manager.Node.Scene == SceneManager.ActiveScene);

    private static UIManager? FindExisting()
    {
        foreach (var scene in new[] { SceneManager.PersistentScene, SceneManager.ActiveScene })
            foreach (var root in scene.Roots)
                if (root.GetComponentInChildren<UIManager>(includeInactive: true) is { } found && !found.IsDestroyed)
                    return found;
        return null;
    }

    private static UIManager Create()
    {
        if (!Resources.HasTemplate(TemplatePath)) ScreenTemplates.Register();
        var root = Resources.Instantiate(TemplatePath)!;
        root.LocalPosition = Vector3.Zero;
        root.LocalEulerAngles = Vector3.Zero;
        root.LocalScale = Vector3.One;
        Node.DontDestroyOnLoad(root);
        root.SetActive(true);
        return root.GetComponent<UIManager>()!;
    }

    /// <summary>Wires the pieces the template built; called by the template before the node wakes.</summary>
    internal void Bind(Node transRootPopup, UIPopupBack popupBack, UIButtonParticle btnParticle,
        UIFadeOutIn fade, UIChangeSceneEffect effect)
    {
        m_transRootPopup = transRootPopup;
        m_popupBack = popupBack;
        m_btnParticle = btnParticle;
        fadeOutIn = fade;
        changeSceneEffect = effect;
    }

    protected override void Awake()
    {
        if (s_instance == null || !IsAlive(s_instance)) s_instance = this;
        // The particle and the back layer wait hidden until something asks for them.
        m_btnParticle.Node.SetActive(false);
        m_popupBack.Node.SetActive(false);
        SoundManager.ButtonParticle = ShowButtonParticle;
    }

    /// <summary>The button burst at a pointer position in interface units.</summary>
    private void ShowButtonParticle(Vector2 canvas)
    {
        if (IsDestroyed) return;
        var world = canvas / Screen.UnitsPerWorldUnit + Camera.Position;
        m_btnParticle.ShowParticle(new Vector3(world, 0f));
    }
}
