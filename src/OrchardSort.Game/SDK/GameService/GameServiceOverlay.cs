/*
 * Builds a single panel in code the first time Get is called, hides it, and marks its root to
 * outlive scene loads. Each Show reads the scores, rank and achievements from the given
 * LocalProfileStore, rewrites the five texts and then makes the root active; Hide only deactivates
 * it. Nothing is refreshed between two calls of Show, so a score recorded while the panel is up
 * appears the next time it is shown.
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

    /// <summary>
    /// Read it through Current, which gives null once ServiceNode.IsLive rejects the node; Get then
    /// builds a replacement.
    /// </summary>
    private static GameServiceOverlay? s_instance;

    /// <summary>
    /// These fields are filled by Build straight after the component is added, so an overlay must
    /// come from Get, not from a bare AddComponent.
    /// </summary>
    private Text m_textTitle = null!;
    private Text m_textBoard = null!;
    private Text m_textScores = null!;
    private Text m_textRank = null!;
    private Text m_textAchievements = null!;
    private Button m_btnClose = null!;

    public static GameServiceOverlay? Current => ServiceNode.IsLive(s_instance) ? s_instance : null;

    /// <summary>
    /// The texts below keep what the last Show wrote even after Hide, so check IsShowing before
    /// taking them as visible.
    /// </summary>
    public bool IsShowing => Node.ActiveSelf;
    public string Title => m_textTitle.text;
    public string Board => m_textBoard.text;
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
        // Sorting comes after the layer and order are set, so that it works with both values.
        Canvas.Sort();

        // Dressed as the game's own popups: the dimmed back, the popup panel, the title ribbon, the inner panel.
        var back = Child(root, "Back", Vector2.Zero, Vector2.Zero);
        back.Rect!.Stretch();
        back.AddComponent<Image>().color = new Color(0f, 0f, 0f, 0.75f);

        var panel = UITemplateKit.Sliced(root, "Panel", "ui/panel_popup", new Vector2(0f, 20f), new Vector2(640f, 940f)).Node;
        var ribbon = UITemplateKit.Sliced(panel, "Ribbon", "ui/title_ribbon", new Vector2(0f, 442f), new Vector2(480f, 110f), false).Node;

        // The component sits on the root, so switching its Node shows or hides the dimmed back,
        // the panel and the close button together.
        var overlay = root.AddComponent<GameServiceOverlay>();
        overlay.m_textTitle = UITemplateKit.Label(ribbon, "Title", new Vector2(0f, 12f), new Vector2(400f, 64f), 44f,
            UITemplateKit.TitleWhite, 3f, Color.FromBytes(150, 60, 20));
        overlay.m_textBoard = UITemplateKit.Label(panel, "Board", new Vector2(0f, 345f), new Vector2(540f, 50f), 36f, UITemplateKit.TextBrown);
        // With positions taken as centres, the inner panel spans 40 ± 270, from -230 to 310. That
        // leaves room for the board name above (320 to 370) and the rank line below (-298 to
        // -242).
        var inner = UITemplateKit.Sliced(panel, "Inner", "ui/panel_inner", new Vector2(0f, 40f), new Vector2(560f, 540f), false).Node;
        overlay.m_textScores = UITemplateKit.Label(inner, "Scores", Vector2.Zero, new Vector2(500f, 500f), 34f, UITemplateKit.TextBrown);
        overlay.m_textScores.lineSpacing = 1.15f;
        overlay.m_textRank = UITemplateKit.Label(panel, "Rank", new Vector2(0f, -270f), new Vector2(540f, 56f), 36f, UITemplateKit.TextBrown);
        overlay.m_textAchievements = UITemplateKit.Label(panel, "Achievements", new Vector2(0f, -370f), new Vector2(540f, 110f), 28f,
            UITemplateKit.TextBrown);

        var close = Child(panel, "Close", new Vector2(282f, 440f), new Vector2(88f, 88f));
        close.AddComponent<Image>().sprite = Resources.LoadSprite("ui/btn_close");
        overlay.m_btnClose = close.AddComponent<Button>();
        overlay.m_btnClose.onClick += overlay.Hide;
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

    /// <summary>The three boards with the names the player reads for them.</summary>
    private static readonly (string Board, string Key)[] Boards =
    {
        (GameServiceManager.LeaderboardStage, "desk_fh_board_stage"),
        (GameServiceManager.LeaderboardStar, "desk_fh_board_star"),
        (GameServiceManager.LeaderboardFruitTree, "desk_fh_board_tree"),
    };

    /// <summary>
    /// The hook is read at each call because SceneGame.EnsureGameData assigns it at run time.
    /// </summary>
    private static string T(string key) => ShellHooks.Translate(key);

    /// <summary>
    /// Shows one board. The scores are kept under the profile's <paramref name="player"/> key; the player reads
    /// their own entry under <paramref name="displayName"/> (or "You" when the account gives no name). With nobody
    /// else on the board, the player's own best figures on every board fill the panel instead.
    /// </summary>
    public void Show(string board, LocalProfileStore store, string player, string displayName = "")
    {
        // Turns a configured identifier back into the board's own name. An identifier with no
        // entry finds a default pair whose Key is null, so the argument itself serves as the name.
        var gameName = GameSettings.Current.LeaderboardIds.FirstOrDefault(p => p.Value == board).Key ?? board;
        var shownName = displayName.Length > 0 ? displayName : T("desk_fh_rank_you");
        SetText(m_textTitle, T("normal216"));
        // No match gives a default tuple with a null Key, and the raw name is shown instead.
        var boardKey = Array.Find(Boards, b => b.Board == gameName).Key;
        SetText(m_textBoard, boardKey != null ? T(boardKey) : gameName);

        var top = store.Top(board, TopCount);
        var lines = new StringBuilder();
        // All is also true for an empty list, so a board without scores takes this branch too.
        if (top.All(e => e.Player == player))
        {
            lines.Append(T("desk_fh_rank_best"));
            foreach (var (name, key) in Boards)
            {
                var id = GameSettings.Current.GetLeaderboardId(name);
                // Takes the whole board, since the player may stand below the first ten. A null
                // Player marks "no score", which keeps a real score of 0 from showing as a dash.
                var best = store.Top(id, int.MaxValue).FirstOrDefault(e => e.Player == player);
                lines.Append('\n').Append(T(key)).Append(":  ");
                lines.Append(best.Player == null ? "—" : best.Score.ToString("N0", CultureInfo.InvariantCulture));
            }
        }
        else
        {
            for (var i = 0; i < top.Count; i++)
            {
                if (i > 0) lines.Append('\n');
                // Compares the stored key, not the shown name, so another player with the same
                // display name keeps their own entry.
                var name = top[i].Player == player ? shownName : top[i].Player;
                // The invariant culture fixes the digit grouping: a first entry of 12500 ends in
                // "12,500" in any language.
                lines.Append(CultureInfo.InvariantCulture, $"{i + 1}. {name}   {top[i].Score:N0}");
            }
        }
        SetText(m_textScores, lines.ToString());
        // Counts over the full board with the tie order of Top, so a player in 14th place still
        // sees a rank though the list stops at ten; 0 means no score.
        var rank = store.Rank(board, player);
        SetText(m_textRank, shownName + ": " + (rank > 0 ? string.Format(T("desk_fh_rank_place"), rank) : T("desk_fh_rank_none")));
        var unlocked = store.Achievements.Count;
        SetText(m_textAchievements, string.Format(T("desk_fh_rank_achievements"), unlocked, GameServiceManager.AchievementLevels.Length));
        // Activated last, so the previous board's texts are not seen.
        Node.SetActive(true);
        Log.Info($"Game services overlay: {board}, {top.Count} scores, rank {rank}, {unlocked} achievements");
    }

    private static void SetText(Text text, string value) => ShellHooks.SetFinalText(text, value);

    public void Hide() => Node.SetActive(false);
}
