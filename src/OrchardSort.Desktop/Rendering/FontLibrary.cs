using System.Text.Json;
using FontStashSharp;
using OrchardSort.Engine;

namespace OrchardSort.Desktop;

/// <summary>
/// The game's logical fonts ("GodoB", "Pridi-Regular") as FontStashSharp systems, each a chain of font
/// files tried glyph by glyph, as listed in assets/fonts/fonts.json. Also measures text for layouts.
/// </summary>
internal sealed class FontLibrary : ITextMeasurer
{
    // Measuring rasterises glyphs too, so it is done at a modest size and scaled.
    private const float MeasureSize = 32f;

    private readonly Dictionary<string, List<string>> _chains = new(StringComparer.Ordinal);
    /// <summary>
    /// A null value records that a name has no usable font, so it is not tried again.
    /// </summary>
    private readonly Dictionary<string, FontSystem?> _systems = new(StringComparer.Ordinal);
    /// <summary>
    /// Keyed by font name and line, without the size; widths are stored at MeasureSize.
    /// </summary>
    private readonly Dictionary<(string, string), float> _widthCache = new();
    private FontSystem? _default;

    public FontLibrary(string assetsRoot)
    {
        var fontsDir = Path.Combine(assetsRoot, "fonts");
        var manifest = Path.Combine(fontsDir, "fonts.json");
        if (File.Exists(manifest))
        {
            try
            {
                using var doc = JsonDocument.Parse(File.ReadAllBytes(manifest));
                foreach (var p in doc.RootElement.EnumerateObject())
                {
                    var files = new List<string>();
                    foreach (var f in p.Value.EnumerateArray())
                    {
                        var name = f.GetString();
                        // Only plain file names inside the fonts folder are taken.
                        if (string.IsNullOrEmpty(name) || name != Path.GetFileName(name)) continue;
                        files.Add(Path.Combine(fontsDir, name));
                    }
                    // Built on first use: a language's faces cost nothing until its text is shown.
                    _chains[p.Name] = files;
                }
            }
            catch (Exception e) when (e is JsonException or InvalidOperationException or IOException)
            {
                // Chains read before the error stay in use.
                Log.Error($"fonts.json unreadable: {e.Message}");
            }
        }
        // Select is lazy, so fonts are loaded only until the first one that works.
        _default = Build("GodoB") ?? _chains.Keys.Select(Build).FirstOrDefault(f => f != null);
        if (_default == null)
        {
            // A checkout without the bundled fonts still shows text with whatever the system has.
            string[] fallbacks =
            {
                "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
                "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
                "/usr/share/fonts/truetype/liberation/LiberationSans-Bold.ttf",
            };
            _default = Make(fallbacks.Where(File.Exists).ToList());
            Log.Error(_default == null ? "No font found; texts are not drawn" : "Bundled fonts missing; using a system font");
        }
    }

    private static FontSystem? Make(List<string> files)
    {
        // Glyph pages of 512 pixels: a screen's texts at the window's sizes fit on one, and a text-heavy
        // language simply gets a second; a page four times larger would mostly stay empty.
        var settings = new FontSystemSettings
        {
            TextureWidth = 512,
            TextureHeight = 512,
            PremultiplyAlpha = true,
            FontResolutionFactor = 1f,
            KernelWidth = 0,
            KernelHeight = 0,
        };
        var system = new FontSystem(settings);
        var any = false;
        foreach (var f in files)
        {
            try
            {
                system.AddFont(File.ReadAllBytes(f));
                any = true;
            }
            catch (Exception e) when (e is IOException or ArgumentException or InvalidOperationException)
            {
                Log.Error($"Font {f} unreadable: {e.Message}");
            }
        }
        return any ? system : null;
    }

    public FontSystem? Get(string logical) => Build(logical) ?? _default;

    private FontSystem? Build(string logical)
    {
        // A stored null also counts as found and is returned as it is.
        if (_systems.TryGetValue(logical, out var s)) return s;
        s = _chains.TryGetValue(logical, out var files) ? Make(files) : null;
        _systems[logical] = s;
        return s;
    }

    public System.Numerics.Vector2 MeasureLine(string font, float size, string line)
    {
        var sys = Get(font);
        // An empty line has no width but keeps its height, so blank lines still take up room in a
        // layout.
        if (sys == null || line.Length == 0) return new(0, LineHeight(font, size));
        if (!_widthCache.TryGetValue((font, line), out var w))
        {
            w = sys.GetFont(MeasureSize).MeasureString(line).X;
            // Keeps changing texts, such as counters, from growing the cache without end. It is
            // emptied whole once it holds 4097 entries, and the new width is then added.
            if (_widthCache.Count > 4096) _widthCache.Clear();
            _widthCache[(font, line)] = w;
        }
        return new(w * size / MeasureSize, LineHeight(font, size));
    }

    public float LineHeight(string font, float size)
    {
        var sys = Get(font);
        // Without any font the height is estimated at 1.2 times the size, so size 20 gives 24 and
        // layouts still get a sensible number.
        return sys == null ? size * 1.2f : sys.GetFont(MeasureSize).LineHeight * size / MeasureSize;
    }
}
