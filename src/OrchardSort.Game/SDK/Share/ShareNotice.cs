/*
 * Shows one reusable notice line on its own canvas. Show builds the node tree on first use, or
 * again when the kept instance is no longer live, and then Play sets the text and starts Fade.
 * Fade hides the node instead of destroying it, so the next message reuses it.
 */
using System.Collections;
using System.Numerics;
using OrchardSort.Engine;

namespace OrchardSort;

/// <summary>A short line near the bottom of the screen, above everything, that fades out by itself.</summary>
public sealed class ShareNotice : Component
{
    public const float ShowSeconds = 1.6f;
    public const float FadeSeconds = 0.3f;

    private static ShareNotice? s_instance;

    private Text m_text = null!;
    private CanvasGroup m_group = null!;
    private Routine? m_routine;

    /// <summary>The line shown last (tests and the log read it).</summary>
    public string Message => m_text.text;

    public bool IsShowing => Node.ActiveSelf;

    public static ShareNotice? Current => ServiceNode.IsLive(s_instance) ? s_instance : null;

    public static void Show(string message)
    {
        if (Current == null) s_instance = Build();
        s_instance!.Play(message);
    }

    private static ShareNotice Build()
    {
        var root = new Node("ShareNotice");
        Node.DontDestroyOnLoad(root);
        var canvas = root.AddComponent<Canvas>();
        canvas.layer = CanvasLayer.Cover;
        canvas.sortingOrder = 200;
        Canvas.Sort();
        var pad = new Node("Pad", root);
        var rect = pad.AddRect();
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 0f);
        rect.AnchoredPosition = new Vector2(0f, 220f);
        rect.SizeDelta = new Vector2(560f, 90f);
        var img = pad.AddComponent<Image>();
        img.sprite = Resources.LoadSprite("ui/panel_popup");
        img.type = ImageType.Sliced;
        img.color = new Color(0.15f, 0.1f, 0.05f, 0.85f);
        // Neither the panel nor the text takes part in raycasts, so taps reach whatever lies under
        // the notice.
        img.raycastTarget = false;
        var label = new Node("Text", pad);
        label.AddRect().SizeDelta = new Vector2(520f, 70f);
        var text = label.AddComponent<Text>();
        text.fontSize = 34f;
        text.color = Color.White;
        text.raycastTarget = false;
        var notice = root.AddComponent<ShareNotice>();
        notice.m_text = text;
        notice.m_group = root.AddComponent<CanvasGroup>();
        notice.m_group.blocksRaycasts = false;
        return notice;
    }

    private void Play(string message)
    {
        // Undoes what the previous Fade left behind: an inactive node here and a nearly
        // transparent group below.
        Node.SetActive(true);
        m_text.text = message;
        TranslateManager.Instance.ChangeFont(m_text);
        m_group.alpha = 1f;
        // Without this, an earlier message's fade would go on running and hide the new message too
        // soon.
        StopRoutine(m_routine);
        m_routine = StartRoutine(Fade());
        Log.Info($"Notice: {message}");
    }

    private IEnumerator Fade()
    {
        yield return new WaitForSecondsRealtime(ShowSeconds);
        // Unscaled time keeps the fade moving while game time is stopped. Alpha falls linearly, so
        // 0.15 s in it is 0.5; the last step may end above 0, and deactivating the node hides the
        // rest.
        for (var t = 0f; t < FadeSeconds; t += Time.unscaledDeltaTime)
        {
            m_group.alpha = 1f - t / FadeSeconds;
            yield return null;
        }
        Node.SetActive(false);
    }
}
