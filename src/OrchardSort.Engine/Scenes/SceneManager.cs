namespace OrchardSort.Engine;

/// <summary>
/// Scenes by name. A scene is a builder registered under its name; loading one replaces the current scene
/// at least one frame later, keeping the nodes that were marked to survive.
/// </summary>
public static class SceneManager
{
    private static readonly Dictionary<string, Action<Scene>> Builders = new(StringComparer.Ordinal);
    private static readonly List<(string Name, AsyncOperation Op)> Pending = new();
    private static readonly List<AsyncOperation> PendingUnloads = new();

    public static Scene ActiveScene { get; private set; } = new("Untitled");

    /// <summary>Where surviving nodes live; never unloaded.</summary>
    public static Scene PersistentScene { get; private set; } = new("DontDestroyOnLoad");

    /// <summary>Raised after a scene has been built and become active.</summary>
    public static event Action<Scene>? SceneLoaded;

    /// <summary>Called when unused resources are released, so a host can drop textures nobody uses.</summary>
    public static Action? ReleaseUnusedResources { get; set; }

    public static void Register(string name, Action<Scene> builder) => Builders[name] = builder;

    public static bool IsRegistered(string name) => Builders.ContainsKey(name);

    public static AsyncOperation LoadSceneAsync(string name)
    {
        var op = new AsyncOperation { ReadyFrame = Time.frameCount + 1 };
        if (!Builders.ContainsKey(name))
        {
            Log.Error($"Scene '{name}' is not registered");
            op.isDone = true;
            return op;
        }
        Pending.Add((name, op));
        return op;
    }

    /// <summary>Releases resources nothing refers to any more; done on the next frame.</summary>
    public static AsyncOperation UnloadUnusedAssets()
    {
        var op = new AsyncOperation { ReadyFrame = Time.frameCount + 1 };
        PendingUnloads.Add(op);
        return op;
    }

    internal static void Reset()
    {
        Pending.Clear();
        PendingUnloads.Clear();
        ActiveScene = new Scene("Untitled");
        PersistentScene = new Scene("DontDestroyOnLoad");
        SceneLoaded = null;
    }

    internal static void ClearRegistrations() => Builders.Clear();

    /// <summary>Runs the loads that have waited their frame. Called by the loop before components update.</summary>
    internal static void Process()
    {
        if (PendingUnloads.Count > 0)
        {
            for (var i = PendingUnloads.Count - 1; i >= 0; i--)
            {
                if (PendingUnloads[i].ReadyFrame > Time.frameCount) continue;
                ReleaseUnusedResources?.Invoke();
                PendingUnloads[i].isDone = true;
                PendingUnloads.RemoveAt(i);
            }
        }
        while (Pending.Count > 0 && Pending[0].Op.ReadyFrame <= Time.frameCount)
        {
            var (name, op) = Pending[0];
            Pending.RemoveAt(0);
            Replace(name);
            op.isDone = true;
        }
    }

    private static void Replace(string name)
    {
        if (StartupTimeline.Enabled) StartupTimeline.Mark("scene " + name + " build");
        var old = ActiveScene;
        for (var i = old.Roots.Count - 1; i >= 0; i--) old.Roots[i].DestroyNow();
        var scene = new Scene(name);
        ActiveScene = scene;
        try
        {
            Builders[name](scene);
        }
        catch (Exception e)
        {
            Log.Error($"Scene '{name}' failed to build: {e}");
        }
        if (StartupTimeline.Enabled) StartupTimeline.Mark("scene " + name + " built");
        SceneLoaded?.Invoke(scene);
    }
}
