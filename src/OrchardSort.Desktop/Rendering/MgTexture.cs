using Microsoft.Xna.Framework.Graphics;
using OrchardSort.Engine;

namespace OrchardSort.Desktop;

/// <summary>A MonoGame texture seen through the engine's picture interface.</summary>
internal sealed class MgTexture(Texture2D texture) : ITexture
{
    public Texture2D Texture { get; } = texture;
    public int Width => Texture.Width;
    public int Height => Texture.Height;
}
