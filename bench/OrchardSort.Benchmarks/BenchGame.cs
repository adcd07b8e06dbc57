using OrchardSort.Engine;

namespace OrchardSort.Benchmarks;

/// <summary>The real game scene on a headless engine, on a level, for the frame benchmarks: private folder, no sound, no log.</summary>
internal static class BenchGame
{
    public static HeadlessHost Start(int level, int frames)
    {
        var host = new HeadlessHost();
        var dir = Path.Combine(Path.GetTempPath(), "orchard-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        Platform.PersistentDataPath = dir;
        Platform.Preferences = new MemoryPreferences();
        Platform.Device = new NullDeviceServices();
        Audio.Backend = new SimulatedAudioBackend();
        Log.Sink = static (_, _) => { };
        ScreenTemplates.Register();
        SceneGame.EnsureGameData();
        Controller.Level.SetLevel(level);
        Controller.Ingame.SetData();
        SceneManager.LoadSceneAsync(SceneGame.Name);
        host.StepFrames(frames);
        return host;
    }
}
