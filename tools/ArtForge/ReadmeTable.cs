/*
 * Rewrites two marked blocks of a README, one listing the pictures and one listing where each
 * truck's parts sit. Write loads the text, has Replace put each freshly built table between its
 * own pair of markers, and saves once at the end. Text outside the markers is kept, so
 * hand-written prose survives a run.
 */
using System.Text;

namespace ArtForge;

/// <summary>Keeps the picture table in the README in step with the catalogue.</summary>
public static class ReadmeTable
{
    public const string Begin = "<!-- pictures:begin -->", End = "<!-- pictures:end -->";

    public static void Write(string readme, IReadOnlyList<Picture> pictures)
    {
        // A missing file counts as empty text, so the first run creates a README holding just the
        // two blocks.
        string text = File.Exists(readme) ? File.ReadAllText(readme) : "";
        text = Replace(text, Begin, End, PictureTable(pictures));
        text = Replace(text, "<!-- truck:begin -->", "<!-- truck:end -->", TruckTable());
        File.WriteAllText(readme, text);
    }

    private static string Replace(string text, string begin, string end, string body)
    {
        string block = begin + "\n" + body + end;
        int a = text.IndexOf(begin, StringComparison.Ordinal), b = text.IndexOf(end, StringComparison.Ordinal);
        // If either marker is missing, or the end does not come after the begin, the block is
        // appended instead of replacing anything.
        return a >= 0 && b > a ? text[..a] + block + text[(b + end.Length)..] : text + "\n" + block + "\n";
    }

    private static string TruckTable()
    {
        var sb = new StringBuilder();
        sb.AppendLine("| part (`index`) | " + string.Join(" | ", TruckArt.Models.Select((m, i) => $"truck {1000 + i} ({m.Name}) x, y")) + " |");
        sb.AppendLine("|---|" + string.Concat(TruckArt.Models.Select(_ => "---|")));
        // The part number indexes PartNames and each model's row of PartPositions alike, so both
        // need the same length and order.
        for (int part = 0; part < TruckArt.PartNames.Length; part++)
            sb.AppendLine($"| {TruckArt.PartNames[part]} ({part}) | " + string.Join(" | ", TruckArt.PartPositions.Select(m => $"{m[part].X}, {m[part].Y}")) + " |");
        return sb.ToString();
    }

    private static string PictureTable(IReadOnlyList<Picture> pictures)
    {
        var sb = new StringBuilder();
        sb.AppendLine("| logical path | reference size | PNG px | slice / pivot | what it is for |");
        sb.AppendLine("|---|---|---|---|---|");
        foreach (var p in pictures)
        {
            // Border is converted to PNG pixels here, while Pivot below is printed as the unscaled
            // fraction.
            string extra = p.Border != null ? $"border {string.Join(",", p.Border.Select(v => v * Catalogue.Scale))} px" : "";
            if (p.Pivot != null) extra += (extra.Length > 0 ? "; " : "") + $"pivot {p.Pivot[0]:0.###},{p.Pivot[1]:0.###}";
            // A pipe inside the purpose would start a new table cell, hence the slash.
            sb.AppendLine($"| `{p.Path}` | {p.RefWidth:0.#}×{p.RefHeight:0.#} | {MathF.Round(p.RefWidth * Catalogue.Scale)}×{MathF.Round(p.RefHeight * Catalogue.Scale)} | {extra} | {p.Purpose.Replace("|", "/")} |");
        }
        return sb.ToString();
    }
}
