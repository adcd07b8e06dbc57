/*
 * Carries out the game's requests to the desktop system: opening addresses, filling the clipboard,
 * quitting through the callback handed to the constructor, and telling the player's locale. The
 * locale is worked out once, during construction, and stays fixed for the life of the object.
 * Opening and copying log a failure and return false.
 */
using System.Diagnostics;
using System.Globalization;
using OrchardSort.Engine;

namespace OrchardSort.Desktop;

/// <summary>What the operating system does for the game on the desktop.</summary>
internal sealed class DesktopDevice : IDeviceServices
{
    private readonly Action _quit;

    public DesktopDevice(Action quit, string? language, string? country)
    {
        _quit = quit;
        Locale = ReadLocale(language, country);
    }

    public (string Language, string Country) Locale { get; }

    public bool OpenUrl(string url)
    {
        // Only web and mail addresses are handed to the system, and never through a shell.
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || uri.Scheme is not ("https" or "http" or "mailto"))
        {
            Log.Error($"Refused to open '{url}'");
            return false;
        }
        try
        {
            // On Windows the address is itself the file name, and UseShellExecute lets the system
            // find its registered handler. Elsewhere a launcher program is started, and
            // ArgumentList passes the address as one argument without quoting.
            var psi = OperatingSystem.IsWindows()
                ? new ProcessStartInfo { FileName = uri.AbsoluteUri, UseShellExecute = true }
                : new ProcessStartInfo { FileName = OperatingSystem.IsMacOS() ? "open" : "xdg-open", UseShellExecute = false };
            if (!OperatingSystem.IsWindows()) psi.ArgumentList.Add(uri.AbsoluteUri);
            Process.Start(psi)?.Dispose();
            return true;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Log.Error($"Could not open {uri.AbsoluteUri}: {e.Message}");
            return false;
        }
    }

    public bool SetClipboard(string text)
    {
        if (SdlEvents.SetClipboard(text)) return true;
        Log.Error("Clipboard unavailable");
        return false;
    }

    public void Quit() => _quit();

    private static (string, string) ReadLocale(string? language, string? country)
    {
        // LANG=fr_FR.UTF-8 is what most desktops set; the culture is the fallback.
        var lang = "";
        var ctry = "";
        var env = Environment.GetEnvironmentVariable("LC_ALL") is { Length: > 0 } all ? all : Environment.GetEnvironmentVariable("LANG");
        if (!string.IsNullOrEmpty(env) && env != "C" && env != "POSIX")
        {
            // "fr_CA.UTF-8" is cut to "fr_CA", then split into "fr" and "CA".
            var core = env.Split('.', '@')[0];
            var parts = core.Split('_', '-');
            lang = parts[0];
            if (parts.Length > 1) ctry = parts[1];
        }
        // An unset variable or a value such as "C.UTF-8" ends here. The country found earlier
        // survives only if the culture names no region.
        if (lang.Length != 2)
        {
            var culture = CultureInfo.CurrentUICulture;
            lang = culture.TwoLetterISOLanguageName;
            try { ctry = new RegionInfo(culture.Name).TwoLetterISORegionName; } catch (ArgumentException) { }
        }
        if (lang.Length != 2 || lang == "iv") lang = "en";
        // Each override replaces its own half: "de" alone over fr_FR gives ("de", "FR").
        return ((language ?? lang).ToLowerInvariant(), (country ?? ctry).ToUpperInvariant());
    }
}
