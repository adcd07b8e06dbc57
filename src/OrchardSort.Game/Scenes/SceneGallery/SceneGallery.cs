/*
 * Builds a demonstration page in code and keeps it moving. Build creates the world sprites and the
 * canvas pieces, and stores on the component the few parts that change later. Start then launches
 * Bounce, which moves the bouncer each frame without end, while OnButton counts clicks and updates
 * the label and tint. The world sprites hang directly under the root and the interface pieces
 * under a canvas node, so both kinds of drawing appear together.
 */
using System.Collections;
using System.Numerics;
using OrchardSort.Engine;

namespace OrchardSort;

/// <summary>
/// A page of the engine's pieces — sprites, sliced panels, texts in several scripts, a button and a running
/// tween — so a window can be checked by eye and by the window tests.
/// </summary>
public sealed class SceneGallery : Component
{
    public const string Name = "SceneGallery";

    private Text m_textTaps = null!;
    private Image m_imgButton = null!;
    private Node m_bouncer = null!;
    private int m_taps;

    /// <summary>How many times the gallery button was clicked; the window test reads it from the log.</summary>
    public int Taps => m_taps;

    public static void Build(Scene scene)
    {
        var root = new Node("Gallery");
        var gallery = root.AddComponent<SceneGallery>();

        // World layer: a row of fruits.
        for (var i = 0; i < 7; i++)
        {
            // Seven fruits 0.9 apart run from -2.7 to 2.7, which centres the row on x = 0.
            var fruit = new Node($"Fruit{i}", root) { LocalPosition = new Vector3(-2.7f + i * 0.9f, 0.3f, 0f) };
            var sr = fruit.AddComponent<SpriteRenderer>();
            // Sprite numbers start at 1 and have two digits, so i = 0 loads Ball_01 and i = 6
            // loads Ball_07.
            sr.sprite = Resources.LoadSprite($"ball/Ball_{i + 1:D2}");
            sr.size = new Vector2(0.8f, 0.8f);
        }

        var canvasNode = new Node("Canvas", root);
        canvasNode.AddComponent<Canvas>();

        var panel = UiNode(canvasNode, "Panel", new Vector2(0, 330), new Vector2(640, 420));
        var panelImg = panel.AddComponent<Image>();
        panelImg.sprite = Resources.LoadSprite("ui/panel_popup");
        panelImg.type = ImageType.Sliced;
        panelImg.raycastTarget = false;

        var title = UiNode(panel, "Title", new Vector2(0, 150), new Vector2(560, 70)).AddComponent<Text>();
        title.text = "Orchard Sort";
        title.fontSize = 56;
        title.color = Color.FromBytes(120, 60, 20);

        // The lines mix Latin with accents, Korean, Japanese, Chinese, Cyrillic, Arabic and Thai,
        // so a missing glyph or a wrong text direction shows at a glance. Keep each script covered
        // when editing them.
        string[] samples =
        {
            "Sort the fruits! Fruits triés — Früchte",
            "과일을 정리하세요 · フルーツを並べよう",
            "整理水果 · 整理水果吧 · Фрукты",
            "رتب الفواكه · จัดเรียงผลไม้",
        };
        for (var i = 0; i < samples.Length; i++)
        {
            // Rows step down by 62 from y = 70, giving 70, 8, -54 and -116. With a height of 56
            // that leaves a gap of 6 between them.
            var t = UiNode(panel, $"Sample{i}", new Vector2(0, 70 - i * 62), new Vector2(600, 56)).AddComponent<Text>();
            t.text = samples[i];
            t.fontSize = 34;
            t.color = Color.FromBytes(70, 50, 40);
            t.raycastTarget = false;
        }

        var button = UiNode(canvasNode, "Button", new Vector2(0, -330), new Vector2(360, 120));
        gallery.m_imgButton = button.AddComponent<Image>();
        gallery.m_imgButton.sprite = Resources.LoadSprite("ui/btn_green");
        gallery.m_imgButton.type = ImageType.Sliced;
        var btn = button.AddComponent<Button>();
        btn.onClick += gallery.OnButton;
        gallery.m_textTaps = UiNode(button, "Label", Vector2.Zero, new Vector2(340, 100)).AddComponent<Text>();
        gallery.m_textTaps.text = "Tap me";
        gallery.m_textTaps.fontSize = 44;
        gallery.m_textTaps.outlineWidth = 2;
        gallery.m_textTaps.outlineColor = Color.FromBytes(30, 90, 30);
        // The label covers most of the button, so it is left out of raycasts and the click lands
        // on the button's own image.
        gallery.m_textTaps.raycastTarget = false;

        var gaugeBack = UiNode(canvasNode, "GaugeBack", new Vector2(0, -470), new Vector2(488, 48)).AddComponent<Image>();
        gaugeBack.sprite = Resources.LoadSprite("ui/gauge_back");
        gaugeBack.type = ImageType.Sliced;
        gaugeBack.raycastTarget = false;
        // Same position as the back but 8 smaller each way, which leaves a rim of 4 around the
        // fill when it is full.
        var gauge = UiNode(canvasNode, "Gauge", new Vector2(0, -470), new Vector2(480, 40)).AddComponent<Image>();
        gauge.sprite = Resources.LoadSprite("ui/gauge_fill_green");
        gauge.type = ImageType.Filled;
        gauge.fillAmount = 0.65f;

        // This height is only the starting one; Bounce sets the position from its own base of -2.1
        // at its first step.
        gallery.m_bouncer = new Node("Bouncer", root) { LocalPosition = new Vector3(0f, -1.2f, 0f) };
        var bsr = gallery.m_bouncer.AddComponent<SpriteRenderer>();
        bsr.sprite = Resources.LoadSprite("ball/Ball_03");
        bsr.size = new Vector2(1.1f, 1.1f);
        bsr.sortingOrder = 5;
    }

