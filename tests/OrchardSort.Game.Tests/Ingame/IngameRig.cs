using System.Numerics;
using OrchardSort.Engine;

namespace OrchardSort.Tests.Ingame;

/// <summary>
/// The real game scene on a headless engine: a private data folder, the shipped assets and tables, the shell
/// and the in-game templates, and the log captured. Start a level, then tap its boxes as a player would.
/// </summary>
internal sealed class IngameRig : IDisposable
{
    private readonly Action<Log.Level, string> m_oldSink;

    public IngameRig(int width = 720, int height = 1280)
    {
        Host = new HeadlessHost(width, height);
        m_oldSink = Log.Sink;
        Log.Sink = (level, line) => (level == Log.Level.Error ? Errors : Infos).Add(line);
        GameState.Reset();
        DataDir = Path.Combine(Path.GetTempPath(), "orchard-ingame-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataDir);
        Platform.PersistentDataPath = DataDir;
        Platform.Preferences = new MemoryPreferences();
        Platform.Device = new NullDeviceServices();
        Audio.Backend = new SimulatedAudioBackend();
        ScreenTemplates.Register();
        SceneGame.EnsureGameData();
        Host.Step();
    }

    public HeadlessHost Host { get; }

    public string DataDir { get; }

    public List<string> Errors { get; } = new();

    public List<string> Infos { get; } = new();

    public GameManager Game => SceneGame.Current ?? throw new InvalidOperationException("no game scene");

    public SaveIngame Record => global::OrchardSort.Save.Ingame.saveIngame;

    /// <summary>Opens the level's levels below as cleared, builds its board and brings the game scene up.</summary>
    public GameManager Start(int level, Action<SaveIngame>? arrange = null)
    {
        foreach (var view in Data.Level.levelDatas)
            if (view.level < level) view.saveData.state = LOCK_STATE.COMPLETE;
            else if (view.level == level) view.saveData.state = LOCK_STATE.OPEN;
        Controller.Level.SetLevel(level);
        Assert.Equal(level, Data.Level.currentLevel);
        Controller.Ingame.SetData();
        Assert.True(Record.m_isPlaying && Record.m_listBottleData.Count > 0, $"level {level} has no board");
        arrange?.Invoke(Record);
        SceneGame.Current = null;
        SceneManager.LoadSceneAsync(SceneGame.Name);
        Assert.True(Host.StepUntil(() => SceneGame.Current is { IsArrived: true }, 5f), "the board never arrived");
        return Game;
    }

    /// <summary>Taps a box where it is drawn, through the pointer and the touch areas.</summary>
    public void TapBox(int index)
    {
        var p = Game.m_listBottleItem[index].Node.Position;
        Host.TapWorld(new Vector2(p.X, p.Y));
    }

    /// <summary>Plays a move by two taps and lets its flight and completion run.</summary>
    public void Move(int from, int to, float settleSeconds = 0.6f)
    {
        TapBox(from);
        TapBox(to);
        Host.StepFrames((int)(settleSeconds * 60));
    }

    /// <summary>
    /// Steps until the auto-play banner has closed. Headless frames run far faster than real ones, so while
    /// the hint is planned on its worker the rig waits for the worker, as the player's frames would.
    /// </summary>
    public bool UntilAutoEnds(float seconds = 10f) => Host.StepUntil(() =>
    {
        if (SceneGame.Current?.PendingHint is { } job) Assert.True(job.Wait(TimeSpan.FromSeconds(30)), "the hint's worker never finished");
        return UIManager.Instance.GetOpenPopup<UIPopupAuto>() == null;
    }, seconds);

    public void Steps(float seconds) => Host.StepFrames((int)MathF.Ceiling(seconds * 60f));

    public static int ItemCount(ITEM_TYPE type) => Data.Item.GetItemData(type)!.saveData.count;

    public T? Popup<T>() where T : PopupBase => UIManager.Instance.GetOpenPopup<T>();

    public void Dispose()
    {
        Log.Sink = m_oldSink;
        ShellHooks.Translate = ShellHooks.MissingKey;
        ShellHooks.ChangeFont = static _ => { };
        try
        {
            Directory.Delete(DataDir, true);
        }
        catch (IOException)
        {
        }
    }
}
