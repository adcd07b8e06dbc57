using System.Collections.Concurrent;
using System.Diagnostics;
using System.Text.RegularExpressions;

namespace OrchardSort.Desktop.Tests.Window;

/// <summary>
/// The real game executable in a real window on the test display, with its log lines collected and the
/// pointer driven through xdotool as a person's mouse would be.
/// </summary>
internal sealed class GameProcess : IDisposable
{
    private readonly Process _process;
    private readonly ConcurrentQueue<string> _lines = new();
    private readonly List<string> _seen = new();

    public GameProcess(string dataDir, params string[] extraArgs)
        : this("SceneGallery", dataDir, extraArgs)
    {
    }

    /// <summary>
    /// The game opened on a named scene instead of the gallery the window checks use. With
    /// <paramref name="asUnprivilegedUser"/> a root test run starts it as the user nobody, for whom file
    /// permissions hold (root writes into a read-only folder regardless). <paramref name="environment"/> is set
    /// last, over the silent sound output and the rest.
    /// </summary>
    public GameProcess(string firstScene, string dataDir, string[] extraArgs, bool asUnprivilegedUser = false,
        IReadOnlyDictionary<string, string>? environment = null)
    {
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
            throw new InvalidOperationException("Window tests need an X display: run them through scripts/test.sh, which starts Xvfb.");
        DataDir = dataDir;
        var unprivileged = asUnprivilegedUser && Environment.UserName == "root";
        var psi = new ProcessStartInfo(unprivileged ? "setpriv" : "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
            UseShellExecute = false,
        };
        if (unprivileged)
        {
            foreach (var a in new[] { "--reuid=65534", "--regid=65534", "--clear-groups", "dotnet" }) psi.ArgumentList.Add(a);
            psi.Environment["HOME"] = Path.GetTempPath();
            psi.Environment["DOTNET_CLI_HOME"] = Path.GetTempPath();
        }
        psi.ArgumentList.Add(unprivileged ? UnprivilegedExecutablePath() : ExecutablePath());
        if (unprivileged) psi.WorkingDirectory = Path.GetDirectoryName(UnprivilegedExecutablePath())!;
        psi.ArgumentList.Add("--data-dir");
        psi.ArgumentList.Add(dataDir);
        foreach (var a in extraArgs) psi.ArgumentList.Add(a);
        psi.Environment["ALSOFT_DRIVERS"] = "null";
        psi.Environment["ORCHARDSORT_FIRST_SCENE"] = firstScene;
        psi.Environment["ORCHARDSORT_PROBE"] = "1";
        foreach (var (key, value) in environment ?? new Dictionary<string, string>()) psi.Environment[key] = value;
        _process = Process.Start(psi)!;
        _process.OutputDataReceived += (_, e) => { if (e.Data != null) _lines.Enqueue(e.Data); };
        _process.ErrorDataReceived += (_, e) => { if (e.Data != null) _lines.Enqueue(e.Data); };
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();
    }

    public string DataDir { get; }

    public int Pid => _process.Id;

    public IReadOnlyList<string> Lines
    {
        get
        {
            while (_lines.TryDequeue(out var l)) _seen.Add(l);
            return _seen;
        }
    }

    private static readonly Lazy<string> s_unprivilegedCopy = new(() => OperatingSystem.IsWindows() ? ExecutablePath() : CopyForUnprivileged());

