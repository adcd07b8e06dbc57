using OrchardSort.Engine;

namespace OrchardSort;

/// <summary>
/// A plain end-of-level card until the full result screen is in: the level cleared, the time it took, and the
/// way on to the next level or back into this one.
/// </summary>
public sealed class UIPopupLevelEnd : PopupBaseAnimation
{
    public Text m_textTitle = null!;
    public Text m_textLevel = null!;
    public Button m_btnNext = null!;
    public Text m_textNext = null!;
    public Button m_btnReplay = null!;

    private readonly Action m_onNext;
    private readonly Action m_onReplay;

    public UIPopupLevelEnd()
    {
        m_onNext = () => Leave(Data.Level.currentLevel + 1);
        m_onReplay = () => Leave(Data.Level.currentLevel);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        SoundManager.Instance.PlayEffectSound(SoundManager.SOUND_EFFECT_TYPE.resultPopup);
        ShellHooks.SetText(m_textTitle, "normal57");
        ShellHooks.SetFinalText(m_textLevel, string.Format("{0} {1}", ShellHooks.Translate("normal25"), Data.Level.currentLevel));
        ShellHooks.SetText(m_textNext, "normal53");
    }

    public override void AddButtonEvent()
    {
        Bind(m_btnNext, m_onNext);
        Bind(m_btnReplay, m_onReplay);
    }

    public override void AndroidBackKey() { }

    /// <summary>The level the player chose last; tests and the window read it.</summary>
    public static int LastChosenLevel { get; private set; }

    private void Leave(int level)
    {
        // The selection keeps within the levels there are: next on the last level replays it.
        Controller.Level.SetLevel(level);
        Controller.Ingame.SetData();
        LastChosenLevel = Data.Level.currentLevel;
        Close();
        UIManager.Instance.SetScene<SceneGame>(true);
    }
}
