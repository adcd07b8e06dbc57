using System.Numerics;
using OrchardSort.Engine;

namespace OrchardSort;

/// <summary>
/// The start-up scene: a plain orchard-green screen with one fruit while the services come up, and the
/// application object <see cref="Main"/>, which is kept for the whole run.
/// </summary>
public static class SceneInitTemplate
{
    public static readonly Color Background = Color.FromBytes(134, 196, 92);

    public static void Register()
    {
        Resources.RegisterTemplate(SceneInit.Name, Build);
        SceneManager.Register(SceneInit.Name, static _ => Resources.Instantiate(SceneInit.Name)?.SetActive(true));
    }

    public static Node Build(Node? parent)
    {
        var root = new Node(SceneInit.Name, parent);
        root.SetActive(false);
        var scene = root.AddComponent<SceneInit>();

        var canvas = new Node("Canvas", root);
        canvas.AddComponent<Canvas>();
        canvas.AddRect().Stretch();
        var back = new Node("Background", canvas);
        back.AddRect().Stretch();
        var img = back.AddComponent<Image>();
        img.color = Background;
        img.raycastTarget = false;

        var fruit = UITemplateKit.Rect(canvas, "Fruit", new Vector2(0f, 40f), new Vector2(180f, 180f)).AddComponent<Image>();
        fruit.sprite = Resources.LoadSprite("ball/Ball_03");
        fruit.raycastTarget = false;

        // Main lives outside the scene's tree so it can be kept when the scene goes; it wakes at the end of start-up.
        var main = new Node("Main");
        main.SetActive(false);
        main.AddComponent<Main>();
        main.AddComponent<KeyFocus>();
        Node.DontDestroyOnLoad(main);
        scene.m_objMain = main;
        return root;
    }
}
