namespace OrchardSort.Engine;

/// <summary>A picture the host has loaded; the engine only needs its size.</summary>
public interface ITexture
{
    int Width { get; }
    int Height { get; }
}
