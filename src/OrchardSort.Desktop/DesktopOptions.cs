/*
 * Turns the command-line arguments into a DesktopOptions, or into the message for the first
 * argument that is wrong. Parse walks the list once; options that need a value fetch it through
 * the local function Next, which also moves the loop past it. Bad input is signalled inside the
 * loop with a FormatException, which Parse catches and returns as text, so the caller gets either
 * options or an error and the other is null. Options may come in any order, and a repeated one
 * overwrites the earlier value.
 */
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
          --size WxH          open the window at this size in pixels (default 540x960)
          --fullscreen        open full screen (F11 toggles)
          --measure N         after a warm-up, time N frames and print the figures, then exit
          --help              show this text
        """;

    public string? DataDir { get; private set; }
    public string? Screenshot { get; private set; }
    public int? Frames { get; private set; }
    public string? Language { get; private set; }
    public string? Country { get; private set; }
    /// <summary>
    /// Null when --size is not given; the 540x960 named in the usage text is not filled in here.
    /// </summary>
    public (int W, int H)? Size { get; private set; }
    public bool Fullscreen { get; private set; }
    public bool Help { get; private set; }
    public int? Measure { get; private set; }

    /// <summary>Development only, left out of the usage text: an effect to play shortly after start-up.</summary>
    public string? PlaySound { get; private set; }

    /// <summary>Parses the arguments, or returns the reason they are wrong.</summary>
    public static (DesktopOptions? Options, string? Error) Parse(IReadOnlyList<string> args)
    {
        var o = new DesktopOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var a = args[i];
            // Returns the value after the current option and advances i, so the loop does not read
            // it as an option. In "--frames 30 --fullscreen", i goes from 0 to 1 here and the
            // loop's own step takes it to 2. A following "--" word counts as a missing value, but
            // a single dash passes: "--frames -5" is taken and then fails the range check.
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
                    // Parsing goes on after this, so a bad argument later in the list still gives
                    // an error in place of the options.
                    case "--help" or "-h": o.Help = true; break;
                    case "--fullscreen": o.Fullscreen = true; break;
                    case "--data-dir":
                        var dir = Next();
                        // GetFullPath throws an ArgumentException on an empty path, which the
                        // catch below does not take, so that case is turned into a FormatException
                        // first.
                        if (dir.Length == 0 || dir.IndexOfAny(Path.GetInvalidPathChars()) >= 0)
                            throw new FormatException($"--data-dir: '{dir}' is not a usable folder name");
                        // Made absolute now, so a later change of the current directory does not
                        // move the folder.
                        o.DataDir = Path.GetFullPath(dir);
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
                    case "--language":
                        o.Language = TwoLetters(a, Next()).ToLowerInvariant();
                        break;
                    case "--country":
                        o.Country = TwoLetters(a, Next()).ToUpperInvariant();
                        break;
                    case "--size":
                        var s = Next();
                        var parts = s.Split('x', 'X');
                        // Both limits are inclusive. "540x960" splits into two parts and passes;
                        // "540x960x2" gives three and "540x" has an empty second part, so both are
                        // refused.
                        if (parts.Length != 2 || !int.TryParse(parts[0], out var w) || !int.TryParse(parts[1], out var h) ||
                            w < 160 || h < 160 || w > 8192 || h > 8192)
                            throw new FormatException($"--size: '{s}' is not WIDTHxHEIGHT between 160 and 8192");
                        o.Size = (w, h);
                        break;
                    case "--play-sound":
                        var effect = Next();
                        // Compares against the names with exact case, so a number is refused,
                        // where Enum.TryParse would accept it.
                        if (!Enum.GetNames<SoundManager.SOUND_EFFECT_TYPE>().Contains(effect, StringComparer.Ordinal))
                            throw new FormatException($"--play-sound: '{effect}' is not a sound effect name");
                        o.PlaySound = effect;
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
