using System.Numerics;
using OrchardSort.Engine;

namespace OrchardSort;

/// <summary>
/// The full-screen promotion: it covers the game and swallows every touch, counts down, and offers its close
/// button when the countdown ends (an interstitial) or at any time (a rewarded ad, which pays only when
/// the countdown has run out before it is closed).
/// </summary>
public sealed class HouseAdScreen : Component
{
    private static HouseAdScreen? s_instance;

    // Countdown labels are made once; the screen writes a new one only when the whole second changes.
    private static readonly string[] s_seconds = Enumerable.Range(0, 121).Select(i => i.ToString(System.Globalization.CultureInfo.InvariantCulture)).ToArray();

    private Image m_imgPicture = null!;
    private Text m_textCountdown = null!;
    private Button m_btnClose = null!;
    private Button m_btnPicture = null!;
    private HouseAd? m_ad;
    private bool m_rewarded;
    private Action? m_onEarned;
    private float m_remaining;
    private int m_shownSecond = -1;

    public static HouseAdScreen? Current => ServiceNode.IsLive(s_instance) ? s_instance : null;

    public bool IsShowing => m_ad != null;

    /// <summary>Seconds left on the countdown.</summary>
    public float Remaining => m_remaining;

    public bool IsRewarded => m_rewarded;

    public bool CanClose => m_ad != null && (m_rewarded || m_remaining <= 0f);

    public Button CloseButton => m_btnClose;

    public string Picture => m_imgPicture.sprite?.Name ?? "";

    public static HouseAdScreen Get()
    {
        if (Current == null) s_instance = Build();
        return s_instance!;
    }

    private static HouseAdScreen Build()
    {
        var root = new Node("HouseAdScreen");
        Node.DontDestroyOnLoad(root);
        var canvas = root.AddComponent<Canvas>();
        canvas.layer = CanvasLayer.Cover;
        canvas.sortingOrder = 100;
        Canvas.Sort();

        var back = Child(root, "Back", Vector2.Zero, Vector2.Zero);
        back.Rect!.Stretch();
        var backImg = back.AddComponent<Image>();
        backImg.color = new Color(0.08f, 0.06f, 0.04f, 1f);

        var picture = Child(root, "Picture", new Vector2(0f, 20f), new Vector2(640f, 1000f));
        var img = picture.AddComponent<Image>();
        img.preserveAspect = true;
        var pictureButton = picture.AddComponent<Button>();
        pictureButton.pressScale = 1f;

        var count = Child(root, "Countdown", new Vector2(-40f, -60f), new Vector2(120f, 80f));
        SetTopRight(count.Rect!);
        var countText = count.AddComponent<Text>();
        countText.fontSize = 48f;
        countText.color = Color.White;
        countText.outlineWidth = 2f;
        countText.raycastTarget = false;

        var close = Child(root, "Close", new Vector2(-60f, -60f), new Vector2(88f, 88f));
        SetTopRight(close.Rect!);
        close.AddComponent<Image>().sprite = Resources.LoadSprite("ui/btn_close");
        var closeButton = close.AddComponent<Button>();

        var screen = root.AddComponent<HouseAdScreen>();
        screen.m_imgPicture = img;
        screen.m_textCountdown = countText;
        screen.m_btnClose = closeButton;
        screen.m_btnPicture = pictureButton;
        closeButton.onClick += screen.OnClose;
        pictureButton.onClick += screen.OnPicture;
        root.SetActive(false);
        return screen;
    }

    private static Node Child(Node parent, string name, Vector2 position, Vector2 size)
    {
        var node = new Node(name, parent);
        var rect = node.AddRect();
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return node;
    }

    private static void SetTopRight(RectTransform rect) => rect.AnchorMin = rect.AnchorMax = new Vector2(1f, 1f);

    public void Play(HouseAd ad, bool rewarded, float seconds, Action? onEarned)
    {
        m_ad = ad;
        m_rewarded = rewarded;
        m_onEarned = onEarned;
        m_remaining = MathF.Max(0f, seconds);
        m_shownSecond = -1;
        m_imgPicture.sprite = PictureFor(ad.Picture);
        Node.SetActive(true);
        // A rewarded ad can be closed early, so its countdown sits beside the close button instead of under it.
        m_textCountdown.Node.Rect!.AnchoredPosition = rewarded ? new Vector2(-160f, -60f) : new Vector2(-60f, -60f);
        Refresh();
        Log.Info($"House ad on screen: {ad.Picture} ({(rewarded ? "rewarded" : "interstitial")}, {seconds:0.#} s)");
        ad.OnAdFullScreenContentOpened?.Invoke();
        ad.OnAdImpressionRecorded?.Invoke();
    }

    // A promotion picture the art set does not have yet still shows the game's own fruit rather than a gap.
    private static Sprite PictureFor(string path) =>
        Resources.HasSprite(path) ? Resources.LoadSprite(path) : Resources.LoadSprite("ball/Ball_03");

    protected override void Update()
    {
        if (m_ad == null || m_remaining <= 0f) return;
        m_remaining -= Time.unscaledDeltaTime;
        if (m_remaining <= 0f)
        {
            m_remaining = 0f;
            if (m_rewarded)
            {
                var earned = m_onEarned;
                m_onEarned = null;
                earned?.Invoke();
            }
        }
        Refresh();
    }

    private void Refresh()
    {
        var second = (int)MathF.Ceiling(m_remaining);
        if (second != m_shownSecond)
        {
            m_shownSecond = second;
            m_textCountdown.text = second > 0 ? s_seconds[Math.Min(second, s_seconds.Length - 1)] : "";
        }
        var closable = CanClose;
        if (m_btnClose.Node.ActiveSelf != closable) m_btnClose.Node.SetActive(closable);
        var counting = m_remaining > 0f;
        if (m_textCountdown.Node.ActiveSelf != counting) m_textCountdown.Node.SetActive(counting);
    }

    /// <summary>Closes the promotion as its close button does; refused while an interstitial still counts down.</summary>
    public void OnClose()
    {
        if (!CanClose) return;
        var ad = m_ad!;
        m_ad = null;
        m_onEarned = null;
        Node.SetActive(false);
        ad.OnAdFullScreenContentClosed?.Invoke();
    }

    private void OnPicture() => m_ad?.OnAdClicked?.Invoke();
}
