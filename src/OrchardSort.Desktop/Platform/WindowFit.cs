using System.Runtime.InteropServices;
using OrchardSort.Engine;

namespace OrchardSort.Desktop;

/// <summary>
/// Window sizes that suit the monitor: the first window is the largest portrait (9:16) window that fits the
/// monitor's usable height, and any size asked for or remembered is kept within the monitor the window
/// opens on, so a size carried over from a larger screen never opens the window off this one.
/// </summary>
internal static class WindowFit
{
    /// <summary>Room left for the title bar and frame the desktop puts around the window.</summary>
    public const int FrameAllowance = 48;

    public const int MinSide = 160;

    /// <summary>The first window on a monitor whose usable area (without panels and docks) is given.</summary>
    public static (int W, int H) First(int usableW, int usableH)
    {
        var h = usableH - FrameAllowance;
        var w = h * 9 / 16;
        if (w > usableW) (w, h) = (usableW, usableW * 16 / 9);
        // A screen too small for any window still gets the smallest portrait one.
        return w < MinSide ? (MinSide, MinSide * 16 / 9) : (w, h);
    }

    /// <summary>A size asked for or remembered, kept inside the usable area; the shape is the player's own.</summary>
    public static (int W, int H) Clamp(int w, int h, int usableW, int usableH) =>
        (Math.Clamp(w, MinSide, Math.Max(MinSide, usableW)), Math.Clamp(h, MinSide, Math.Max(MinSide, usableH - FrameAllowance)));

    [StructLayout(LayoutKind.Sequential)]
    private struct SdlRect
    {
        public int X, Y, W, H;
    }

    [DllImport("SDL2", CallingConvention = CallingConvention.Cdecl)]
    private static extern int SDL_GetWindowDisplayIndex(IntPtr window);

    [DllImport("SDL2", CallingConvention = CallingConvention.Cdecl)]
    private static extern int SDL_GetDisplayUsableBounds(int displayIndex, out SdlRect rect);

    /// <summary>
    /// The usable area of the monitor the window is on, or of the first monitor, or null when SDL cannot
    /// tell (the caller then takes the whole display mode).
    /// </summary>
    public static (int W, int H)? UsableArea(IntPtr window)
    {
        SdlEvents.EnsureResolver();
        try
        {
            var display = window == IntPtr.Zero ? 0 : Math.Max(0, SDL_GetWindowDisplayIndex(window));
            if (SDL_GetDisplayUsableBounds(display, out var r) == 0 && r.W > 0 && r.H > 0) return (r.W, r.H);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            Log.Error($"Monitor size unavailable ({e.Message})");
        }
        return null;
    }
}
