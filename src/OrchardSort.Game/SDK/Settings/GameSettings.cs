using System.Text.Json;
using OrchardSort.Engine;

namespace OrchardSort;

/// <summary>
/// The values a player or a maintainer may change without a rebuild: ad switches, the house-ad timings,
/// the game-services profile and cloud folder, service identifiers and the addresses the game opens.
/// The shipped "settings" resource gives the defaults; settings.json in the data folder overrides any of
/// them. A bad value is logged with its key and the default stays, so a typo never stops the game.
/// </summary>
public sealed class GameSettings
{
    public const string ResourcePath = "settings";
    public const string OverrideFileName = "settings.json";

    /// <summary>
    /// Cache behind Current. Assigning Current swaps the object for later reads only; code that
    /// kept the earlier object goes on seeing its values.
    /// </summary>
    private static GameSettings? s_current;

    /// <summary>The settings in force, read on first use.</summary>
    public static GameSettings Current
    {
        get => s_current ??= Load();
        set => s_current = value;
    }

    public bool AdFree { get; set; }

    /// <summary>
    /// The adverts the player does not choose: the banner and the interstitials between levels. Off by default:
    /// a desktop game has no advertiser to show, so only the rewarded breaks the player asks for remain.
    /// </summary>
    public bool ForcedAds { get; set; }
    public bool RewardWithoutAd { get; set; }
    public float AdLoadDelaySeconds { get; set; } = 1.5f;

    /// <summary>0: loads never fail; 1: every load fails; N: every Nth load of a slot fails.</summary>
    public int AdLoadFailEvery { get; set; }

    public float InterstitialSeconds { get; set; } = 5f;
    public float RewardedSeconds { get; set; } = 15f;
    public List<string> PromoPictures { get; set; } = new() { "promo/promo_01", "promo/promo_02", "promo/promo_03" };

    /// <summary>Ad unit identifiers; an empty list keeps the ones of the AdsSetting resource.</summary>
    public List<string> BannerIds { get; set; } = new();
    public List<string> InterstitialIds { get; set; } = new();
    public List<string> RewardIds { get; set; } = new();

    public bool SignInFails { get; set; }

    /// <summary>Empty: the OS user name.</summary>
    public string PlayerName { get; set; } = "";

    /// <summary>Empty: "cloud" under the data folder.</summary>
    public string CloudFolder { get; set; } = "";

    /// <summary>
    /// Both maps are get-only and filled in place by Map, so entries from several documents add up.
    /// Keys compare ordinally, which makes names case-sensitive.
    /// </summary>
    public Dictionary<string, string> LeaderboardIds { get; } = new(StringComparer.Ordinal);
    public Dictionary<string, string> AchievementIds { get; } = new(StringComparer.Ordinal);

    public string StoreUrl { get; set; } = "";
    public string PrivacyPolicyUrl { get; set; } = "";
    public string PrivacyDocumentUrl { get; set; } = "";

    /// <summary>The cloud folder in force: the configured one, or the default under the data folder.</summary>
    public string ResolvedCloudFolder =>
        CloudFolder.Length > 0 ? CloudFolder : Path.Combine(Platform.PersistentDataPath, "cloud");

    /// <summary>The console identifier of a leaderboard; one not configured is its own name.</summary>
    public string GetLeaderboardId(string name) => LeaderboardIds.TryGetValue(name, out var id) ? id : name;

    /// <summary>
    /// A name without an entry comes back unchanged, the same fallback as for leaderboards, so
    /// callers get a usable string without checking the map.
    /// </summary>
    public string GetAchievementId(string name) => AchievementIds.TryGetValue(name, out var id) ? id : name;

    /// <summary>Reads the shipped defaults, then the data folder's overrides.</summary>
    public static GameSettings Load()
    {
        var settings = new GameSettings();
        // The shipped text must be applied before the override file, because Apply overwrites
        // whatever is there. With rewardedSeconds 20 in the shipped text and 10 in the override,
        // the result is 10; a key absent from both keeps its initialiser.
        var shipped = Resources.LoadText(ResourcePath);
        if (shipped == null) Log.Error("Settings resource missing; built-in defaults used");
        else settings.Apply(shipped, "assets/settings.json");

        var file = Path.Combine(Platform.PersistentDataPath, OverrideFileName);
        if (File.Exists(file))
        {
            // The result of Apply is not needed here: a document it rejects has changed nothing,
            // so the shipped values stand. The catches cover a file that exists but is locked or
            // not permitted, which also leaves those values in force.
            try { settings.Apply(File.ReadAllText(file), file); }
            catch (IOException e) { Log.Error($"Settings {file} unreadable: {e.Message}"); }
            catch (UnauthorizedAccessException e) { Log.Error($"Settings {file} unreadable: {e.Message}"); }
        }
        return settings;
    }

