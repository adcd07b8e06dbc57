/*
 * Builds the inactive node tree that UIManager.Create instantiates, keeps across scene changes and
 * then switches on. Build lays out three canvases, for popups, scene covers and the button burst,
 * and passes their components to UIManager.Bind before returning. Tile strips are not made along
 * with the tree: the scene effect receives BuildStrip as a delegate to make them with.
 */
using System.Numerics;
using OrchardSort.Engine;

namespace OrchardSort;

/// <summary>
/// The manager's node tree: the popup layer (back layer and popups), the covers above it, and the button burst
/// above everything.
/// </summary>
public static class UIManagerTemplate
{
    public static void Register() => Resources.RegisterTemplate(UIManager.TemplatePath, Build);

    public static Node Build(Node? parent)
    {
        var root = new Node("UIManager", parent);
        // Stays inactive until Bind has run, because UIManager.Awake dereferences the particle and
        // the back layer and would find them null if it ran earlier.
        root.SetActive(false);
        var manager = root.AddComponent<UIManager>();

        var popupCanvas = CanvasNode(root, "PopupCanvas", CanvasLayer.Popup, 0);
        var rootPopup = Stretched(popupCanvas, "RootPopup");

        // The back layer reaches past the canvas so no sliver of the scene shows on odd window shapes.
        var backNode = Stretched(rootPopup, "PopupBack");
        backNode.Rect!.SizeDelta = new Vector2(400f, 400f);
        var back = backNode.AddComponent<UIPopupBack>();
        back.m_imgBack = backNode.AddComponent<Image>();
        back.m_imgBack.color = Color.Black.WithAlpha(0f);

        var coverCanvas = CanvasNode(root, "CoverCanvas", CanvasLayer.Cover, 0);
        var effect = BuildChangeSceneEffect(coverCanvas);
        var fade = BuildFade(coverCanvas);

        // Shares the Cover layer with the canvas before it, so the order of 100 against 0 is what
        // puts the burst above the covers.
        var particleCanvas = CanvasNode(root, "ParticleCanvas", CanvasLayer.Cover, 100);
        var particleNode = new Node("ButtonParticle", particleCanvas);
        particleNode.AddRect().SizeDelta = new Vector2(10f, 10f);
        var emitter = particleNode.AddComponent<ParticleEmitter>();
        emitter.sprite = Resources.LoadSprite("fx/sparkle");
        emitter.burstCount = 8;
        emitter.lifeMin = 0.25f;
        emitter.lifeMax = 0.45f;
        emitter.speedMin = 120f;
        emitter.speedMax = 260f;
        emitter.sizeStart = 0.7f;
        emitter.sizeEnd = 0.1f;
        emitter.spinMax = 360f;
        emitter.colorStart = Color.White;
        emitter.colorEnd = Color.FromBytes(255, 230, 120, 0);
        var particle = particleNode.AddComponent<UIButtonParticle>();
        particle.m_particle = emitter;

        manager.Bind(rootPopup, back, particle, fade, effect);
        return root;
    }

    /// <summary>
    /// The image gets a child node of its own because UIFadeOutIn switches that node on and off,
    /// while the node holding the component stays active.
    /// </summary>
    private static UIFadeOutIn BuildFade(Node canvas)
    {
        var node = Stretched(canvas, "FadeOutIn");
        var fade = node.AddComponent<UIFadeOutIn>();
        var img = Stretched(node, "ImgFade");
        img.Rect!.SizeDelta = new Vector2(400f, 400f);
        fade.m_imgFade = img.AddComponent<Image>();
        fade.m_imgFade.color = Color.Black;
        img.SetActive(false);
        return fade;
    }

    private static UIChangeSceneEffect BuildChangeSceneEffect(Node canvas)
    {
        var node = Stretched(canvas, "ChangeSceneEffect");
        var effect = node.AddComponent<UIChangeSceneEffect>();
        effect.m_transRootItem = Stretched(node, "RootItem");

        var bg = Stretched(node, "BG");
        bg.Rect!.SizeDelta = new Vector2(400f, 400f);
        effect.m_imgBG = bg.AddComponent<Image>();
        effect.m_imgBG.color = Color.White.WithAlpha(0f);

        var textRoot = Stretched(node, "Text");
        effect.m_canvasGroupText = textRoot.AddComponent<CanvasGroup>();
        var labelNode = new Node("Label", textRoot);
        var labelRect = labelNode.AddRect();
        labelRect.SizeDelta = new Vector2(620f, 120f);
        labelRect.AnchoredPosition = new Vector2(0f, 40f);
        var label = labelNode.AddComponent<Text>();
        label.fontSize = 44f;
        label.color = Color.FromBytes(120, 70, 30);
        label.raycastTarget = false;
        labelNode.AddComponent<ChangeSceneLabel>().m_text = label;

        effect.m_objHide = BuildStrip;
        return effect;
    }

