using OrchardSort.Engine;

namespace OrchardSort.Tests.Shell;

/// <summary>A headless engine with the shell registered, the test popups and scenes, and the log captured.</summary>
internal sealed class ShellRig : IDisposable
{
    private readonly Action<Log.Level, string> _oldSink;

    public ShellRig(int width = 720, int height = 1280)
    {
        Host = new HeadlessHost(width, height);
        GameState.Reset();
        ShellHooks.ButtonSound = () => Sounds++;
        Button.AnyClick = GameEntry.PlayClickSound;
        _oldSink = Log.Sink;
        Log.Sink = (level, line) => (level == Log.Level.Error ? Errors : Infos).Add(line);
        ScreenTemplates.Register();
        TestPopups.Register();
        TestScenes.Register();
        Manager = UIManager.Instance;
        Host.Step();
    }

    public HeadlessHost Host { get; }

    public UIManager Manager { get; }

    public List<string> Errors { get; } = new();

    /// <summary>How many button sounds were asked for.</summary>
    public int Sounds { get; private set; }

    public List<string> Infos { get; } = new();

    public T Open<T>(float backAlpha = 0.9f, bool raycast = true, bool backSort = true) where T : PopupBase =>
        Manager.OpenPopup<T>(backAlpha, raycast, backSort) ?? throw new InvalidOperationException($"{typeof(T).Name} did not open");

    /// <summary>Steps until an animated popup's open clip has finished.</summary>
    public void UntilOpen(PopupBaseAnimation popup) =>
        Assert.True(Host.StepUntil(() => popup.popupState == POPUP_ANIMATION_STATE.OPEN_COMPLETE, 2f), "open clip never ended");

    public void UntilClosed(PopupBase popup) =>
        Assert.True(Host.StepUntil(() => !popup.Node.ActiveInHierarchy, 2f), "popup never closed");

    /// <summary>The popups' order under the popup root, back layer included.</summary>
    public string Order()
    {
        var names = new List<string>();
        foreach (var child in Manager.RootPopup.Children)
            if (child.ActiveSelf) names.Add(child.Name);
        return string.Join(",", names);
    }

    public void Dispose()
    {
        Log.Sink = _oldSink;
        Button.AnyClick = null;
        ShellHooks.Restore();
        TestScenes.Reset();
    }
}