    private static Node UiNode(Node parent, string name, Vector2 pos, Vector2 size)
    {
        var n = new Node(name, parent);
        var r = n.AddRect();
        r.AnchoredPosition = pos;
        r.SizeDelta = size;
        return n;
    }

    /// <summary>
    /// Bounce uses m_bouncer at once, so Build must have assigned it before Start runs.
    /// </summary>
    protected override void Start() => StartRoutine(Bounce());

    private IEnumerator Bounce()
    {
        // A steady hop, so a glance at the window shows the frame loop running.
        var t = 0f;
        while (true)
        {
            t += Time.deltaTime;
            // Phase runs from 0 to 1 over each 1.2 seconds, and h is a parabola that is 0 at both
            // ends and 1 in the middle. At t = 0.3 the phase is 0.25 and h is 0.75, so y is -1.35;
            // the top of the hop is -1.1.
            var phase = t % 1.2f / 1.2f;
            var h = 4f * phase * (1f - phase);
            m_bouncer.LocalPosition = new Vector3(0f, -2.1f + h * 1.0f, 0f);
            // Height swings between 1.12 on landing and 0.88 at the top. Width is 2 minus that, so
            // the fruit narrows as it stretches and seems to keep its bulk.
            var squash = 1f + 0.12f * MathF.Cos(phase * MathF.PI * 2f);
            m_bouncer.LocalScale = new Vector3(2f - squash, squash, 1f);
            yield return null;
        }
    }

    private void OnButton()
    {
        m_taps++;
        m_textTaps.text = $"Taps: {m_taps}";
        // The tint alternates, yellowish after odd taps and white after even ones, so each click
        // is visible even if the label fails to draw.
        m_imgButton.color = m_taps % 2 == 1 ? Color.FromBytes(255, 230, 140) : Color.White;
        Log.Info($"Gallery button tapped {m_taps}");
    }
}
