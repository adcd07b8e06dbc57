using System.Reflection;
using OrchardSort.Engine;

namespace OrchardSort;

/// <summary>
/// The runtime views: each joins a table row with the player's save record for it. Views hold the save
/// records themselves, so whatever a controller changes through a view is what the next save writes.
/// </summary>
public static partial class Data
{
    /// <summary>True once the views have been built; saving before that would write half-made records.</summary>
    public static bool m_isLoaded;

    /// <summary>Builds every marked view from the loaded tables and save records; run-time state is kept.</summary>
    public static void LoadData()
    {
        Type[] holders = typeof(Data).GetNestedTypes(BindingFlags.Public | BindingFlags.NonPublic);
        Array.Sort(holders, (a, b) => string.CompareOrdinal(a.Name, b.Name));
        foreach (Type holder in holders)
        {
            FieldInfo[] fields = holder.GetFields(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static);
            Array.Sort(fields, (a, b) => a.MetadataToken.CompareTo(b.MetadataToken));
            foreach (FieldInfo field in fields)
            {
                DataLoad? marker = field.GetCustomAttribute<DataLoad>(true);
                if (marker == null) continue;
                object? value = marker.GetValue();
                if (value == null || !field.FieldType.IsInstanceOfType(value))
                {
                    Log.Error("Data " + holder.Name + "." + field.Name + " could not be built");
                    continue;
                }
                field.SetValue(null, value);
            }
        }
        m_isLoaded = true;
    }

    /// <summary>
    /// The rows of a table, or none after one log line when the table failed to load: the game then runs
    /// without that content instead of stopping at start-up.
    /// </summary>
    internal static T[] Rows<T>(T[]? rows, string table)
    {
        if (rows != null) return rows;
        Log.Error("Data: table " + table + " is not loaded; its views are empty");
        return Array.Empty<T>();
    }

    /// <summary>A price or cost below zero would pay the player for buying; such a row costs nothing instead.</summary>
    internal static int NonNegative(int value, string table, int index, string member)
    {
        if (value >= 0) return value;
        Log.Error("Data: " + table + " row " + index + " has " + member + " " + value + "; using 0");
        return 0;
    }
}
