namespace ArtForge;

/// <summary>Every picture, in the order the contact sheet and the README list them.</summary>
public sealed class Catalogue
{
    /// <summary>PNG pixels per reference unit: pictures are drawn at twice the reference size.</summary>
    public const float Scale = 2f;

    private readonly List<Picture> m_pictures = [];
    private readonly HashSet<string> m_paths = [];

    public IReadOnlyList<Picture> Pictures => m_pictures;

    public void Add(Picture picture)
    {
        if (!m_paths.Add(picture.Path))
            throw new InvalidOperationException($"Two pictures share the path {picture.Path}");
        m_pictures.Add(picture);
    }

    public void Add(string path, float w, float h, string purpose, Action<SkiaSharp.SKCanvas> draw) =>
        Add(new Picture(path, w, h, purpose, draw));
}
