/*
 * Builds a leaderboard and achievements screen in code and reuses it for each request. Get returns
 * the live instance or builds a hidden one on a node that outlives scene changes; Show then fills
 * the texts from the store and activates the node, and Hide or the close button deactivates it.
 * The texts are a snapshot taken by Show, so later scores appear only when it is called again.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using OrchardSort.Engine;

namespace OrchardSort;

/// <summary>
/// The local profile's own screen, drawn over the game as a services screen would be: one leaderboard's top
/// scores, the player's rank on it, and the achievements unlocked so far.
/// </summary>
public sealed class GameServiceOverlay : Component
{
    public const int TopCount = 10;

    private static GameServiceOverlay? s_instance;

    private Text m_textTitle = null!;
    private Text m_textScores = null!;
    private Text m_textRank = null!;
    private Text m_textAchievements = null!;
    private Button m_btnClose = null!;

    /// <summary>
    /// Never builds anything. An instance left in a replaced scene set counts as absent, which
    /// makes Get build a new one.
    /// </summary>
    public static GameServiceOverlay? Current => ServiceNode.IsLive(s_instance) ? s_instance : null;

    public bool IsShowing => Node.ActiveSelf;
    public string Title => m_textTitle.text;
    public string Scores => m_textScores.text;
    public string RankLine => m_textRank.text;
    public string AchievementsLine => m_textAchievements.text;
    public Button CloseButton => m_btnClose;

    public static GameServiceOverlay Get()
    {
        if (Current == null) s_instance = Build();
        return s_instance!;
    }

    private static GameServiceOverlay Build()
    {
        var root = new Node("GameServiceOverlay");
        Node.DontDestroyOnLoad(root);
        var canvas = root.AddComponent<Canvas>();
        canvas.layer = CanvasLayer.Cover;
        canvas.sortingOrder = 90;
        // Called once layer and sortingOrder are both set, so the sort sees their final values.
        Canvas.Sort();

        var back = Child(root, "Back", Vector2.Zero, Vector2.Zero);
        back.Rect!.Stretch();
        back.AddComponent<Image>().color = new Color(0f, 0f, 0f, 0.75f);

        var panel = Child(root, "Panel", Vector2.Zero, new Vector2(640f, 1000f));
        var panelImg = panel.AddComponent<Image>();
        panelImg.sprite = Resources.LoadSprite("ui/panel_popup");
        panelImg.type = ImageType.Sliced;

        // The component sits on the root, so switching its Node on or off takes the backdrop and
        // panel along. Its text and button fields are null until the assignments below have run.
        var overlay = root.AddComponent<GameServiceOverlay>();
        overlay.m_textTitle = Label(panel, "Title", new Vector2(0f, 430f), new Vector2(560f, 70f), 44f);
        overlay.m_textScores = Label(panel, "Scores", new Vector2(0f, 80f), new Vector2(540f, 560f), 32f);
        overlay.m_textScores.alignment = TextAlignment.TopLeft;
        overlay.m_textRank = Label(panel, "Rank", new Vector2(0f, -250f), new Vector2(540f, 60f), 34f);
        overlay.m_textAchievements = Label(panel, "Achievements", new Vector2(0f, -360f), new Vector2(540f, 140f), 28f);

        var close = Child(panel, "Close", new Vector2(280f, 460f), new Vector2(88f, 88f));
        close.AddComponent<Image>().sprite = Resources.LoadSprite("ui/btn_close");
        overlay.m_btnClose = close.AddComponent<Button>();
        overlay.m_btnClose.onClick += overlay.Hide;
        // Starts hidden, so Get alone puts nothing on screen.
        root.SetActive(false);
        return overlay;
    }

    private static Node Child(Node parent, string name, Vector2 position, Vector2 size)
    {
        var node = new Node(name, parent);
        var rect = node.AddRect();
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return node;
    }

    private static Text Label(Node parent, string name, Vector2 position, Vector2 size, float fontSize)
    {
        var text = Child(parent, name, position, size).AddComponent<Text>();
        text.fontSize = fontSize;
        text.color = Color.FromBytes(90, 50, 20);
        text.raycastTarget = false;
        return text;
    }

    /// <summary>Shows one board; the title is its game name when the identifier is a configured one.</summary>
    public void Show(string board, LocalProfileStore store, string player)
    {
        // The board arrives as a configured identifier, so the name-to-identifier map is searched
        // backwards. With no match, FirstOrDefault gives a pair whose Key is null and the
        // identifier itself becomes the title.
        var name = GameSettings.Current.LeaderboardIds.FirstOrDefault(p => p.Value == board).Key ?? board;
        m_textTitle.text = Readable(name);
        var top = store.Top(board, TopCount);
        var lines = new StringBuilder();
        if (top.Count == 0) lines.Append("No scores yet");
        for (var i = 0; i < top.Count; i++)
        {
            if (i > 0) lines.Append('\n');
            lines.Append(CultureInfo.InvariantCulture, $"{i + 1}. {top[i].Player}   {top[i].Score:N0}");
        }
        m_textScores.text = lines.ToString();
        // Asked of the store rather than searched for in the rows above, which stop at TopCount.
        // Zero or less is shown as having no score.
        var rank = store.Rank(board, player);
        m_textRank.text = rank > 0 ? $"{player}: rank {rank}" : $"{player}: no score yet";
        var unlocked = store.Achievements.Count;
        // Turns the map round to look names up by identifier. Configured identifiers must be
        // unique, because ToDictionary throws on a duplicate key.
        var achievementNames = GameSettings.Current.AchievementIds.ToDictionary(p => p.Value, p => p.Key, StringComparer.Ordinal);
        // Takes the three entries with the highest stored values; an identifier without a
        // configured name is shown in its own readable form.
        var latest = store.Achievements.OrderByDescending(a => a.Value).Take(3)
            .Select(a => Readable(achievementNames.TryGetValue(a.Key, out var n) ? n : a.Key));
        // The total is the length of the milestone table, 16 + 12 + 1 + 40 = 69 levels, while the
        // unlocked count takes in every entry in the store.
        m_textAchievements.text = unlocked == 0
            ? $"Achievements: 0 of {GameServiceManager.AchievementLevels.Length}"
            : $"Achievements: {unlocked} of {GameServiceManager.AchievementLevels.Length}\n{string.Join(", ", latest)}";
        // Activated only after all the texts are set, so a reopened overlay does not appear with
        // the previous board's contents.
        Node.SetActive(true);
        Log.Info($"Game services overlay: {board}, {top.Count} scores, rank {rank}, {unlocked} achievements");
    }

    public void Hide() => Node.SetActive(false);

    /// <summary>
    /// Makes "leaderboard_stage_ranking" into "stage ranking" and "achievement_level_complete_50"
    /// into "level complete 50". Text without these parts or underscores passes through unchanged.
    /// </summary>
    private static string Readable(string id) => id.Replace("leaderboard_", "", StringComparison.Ordinal)
        .Replace("achievement_", "", StringComparison.Ordinal).Replace('_', ' ');
}