    // Orchard colours for the tiles, so the cover reads as the game's own rather than a plain wipe.
    private static readonly Color[] TileColors =
    {
        Color.FromBytes(126, 200, 80), Color.FromBytes(255, 196, 60), Color.FromBytes(250, 140, 60),
        Color.FromBytes(236, 84, 84), Color.FromBytes(170, 120, 220), Color.FromBytes(90, 180, 230),
    };

    private static readonly string[] PieceSprites = { "cover/hide_01", "cover/hide_02", "cover/hide_03" };

    /// <summary>
    /// Lays one row of tiles from left to right. Lift, tilt, sprite and colour follow from the tile
    /// index and the row alone, so the same row comes out alike each time.
    /// </summary>
    private static UIScreenEffect BuildStrip(Node parent)
    {
        const float pitch = 144f;
        const float pieceSize = 290f;
        var strip = new Node("Strip", parent);
        var rect = strip.AddRect();
        rect.AnchorMin = new Vector2(0f, 0.5f);
        rect.AnchorMax = new Vector2(1f, 0.5f);
        rect.SizeDelta = new Vector2(0f, UIChangeSceneEffect.StripHeight);
        var effect = strip.AddComponent<UIScreenEffect>();

        // Enough pieces for the widest window the game lays out (3:4 keeps 1280 of height, so 960 of width);
        // each piece is twice the pitch so neighbours and the strips above and below overlap without gaps.
        var count = (int)MathF.Ceiling(960f / pitch) + 1;
        var images = new Image[count];
        // Read after the strip has joined its parent, so it counts the strip itself: the first
        // strip under an empty parent is row 1, not 0.
        var row = parent.Children.Count;
        for (var i = 0; i < count; i++)
        {
            var piece = new Node($"Piece{i}", strip);
            var pr = piece.AddRect();
            pr.SizeDelta = new Vector2(pieceSize, pieceSize);
            var lift = (i + row) % 2 == 0 ? 14f : -14f;
            // Centres the row on the strip. 960 / 144 rounds up to 7, plus one gives 8 tiles, so
            // centres run from -3.5 * 144 = -504 to 504.
            pr.AnchoredPosition = new Vector2((i - (count - 1) * 0.5f) * pitch, lift);
            // The remainder runs from 0 to 4, which gives tilts of -18 to 18 degrees in steps of
            // 9. In row 1, tile 0 gets 3 % 5 - 2 = 1, so 9 degrees, and tile 1 gets 10 % 5 - 2 =
            // -2, so -18.
            piece.LocalEulerAngles = new Vector3(0f, 0f, ((i * 7 + row * 3) % 5 - 2) * 9f);
            var img = piece.AddComponent<Image>();
            img.sprite = Resources.LoadSprite(PieceSprites[(i + row) % PieceSprites.Length]);
            img.preserveAspect = true;
            // Colours shift by two per row where sprites shift by one, so stacked strips do not
            // line up. Zero alpha keeps a new strip invisible until its images are given some.
            img.color = TileColors[(i + row * 2) % TileColors.Length].WithAlpha(0f);
            images[i] = img;
        }
        effect.m_arrayImgHide = images;
        return effect;
    }

    private static Node CanvasNode(Node parent, string name, CanvasLayer layer, int order)
    {
        var node = new Node(name, parent);
        node.AddRect();
        var canvas = node.AddComponent<Canvas>();
        canvas.layer = layer;
        canvas.sortingOrder = order;
        return node;
    }

    /// <summary>
    /// On stretched anchors SizeDelta adds to the parent's size, so callers that need an overhang
    /// set it afterwards.
    /// </summary>
    private static Node Stretched(Node parent, string name)
    {
        var node = new Node(name, parent);
        node.AddRect().Stretch();
        return node;
    }
}
