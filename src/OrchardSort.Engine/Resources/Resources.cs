using System.Numerics;

namespace OrchardSort.Engine;

/// <summary>
/// Read-only resources by logical path. Text is cached; a missing resource is logged once and
/// answered with null so callers can take their fallback.
/// </summary>
public static class Resources
{
    private static readonly string[] TextExtensions = { ".json", ".txt", ".bytes", "" };
    private static readonly Dictionary<string, string?> TextCache = new(StringComparer.Ordinal);

    private static readonly string[] ImageExtensions = { ".png" };
    private static readonly string[] AudioExtensions = { ".wav", ".ogg" };
    private static readonly Dictionary<string, Sprite> SpriteCache = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, AudioClip?> ClipCache = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, Func<Node?, Node>> Templates = new(StringComparer.Ordinal);
    private static readonly HashSet<string> Reported = new(StringComparer.Ordinal);
    private static IResourceSource? _source;
    private static SpriteMeta? _meta;

    /// <summary>How pictures are loaded; the desktop host installs its atlas packer.</summary>
    public static ITextureProvider Textures { get; set; } = new HeaderOnlyTextureProvider();

    public static IResourceSource Source
    {
        get => _source ??= new FolderResourceSource(FolderResourceSource.LocateAssets());
        set
        {
            _source = value;
            ClipsAhead.Clear();
            TextCache.Clear();
            SpriteCache.Clear();
            ClipCache.Clear();
            Reported.Clear();
            _meta = null;
        }
    }

    /// <summary>The text of a resource, or null when it does not exist or cannot be read.</summary>
    public static string? LoadText(string logicalPath)
    {
        if (TextCache.TryGetValue(logicalPath, out var cached)) return cached;
        string? text = null;
        try { text = ReadText(Source, logicalPath); }
        catch (IOException e) { Log.Error($"Resource {logicalPath} unreadable: {e.Message}"); }
        TextCache[logicalPath] = text;
        return text;
    }

    /// <summary>
    /// The text of a resource read straight from a source, found as <see cref="LoadText"/> finds it, or null
    /// when there is none; nothing is cached, so a worker may call it. A file that cannot be read throws.
    /// </summary>
    public static string? ReadText(IResourceSource source, string logicalPath)
    {
        var file = source.Find(logicalPath, TextExtensions);
        return file == null ? null : File.ReadAllText(file);
    }

    /// <summary>Logical paths of the files in a folder, sorted.</summary>
    public static IReadOnlyList<string> List(string logicalFolder) => Source.List(logicalFolder);

    public static void ClearTextCache() => TextCache.Clear();

    /// <summary>
    /// A sprite by logical path. A missing or damaged picture is logged once and answered with a visible
    /// stand-in of the same kind, so a screen still lays out and the fault is plain to see.
    /// </summary>
    public static Sprite LoadSprite(string logicalPath)
    {
        if (SpriteCache.TryGetValue(logicalPath, out var cached)) return cached;
        _meta ??= SpriteMeta.Load(LoadText("sprite_meta"));
        var (pivot, border) = _meta.Get(logicalPath);
        Sprite sprite;
        var file = Source.Find(logicalPath, ImageExtensions);
        var loaded = file == null ? null : Textures.Load(file);
        if (loaded is { } t)
        {
            sprite = new Sprite(logicalPath, t.Texture, t.X, t.Y, t.Width, t.Height, pivot, border);
        }
        else
        {
            ReportOnce("picture", logicalPath, file == null ? "missing" : "unreadable");
            var ph = Textures.Placeholder;
            sprite = new Sprite(logicalPath, ph, 0, 0, ph.Width, ph.Height, pivot, Vector4.Zero) { IsPlaceholder = true };
        }
        SpriteCache[logicalPath] = sprite;
        return sprite;
    }

    /// <summary>Tells the host a sprite is likely to be drawn soon (see <see cref="ITextureProvider.Expect"/>).</summary>
    public static void ExpectDrawn(Sprite sprite) => Textures.Expect(sprite.Texture);

