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

        var faceNode = Layer(center, "FaceAnimation", SpriteManager.GetBallPart(color, "face1_0"), Vector3.Zero,
            new Vector2(BodySize), BoardSorting.Face);
        var face = faceNode.Node.AddComponent<FaceAnimation>();
        face.m_spriteRenderer = faceNode;
        face.m_arrayFaceSets = new Sprite[4][];
        for (var s = 0; s < 4; s++)
        {
            face.m_arrayFaceSets[s] = new Sprite[4];
            for (var f = 0; f < 4; f++) face.m_arrayFaceSets[s][f] = SpriteManager.GetBallPart(color, $"face{s + 1}_{f}");
        }
        face.m_arrayCompleteFace = new Sprite[3];
        for (var f = 0; f < 3; f++) face.m_arrayCompleteFace[f] = SpriteManager.GetBallPart(color, $"complete_{f}");
        face.m_objHeart = Layer(faceNode.Node, "Heart", SpriteManager.GetBallPart(color, "heart"), new Vector3(0.3f, 0.35f, 0f),
            new Vector2(BodySize * 0.5f), BoardSorting.Face).Node;
        ball.m_faceAnimation = face;

        ball.m_spriteRendererFace = Layer(center, "Face", SpriteManager.GetBallPart(color, "happy_0"), Vector3.Zero,
            new Vector2(BodySize), BoardSorting.Face);
        ball.m_arraySpriteFace = new Sprite[3];
        for (var f = 0; f < 3; f++) ball.m_arraySpriteFace[f] = SpriteManager.GetBallPart(color, $"happy_{f}");
        ball.m_spriteRendererFace.Node.SetActive(false);

        root.SetActive(true);
        return root;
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
