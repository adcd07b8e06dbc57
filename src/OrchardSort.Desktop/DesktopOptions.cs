using OrchardSort.Engine;

namespace OrchardSort.Desktop;

/// <summary>The command line, checked before anything starts.</summary>
public sealed class DesktopOptions
{
    public const string Usage = """
        Usage: OrchardSort [options]

          --data-dir DIR      keep saves, preferences and service files in DIR
          --screenshot FILE   save the window as a PNG after the first frames, then exit
          --frames N          exit after N frames
          --language CODE     start with this device language (two letters, e.g. fr)
          --country CODE      start with this device country (two letters, e.g. FR)
          --size WxH          open the window at this size in pixels, kept within the screen (default: the
                              largest portrait window that fits the screen, then the last size used)
          --fullscreen        open full screen (F11 toggles)
          --measure N         after a warm-up, time N frames and print the figures, then exit
          --level N           play level N for this run only, as if reached; nothing is saved
          --help              show this text
        """;

    public string? DataDir { get; private set; }
    public string? Screenshot { get; private set; }
    public int? Frames { get; private set; }
    public string? Language { get; private set; }
    public string? Country { get; private set; }
    public (int W, int H)? Size { get; private set; }
    public bool Fullscreen { get; private set; }
    public bool Help { get; private set; }
    public int? Measure { get; private set; }
    public int? Level { get; private set; }

    /// <summary>Development only, left out of the usage text: an effect to play shortly after start-up.</summary>
    public string? PlaySound { get; private set; }

    /// <summary>Development only, left out of the usage text: a level-flow screen to open over the first scene.</summary>
    public string? OpenScreen { get; private set; }

    /// <summary>Development only, left out of the usage text: open the gallery of engine pieces instead of the game.</summary>
    public bool Gallery { get; private set; }

    /// <summary>Parses the arguments, or returns the reason they are wrong.</summary>
    public static (DesktopOptions? Options, string? Error) Parse(IReadOnlyList<string> args) => Parse(args, ShippedLevelExists);

    /// <summary>As <see cref="Parse(IReadOnlyList{string})"/>, with the test for whether a level ships.</summary>
    public static (DesktopOptions? Options, string? Error) Parse(IReadOnlyList<string> args, Func<int, bool> levelExists)
    {
        var o = new DesktopOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var a = args[i];
            string Next()
            {
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    throw new FormatException($"option {a} needs a value");
                return args[++i];
            }
            try
            {
                switch (a)
                {
                    case "--help" or "-h": o.Help = true; break;
                    case "--fullscreen": o.Fullscreen = true; break;
                    case "--gallery": o.Gallery = true; break;
                    case "--data-dir":
                        o.DataDir = CheckDataDir(Next());
                        break;
                    case "--screenshot":
                        var file = Next();
                        if (!file.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
                            throw new FormatException($"--screenshot: '{file}' must be a .png file");
                        o.Screenshot = Path.GetFullPath(file);
                        break;
                    case "--frames":
                        var n = Next();
                        if (!int.TryParse(n, out var frames) || frames < 1)
                            throw new FormatException($"--frames: '{n}' is not a whole number of at least 1");
                        o.Frames = frames;
                        break;
                    case "--measure":
                        var m = Next();
                        if (!int.TryParse(m, out var mf) || mf < 1)
                            throw new FormatException($"--measure: '{m}' is not a whole number of at least 1");
                        o.Measure = mf;
                        break;
                    case "--level":
                        var l = Next();
                        if (!int.TryParse(l, out var level) || level < 1)
                            throw new FormatException($"--level: '{l}' is not a whole number of at least 1");
                        if (!levelExists(level))
                            throw new FormatException($"--level: level {level} is not among the shipped levels");
                        o.Level = level;
                        break;
                    case "--language":
                        o.Language = TwoLetters(a, Next()).ToLowerInvariant();
                        break;
                    case "--country":
                        o.Country = TwoLetters(a, Next()).ToUpperInvariant();
                        break;
                    case "--size":
                        var s = Next();
                        var parts = s.Split('x', 'X');
                        if (parts.Length != 2 || !int.TryParse(parts[0], out var w) || !int.TryParse(parts[1], out var h) ||
                            w < 160 || h < 160 || w > 8192 || h > 8192)
                            throw new FormatException($"--size: '{s}' is not WIDTHxHEIGHT between 160 and 8192");
                        o.Size = (w, h);
                        break;
                    case "--play-sound":
                        var effect = Next();
                        if (!Enum.GetNames<SoundManager.SOUND_EFFECT_TYPE>().Contains(effect, StringComparer.Ordinal))
                            throw new FormatException($"--play-sound: '{effect}' is not a sound effect name");
                        o.PlaySound = effect;
                        break;
                    case "--open-screen":
                        var screen = Next();
                        if (!LevelFlowPreview.ScreenNames.Contains(screen, StringComparer.Ordinal))
                            throw new FormatException($"--open-screen: '{screen}' is not one of {string.Join(", ", LevelFlowPreview.ScreenNames)}");
                        o.OpenScreen = screen;
                        break;
                    default:
                        throw new FormatException($"unknown option '{a}'");
                }
            }
            catch (FormatException e)
            {
                return (null, e.Message);
            }
        }
        return (o, null);
    }

