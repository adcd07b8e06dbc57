/*
 * Lists the picture paths that must exist and tests a catalogue against them, together with rules
 * for borders, pivots and path names. Run gathers the problems as text instead of stopping at the
 * first, so one pass reports them together.
 */
namespace ArtForge;

/// <summary>
/// What the game's loaders ask for by formatted path, checked against the catalogue before anything
/// is written, so a renamed family fails here instead of as a missing sprite in the game.
/// </summary>
public static class Checks
{
    /// <summary>
    /// Most counts follow the length of an art table, so a new entry there at once demands its
    /// pictures. Numbering differs between families: colour 0 needs ball/Ball_01 but
    /// fruit_icon/00_fruit.
    /// </summary>
    public static IEnumerable<string> RequiredPaths()
    {
        for (int colour = 0; colour < Fruits.All.Length; colour++)
        {
            yield return $"ball/Ball_{colour + 1:D2}";
            yield return $"fruit_icon/{colour:D2}_fruit";
        }
        for (int skin = 0; skin < CrateArt.Skins.Length; skin++)
        {
            yield return $"bottle/box{skin + 1}";
            yield return $"bottle/box_rect{skin + 1}";
            yield return $"bottle_icon/box{skin + 1:D2}";
            yield return $"bottle_fruit_icon/fruit_{skin:D2}";
        }
        for (int bg = 0; bg < Scenery.Themes.Length; bg++)
        {
            yield return $"bg_field/bg_field{bg + 1:D2}";
            yield return $"bg_icon/bg_bar{bg + 1:D2}";
            yield return $"bg_icon/bg_bar{bg + 1:D2}_gray";
        }
        for (int field = 0; field < FarmArt.Trees.Length; field++) yield return $"tree_icon/{field:D2}_tree";
        for (int entry = 0; entry < 4; entry++) yield return $"inhouse/icon{entry + 1:D2}";
        for (int truck = 0; truck < TruckArt.Models.Length; truck++)
        {
            yield return $"car_body/truck{truck + 1:D2}_body";
            yield return $"car_wheel/truck{truck + 1:D2}_wheel";
            yield return $"car_levelPad/pad_level{truck + 1:D2}";
        }
        yield return "icon";
    }

    /// <summary>Problems found, one line each; empty when the catalogue is sound.</summary>
    public static List<string> Run(Catalogue cat)
    {
        var problems = new List<string>();
        // Ordinal comparison makes letter case count, so ball/ball_01 does not satisfy
        // ball/Ball_01.
        var paths = cat.Pictures.Select(p => p.Path).ToHashSet(StringComparer.Ordinal);
        foreach (string need in RequiredPaths())
            if (!paths.Contains(need)) problems.Add($"missing {need}");
        foreach (var p in cat.Pictures)
        {
            // The length test comes first so that the four indexes exist. Entries 0 and 2 share
            // the width, 1 and 3 the height, and each pair must leave something between them: 20 +
            // 20 on a width of 40 is refused. Pictures without a border skip the test.
            if (p.Border is { } b && (b.Length != 4 || b[0] + b[2] >= p.RefWidth || b[1] + b[3] >= p.RefHeight || b.Any(v => v < 0)))
                problems.Add($"{p.Path}: border {string.Join(",", b)} does not leave a middle in {p.RefWidth}×{p.RefHeight}");
            // The limits are inclusive, so a pivot on an edge, at 0 or 1, passes.
            if (p.Pivot is { } v && (v.Length != 2 || v.Any(x => x < 0 || x > 1)))
                problems.Add($"{p.Path}: pivot outside 0..1");
            if (p.Path.Any(char.IsWhiteSpace) || p.Path.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
                problems.Add($"{p.Path}: a logical path has no spaces and no extension");
        }
        return problems;
    }
}
