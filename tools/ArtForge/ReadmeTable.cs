using System.Text;

namespace ArtForge;

/// <summary>Keeps the picture table in the README in step with the catalogue.</summary>
public static class ReadmeTable
{
    public const string Begin = "<!-- pictures:begin -->", End = "<!-- pictures:end -->";

    public static void Write(string readme, IReadOnlyList<Picture> pictures)
    {
        var sb = new StringBuilder();
        sb.AppendLine(Begin);
        sb.AppendLine("| logical path | reference size | slice / pivot | what it is for |");
        sb.AppendLine("|---|---|---|---|");
        foreach (var p in pictures)
        {
            string extra = p.Border != null ? $"border {string.Join(",", p.Border.Select(v => v * Catalogue.Scale))} px" : "";
            if (p.Pivot != null) extra += (extra.Length > 0 ? "; " : "") + $"pivot {p.Pivot[0]:0.###},{p.Pivot[1]:0.###}";
            sb.AppendLine($"| `{p.Path}` | {p.RefWidth:0.#}×{p.RefHeight:0.#} | {extra} | {p.Purpose.Replace("|", "/")} |");
        }
        sb.Append(End);
        string text = File.Exists(readme) ? File.ReadAllText(readme) : "";
        int a = text.IndexOf(Begin, StringComparison.Ordinal), b = text.IndexOf(End, StringComparison.Ordinal);
        text = a >= 0 && b > a ? text[..a] + sb + text[(b + End.Length)..] : text + "\n" + sb + "\n";
        File.WriteAllText(readme, text);
    }
}
