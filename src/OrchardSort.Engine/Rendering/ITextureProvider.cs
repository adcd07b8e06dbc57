namespace OrchardSort.Engine;

/// <summary>Loads pictures for sprites. The desktop host packs them into atlases; headless runs read sizes only.</summary>
public interface ITextureProvider
{
    /// <summary>Loads a PNG and returns the texture and the sprite's rectangle in it, or null when unreadable.</summary>
    (ITexture Texture, int X, int Y, int Width, int Height)? Load(string file);

    /// <summary>A small, loud picture shown where a real one is missing.</summary>
    ITexture Placeholder { get; }

    /// <summary>
    /// A picture that is likely to be drawn soon, such as a later frame of an animation already on the screen.
    /// A host that prepares pictures when they are first drawn may prepare this one ahead, in the first
    /// seconds of a screen, rather than at some moment once the screen has settled.
    /// </summary>
    void Expect(ITexture texture) { }
}

/// <summary>Reads only the PNG header: enough for layout and hit tests without a GPU.</summary>
public sealed class HeaderOnlyTextureProvider : ITextureProvider
{
    private sealed class SizeOnly(int w, int h) : ITexture
    {
        public int Width { get; } = w;
        public int Height { get; } = h;
    }

    public ITexture Placeholder { get; } = new SizeOnly(64, 64);

    public (ITexture Texture, int X, int Y, int Width, int Height)? Load(string file)
    {
        try
        {
            Span<byte> head = stackalloc byte[24];
            using var fs = File.OpenRead(file);
            if (fs.Read(head) < 24 || !head[..8].SequenceEqual(PngSignature)) return null;
            var w = System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(head[16..]);
            var h = System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(head[20..]);
            if (w <= 0 || h <= 0) return null;
            return (new SizeOnly(w, h), 0, 0, w, h);
        }
        catch (IOException)
        {
            return null;
        }
    }

    private static ReadOnlySpan<byte> PngSignature => [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];
}
