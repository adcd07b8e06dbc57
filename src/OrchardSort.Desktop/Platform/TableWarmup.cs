using System.Reflection;

namespace OrchardSort.Desktop;

/// <summary>
/// Start-up spends a good part of its time reading the design tables, and most of that is the JSON reader
/// learning each row type the first time it meets it. While the window and the graphics device are being
/// made, a worker parses every table once with the same reader and throws the rows away: the game's own
/// load then finds the reader ready. Nothing is shared but the reader's caches, which are thread-safe; the
/// files are read directly, not through the game's resource cache.
/// </summary>
internal static class TableWarmup
{
    public static Task Begin(string assetsRoot) => Task.Run(() =>
    {
        try
        {
            foreach (var holder in typeof(Table).GetNestedTypes(BindingFlags.Public | BindingFlags.NonPublic))
            {
                foreach (var field in holder.GetFields(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static))
                {
                    // Only plain tables: a marker with a load of its own (maps, translations) is left to the game.
                    if (field.GetCustomAttribute<TableLoad>() is not { } marker || marker.GetType() != typeof(TableLoad)) continue;
                    var file = Path.Combine(assetsRoot, "Table", marker.path + ".json");
                    if (File.Exists(file)) marker.Parse(File.ReadAllText(file));
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Only a head start: the game reads and reports the tables itself.
        }
    });
}
