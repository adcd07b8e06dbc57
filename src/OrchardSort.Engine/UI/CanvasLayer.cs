namespace OrchardSort.Engine;

/// <summary>Interface layers, drawn in this order above the world.</summary>
public enum CanvasLayer
{
    Scene = 0,
    Popup = 1,
    Cover = 2,
}
