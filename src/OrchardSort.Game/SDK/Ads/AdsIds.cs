namespace OrchardSort;

/// <summary>One ad unit's identifier per platform.</summary>
[Serializable]
public class AdsIds
{
    public string ios_ID = "";
    public string aos_ID = "";

    /// <summary>True on Android builds; the desktop uses the other platform's identifier.</summary>
    public static bool IsAndroid { get; set; }

    public string GetID() => IsAndroid ? aos_ID : ios_ID;
}
