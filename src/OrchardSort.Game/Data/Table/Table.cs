using System.Reflection;
using OrchardSort.Engine;

namespace OrchardSort;

/// <summary>The read-only design tables, loaded once at start-up from assets/Table.</summary>
public static partial class Table
{
    /// <summary>Fills every <see cref="TableLoad"/>-marked array of every holder; a table that fails is left null.</summary>
    public static void LoadData()
    {
        DataLoadLevelCoinBonus.ForgetMapCount();
        Dictionary<FieldInfo, object>? readAhead = TableReadAhead.TakeTables();
        foreach (Type holder in Holders())
        {
            foreach (FieldInfo field in MarkedFields(holder))
            {
                TableLoad marker = field.GetCustomAttribute<TableLoad>()!;
                object? value = readAhead != null && readAhead.TryGetValue(field, out object? rows) ? rows : marker.GetValue();
                if (value != null && !field.FieldType.IsInstanceOfType(value))
                {
                    Log.Error(marker.path);
                    Log.Error("error = table type " + marker.type.Name + " does not fit field " + holder.Name + "." + field.Name);
                    value = null;
                }
                field.SetValue(null, value);
            }
        }
    }

    // Partial holders spread over files have no reliable reflection order; the holders are visited by name,
    // which is the order the tables are documented in.
    internal static IEnumerable<Type> Holders()
    {
        Type[] nested = typeof(Table).GetNestedTypes(BindingFlags.Public | BindingFlags.NonPublic);
        Array.Sort(nested, (a, b) => string.CompareOrdinal(a.Name, b.Name));
        return nested;
    }

    internal static IEnumerable<FieldInfo> MarkedFields(Type holder)
    {
        FieldInfo[] fields = holder.GetFields(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static);
        Array.Sort(fields, (a, b) => a.MetadataToken.CompareTo(b.MetadataToken));
        foreach (FieldInfo field in fields)
        {
            if (field.IsDefined(typeof(TableLoad), false)) yield return field;
        }
    }
}
