using System.Numerics;
using OrchardSort.Engine;

namespace OrchardSort;

/// <summary>The fruit sprite objects, one template per colour under the fruit body's own path.</summary>
public static class BallTemplate
{
    public const int ColorCount = 14;
    public const float BodySize = 0.92f;

    public static void Register()
    {
        for (var c = 0; c < ColorCount; c++)
        {
            var color = c;
            Resources.RegisterTemplate(string.Format("ball/Ball_{0:D2}", color + 1), parent => Build(parent, color));
        }
    }

    public static Node Build(Node? parent, int color)
    {
        var root = new Node("Ball", parent);
        root.SetActive(false);
        var ball = root.AddComponent<Ball>();

        ball.m_objShadow = Layer(root, "Shadow", SpriteManager.GetBallPart(color, "shadow"), new Vector3(0f, 0.06f, 0f),
            new Vector2(BodySize, BodySize * 0.3f), BoardSorting.Shadow).Node;

        var center = new Node("Center", root) { LocalPosition = new Vector3(0f, Ball.CenterY, 0f) };
        ball.m_transRootCenter = center;
        ball.m_objSelectEffect = Layer(center, "Select", SpriteManager.GetBallPart(color, "select"), Vector3.Zero,
            new Vector2(BodySize * 1.3f), BoardSorting.Select).Node;
        ball.m_spriteRendererCompleteEffect = Layer(center, "Glow", SpriteManager.GetBallPart(color, "glow"), Vector3.Zero,
            new Vector2(BodySize * 1.4f), BoardSorting.Glow);
        ball.m_spriteRendererBody = Layer(center, "Body", SpriteManager.GetBall(color), Vector3.Zero, new Vector2(BodySize), BoardSorting.Body);

        var leaf = Layer(center, "Leaf", SpriteManager.GetBallPart(color, "leaf"), Vector3.Zero, new Vector2(BodySize), BoardSorting.Leaf);
        ball.m_leafAnimation = leaf.Node.AddComponent<LeafAnimation>();

        // The face frames are loaded on first use: with the face sprite look (the default) they are never drawn.
        var faceNode = Layer(center, "FaceAnimation", SpriteManager.GetBall(color), Vector3.Zero, new Vector2(BodySize), BoardSorting.Face);
        faceNode.sprite = null;
        var face = faceNode.Node.AddComponent<FaceAnimation>();
        face.m_spriteRenderer = faceNode;
        face.m_color = color;
        face.m_objHeart = new Node("Heart", faceNode.Node) { LocalPosition = new Vector3(0.3f, 0.35f, 0f) };
        ball.m_faceAnimation = face;

        ball.m_spriteRendererFace = Layer(center, "Face", SpriteManager.GetBall(color), Vector3.Zero, new Vector2(BodySize), BoardSorting.Face);
        ball.m_spriteRendererFace.sprite = null;
        ball.m_color = color;
        ball.m_spriteRendererFace.Node.SetActive(false);

        // The shine and flash sit ready over the fruit and its leaf for the fruit's animations to call.
        var shiny = center.AddComponent<SpriteShinyEffect>();
        shiny.m_arraySprite = [ball.m_spriteRendererBody, leaf];
        ball.m_spriteShinyEffect = shiny;

        root.SetActive(true);
        return root;
    }

    /// <summary>
    /// Loads the layers every board draws, kind by kind across all colours, so that they land side by side on
    /// the atlas and a board of many colours draws each layer in one batch.
    /// </summary>
    public static void Preload()
    {
        for (var d = 100; d <= 105; d++)
        {
            SpriteManager.GetBottle(d);
            SpriteManager.GetBottleRect(d);
            SpriteManager.GetBottleLid(d);
        }
        foreach (var path in new[] { "ball/hide_ball", "ball/lock", "ball/reward_pad", "ui/coin", "ui/gem", "ball/tail", "bottle/clear_normal", "bottle/clear_hard" })
            Resources.LoadSprite(path);
        for (var c = 0; c < ColorCount; c++) SpriteManager.GetBall(c);
        foreach (var part in new[] { "leaf", "shadow", "select", "glow" })
            for (var c = 0; c < ColorCount; c++) SpriteManager.GetBallPart(color: c, part);
    }

    internal static SpriteRenderer Layer(Node parent, string name, Sprite sprite, Vector3 position, Vector2 size, int order)
    {
        var node = new Node(name, parent) { LocalPosition = position };
        var sr = node.AddComponent<SpriteRenderer>();
        sr.sprite = sprite;
        sr.size = size;
        sr.sortingOrder = order;
        return sr;
    }
}
