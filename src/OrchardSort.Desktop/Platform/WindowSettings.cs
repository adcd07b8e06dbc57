/*
 * Loads and saves the window's width, height and fullscreen flag as a small JSON object. Load
 * hands back usable settings for a missing, malformed or out-of-range file by falling back to the
 * defaults, and Remembered tells the caller which case it was. Save logs a failed write instead of
 * passing it on.
 */
using System.Text;
using System.Text.Json;
using OrchardSort.Engine;

namespace OrchardSort.Desktop;

/// <summary>
/// The window's size and mode, remembered between runs in the data folder. Read with the plain JSON reader:
/// the serializer's first use costs more start-up time than this small file is worth.
/// </summary>
internal sealed class WindowSettings
{
    public int Width { get; set; } = 540;
    public int Height { get; set; } = 960;
    public bool Fullscreen { get; set; }

    /// <summary>True when the size came from an earlier run; a first start fits the window to the monitor.</summary>
    public bool Remembered { get; private set; }

    public static WindowSettings Load(string file)
    {
        var s = new WindowSettings();
        try
        {
            if (!File.Exists(file)) return s;
            var reader = new Utf8JsonReader(File.ReadAllBytes(file));
            // Holds the latest property name, so a value counts only when both its name and its
            // token type match. Unknown properties are passed over.
            string? key = null;
            while (reader.Read())
            {
                switch (reader.TokenType)
                {
                    case JsonTokenType.PropertyName:
                        key = reader.GetString();
                        break;
                    case JsonTokenType.Number when key == "Width":
                        // A fraction or a number too large for an int throws FormatException,
                        // which ends in the defaults below.
                        s.Width = reader.GetInt32();
                        break;
                    case JsonTokenType.Number when key == "Height":
                        s.Height = reader.GetInt32();
                        break;
                    case JsonTokenType.True or JsonTokenType.False when key == "Fullscreen":
                        s.Fullscreen = reader.GetBoolean();
                        break;
                }
            }
            // A property absent from the file keeps its default and still passes, so a file with
            // only Fullscreen counts as remembered.
            if (s is { Width: >= 160 and <= 8192, Height: >= 160 and <= 8192 })
            {
                s.Remembered = true;
                return s;
            }
            Log.Error("Window settings out of range; using the defaults");
        }
        catch (Exception e) when (e is JsonException or IOException or FormatException or InvalidOperationException)
        {
            Log.Error($"Window settings unreadable ({e.Message}); using the defaults");
        }
        // A fresh object, because the one being filled may already hold values read before the
        // failure.
        return new WindowSettings();
    }

    public void Save(string file)
    {
        try
        {
            using var buffer = new MemoryStream();
            // The writer has its own block because disposing it flushes the last bytes into the
            // buffer, which must happen before ToArray.
            using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
            {
                w.WriteStartObject();
                w.WriteNumber("Width", Width);
                w.WriteNumber("Height", Height);
                w.WriteBoolean("Fullscreen", Fullscreen);
                w.WriteEndObject();
            }
            AtomicFile.WriteAllBytes(file, buffer.ToArray());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Window settings not saved: {e.Message}");
        }
    }
}
