using System.Numerics;
using OrchardSort.Engine;

namespace OrchardSort;

/// <summary>
/// Holds the place of the board scene under its engine name until the board's own scene controller is
/// registered there: start-up, the consent screens and the lobby already change to "SceneGame", and this
/// shows which level they selected. It registers only when nothing else has taken the name.
/// </summary>
[SceneName("SceneGame")]
public sealed class SceneGameStandIn : SceneBase
{
    public const string Name = "SceneGame";
    public const string KeyLevel = "normal25";

    internal Text m_textLevel = null!;

    public static void Register()
    {
        if (SceneManager.IsRegistered(Name)) return;
        Resources.RegisterTemplate(Name, Build);
        SceneManager.Register(Name, static _ => Resources.Instantiate(Name)?.SetActive(true));
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        SetTexts();
        ShellHooks.LanguageChanged += SetTexts;
        Log.Info($"SceneGame ready: level {Data.Level.currentLevel}");
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        ShellHooks.LanguageChanged -= SetTexts;
    }

    public override void AndroidBackKey() => UIManager.Instance.OpenPopup<UIPopupExit>(0.9f, true, true);

    private void SetTexts() =>
        ShellHooks.SetFinalText(m_textLevel, string.Format("{0} {1}", ShellHooks.Translate(KeyLevel), Data.Level.currentLevel));

    private static Node Build(Node? parent)
    {
        var root = new Node(Name, parent);
        root.SetActive(false);
        var scene = root.AddComponent<SceneGameStandIn>();
        var canvas = new Node("Canvas", root);
        canvas.AddRect();
        canvas.AddComponent<Canvas>();
        var back = new Node("Background", canvas);
        back.AddRect().Stretch();
        var img = back.AddComponent<Image>();
        img.color = Color.FromBytes(250, 238, 205);
        img.raycastTarget = false;
        scene.m_textLevel = UITemplateKit.Label(canvas, "Level", new Vector2(0f, 420f), new Vector2(600f, 100f), 64f,
            UITemplateKit.TextBrown);
        return root;
    }
}
