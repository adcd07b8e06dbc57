namespace OrchardSort.Engine;

/// <summary>Things the operating system does for the game.</summary>
public interface IDeviceServices
{
    /// <summary>Opens an address in the system's default handler; false when it was refused or could not be handed over.</summary>
    bool OpenUrl(string url);

    /// <summary>Puts a text on the clipboard; false when the system would not take it.</summary>
    bool SetClipboard(string text);

    void Quit();

    /// <summary>Language and country of the device, as two-letter codes ("fr", "FR").</summary>
    (string Language, string Country) Locale { get; }
}

/// <summary>Does nothing; records what it was asked, for tests.</summary>
public sealed class NullDeviceServices : IDeviceServices
{
    public List<string> Opened { get; } = new();
    public string Clipboard { get; private set; } = "";
    public bool QuitRequested { get; private set; }
    public (string Language, string Country) Locale { get; set; } = ("en", "US");

    /// <summary>Set to make every open fail, as on a machine with no browser.</summary>
    public bool FailOpen { get; set; }

    public bool OpenUrl(string url)
    {
        Opened.Add(url);
        return !FailOpen;
    }
    /// <summary>Set to make the clipboard refuse every text, as on a session without one.</summary>
    public bool FailClipboard { get; set; }

    public bool SetClipboard(string text)
    {
        if (FailClipboard) return false;
        Clipboard = text;
        return true;
    }
    public void Quit() => QuitRequested = true;
}
