using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using OrchardSort.Engine;

namespace OrchardSort;

/// <summary>
/// Marks a static array of <see cref="Table"/> as one table file: the loader fills every marked field with
/// the rows of "Table/{path}", so adding a table is adding one marked array.
/// </summary>
[AttributeUsage(AttributeTargets.Field, AllowMultiple = false)]
public class TableLoad : Attribute
{
    public readonly Type type;
    public readonly string path;

    public TableLoad(Type type, string path)
    {
        this.type = type;
        this.path = path;
    }

    // Table files are written by hand and by tools: names are matched exactly, extra members are ignored,
    // and a null where the game expects text is refused rather than carried into the game as a crash.
    // The shipped row types are read by code written at build time; any other type given to a marker still
    // reads, through reflection.
    private static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        RespectNullableAnnotations = true,
        TypeInfoResolver = JsonTypeInfoResolver.Combine(TableJsonContext.Default, new DefaultJsonTypeInfoResolver()),
    };

    /// <summary>The parsed array, or null after logging the table name and the reason it could not be read.</summary>
    public virtual object? GetValue()
    {
        string? text = Resources.LoadText("Table/" + path);
        if (text == null) return Fail("resource Table/" + path + " not found");
        return Parse(text);
    }

    /// <summary>The rows of a table text, or null after the two log lines; no text makes it throw.</summary>
    public object? Parse(string text) => TryParse(text, out object? rows, out string? error) ? rows : Fail(error!);

    /// <summary>
    /// The rows of a table text, or false with the reason; logs nothing and keeps no state, so a worker may
    /// read a table ahead and leave the reporting to the load. No text makes it throw.
    /// </summary>
    public bool TryParse(string text, out object? rows, out string? error)
    {
        ArgumentNullException.ThrowIfNull(text);
        rows = null;
        try
        {
            object? value = JsonSerializer.Deserialize(text, type, Options);
            if (value == null)
            {
                error = "the file holds null instead of an array of rows";
                return false;
            }
            // A null row would pass the parser but break every view built from the table.
            if (value is Array array)
            {
                for (int i = 0; i < array.Length; i++)
                {
                    if (array.GetValue(i) != null) continue;
                    error = "row " + i + " is null";
                    return false;
                }
            }
            rows = value;
            error = null;
            return true;
        }
        catch (Exception e)
        {
            // The parser reports bad text with several exception types (a lone surrogate escape is not a
            // JsonException); whichever it is, the table is refused, never the start-up.
            error = e.GetType().Name + ": " + e.Message;
            return false;
        }
    }

    private object? Fail(string message)
    {
        Log.Error(path);
        Log.Error("error = " + message);
        return null;
    }
}
