using OrchardSort.Engine;

namespace OrchardSort;

/// <summary>
/// The consent screen for players in the European Union and the United Kingdom: read the privacy document,
/// tick to agree, OK. OK without the tick asks whether the player means to withdraw.
/// </summary>
public sealed class UITermEU : Component
{
    public const string KeyTitle = "term_eu_title";
    public const string KeyExplain = "term_eu_explain";
    public const string KeyAccept = "term_eu_accept";
    public const string KeyWithdraw = "term_eu_withdraw";
    public const string KeyPolicy = "normal34";
    public const string KeyOK = "normal36";
    public const string KeyYes = "normal98";
    public const string KeyNo = "normal99";

    internal Node m_objWelcome = null!;
    internal Node m_objTerm = null!;
    internal Node m_objWithdraw = null!;
    internal TermToggle m_toggleAccept = null!;
    internal Button m_btnPolicy = null!;
    internal Button m_btnOK = null!;
    internal Button m_btnWithdrawYes = null!;
    internal Button m_btnWithdrawNo = null!;

    internal Text m_textTitle = null!;
    internal Text m_textExplain = null!;
    internal Text m_textWithdraw = null!;
    internal Text m_textPolicy = null!;
    internal Text m_textOK = null!;
    internal Text m_textYes = null!;
    internal Text m_textNo = null!;

    private bool m_isDone;

    protected override void OnEnable()
    {
        m_isDone = false;
        m_toggleAccept.SetIsOnWithoutNotify(false);
        ShowTerm(true);
        SetTexts();
        ShellHooks.LanguageChanged += SetTexts;
        m_btnPolicy.onClick += OnClickPolicy;
        m_btnOK.onClick += OnClickOK;
        m_btnWithdrawYes.onClick += OnClickWithdrawYes;
        m_btnWithdrawNo.onClick += OnClickWithdrawNo;
        // Only a tap on the box makes a sound; the state is read when OK is pressed.
        m_toggleAccept.onValueChanged += OnToggleAccept;
    }

    protected override void OnDisable()
    {
        ShellHooks.LanguageChanged -= SetTexts;
        m_btnPolicy.onClick -= OnClickPolicy;
        m_btnOK.onClick -= OnClickOK;
        m_btnWithdrawYes.onClick -= OnClickWithdrawYes;
        m_btnWithdrawNo.onClick -= OnClickWithdrawNo;
        m_toggleAccept.onValueChanged -= OnToggleAccept;
    }

    private void ShowTerm(bool isTerm)
    {
        m_objTerm.SetActive(isTerm);
        m_objWelcome.SetActive(isTerm);
        m_objWithdraw.SetActive(!isTerm);
    }

    private static void OnToggleAccept(bool isOn) => ShellHooks.ButtonSound();

    private void OnClickPolicy()
    {
        var url = GameSettings.Current.PrivacyDocumentUrl;
        if (string.IsNullOrEmpty(url))
        {
            Log.Error("UITermEU: no privacy document address is set");
            return;
        }
        Platform.Device.OpenUrl(url);
    }

    private void OnClickOK()
    {
        if (m_toggleAccept.isOn) Accept();
        else ShowTerm(false);
    }

    // "Yes, withdraw": there is no playing without the consent, so the terms come back.
    private void OnClickWithdrawYes() => ShowTerm(true);

    // "No, do not withdraw": the player keeps the consent.
    private void OnClickWithdrawNo() => Accept();

    private void Accept()
    {
        // A second tap while the scene is already changing must not start another change.
        if (m_isDone) return;
        m_isDone = true;
        SceneTerm.StoreConsent(Controller.User.TermEUKey);
        Log.Info("TermEU stored");
        SceneInit.EnterGame();
    }

    private void SetTexts()
    {
        ShellHooks.SetText(m_textTitle, KeyTitle);
        ShellHooks.SetText(m_textExplain, KeyExplain);
        ShellHooks.SetText(m_toggleAccept.Label, KeyAccept);
        ShellHooks.SetText(m_textWithdraw, KeyWithdraw);
        ShellHooks.SetText(m_textPolicy, KeyPolicy);
        ShellHooks.SetText(m_textOK, KeyOK);
        ShellHooks.SetText(m_textYes, KeyYes);
        ShellHooks.SetText(m_textNo, KeyNo);
    }
}
