using System.Numerics;
using OrchardSort.Engine;

namespace OrchardSort;

public static partial class Util
{
    /// <summary>
    /// Re-parenting that resets the placement: the node lands where the caller says under its new parent, upright
    /// and at unit scale, whatever it looked like before.
    /// </summary>
    public static class Transform
    {
        public static void SetParent(Node target, Node? root) =>
            SetParent(target, root, false, Vector3.Zero, Vector3.Zero);

        public static void SetParent(Node target, Node? root, bool isWorld, Vector3 position) =>
            SetParent(target, root, isWorld, position, Vector3.Zero);

        public static void SetParent(Node target, Node? root, bool isWorld, Vector3 position, Vector3 localEulerAngles)
        {
            target.SetParent(root, false);
            if (isWorld) target.Position = position;
            else target.LocalPosition = position;
            target.LocalEulerAngles = localEulerAngles;
            target.LocalScale = Vector3.One;
        }
    }
}
