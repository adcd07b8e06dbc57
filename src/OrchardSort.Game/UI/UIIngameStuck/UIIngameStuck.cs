using System.Numerics;
using OrchardSort.Engine;

namespace OrchardSort;

/// <summary>
/// Shown over the item bar when no legal move is left, or when the hint found the board cannot be won
/// from here: it says so and offers every way on — take a move back, shuffle, an extra box, or start the
/// level again. It goes away as soon as the board changes and is fine again.
/// </summary>
public sealed class UIIngameStuck : Component
{
    public Node m_objPanel = null!;
    public Text m_textTitle = null!;
    public Button m_btnUndo = null!;
    public Button m_btnShuffle = null!;
    public Button m_btnAddBottle = null!;
    public Button m_btnRetry = null!;
    public UIIngameBottom? m_uiBottom;

    public bool IsShown => m_objPanel.ActiveSelf;

    /// <summary>The message shown: no moves left, or what the hint found.</summary>
    public string m_titleKey = NoMoveKey;

    public const string NoMoveKey = "ingame_no_move";
    public const string NoWinKey = "desk_hint_no_win";
    public const string NoPlanKey = "desk_hint_not_found";

    protected override void Awake()
    {
        m_btnUndo.onClick += () => m_uiBottom?.OnClickUndo();
        m_btnShuffle.onClick += () => m_uiBottom?.OnClickShuffle();
        m_btnAddBottle.onClick += () => m_uiBottom?.OnClickAddBottle();
        m_btnRetry.onClick += OnClickRetry;
        ShellHooks.LanguageChanged += SetTexts;
    }

    protected override void OnDestroy() => ShellHooks.LanguageChanged -= SetTexts;

    private void SetTexts() => ShellHooks.SetText(m_textTitle, m_titleKey);

    /// <summary>Shows or hides the notice to match the board; called after every change of the board.</summary>
    public void Refresh(GameManager gameManager)
    {
        if (gameManager.IsStuck) Show(gameManager);
        else Hide();
    }

    public void Show(GameManager gameManager)
    {
        if (!gameManager.IsStuck) return;
        Open(NoMoveKey);
    }

    /// <summary>The hint could not help: the board cannot be won from here, or no plan was found in time.</summary>
    public void ShowNoWay(HINT_RESULT result) => Open(result == HINT_RESULT.UNWINNABLE ? NoWinKey : NoPlanKey);

    private void Open(string key)
    {
        m_titleKey = key;
        SetTexts();
        if (IsShown) return;
        m_objPanel.SetActive(true);
        StartRoutine(Util.Tween.TweenScale(m_objPanel, new Vector3(0.6f, 0.6f, 1f), Vector3.One, 0.25f, EASING_TYPE.easeOutBack));
    }

    public void Hide() => m_objPanel.SetActive(false);

    private void OnClickRetry()
    {
        Controller.Ingame.DeleteData(false);
        Controller.Level.SetLevel(Data.Level.currentLevel);
        Controller.Ingame.SetData();
        Hide();
        if (UIManager.HasInstance) UIManager.Instance.SetScene<SceneGame>(true);
    }
}
