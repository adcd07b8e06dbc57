namespace OrchardSort.Engine;

/// <summary>
/// Where the game's read-only files come from, by logical path without extension
/// ("Table/level", "ball/Ball_03", "Sounds/button").
/// </summary>
public interface IResourceSource
{
    /// <summary>The file for a logical path with one of the given extensions, or null.</summary>
    string? Find(string logicalPath, ReadOnlySpan<string> extensions);

    /// <summary>Logical paths (without extension) of the files directly in a folder, sorted ordinally.</summary>
    IReadOnlyList<string> List(string logicalFolder);
}

/// <summary>Resources in a folder on disk (the shipped assets/ folder).</summary>
public sealed class FolderResourceSource : IResourceSource
{
    public FolderResourceSource(string root) => Root = Path.GetFullPath(root);

    public string Root { get; }

    public string? Find(string logicalPath, ReadOnlySpan<string> extensions)
    {
        if (!IsSafe(logicalPath)) return null;
        var basePath = Path.Combine(Root, logicalPath.Replace('/', Path.DirectorySeparatorChar));
        foreach (var ext in extensions)
        {
            var candidate = basePath + ext;
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }

    public IReadOnlyList<string> List(string logicalFolder)
    {
        if (!IsSafe(logicalFolder)) return Array.Empty<string>();
        var dir = Path.Combine(Root, logicalFolder.Replace('/', Path.DirectorySeparatorChar));
        if (!Directory.Exists(dir)) return Array.Empty<string>();
        var names = new List<string>();
        foreach (var f in Directory.EnumerateFiles(dir))
        {
            names.Add(logicalFolder.TrimEnd('/') + "/" + Path.GetFileNameWithoutExtension(f));
        }
        names.Sort(StringComparer.Ordinal);
        return names;
    }

    // Logical paths come from tables and code; refuse anything that could climb out of the assets folder.
    private static bool IsSafe(string logical) =>
        !string.IsNullOrEmpty(logical) && !Path.IsPathRooted(logical) && !logical.Contains("..", StringComparison.Ordinal);

    /// <summary>Finds the assets folder beside the executable, or in a parent folder (source checkouts, tests).</summary>
    public static string LocateAssets(string? start = null)
    {
        var dir = new DirectoryInfo(start ?? AppContext.BaseDirectory);
        while (dir != null)
        {
            var candidate = Path.Combine(dir.FullName, "assets");
            if (Directory.Exists(Path.Combine(candidate, "Table")) || File.Exists(Path.Combine(dir.FullName, "OrchardSort.slnx")))
                return candidate;
            dir = dir.Parent;
        }
        return Path.Combine(AppContext.BaseDirectory, "assets");
    }
}
