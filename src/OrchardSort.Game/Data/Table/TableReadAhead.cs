using System.Reflection;
using OrchardSort.Engine;

namespace OrchardSort;

/// <summary>
/// Reading the design tables, the translations and the level-map folder is most of what start-up does on
/// the frame thread, and none of it depends on anything the player has. A host starts this read as soon as
/// it knows where the shipped files are, on a worker, while its window is still being made; the first
/// <see cref="Table.LoadData"/> and <see cref="TranslateManager.LoadData"/> then take the finished rows
/// instead of reading them again, at the moment in start-up where they always did.
///
/// Nothing is visible before it is taken: the rows live here, not in the tables, until the load that
/// publishes them, which waits for the read if it is not done. Only what read cleanly is kept; a missing or
/// broken file is left to the load itself, so it is reported exactly as before, in the same place. Each
/// part is taken once, and only by a load from the same folder: a later load reads the files again.
/// </summary>
public static class TableReadAhead
{
    private static Task<Result>? s_read;
    private static string? s_root;

    internal sealed class Result
    {
        public readonly Dictionary<FieldInfo, object> Tables = new();
        public int? MapCount;
        public TableLanguageData?[]? Translations;
        public bool TablesTaken;
        public bool MapCountTaken;
        public bool TranslationsTaken;
    }

    /// <summary>Starts reading the shipped files under <paramref name="assetsRoot"/> on a worker; the task ends with the read.</summary>
    public static Task Begin(string assetsRoot)
    {
        var source = new FolderResourceSource(assetsRoot);
        s_root = source.Root;
        var read = Task.Run(() => Read(source));
        s_read = read;
        return read;
    }

    private static Result Read(FolderResourceSource source)
    {
        var result = new Result();
        try
        {
            foreach (Type holder in Table.Holders())
            {
                foreach (FieldInfo field in Table.MarkedFields(holder))
                {
                    // A marker with a load of its own is left to it.
                    TableLoad marker = field.GetCustomAttribute<TableLoad>()!;
                    if (marker.GetType() != typeof(TableLoad)) continue;
                    if (Resources.ReadText(source, "Table/" + marker.path) is not { } text) continue;
                    if (marker.TryParse(text, out object? rows, out _) && field.FieldType.IsInstanceOfType(rows)) result.Tables[field] = rows!;
                }
            }
            result.MapCount = DataLoadLevelCoinBonus.CountMapsIn(source);
            if (Resources.ReadText(source, TranslateManager.TablePath) is { } translations)
                result.Translations = TranslateManager.TryParseRows(translations, out _);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Only a head start: whatever was not read here, the loads read and report themselves.
        }
        return result;
    }

    // The read belongs to the folder it was started on; the game may since have been pointed elsewhere.
    private static Result? Finished()
    {
        if (s_read == null || Resources.Source is not FolderResourceSource { Root: var root } || root != s_root) return null;
        return s_read.GetAwaiter().GetResult();
    }

    /// <summary>The rows read ahead for every plain table that read cleanly, once; null when there are none to take.</summary>
    internal static Dictionary<FieldInfo, object>? TakeTables()
    {
        if (Finished() is not { TablesTaken: false } result) return null;
        result.TablesTaken = true;
        return result.Tables;
    }

    /// <summary>The number of level maps counted ahead, once.</summary>
    internal static int? TakeMapCount()
    {
        if (Finished() is not { MapCountTaken: false } result) return null;
        result.MapCountTaken = true;
        return result.MapCount;
    }

    /// <summary>The translation rows read ahead, once, when they read cleanly.</summary>
    internal static TableLanguageData?[]? TakeTranslations()
    {
        if (Finished() is not { TranslationsTaken: false } result) return null;
        result.TranslationsTaken = true;
        return result.Translations;
    }
}