    /// <summary>Applies one settings document over the current values; returns false when it could not be read at all.</summary>
    public bool Apply(string json, string origin)
    {
        try
        {
            return ApplyChecked(json, origin);
        }
        catch (Exception e)
        {
            // A lone surrogate escape in a name or a value throws where the value is read, past the parse.
            Log.Error($"Settings {origin} unreadable ({e.GetType().Name}: {e.Message}); the rest of it ignored");
            return false;
        }
    }

    private bool ApplyChecked(string json, string origin)
    {
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException e)
        {
            Log.Error($"Settings {origin} is not valid JSON ({e.Message}); ignored");
            return false;
        }
        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                Log.Error($"Settings {origin} must hold a JSON object; ignored");
                return false;
            }
            foreach (var section in doc.RootElement.EnumerateObject())
            {
                switch (section.Name)
                {
                    case "ads": Section(section, origin, ApplyAds); break;
                    case "gameServices": Section(section, origin, ApplyGameServices); break;
                    case "links": Section(section, origin, ApplyLinks); break;
                    default: Log.Error($"Settings {origin}: unknown section '{section.Name}' ignored"); break;
                }
            }
        }
        return true;
    }

    private static void Section(JsonProperty section, string origin, Action<JsonProperty, string> apply)
    {
        if (section.Value.ValueKind != JsonValueKind.Object)
        {
            Log.Error($"Settings {origin}: '{section.Name}' must be an object; ignored");
            return;
        }
        // The second argument is the label used in log messages, for example
        // "assets/settings.json: ads.adFree", so a complaint names both the document and the key.
        foreach (var p in section.Value.EnumerateObject()) apply(p, $"{origin}: {section.Name}.{p.Name}");
    }

    private void ApplyAds(JsonProperty p, string where)
    {
        switch (p.Name)
        {
            case "adFree": if (Bool(p, where) is { } a) AdFree = a; break;
            case "forcedAds": if (Bool(p, where) is { } fa) ForcedAds = fa; break;
            case "rewardWithoutAd": if (Bool(p, where) is { } r) RewardWithoutAd = r; break;
            case "loadDelaySeconds": if (Number(p, where, 0, 60) is { } d) AdLoadDelaySeconds = d; break;
            case "loadFailEvery": if (Number(p, where, 0, 1000) is { } f) AdLoadFailEvery = (int)f; break;
            case "interstitialSeconds": if (Number(p, where, 1, 120) is { } i) InterstitialSeconds = i; break;
            case "rewardedSeconds": if (Number(p, where, 1, 120) is { } s) RewardedSeconds = s; break;
            case "promoPictures": if (Strings(p, where, IsLogicalPath) is { Count: > 0 } pics) PromoPictures = pics; break;
            case "bannerIds": if (Strings(p, where, IsIdentifier) is { } b) BannerIds = b; break;
            case "interstitialIds": if (Strings(p, where, IsIdentifier) is { } n) InterstitialIds = n; break;
            case "rewardIds": if (Strings(p, where, IsIdentifier) is { } w) RewardIds = w; break;
            default: Log.Error($"Settings {where}: unknown key ignored"); break;
        }
    }

    private void ApplyGameServices(JsonProperty p, string where)
    {
        switch (p.Name)
        {
            case "signInFails": if (Bool(p, where) is { } f) SignInFails = f; break;
            case "playerName":
                if (Text(p, where) is { } n)
                {
                    // The length is checked before trimming, so surrounding spaces count towards
                    // the 32. A name of spaces only is stored as empty, which selects the fallback
                    // name.
                    if (n.Length <= 32 && !n.Any(char.IsControl)) PlayerName = n.Trim();
                    else Log.Error($"Settings {where}: a player name has at most 32 printable characters; ignored");
                }
                break;
            case "cloudFolder":
                if (Text(p, where) is { } dir)
                {
                    // An empty text returns to the default folder. A relative path is refused
                    // because it would depend on the directory the game was started from; an
                    // accepted one is normalised, so "/data/a/../b" is stored as "/data/b".
                    if (dir.Length == 0) CloudFolder = "";
                    else if (!Path.IsPathRooted(dir) || dir.IndexOfAny(Path.GetInvalidPathChars()) >= 0)
                        Log.Error($"Settings {where}: '{dir}' must be an absolute folder path; ignored");
                    else CloudFolder = Path.GetFullPath(dir);
                }
                break;
            case "leaderboards": Map(p, where, LeaderboardIds); break;
            case "achievements": Map(p, where, AchievementIds); break;
            default: Log.Error($"Settings {where}: unknown key ignored"); break;
        }
    }

    private void ApplyLinks(JsonProperty p, string where)
    {
        // Text is called for the three known names only, so an unknown key gets just the
        // unknown-key message and not a second one about its type.
        string? url = p.Name is "store" or "privacyPolicy" or "privacyDocument" ? Text(p, where) : null;
        // Empty passes on purpose, so an override can clear an address the shipped settings
        // provide.
        if (url != null && url.Length > 0 && !IsWebAddress(url))
        {
            Log.Error($"Settings {where}: '{url}' is not an http or https address; ignored");
            return;
        }
        switch (p.Name)
        {
            case "store": if (url != null) StoreUrl = url; break;
            case "privacyPolicy": if (url != null) PrivacyPolicyUrl = url; break;
            case "privacyDocument": if (url != null) PrivacyDocumentUrl = url; break;
            default: Log.Error($"Settings {where}: unknown key ignored"); break;
        }
    }

    /// <summary>
    /// Accepts only the JSON literals; the string "true" or the number 1 is logged and gives null.
    /// </summary>
    private static bool? Bool(JsonProperty p, string where)
    {
        if (p.Value.ValueKind is JsonValueKind.True or JsonValueKind.False) return p.Value.GetBoolean();
        Log.Error($"Settings {where}: expected true or false; ignored");
        return null;
    }

    private static float? Number(JsonProperty p, string where, float min, float max)
    {
        // Both bounds are inclusive, and the test runs on the double before it is narrowed to
        // float. With limits 1 and 120, 120 passes and 120.5 is refused, not clamped.
        if (p.Value.ValueKind == JsonValueKind.Number && p.Value.TryGetDouble(out var v) && v >= min && v <= max)
            return (float)v;
        Log.Error($"Settings {where}: expected a number from {min} to {max}; ignored");
        return null;
    }

    private static string? Text(JsonProperty p, string where)
    {
        if (p.Value.ValueKind == JsonValueKind.String) return p.Value.GetString()!;
        Log.Error($"Settings {where}: expected a string; ignored");
        return null;
    }

    /// <summary>
    /// All or nothing: one bad element discards the list, so the caller never stores a partly read
    /// one. An empty array gives an empty list, not null.
    /// </summary>
    private static List<string>? Strings(JsonProperty p, string where, Func<string, bool> valid)
    {
        if (p.Value.ValueKind != JsonValueKind.Array)
        {
            Log.Error($"Settings {where}: expected an array of strings; ignored");
            return null;
        }
        var list = new List<string>();
        foreach (var e in p.Value.EnumerateArray())
        {
            if (e.ValueKind != JsonValueKind.String || !valid(e.GetString()!))
            {
                Log.Error($"Settings {where}: '{e}' is not an accepted value; the whole list is ignored");
                return null;
            }
            list.Add(e.GetString()!);
        }
        return list;
    }

    /// <summary>
    /// Works entry by entry, unlike Strings: good entries go straight into the live dictionary even
    /// when a neighbour is refused. Names not mentioned keep their earlier identifiers, so an
    /// override can change one and leave the others.
    /// </summary>
    private static void Map(JsonProperty p, string where, Dictionary<string, string> into)
    {
        if (p.Value.ValueKind != JsonValueKind.Object)
        {
            Log.Error($"Settings {where}: expected an object of name to identifier; ignored");
            return;
        }
        foreach (var e in p.Value.EnumerateObject())
        {
            if (e.Value.ValueKind == JsonValueKind.String && IsIdentifier(e.Value.GetString()!)) into[e.Name] = e.Value.GetString()!;
            else Log.Error($"Settings {where}.{e.Name}: expected a non-empty identifier; ignored");
        }
    }

    // Identifiers end up in file names and log lines only; keep them to a plain, printable alphabet.
    internal static bool IsIdentifier(string s) =>
        s.Length is > 0 and <= 200 && s.All(c => char.IsAsciiLetterOrDigit(c) || c is '_' or '-' or '.' or ':' or '/' or '~');

    /// <summary>
    /// Paths name resources without an extension: "house_ads/promo_01" passes, while
    /// "house_ads/promo_01.png" fails because a dot is not in the alphabet. A leading slash and
    /// ".." are refused so a path stays relative and cannot climb.
    /// </summary>
    internal static bool IsLogicalPath(string s) =>
        s.Length is > 0 and <= 200 && !s.Contains("..", StringComparison.Ordinal) && !s.StartsWith('/') &&
        s.All(c => char.IsAsciiLetterOrDigit(c) || c is '_' or '-' or '/');

    /// <summary>
    /// The text must parse as an absolute address, so one without a scheme fails, as do "file:" and
    /// "mailto:". Uri lowercases the scheme, so "HTTPS:" is accepted.
    /// </summary>
    internal static bool IsWebAddress(string s) =>
        Uri.TryCreate(s, UriKind.Absolute, out var uri) && uri.Scheme is "https" or "http";
}
