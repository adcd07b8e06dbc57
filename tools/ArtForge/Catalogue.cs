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

    /// <summary>Only the pictures under the given path prefixes, for quick work on one family.</summary>
    public Catalogue Filter(IEnumerable<string> prefixes)
    {
        var part = new Catalogue();
        foreach (var p in m_pictures.Where(p => prefixes.Any(x => p.Path.StartsWith(x, StringComparison.Ordinal)))) part.Add(p);
        return part;
    }

    public void Add(string path, float w, float h, string purpose, Action<SkiaSharp.SKCanvas> draw) =>
        Add(new Picture(path, w, h, purpose, draw));
}
