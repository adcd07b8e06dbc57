using System.Text;
using OrchardSort.Engine;

namespace OrchardSort.Game.Tests.Services;

/// <summary>
/// A fresh headless engine with every service manager forgotten, a private data folder, captured log lines
/// and the settings the test asks for. Frames are stepped at 60 per second.
/// </summary>
internal sealed class ServiceRig : IDisposable
{
    private readonly Action<Log.Level, string> m_oldSink;
    private readonly IResourceSource m_oldSource;

    public ServiceRig(GameSettings? settings = null)
    {
        Host = new HeadlessHost();
        GameState.Reset();
        NativeManager.Reset();
        AdManager.CreateBackend = static () => new HouseAdsManager();
        GameServiceManager.CreateBackend = static () => new GameServiceLocal();
        DataDir = Path.Combine(Path.GetTempPath(), "orchard-services-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataDir);
        Platform.PersistentDataPath = DataDir;
        Platform.IsEditor = false;
        Platform.Clock = new SystemClock();
        Device = new NullDeviceServices();
        Platform.Device = Device;
        Audio.Backend = SoundBackend = new SimulatedAudioBackend();
        // The advert machinery is what these tests look at; the desktop's default hides the forced adverts.
        GameSettings.Current = settings ?? new GameSettings { ForcedAds = true };
        OrchardSort.Save.Setting.saveSetting = new SaveSetting { EnableBGM = true, EnableSFX = true };
        m_oldSource = Resources.Source;
        m_oldSink = Log.Sink;
        Log.Sink = (level, line) => Lines.Add((level, line));
        Host.Step();
    }

    public HeadlessHost Host { get; }
    public string DataDir { get; }
    public NullDeviceServices Device { get; }
    public SimulatedAudioBackend SoundBackend { get; }
    public List<(Log.Level Level, string Line)> Lines { get; } = new();

    public void Step(int frames = 1) => Host.StepFrames(frames);

    /// <summary>Steps frames until the condition holds, giving worker threads real time to finish.</summary>
    public bool StepUntil(Func<bool> condition, int timeoutMs = 5000)
    {
        var until = Environment.TickCount64 + timeoutMs;
        while (Environment.TickCount64 < until)
        {
            if (condition()) return true;
            Host.Step();
            Thread.Sleep(1);
        }
        return condition();
    }

    /// <summary>Steps for a while of real time, so background work that should not answer has had its chance.</summary>
    public void StepFor(int milliseconds)
    {
        var until = Environment.TickCount64 + milliseconds;
        while (Environment.TickCount64 < until)
        {
            Host.Step();
            Thread.Sleep(1);
        }
    }

    /// <summary>Serves resources from a folder of the test's own files instead of the shipped assets.</summary>
    public string UseResourceFolder()
    {
        var root = Path.Combine(DataDir, "assets");
        Directory.CreateDirectory(root);
        Resources.Source = new FolderResourceSource(root);
        return root;
    }

    /// <summary>Writes a silent 16-bit mono WAV of the given length, enough for clip lengths and voice timing.</summary>
    public static void WriteWav(string file, float seconds, int rate = 8000)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        var samples = (int)(seconds * rate);
        using var w = new BinaryWriter(File.Create(file));
        w.Write(Encoding.ASCII.GetBytes("RIFF"));
        w.Write(36 + samples * 2);
        w.Write(Encoding.ASCII.GetBytes("WAVEfmt "));
        w.Write(16);
        w.Write((short)1);
        w.Write((short)1);
        w.Write(rate);
        w.Write(rate * 2);
        w.Write((short)2);
        w.Write((short)16);
        w.Write(Encoding.ASCII.GetBytes("data"));
        w.Write(samples * 2);
        w.Write(new byte[samples * 2]);
    }

    public bool Logged(string text) => Lines.Exists(l => l.Line.Contains(text, StringComparison.Ordinal));

    public void Dispose()
    {
        Log.Sink = m_oldSink;
        Resources.Source = m_oldSource;
        GameSettings.Current = new GameSettings();
        Platform.Device = new NullDeviceServices();
        Vibraion.Device = null;
        try { Directory.Delete(DataDir, recursive: true); }
        catch (IOException) { }
    }
}
