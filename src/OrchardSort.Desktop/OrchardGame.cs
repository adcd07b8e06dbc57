using System.Diagnostics;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Microsoft.Xna.Framework.Input;
using OrchardSort.Engine;

namespace OrchardSort.Desktop;

/// <summary>
/// The desktop window: runs the engine at a steady 60 frames per second, maps the mouse and keyboard onto
/// the game's input, draws, and tells the game when it loses focus or closes.
/// </summary>
public sealed class OrchardGame : Microsoft.Xna.Framework.Game
{
    private readonly DesktopOptions _options;
    private readonly GraphicsDeviceManager _graphics;
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private readonly string _dataDir;
    private readonly string _windowFile;
    private WindowSettings _window;
    private EngineLoop? _loop;
    private Renderer? _renderer;
    private DeferredAudioBackend? _audio;
    private FontLibrary? _fonts;
    private bool _rawEvents;
    private double _lastTick;
    private int _frames;
    private bool _paused;
    private bool _firstDrawLogged;
    private bool _quitSent;
    private (int W, int H) _windowedSize;
    private bool _f11Held;

    public OrchardGame(DesktopOptions options, string dataDir)
    {
        StartupTimeline.Mark("host: runtime up, window next");
        MallocTuning.Apply();
        TableReadAhead.Begin(FolderResourceSource.LocateAssets());
        Task.Run(() => Save.WarmUpReader(dataDir));
        // The preference file carries a copy of every record and runs to a megabyte: read while the window is made.
        _preferences = Task.Run(() => new JsonFilePreferences(Path.Combine(dataDir, "preferences.json")));
        _options = options;
        _dataDir = dataDir;
        _windowFile = Path.Combine(_dataDir, "window.json");
        _window = WindowSettings.Load(_windowFile);
        if (options.Size is { } size) (_window.Width, _window.Height) = size;
        FitToMonitor(options.Size != null);
        if (options.Fullscreen) _window.Fullscreen = true;
        _windowedSize = (_window.Width, _window.Height);

        _graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = _window.Width,
            PreferredBackBufferHeight = _window.Height,
            SynchronizeWithVerticalRetrace = false,
            PreferMultiSampling = false,
            GraphicsProfile = GraphicsProfile.HiDef,
        };
        // Start-up runs its frames back to back (see OnSceneLoaded): nothing on the screen moves yet, and the
        // services it waits for answer a frame at a time, so waiting out 60 Hz frames only delays the board.
        IsFixedTimeStep = false;
        TargetElapsedTime = TimeSpan.FromTicks(TimeSpan.TicksPerSecond / 60);
        IsMouseVisible = true;
        Window.AllowUserResizing = true;
        Window.Title = "Orchard Sort";
        Window.ClientSizeChanged += OnResize;
        Activated += (_, _) => SetPaused(false);
        Deactivated += (_, _) => SetPaused(true);
        Exiting += (_, _) => SendQuit();
        // Log-out and `kill` ask politely; close as if the window's close button were pressed, saving first.
        _term = System.Runtime.InteropServices.PosixSignalRegistration.Create(System.Runtime.InteropServices.PosixSignal.SIGTERM, ctx =>
        {
            ctx.Cancel = true;
            _closeRequested = true;
        });
    }

    private readonly System.Runtime.InteropServices.PosixSignalRegistration _term;
    private readonly Task<JsonFilePreferences> _preferences;
    /// <summary>
    /// Written by the signal thread and read by the game thread, hence volatile.
    /// </summary>
    private volatile bool _closeRequested;

    public int ExitCode { get; private set; }

    private FrameMeter? _meter;

    protected override void Initialize()
    {
        StartupTimeline.Mark("host: window and device made");
        base.Initialize();
        Log.Info($"Data folder: {_dataDir}");
        Platform.PersistentDataPath = _dataDir;
        Platform.Preferences = _preferences.GetAwaiter().GetResult();
        // The frame thread only copies the records at a save point; a worker writes them, in order.
        Save.WriteInBackground = true;
        Platform.Device = new DesktopDevice(Exit, _options.Language, _options.Country);
        var assets = FolderResourceSource.LocateAssets();
        Resources.Source = new FolderResourceSource(assets);
        var atlas = new AtlasTextureProvider(GraphicsDevice);
        Resources.Textures = atlas;
        _fonts = new FontLibrary(assets);
        Engine.Text.Measurer = _fonts;
        Engine.Text.Shaper = TextShaping.ToVisual;
        Engine.Audio.Backend = _audio = new DeferredAudioBackend();
        Resources.ReadClipsAhead(SoundManager.ClipPaths);
        _renderer = new Renderer(GraphicsDevice, atlas, _fonts);
        _rawEvents = SdlEvents.Install();
        if (_window.Fullscreen) ToggleFullscreen();
        _loop = new EngineLoop();
        SceneManager.ReleaseUnusedResources = Resources.ReleaseUnused;
        Screen.SetSize(GraphicsDevice.PresentationParameters.BackBufferWidth, GraphicsDevice.PresentationParameters.BackBufferHeight);
        SceneInit.LevelRun = _options.Level ?? 0;
        GameEntry.Boot(_options.Gallery);
        SceneManager.SceneLoaded += OnSceneLoaded;
        DesktopServices.Install(_dataDir);
        DesktopServices.PlaySoundSoon(_options.PlaySound);
        LevelFlowPreview.OpenSoon(_options.OpenScreen);
        ElementProbe.InstallIfAsked();
        _lastTick = _clock.Elapsed.TotalSeconds;
        if (_options.Measure is { } measured) _meter = new FrameMeter(warmup: 120, measured);
        StartupTimeline.Mark("host: services installed");
    }

    /// <summary>
    /// A first start opens the largest portrait window the monitor's usable height allows; a size asked for
    /// or remembered is kept within the monitor, so it is never remembered larger than the screen.
    /// </summary>
    private void FitToMonitor(bool asked)
    {
        var area = WindowFit.UsableArea(Window.Handle);
        if (area == null)
        {
            var mode = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
            area = (mode.Width, mode.Height);
        }
        var (w, h) = area.Value;
        (_window.Width, _window.Height) = asked || _window.Remembered
            ? WindowFit.Clamp(_window.Width, _window.Height, w, h)
            : WindowFit.First(w, h);
    }

    private bool _gameSceneLoaded;
    private bool _gameSceneDrawn;

    /// <summary>Start-up's unpaced frames end with its own scenes, or after a second if it is kept waiting.</summary>
    private const double UnpacedStartupSeconds = 1.0;

    private void OnSceneLoaded(Scene scene)
    {
        if (scene.Name == SceneGame.Name) _gameSceneLoaded = true;
        if (scene.Name != SceneInit.Name && scene.Name != SceneEmpty.Name) IsFixedTimeStep = true;
    }

    private void OnResize(object? sender, EventArgs e)
    {
        var b = Window.ClientBounds;
        if (b.Width <= 0 || b.Height <= 0) return;
        if (_graphics.PreferredBackBufferWidth != b.Width || _graphics.PreferredBackBufferHeight != b.Height)
        {
            _graphics.PreferredBackBufferWidth = b.Width;
            _graphics.PreferredBackBufferHeight = b.Height;
            _graphics.ApplyChanges();
        }
        Screen.SetSize(b.Width, b.Height);
        _startupScreenChanged = true;
        if (!_graphics.IsFullScreen)
        {
            _windowedSize = (b.Width, b.Height);
            _window.Width = b.Width;
            _window.Height = b.Height;
        }
    }

    private void ToggleFullscreen()
    {
        // Must come before the flip below, while the client area still has its windowed size.
        if (!_graphics.IsFullScreen) _windowedSize = (Window.ClientBounds.Width, Window.ClientBounds.Height);
        _graphics.HardwareModeSwitch = false; // borderless: no display mode change
        _graphics.IsFullScreen = !_graphics.IsFullScreen;
        if (_graphics.IsFullScreen)
        {
            var mode = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
            _graphics.PreferredBackBufferWidth = mode.Width;
            _graphics.PreferredBackBufferHeight = mode.Height;
        }
        else
        {
            _graphics.PreferredBackBufferWidth = _windowedSize.W;
            _graphics.PreferredBackBufferHeight = _windowedSize.H;
        }
        _graphics.ApplyChanges();
        // Records the mode for the next run. The engine's screen size is then read from the buffer
        // that was actually created.
        _window.Fullscreen = _graphics.IsFullScreen;
        Screen.SetSize(GraphicsDevice.PresentationParameters.BackBufferWidth, GraphicsDevice.PresentationParameters.BackBufferHeight);
    }

    private void SetPaused(bool paused)
    {
        // Passes on changes only, so repeated focus events do not pause or resume the loop twice.
        if (_loop == null || paused == _paused) return;
        _paused = paused;
        _loop.SetPaused(paused);
    }

    private void SendQuit()
    {
        if (_quitSent || _loop == null) return;
        _quitSent = true;
        // The loop quits before the save, so that preferences changed while quitting still reach
        // the file.
        _loop.Quit();
        Platform.Preferences.Save();
        _window.Save(_windowFile);
    }

    protected override void Update(GameTime gameTime)
    {
        if (_loop == null) return;
        if (_closeRequested)
        {
            Exit();
            return;
        }
        if (!_rawEvents) PollFallback();
        _gamepad.Poll(_clock.Elapsed.TotalSeconds);
        // F11 belongs to the window, not to the game.
        if (_rawEvents)
        {
            if (SdlEvents.TakeFullscreenPress()) ToggleFullscreen();
        }
        else
        {
            var f11 = Keyboard.GetState().IsKeyDown(Keys.F11);
            if (f11 && !_f11Held) ToggleFullscreen();
            _f11Held = f11;
        }
        var now = _clock.Elapsed.TotalSeconds;
        if (!IsFixedTimeStep && now > UnpacedStartupSeconds) IsFixedTimeStep = true;
        var real = (float)(now - _lastTick);
        _lastTick = now;
        _meter?.BeginUpdate();
        _loop.Tick(real, (float)now);
        _audio?.Update();
        _meter?.EndUpdate();
        // A start-up frame that is not drawn is not counted either: `--frames` and the screenshot count frames
        // the player saw, however quickly start-up polls its services meanwhile.
        if (SkipUnchangedStartupDraw()) Thread.Sleep(1);
        else _frames++;
        // Counted frames end only after one was drawn: a slow start can run several updates before the first draw.
        if (_options.Frames is { } limit && _frames >= limit && _firstDrawLogged && _options.Screenshot == null) Exit();
        base.Update(gameTime);
    }

    private bool _startupScreenChanged;

    /// <summary>
    /// The start-up screen is one still picture while the services come up: once it is on the screen it is
    /// not drawn again, unless the window changed or something opened over it. Each redraw is a buffer swap
    /// that holds up the next frame, and start-up waits for its services a frame at a time. True when this
    /// frame's drawing was skipped; the caller then leaves the processor to the workers for a moment.
    /// </summary>
    private bool SkipUnchangedStartupDraw()
    {
        var changed = _startupScreenChanged;
        _startupScreenChanged = false;
        if (IsFixedTimeStep || !_firstDrawLogged || changed || _options.Screenshot != null) return false;
        if (SceneManager.ActiveScene.Name != SceneInit.Name) return false;
        if (UIManager.HasInstance && UIManager.Instance.GetCurrentOpenPopup() != null) return false;
        SuppressDraw();
        return true;
    }

    private readonly Input.GamepadKeys _gamepad = new();
    private ButtonState _lastButton;

    /// <summary>
    /// Stands in for the raw events with one pointer event per frame: a press or release when the
    /// button differs from _lastButton, otherwise a move. A press and release between two polls go
    /// unseen. Of the keyboard, only Escape is read, and its state is queued every frame.
    /// </summary>
    private void PollFallback()
    {
        var m = Mouse.GetState();
        var pos = new System.Numerics.Vector2(m.X, m.Y);
        if (m.LeftButton == ButtonState.Pressed && _lastButton == ButtonState.Released) Engine.Input.QueuePointerDown(pos);
        else if (m.LeftButton == ButtonState.Released && _lastButton == ButtonState.Pressed) Engine.Input.QueuePointerUp(pos);
        else Engine.Input.QueuePointerMove(pos);
        _lastButton = m.LeftButton;
        if (Keyboard.GetState().IsKeyDown(Keys.Escape)) Engine.Input.QueueKeyDown(KeyCode.Escape);
        else Engine.Input.QueueKeyUp(KeyCode.Escape);
    }

    protected override void Draw(GameTime gameTime)
    {
        _meter?.BeginDraw();
        _renderer?.Draw();
        _meter?.EndDraw(GraphicsDevice.Metrics.DrawCount);
        if (_meter is { Done: true })
        {
            Console.WriteLine(_meter.Report());
            Exit();
        }
        if (!_firstDrawLogged)
        {
            _firstDrawLogged = true;
            var since = DateTime.Now - Process.GetCurrentProcess().StartTime;
            Log.Info($"First frame drawn {since.TotalMilliseconds:F0} ms after process start");
            StartupTimeline.Mark("first frame drawn");
        }
        if (_gameSceneLoaded && !_gameSceneDrawn)
        {
            // Start-up is judged by this: the board is on the screen, its pictures decoded, and taps go to it.
            _gameSceneDrawn = true;
            var since = DateTime.Now - Process.GetCurrentProcess().StartTime;
            Log.Info($"Game scene drawn {since.TotalMilliseconds:F0} ms after process start");
            StartupTimeline.Mark("game scene drawn");
        }
        DrawCalls = GraphicsDevice.Metrics.DrawCount;
        var shotAt = _options.Frames ?? 30;
        if (_options.Screenshot != null && _frames >= shotAt)
        {
            SaveScreenshot(_options.Screenshot);
            Exit();
        }
        base.Draw(gameTime);
    }

    /// <summary>Draw calls of the last frame.</summary>
    public long DrawCalls { get; private set; }

    private void SaveScreenshot(string file)
    {
        var pp = GraphicsDevice.PresentationParameters;
        var data = new Microsoft.Xna.Framework.Color[pp.BackBufferWidth * pp.BackBufferHeight];
        GraphicsDevice.GetBackBufferData(data);
        // Blending can leave any alpha in the back buffer; forcing it to 255 keeps the PNG from
        // showing see-through areas.
        for (var i = 0; i < data.Length; i++) data[i].A = 255;
        using var tex = new Texture2D(GraphicsDevice, pp.BackBufferWidth, pp.BackBufferHeight);
        tex.SetData(data);
        var dir = Path.GetDirectoryName(file);
        // A bare file name has an empty directory part, and there is then nothing to create.
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        using (var fs = File.Create(file)) tex.SaveAsPng(fs, tex.Width, tex.Height);
        Log.Info($"Screenshot saved: {file} ({tex.Width}x{tex.Height}, {DrawCalls} draw calls)");
    }

    protected override void OnExiting(object sender, ExitingEventArgs args)
    {
        SendQuit();
        base.OnExiting(sender, args);
    }

    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            _term.Dispose();
            _audio?.Dispose();
        }
        base.Dispose(disposing);
    }
}
