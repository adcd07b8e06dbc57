using System.Numerics;

namespace OrchardSort.Engine;

/// <summary>The single orthographic world camera.</summary>
public static class Camera
{
    /// <summary>Half the visible height in world units (6.4 at the reference aspect).</summary>
    public static float orthographicSize { get; set; } = 6.4f;

    public static Vector2 Position { get; set; }
}
