/*
 * Builds a flock as a root with a UIFarmBird and BirdCount child pictures, each with a
 * UIFarmEachBird. The flock moves the root and each bird moves inside it, so the two motions add
 * up. The root stays inactive until the array is filled, because StartFlight reads it to choose
 * which birds show.
 */
using System.Numerics;
using OrchardSort.Engine;

namespace OrchardSort;

/// <summary>A flock: six birds around one point, each flapping on its own beat.</summary>
public static class UIFarmBirdTemplate
{
    public const int BirdCount = 6;
    private static readonly Vector2 BirdSize = new(42f, 32f);

    public static UIFarmBird Build(Node parent, string name)
    {
        var root = UITemplateKit.Rect(parent, name, Vector2.Zero, new Vector2(200f, 100f));
        root.SetActive(false);
        var flock = root.AddComponent<UIFarmBird>();
        var frames = new Sprite?[] { Resources.LoadSprite("farm/bird_0"), Resources.LoadSprite("farm/bird_1") };
        flock.m_arrayBirds = new UIFarmEachBird[BirdCount];
        for (int i = 0; i < BirdCount; i++)
        {
            var image = UIPopupResultTemplate.Picture(root, "Bird" + i, "farm/bird_0", Vector2.Zero, BirdSize);
            var bird = image.Node.AddComponent<UIFarmEachBird>();
            bird.m_imgBird = image;
            bird.m_arraySpriteFrame = frames;
        }
        // Child i is bird i only while the root has no other children before the birds.
        for (int i = 0; i < BirdCount; i++) flock.m_arrayBirds[i] = root.Children[i].GetComponent<UIFarmEachBird>()!;
        root.SetActive(true);
        return flock;
    }
}
