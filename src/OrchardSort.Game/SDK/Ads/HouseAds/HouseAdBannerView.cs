/*
 * Draws the banner as one strip that is built on first use and kept across scene loads. Get
 * returns the live view or builds a new one, while Current only looks and may give null. Show puts
 * an ad's picture on the strip and reports its impression, Hide deactivates the node but keeps the
 * ad, and taps on the strip go to the ad held at that moment.
 */
using System.Numerics;
using OrchardSort.Engine;

namespace OrchardSort;

/// <summary>The banner strip along the bottom of the screen, above the game and below a full-screen ad.</summary>
public sealed class HouseAdBannerView : Component
{
    public const float Height = 112f;

    private static HouseAdBannerView? s_instance;

    private Image m_imgPicture = null!;
    private HouseAd? m_ad;
    private bool m_impressed;

    public static HouseAdBannerView? Current => ServiceNode.IsLive(s_instance) ? s_instance : null;

    public bool IsShowing => Node.ActiveSelf && m_ad != null;

    public static HouseAdBannerView Get()
    {
        if (Current == null) s_instance = Build();
        return s_instance!;
    }

    private static HouseAdBannerView Build()
    {
        var root = new Node("HouseAdBanner");
        Node.DontDestroyOnLoad(root);
        var canvas = root.AddComponent<Canvas>();
        canvas.layer = CanvasLayer.Cover;
        canvas.sortingOrder = 50;
        Canvas.Sort();

        var strip = new Node("Strip", root);
        var rect = strip.AddRect();
        rect.AnchorMin = new Vector2(0f, 0f);
        rect.AnchorMax = new Vector2(1f, 0f);
        rect.Pivot = new Vector2(0.5f, 0f);
        // The anchors span the parent's bottom edge, so a width delta of 0 means full width, and
        // the bottom pivot makes the strip grow upward by Height.
        rect.SizeDelta = new Vector2(0f, Height);
        var back = strip.AddComponent<Image>();
        back.sprite = Resources.LoadSprite("ui/panel_white");
        back.type = ImageType.Sliced;
        var button = strip.AddComponent<Button>();
        button.pressScale = 1f;

        var picture = new Node("Picture", strip);
        var pictureRect = picture.AddRect();
        // With Height 112 the picture gets a box of 336 by 100, inside which it keeps its aspect.
        pictureRect.SizeDelta = new Vector2(Height * 3f, Height - 12f);
        var img = picture.AddComponent<Image>();
        img.preserveAspect = true;
        // Lets taps on the picture reach the strip's button.
        img.raycastTarget = false;

        var view = root.AddComponent<HouseAdBannerView>();
        view.m_imgPicture = img;
        button.onClick += view.OnClick;
        return view;
    }

    public void Show(HouseAd ad)
    {
        m_ad = ad;
        m_imgPicture.sprite = Resources.HasSprite(ad.Picture) ? Resources.LoadSprite(ad.Picture) : Resources.LoadSprite("ball/Ball_03");
        Node.SetActive(true);
        // Showing the strip again after Hide reports no second impression.
        if (m_impressed) return;
        m_impressed = true;
        ad.OnAdImpressionRecorded?.Invoke();
    }

    public void Hide() => Node.SetActive(false);

    private void OnClick() => m_ad?.OnAdClicked?.Invoke();
}
