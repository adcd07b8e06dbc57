using System.Text.Json;
using OrchardSort.Engine;

namespace OrchardSort.Tests.Translate;

/// <summary>The shipped translation table and Korean consent texts, read from the repository's assets.</summary>
public static class TranslationTable
{
    public static readonly string[] Languages =
        { "EN", "KO", "TC", "SC", "JA", "DE", "ES", "FR", "RU", "ID", "AR", "MS", "TH", "PT", "TR", "IT" };

    private static readonly Lazy<List<Dictionary<string, string?>>> LazyRows = new(() =>
        JsonSerializer.Deserialize<List<Dictionary<string, string?>>>(File.ReadAllText(AssetPath("Table", "translate.json")))!);

    public static IReadOnlyList<Dictionary<string, string?>> Rows => LazyRows.Value;

    public static string AssetPath(params string[] parts) =>
        Path.Combine(new[] { FolderResourceSource.LocateAssets() }.Concat(parts).ToArray());

    public static string KeyOf(Dictionary<string, string?> row) => row.GetValueOrDefault("Item") ?? "(no key)";

    /// <summary>Every text a player can be shown: each cell of the table and the two Korean consent texts.</summary>
    public static IEnumerable<(string Where, string Text)> AllTexts()
    {
        foreach (var row in Rows)
        {
            foreach (var language in Languages)
            {
                if (row.GetValueOrDefault(language) is { } text) yield return ($"{KeyOf(row)}/{language}", text);
            }
        }
        foreach (var name in new[] { "personal_KR.txt", "term_KR.txt" })
        {
            yield return (name, File.ReadAllText(AssetPath("Table", name)));
        }
    }
}
