using BenchmarkDotNet.Attributes;
using OrchardSort.Engine;

namespace OrchardSort.Benchmarks.Ingame;

/// <summary>
/// One frame of the real game scene on level 253 (16 boxes, 14 colours), after the board has arrived, the truck
/// has parked and the idle hint is hopping: faces blink, leaves sway, clouds drift, the truck's wheels rest.
/// </summary>
[MemoryDiagnoser]
public class IngameFrameBenchmark
{
    public const int Level = 253;

    private HeadlessHost m_host = null!;

    [GlobalSetup]
    public void Setup()
    {
        m_host = new HeadlessHost();
        var dir = Path.Combine(Path.GetTempPath(), "orchard-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        Platform.PersistentDataPath = dir;
        Platform.Preferences = new MemoryPreferences();
        Platform.Device = new NullDeviceServices();
        Audio.Backend = new SimulatedAudioBackend();
        Log.Sink = static (_, _) => { };
        ScreenTemplates.Register();
        SceneGame.EnsureGameData();
        Controller.Level.SetLevel(Level);
        Controller.Ingame.SetData();
        SceneManager.LoadSceneAsync(SceneGame.Name);
        // Past the arrival, the truck's drive-in and speech, and the ten quiet seconds of the idle hint.
        m_host.StepFrames(60 * 12);
        if (SceneGame.Current is not { m_isNoTouchEffect: true }) throw new InvalidOperationException("idle hint not running");
    }

    [Benchmark]
    public void Frame() => m_host.Step();
}
