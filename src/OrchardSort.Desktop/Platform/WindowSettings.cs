using System.Text.Json;
using OrchardSort.Engine;

namespace OrchardSort.Desktop;

/// <summary>The window's size and mode, remembered between runs in the data folder.</summary>
internal sealed class WindowSettings
{
    public int Width { get; set; } = 540;
    public int Height { get; set; } = 960;
    public bool Fullscreen { get; set; }

    public static WindowSettings Load(string file)
    {
        try
        {
            if (File.Exists(file))
            {
                var s = JsonSerializer.Deserialize(File.ReadAllText(file), WindowSettingsJson.Default.WindowSettings);
                if (s is { Width: >= 160 and <= 8192, Height: >= 160 and <= 8192 }) return s;
                Log.Error("Window settings out of range; using the defaults");
            }
        }
        catch (Exception e) when (e is JsonException or IOException)
        {
            Log.Error($"Window settings unreadable ({e.Message}); using the defaults");
        }
        return new WindowSettings();
    }

    public void Save(string file)
    {
        try
        {
            AtomicFile.WriteAllText(file, JsonSerializer.Serialize(this, WindowSettingsJson.Default.WindowSettings));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Window settings not saved: {e.Message}");
        }
    }
}

[System.Text.Json.Serialization.JsonSerializable(typeof(WindowSettings))]
internal sealed partial class WindowSettingsJson : System.Text.Json.Serialization.JsonSerializerContext
{
}
