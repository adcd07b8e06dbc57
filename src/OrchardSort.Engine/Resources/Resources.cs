namespace OrchardSort.Engine;

/// <summary>
/// Read-only resources by logical path. Text is cached; a missing resource is logged once and
/// answered with null so callers can take their fallback.
/// </summary>
public static class Resources
{
    private static readonly string[] TextExtensions = { ".json", ".txt", ".bytes", "" };
    private static readonly Dictionary<string, string?> TextCache = new(StringComparer.Ordinal);

    private static IResourceSource? _source;

    public static IResourceSource Source
    {
        get => _source ??= new FolderResourceSource(FolderResourceSource.LocateAssets());
        set
        {
            _source = value;
            TextCache.Clear();
        }
    }

    /// <summary>The text of a resource, or null when it does not exist or cannot be read.</summary>
    public static string? LoadText(string logicalPath)
    {
        if (TextCache.TryGetValue(logicalPath, out var cached)) return cached;
        string? text = null;
        var file = Source.Find(logicalPath, TextExtensions);
        if (file != null)
        {
            try { text = File.ReadAllText(file); }
            catch (IOException e) { Log.Error($"Resource {logicalPath} unreadable: {e.Message}"); }
        }
        TextCache[logicalPath] = text;
        return text;
    }

    /// <summary>Logical paths of the files in a folder, sorted.</summary>
    public static IReadOnlyList<string> List(string logicalFolder) => Source.List(logicalFolder);

    public static void ClearTextCache() => TextCache.Clear();
}