    /// <summary>
    /// The game copied where the user nobody can read it. A checkout may sit in a folder only its owner can enter
    /// (a clean clone under mktemp -d is 0700), and the unprivileged game could then not even load itself.
    /// </summary>
    private static string UnprivilegedExecutablePath() => s_unprivilegedCopy.Value;

    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    private static string CopyForUnprivileged()
    {
        var from = Path.GetDirectoryName(ExecutablePath())!;
        var to = Path.Combine(Path.GetTempPath(), "os-game-" + Guid.NewGuid().ToString("N"));
        const UnixFileMode open = (UnixFileMode)0b111_101_101;
        foreach (var dir in Directory.GetDirectories(from, "*", SearchOption.AllDirectories).Prepend(from))
            Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, dir)), open);
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            File.Copy(file, target);
            File.SetUnixFileMode(target, File.GetUnixFileMode(target) | UnixFileMode.GroupRead | UnixFileMode.OtherRead);
        }
        AppDomain.CurrentDomain.ProcessExit += (_, _) =>
        {
            try { Directory.Delete(to, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        };
        return Path.Combine(to, Path.GetFileName(ExecutablePath()));
    }

    public static string ExecutablePath()
    {
        // tests/OrchardSort.Desktop.Tests/bin/<Configuration>/net10.0 → src/OrchardSort.Desktop/bin/<Configuration>/net10.0
        var here = new DirectoryInfo(AppContext.BaseDirectory);
        var config = here.Parent!.Name;
        var root = here;
        while (root != null && !File.Exists(Path.Combine(root.FullName, "OrchardSort.slnx"))) root = root.Parent;
        if (root == null) throw new InvalidOperationException("repository root not found");
        var dll = Path.Combine(root.FullName, "src", "OrchardSort.Desktop", "bin", config, "net10.0", "OrchardSort.dll");
        if (!File.Exists(dll)) throw new InvalidOperationException($"game not built: {dll}");
        return dll;
    }

    /// <summary>Waits for a log line matching the pattern; returns it or fails with what was seen.</summary>
    public string WaitForLine(string pattern, double seconds = 30)
    {
        var re = new Regex(pattern);
        var sw = Stopwatch.StartNew();
        while (sw.Elapsed.TotalSeconds < seconds)
        {
            foreach (var l in Lines)
                if (re.IsMatch(l)) return l;
            if (_process.HasExited) break;
            Thread.Sleep(20);
        }
        throw new Xunit.Sdk.XunitException($"no line matching /{pattern}/ within {seconds}s; exited={_process.HasExited}; log:\n{string.Join("\n", Lines.TakeLast(40))}");
    }

    public int CountLines(string pattern)
    {
        var re = new Regex(pattern);
        return Lines.Count(l => re.IsMatch(l));
    }

    /// <summary>The game's X window id.</summary>
    public string WindowId()
    {
        var sw = Stopwatch.StartNew();
        while (sw.Elapsed.TotalSeconds < 20)
        {
            var (code, output) = Run("xdotool", "search", "--pid", Pid.ToString(), "--name", "Orchard Sort");
            var id = output.Split('\n', StringSplitOptions.RemoveEmptyEntries).LastOrDefault();
            if (code == 0 && id != null) return id.Trim();
            Thread.Sleep(100);
        }
        throw new Xunit.Sdk.XunitException("game window not found");
    }

    /// <summary>
    /// Where the running game has an element, in window pixels: asked of the game itself, so a test follows the
    /// layout instead of copying its numbers. The path is a node path or its end ("UIPopupPause/Panel/Retry").
    /// </summary>
    public (int X, int Y, int W, int H) RectOf(string path, double seconds = 10)
    {
        int before = CountLines("^Rect " + Regex.Escape(path) + " ");
        _process.StandardInput.WriteLine("rect " + path);
        _process.StandardInput.Flush();
        var sw = Stopwatch.StartNew();
        var re = new Regex("^Rect " + Regex.Escape(path) + " (.*)$");
        while (sw.Elapsed.TotalSeconds < seconds)
        {
            var answers = Lines.Where(l => re.IsMatch(l)).ToList();
            if (answers.Count > before)
            {
                var answer = re.Match(answers[^1]).Groups[1].Value;
                if (answer == "none") throw new Xunit.Sdk.XunitException($"the game shows no element {path}");
                var n = answer.Split(' ').Select(int.Parse).ToArray();
                return (n[0], n[1], n[2], n[3]);
            }
            if (_process.HasExited) break;
            Thread.Sleep(20);
        }
        throw new Xunit.Sdk.XunitException($"the game did not say where {path} is within {seconds}s");
    }

    /// <summary>Clicks the centre of an element, found by asking the game.</summary>
    public void ClickElement(string window, string path, int holdMs = 60)
    {
        var (x, y, w, h) = RectOf(path);
        Click(window, x + w / 2, y + h / 2, holdMs);
    }

    /// <summary>Presses the left button at a window point, holds it, releases it.</summary>
    public void Click(string window, int x, int y, int holdMs)
    {
        Xdo("mousemove", "--window", window, x.ToString(), y.ToString());
        Thread.Sleep(80);
        if (holdMs <= 0)
        {
            Xdo("click", "1");
            return;
        }
        Xdo("mousedown", "1");
        Thread.Sleep(holdMs);
        Xdo("mouseup", "1");
    }

    public void Key(string window, string key) => Xdo("key", "--window", window, key);

    private static void Xdo(params string[] args)
    {
        var (code, output) = Run("xdotool", args);
        if (code != 0) throw new Xunit.Sdk.XunitException($"xdotool {string.Join(' ', args)} failed: {output}");
    }

    public static (int Code, string Output) Run(string file, params string[] args)
    {
        var psi = new ProcessStartInfo(file) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        var output = p.StandardOutput.ReadToEnd() + p.StandardError.ReadToEnd();
        p.WaitForExit();
        return (p.ExitCode, output);
    }

    /// <summary>Asks the game to close as the desktop does at log-out, and waits for it to finish.</summary>
    public int Close(double seconds = 20)
    {
        if (!_process.HasExited) Run("kill", "-TERM", Pid.ToString());
        if (!_process.WaitForExit((int)(seconds * 1000))) throw new Xunit.Sdk.XunitException("game did not close");
        _process.WaitForExit();
        return _process.ExitCode;
    }

    public bool HasExited => _process.HasExited;

    /// <summary>
    /// The window pixel of a canvas point in a 540×960 window, laid out as the game lays itself out: with the
    /// shipped settings no banner band is kept below the view.
    /// </summary>
    public static (int X, int Y) WindowPoint(float canvasX, float canvasY, bool withBanner = false)
    {
        Engine.Screen.SetSize(540, 960);
        Engine.Screen.SetBottomBand(withBanner ? HouseAdBannerView.Height : 0f);
        var p = Engine.Screen.CanvasToScreen(new System.Numerics.Vector2(canvasX, canvasY));
        Engine.Screen.SetBottomBand(0f);
        return ((int)MathF.Round(p.X), (int)MathF.Round(p.Y));
    }

    public int WaitForExit(double seconds)
    {
        if (!_process.WaitForExit((int)(seconds * 1000))) throw new Xunit.Sdk.XunitException($"game still running after {seconds}s");
        _process.WaitForExit();
        return _process.ExitCode;
    }

    public void Dispose()
    {
        if (!_process.HasExited)
        {
            try { _process.Kill(entireProcessTree: true); } catch (InvalidOperationException) { }
        }
        _process.Dispose();
    }
}
