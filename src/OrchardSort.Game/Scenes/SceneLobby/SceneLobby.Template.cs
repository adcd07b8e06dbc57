/*
 * Builds the lobby's node tree in code and wires its parts into the fields of SceneLobby. Register
 * ties Build to the scene's name twice: as a template, and as a scene loader that instantiates
 * that template and then switches it on. Build only lays things out and sets pictures; click
 * handlers, the level text and the badge's visibility are set by SceneLobby once it is enabled.
 */
using System.Numerics;
using OrchardSort.Engine;

namespace OrchardSort;

/// <summary>
/// The lobby: the orchard ground, the plant pot, the big play button with its level, the garden button with the
/// free-money badge, and sparkles that appear around the pot once the first level is behind the player.
/// </summary>
public static class SceneLobbyTemplate
{
    public static void Register()
    {
        Resources.RegisterTemplate(SceneLobby.Name, Build);
        SceneManager.Register(SceneLobby.Name, static _ => Resources.Instantiate(SceneLobby.Name)?.SetActive(true));
    }

    public static Node Build(Node? parent)
    {
        var root = new Node(SceneLobby.Name, parent);
        // Kept inactive while the tree is built: SceneLobby.OnEnable uses the buttons, label and
        // badge, which are still null when the component is added. The loader in Register
        // activates the finished tree.
        root.SetActive(false);
        var lobby = root.AddComponent<SceneLobby>();

        var canvas = new Node("Canvas", root);
        canvas.AddRect();
        canvas.AddComponent<Canvas>();
        var back = new Node("Background", canvas);
        back.AddRect().Stretch();
        var img = back.AddComponent<Image>();
        img.color = Color.FromBytes(170, 214, 120);
        img.raycastTarget = false;

        var pot = UITemplateKit.Rect(canvas, "PlantPot", new Vector2(0f, 160f), new Vector2(320f, 400f)).AddComponent<Image>();
        pot.sprite = Resources.LoadSprite("lobby/plant_pot");
        pot.raycastTarget = false;

        var sparkles = new List<Node>();
        // The sparkles are left active here; SceneLobby.OnEnable hides them and shows them after a
        // delay if the start tutorial has been shown.
        foreach (var (x, y) in new[] { (-190f, 320f), (200f, 260f), (-150f, 20f), (170f, -10f) })
        {
            var s = UITemplateKit.Rect(canvas, "Apear", new Vector2(x, y), new Vector2(70f, 70f));
            var sImg = s.AddComponent<Image>();
            sImg.sprite = Resources.LoadSprite("fx/sparkle");
            sImg.raycastTarget = false;
            sparkles.Add(s);
        }
        lobby.m_arrayObjApearEffect = sparkles.ToArray();

        (lobby.m_btnPlay, lobby.m_textPlay) = UITemplateKit.LabelButton(canvas, "Play", "ui/btn_green", new Vector2(0f, -260f),
            new Vector2(420f, 130f), Color.FromBytes(40, 110, 30));
        lobby.m_textPlay.fontSize = 48f;

        var garden = UITemplateKit.Sliced(canvas, "Garden", "ui/btn_round", new Vector2(0f, -430f), new Vector2(140f, 140f));
        lobby.m_btnGarden = garden.Node.AddComponent<Button>();
        var icon = UITemplateKit.Rect(garden.Node, "Icon", Vector2.Zero, new Vector2(96f, 96f)).AddComponent<Image>();
        icon.sprite = Resources.LoadSprite("icon/farm_glyph");
        icon.raycastTarget = false;
        // Sits over the button's corner: offset 52 plus half of 44 reaches 74, 4 past the button's
        // half-width of 70. It takes no raycasts, so a tap on it still reaches the button.
        var alert = UITemplateKit.Rect(garden.Node, "AlertCoinAds", new Vector2(52f, 52f), new Vector2(44f, 44f));
        var alertImg = alert.AddComponent<Image>();
        alertImg.sprite = Resources.LoadSprite("ui/alert_dot");
        alertImg.raycastTarget = false;
        lobby.m_objAlertCoinAds = alert;

        var deco = UITemplateKit.Sliced(canvas, "Deco", "ui/btn_round", new Vector2(-200f, -430f), new Vector2(140f, 140f));
        lobby.m_btnDeco = deco.Node.AddComponent<Button>();
        var decoIcon = UITemplateKit.Rect(deco.Node, "Icon", Vector2.Zero, new Vector2(96f, 96f)).AddComponent<Image>();
        decoIcon.sprite = Resources.LoadSprite("icon/deco");
        decoIcon.raycastTarget = false;
        return root;
    }
}