    /// <summary>Whether a picture exists at the path (without loading it).</summary>
    public static bool HasSprite(string logicalPath) => Source.Find(logicalPath, ImageExtensions) != null;

    /// <summary>An audio clip by logical path, or null (logged once) when missing or unreadable.</summary>
    public static AudioClip? LoadAudioClip(string logicalPath)
    {
        if (ClipCache.TryGetValue(logicalPath, out var cached)) return cached;
        var file = Source.Find(logicalPath, AudioExtensions);
        AudioClip? clip = null;
        if (file == null) ReportOnce("clip", logicalPath, "missing");
        else
        {
            var (loaded, failure) = TakeClipAhead(logicalPath, file) ?? LoadClip(Audio.Backend, logicalPath, file);
            clip = loaded;
            if (failure != null) Log.Error($"Audio clip {logicalPath} failed: {failure}");
            if (clip == null) ReportOnce("clip", logicalPath, "unreadable");
        }
        ClipCache[logicalPath] = clip;
        return clip;
    }

    private static (AudioClip? Clip, string? Failure) LoadClip(IAudioBackend backend, string logicalPath, string file)
    {
        try { return (backend.LoadClip(logicalPath, file), null); }
        catch (Exception e) { return (null, e.Message); }
    }

    private static readonly Dictionary<string, (string File, Task<(AudioClip? Clip, string? Failure)> Load)> ClipsAhead = new(StringComparer.Ordinal);
    private static IAudioBackend? _clipsAheadBackend;

    /// <summary>
    /// Starts loading clips on workers ahead of their first <see cref="LoadAudioClip"/>, which then waits for
    /// its own and reports it as if it had loaded it itself. Reading a track's headers and a short sound's
    /// samples takes a noticeable part of start-up; the sound device is opened on a worker anyway.
    /// </summary>
    public static void ReadClipsAhead(IEnumerable<string> logicalPaths)
    {
        var source = Source;
        var backend = _clipsAheadBackend = Audio.Backend;
        foreach (var path in logicalPaths)
        {
            if (ClipCache.ContainsKey(path) || ClipsAhead.ContainsKey(path)) continue;
            var file = source.Find(path, AudioExtensions);
            if (file != null) ClipsAhead[path] = (file, Task.Run(() => LoadClip(backend, path, file)));
        }
    }

    // A clip read ahead is taken once, and only for the same file and sound back end it was read for.
    private static (AudioClip? Clip, string? Failure)? TakeClipAhead(string logicalPath, string file)
    {
        if (!ClipsAhead.Remove(logicalPath, out var ahead)) return null;
        var result = ahead.Load.GetAwaiter().GetResult();
        if (ahead.File == file && ReferenceEquals(_clipsAheadBackend, Audio.Backend)) return result;
        return null;
    }

    /// <summary>Registers the builder of a template: it makes the node tree under the given parent.</summary>
    public static void RegisterTemplate(string logicalPath, Func<Node?, Node> builder) => Templates[logicalPath] = builder;

    public static bool HasTemplate(string logicalPath) => Templates.ContainsKey(logicalPath);

    /// <summary>Builds a new instance of a template, or null (logged) when none is registered.</summary>
    public static Node? Instantiate(string logicalPath, Node? parent = null)
    {
        if (!Templates.TryGetValue(logicalPath, out var build))
        {
            ReportOnce("template", logicalPath, "no template registered");
            return null;
        }
        return build(parent);
    }

    /// <summary>Forgets pictures and clips so that the host can free them (scene changes).</summary>
    public static void ReleaseUnused()
    {
        // Sprites are small handles into atlases the host keeps; dropping the cache lets replaced files reload.
        ClipCache.Clear();
    }

    private static void ReportOnce(string kind, string path, string why)
    {
        if (Reported.Add(kind + ":" + path)) Log.Error($"Resource {path} {why}");
    }
}