    /// <summary>Longest file name most file systems take, in UTF-8 bytes, and the longest path the system passes on.</summary>
    private const int MaxNameBytes = 255;
    private const int MaxPathBytes = 4095;

    /// <summary>
    /// The data folder as a full path, made if missing. Whatever would only fail later (a file of that
    /// name, a name too long, a parent that cannot hold it) is said here, in one line. A folder that exists
    /// but cannot be written is accepted: the game runs and says that progress cannot be kept.
    /// </summary>
    private static string CheckDataDir(string dir)
    {
        if (dir.Length == 0 || dir.IndexOfAny(Path.GetInvalidPathChars()) >= 0)
            throw new FormatException($"--data-dir: '{dir}' is not a usable folder name");
        string full;
        try
        {
            full = Path.GetFullPath(dir);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            throw new FormatException($"--data-dir: '{dir}' is not a usable folder name ({e.Message})");
        }
        if (System.Text.Encoding.UTF8.GetByteCount(full) > MaxPathBytes)
            throw new FormatException($"--data-dir: the path is longer than {MaxPathBytes} bytes");
        foreach (var part in full.Split(Path.DirectorySeparatorChar, Path.AltDirectorySeparatorChar))
        {
            if (System.Text.Encoding.UTF8.GetByteCount(part) > MaxNameBytes)
                throw new FormatException($"--data-dir: the name '{part[..24]}...' is longer than {MaxNameBytes} bytes");
        }
        if (File.Exists(full)) throw new FormatException($"--data-dir: '{full}' is a file, not a folder");
        try
        {
            Directory.CreateDirectory(full);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new FormatException($"--data-dir: cannot make the folder '{full}' ({e.Message})");
        }
        return full;
    }

    /// <summary>The data folder in force: the option's, or OrchardSort in the user's application data.</summary>
    public string ResolveDataDir() =>
        DataDir ?? Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData, Environment.SpecialFolderOption.Create), "OrchardSort");

    private static bool ShippedLevelExists(int level)
    {
        try
        {
            var assets = FolderResourceSource.LocateAssets();
            return File.Exists(Path.Combine(assets, string.Format(TableMap.PathFormat, level) + ".json"));
        }
        catch (Exception e) when (e is IOException or DirectoryNotFoundException or InvalidOperationException)
        {
            // Without the assets nothing can start anyway; the start-up reports that better than this check.
            return true;
        }
    }

    /// <summary>
    /// Checks for exactly two ASCII letters and returns them as typed. The callers set the case,
    /// lower for a language and upper for a country, with invariant rules so that the machine's
    /// culture cannot alter the letters.
    /// </summary>
    private static string TwoLetters(string option, string value)
    {
        if (value.Length != 2 || !char.IsAsciiLetter(value[0]) || !char.IsAsciiLetter(value[1]))
            throw new FormatException($"{option}: '{value}' is not a two-letter code");
        return value;
    }
}
