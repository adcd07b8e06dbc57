using System.Numerics;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using OrchardSort.Engine;

namespace OrchardSort.Desktop;

/// <summary>
/// Listens to the window's raw events through SDL, which MonoGame already runs on. Polling the mouse once a
/// frame would lose a press and release that land in the same frame (a touchpad tap); the raw stream keeps both.
/// </summary>
internal static unsafe class SdlEvents
{
    /// <summary>
    /// These must equal SDL2's own event type numbers, since OnEvent compares them with the first
    /// four bytes of each event.
    /// </summary>
    private const uint KeyDown = 0x300, KeyUp = 0x301, MouseMotion = 0x400, MouseButtonDown = 0x401, MouseButtonUp = 0x402, MouseWheel = 0x403;

    private static bool _installed;
    private const int ScancodeF11 = 68;
    // Set by the event watch, which SDL runs on the frame thread while it pumps events.
    private static bool _fullscreenAsked;

    /// <summary>
    /// True once for each press of F11 since the last call: a quick tap, pressed and let go between two
    /// frames, is never seen by polling the keyboard.
    /// </summary>
    public static bool TakeFullscreenPress()
    {
        var asked = _fullscreenAsked;
        _fullscreenAsked = false;
        return asked;
    }

    [DllImport("SDL2", CallingConvention = CallingConvention.Cdecl)]
    private static extern void SDL_AddEventWatch(delegate* unmanaged[Cdecl]<IntPtr, byte*, int> filter, IntPtr userdata);

    [DllImport("SDL2", CallingConvention = CallingConvention.Cdecl)]
    private static extern int SDL_SetClipboardText(byte* text);

    static SdlEvents()
    {
        // The runtime accepts one resolver per assembly and throws on a second. A static
        // constructor runs once, before the first import here is called, which meets both needs.
        NativeLibrary.SetDllImportResolver(typeof(SdlEvents).Assembly, Resolve);
    }

    /// <summary>Makes sure the resolver for "SDL2" is in place before another class calls into SDL.</summary>
    public static void EnsureResolver() => RuntimeHelpers.RunClassConstructor(typeof(SdlEvents).TypeHandle);

    private static IntPtr Resolve(string name, Assembly asm, DllImportSearchPath? path)
    {
        // Zero hands any other library name back to the runtime's normal search.
        if (name != "SDL2") return IntPtr.Zero;
        // Order matters: for each system the copy beside the program is tried before the bare
        // name, which leaves the search to the system loader.
        string[] candidates =
        {
            Path.Combine(AppContext.BaseDirectory, "runtimes", "linux-x64", "native", "libSDL2-2.0.so.0"),
            Path.Combine(AppContext.BaseDirectory, "libSDL2-2.0.so.0"),
            "libSDL2-2.0.so.0",
            Path.Combine(AppContext.BaseDirectory, "runtimes", "osx", "native", "libSDL2-2.0.0.dylib"),
            "libSDL2-2.0.0.dylib",
            "SDL2.dll",
        };
        foreach (var c in candidates)
            if (NativeLibrary.TryLoad(c, out var h)) return h;
        return IntPtr.Zero;
    }

    public static bool Install()
    {
        // A second watch would queue each event twice. The flag is set only on success, so a
        // failed call can be tried again.
        if (_installed) return true;
        try
        {
            // This is a plain function pointer to a static method, so there is no delegate that
            // the garbage collector could free while SDL still holds it.
            SDL_AddEventWatch(&OnEvent, IntPtr.Zero);
            _installed = true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            Log.Error($"Raw window events unavailable ({e.Message}); falling back to polling");
        }
        return _installed;
    }

    public static bool SetClipboard(string text)
    {
        try
        {
            // SDL expects a C string, so the terminating zero byte is added before encoding.
            var bytes = System.Text.Encoding.UTF8.GetBytes(text + "\0");
            // The array is pinned only for the call; SDL reports success as 0.
            fixed (byte* p = bytes) return SDL_SetClipboardText(p) == 0;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static int OnEvent(IntPtr userdata, byte* e)
    {
        try
        {
            var type = *(uint*)e;
            switch (type)
            {
                case MouseButtonDown or MouseButtonUp:
                    if (e[16] != 1) break; // the left button only
                    var pos = new Vector2(*(int*)(e + 20), *(int*)(e + 24));
                    if (type == MouseButtonDown) Engine.Input.QueuePointerDown(pos);
                    else Engine.Input.QueuePointerUp(pos);
                    break;
                case MouseMotion:
                    Engine.Input.QueuePointerMove(new Vector2(*(int*)(e + 20), *(int*)(e + 24)));
                    break;
                case MouseWheel:
                    Engine.Input.QueueScroll(*(int*)(e + 20));
                    break;
                case KeyDown or KeyUp:
                    if (type == KeyDown && e[13] != 0) break; // auto-repeat
                    if (type == KeyDown && *(int*)(e + 16) == ScancodeF11) _fullscreenAsked = true;
                    var key = Map(*(int*)(e + 16));
                    if (key == KeyCode.None) break;
                    if (type == KeyDown) Engine.Input.QueueKeyDown(key);
                    else Engine.Input.QueueKeyUp(key);
                    break;
            }
        }
        catch
        {
            // Never let an exception cross into native code.
        }
        return 1;
    }

    /// <summary>
    /// Scancodes name key positions, not letters. The ranges rely on consecutive KeyCode members:
    /// 32 gives Alpha1 + 2, and 69 gives F1 + 11. Zero has its own arm because its scancode comes
    /// after nine, both on the main row and on the keypad. Unlisted keys become Other.
    /// </summary>
    private static KeyCode Map(int scancode) => scancode switch
    {
        41 => KeyCode.Escape,
        >= 30 and <= 38 => KeyCode.Alpha1 + (scancode - 30),
        39 => KeyCode.Alpha0,
        >= 89 and <= 97 => KeyCode.Alpha1 + (scancode - 89),
        98 => KeyCode.Alpha0,
        40 or 88 => KeyCode.Return,
        44 => KeyCode.Space,
        42 => KeyCode.Backspace,
        43 => KeyCode.Tab,
        79 => KeyCode.Right,
        80 => KeyCode.Left,
        81 => KeyCode.Down,
        82 => KeyCode.Up,
        75 => KeyCode.PageUp,
        78 => KeyCode.PageDown,
        74 => KeyCode.Home,
        77 => KeyCode.End,
        >= 58 and <= 69 => KeyCode.F1 + (scancode - 58),
        _ => KeyCode.Other,
    };
}
