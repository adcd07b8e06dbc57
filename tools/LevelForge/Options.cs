/*
 * Turns the argument array into a filled Options object, or into null and one message. Parse takes
 * the first argument as the verb, then reads name and value pairs from left to right and stops at
 * the first thing it cannot accept. Options left out keep their property initialisers, except the
 * assets folder, which is looked up at the end.
 */
using OrchardSort.Engine;

namespace LevelForge;

/// <summary>The command line: a verb and its --name value options, checked before any work starts.</summary>
internal sealed class Options
{
    public string Verb { get; private set; } = "";
    public int Seed { get; private set; } = 20261225;
    public int Count { get; private set; } = 5000;
    public int Threads { get; private set; } = Environment.ProcessorCount;
    public int Budget { get; private set; } = 300_000;
    public string Assets { get; private set; } = "";

    /// <summary>
    /// The seed and level count quoted here are plain text, so they must change together with the
    /// initialisers of Seed and Count.
    /// </summary>
    public static readonly string Usage =
        "usage: LevelForge <generate|verify|measure|difficulty> [--seed N] [--count N] [--threads N] [--budget N] [--assets DIR]\n" +
        "  generate  deal, prove and write the level maps and the level tables (default seed 20261225, 5000 levels)\n" +
        "  verify    check every shipped map: well-formed, no complete box, solvable, hint works from level 3\n" +
        "  measure   time the hint planner and the complete solver on every shipped level start\n" +
        "  difficulty  rate every shipped level on the difficulty measure and print it by range";

    public static Options? Parse(string[] args, out string error)
    {
        error = "";
        var o = new Options();
        if (args.Length == 0) return Bad("no verb given", out error);
        o.Verb = args[0];
        // Case matters. Program's switch sends a verb it does not name to Measure, so a verb added
        // here needs an arm there too.
        if (o.Verb is not ("generate" or "verify" or "measure" or "difficulty")) return Bad($"unknown verb '{o.Verb}'", out error);

        for (var i = 1; i < args.Length; i++)
        {
            var name = args[i];
            if (i + 1 >= args.Length) return Bad($"option {name} needs a value", out error);
            // Moving i here makes the loop go by pairs. The value is taken whatever it looks like:
            // in "--seed --count 10" the seed is given "--count", which fails to parse.
            var value = args[++i];
            switch (name)
            {
                case "--seed":
                    // TryParse also refuses numbers past the int range, so 2147483648 gets this
                    // message rather than an exception.
                    if (!int.TryParse(value, out var seed) || seed < 0) return Bad($"bad seed '{value}': a whole number from 0 to {int.MaxValue}", out error);
                    o.Seed = seed;
                    break;
                case "--count":
                    if (!int.TryParse(value, out var count) || count < 2 || count > 9999) return Bad($"bad count '{value}': 2 to 9999 levels", out error);
                    o.Count = count;
                    break;
                case "--threads":
                    if (!int.TryParse(value, out var threads) || threads < 1 || threads > 1024) return Bad($"bad thread count '{value}'", out error);
                    o.Threads = threads;
                    break;
                case "--budget":
                    if (!int.TryParse(value, out var budget) || budget < 1000) return Bad($"bad budget '{value}': at least 1000 positions", out error);
                    o.Budget = budget;
                    break;
                case "--assets":
                    o.Assets = value;
                    break;
                default:
                    return Bad($"unknown option '{name}'", out error);
            }
        }
        // An empty --assets value counts as not given.
        if (o.Assets.Length == 0) o.Assets = FolderResourceSource.LocateAssets();
        return o;
    }

    private static Options? Bad(string message, out string error)
    {
        error = message;
        return null;
    }
}
