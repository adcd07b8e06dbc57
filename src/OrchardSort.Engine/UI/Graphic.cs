namespace OrchardSort.Engine;

/// <summary>Something drawn on an interface node; it can take the pointer when it is a raycast target.</summary>
public abstract class Graphic : Component
{
    public Color color { get; set; } = Color.White;

    public bool raycastTarget { get; set; } = true;

    public ShaderValues? Shader { get; private set; }

    public ShaderValues material => Shader ??= new ShaderValues();
}
