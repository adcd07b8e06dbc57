using System.Text;
using OrchardSort.Engine;
using OrchardSort.Tests.Fuzz;

namespace OrchardSort.Desktop.Tests.Window;

/// <summary>
/// window.json is outside bytes too: mutated copies may only give the remembered size or the defaults, never an
/// exception out of the window's constructor, and never a size outside what the window accepts.
/// </summary>
public sealed class WindowSettingsFuzzTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "os-window-fuzz-" + Guid.NewGuid().ToString("N"));
    private readonly Action<Log.Level, string> _oldSink = Log.Sink;

    public WindowSettingsFuzzTests()
    {
        Directory.CreateDirectory(_folder);
        Log.Sink = static (_, _) => { };
    }

    public void Dispose()
    {
        Log.Sink = _oldSink;
        Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void MutatedWindowSettingsLoadAsASaneSizeOrTheDefaults()
    {
        var file = Path.Combine(_folder, "window.json");
        new WindowSettings { Width = 720, Height = 1280, Fullscreen = true }.Save(file);
        var seeds = new[] { File.ReadAllText(file), """{"Width": 540, "Height": 960, "Fullscreen": false}""" };
        var fuzzer = new MutationFuzzer(1611);
        var escapes = new List<string>();
        for (var i = 0; i < 3000; i++)
        {
            var input = i < seeds.Length ? seeds[i] : fuzzer.MutateText(seeds);
            File.WriteAllBytes(file, Encoding.UTF8.GetBytes(input));
            try
            {
                var loaded = WindowSettings.Load(file);
                if (loaded.Width is < 160 or > 8192 || loaded.Height is < 160 or > 8192) escapes.Add($"{loaded.Width}x{loaded.Height} from {input}");
            }
            catch (Exception e)
            {
                escapes.Add($"{e.GetType().Name} from {input}");
            }
        }
        Assert.Empty(escapes);
    }
}
