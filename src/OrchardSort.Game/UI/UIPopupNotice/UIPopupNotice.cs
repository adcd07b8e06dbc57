using OrchardSort.Engine;

namespace OrchardSort;

/// <summary>
/// The one message and question dialog every screen shares: OK alone, or yes and no. The caller's callback for
/// the choice runs once the dialog has closed.
/// </summary>
public sealed partial class UIPopupNotice : PopupBaseAnimation
{
    public const string KeyYes = "normal98";
    public const string KeyNo = "normal99";

    /// <summary>The title of the notice that no rewarded video is ready (its message is "normal201").</summary>
    public const string KeyTitleNoVideo = "desk_fh_no_video_title";
    public const string KeyOK = "normal36";

    internal Text m_textTitle = null!;
    internal Text m_textContents = null!;
    internal Button m_btnYes = null!;
    internal Button m_btnNo = null!;
    internal Button m_btnOK = null!;
    internal Text m_textYes = null!;
    internal Text m_textNo = null!;
    internal Text m_textOK = null!;

    private SELECT_TYPE m_selectType = SELECT_TYPE.CLOSE;
    private Action? m_actionYes;
    private Action? m_actionNo;
    private Action? m_actionOK;
    private Action? m_actionClose;
    private string? m_strYes;
    private string? m_strNo;
    private string? m_strOK;

    public SELECT_TYPE SelectType => m_selectType;

    /// <summary>
    /// Fills the dialog. Title and contents are final texts; empty labels fall back to the translations of yes,
    /// no and OK. Every call replaces the previous caller's callbacks.
    /// </summary>
    public void SetData(bool isOK, string title, string contents, Action? actionYes = null, Action? actionNo = null,
        Action? actionOK = null, Action? actionClose = null, string? strYes = null, string? strNo = null, string? strOK = null)
    {
        m_btnOK.Node.SetActive(isOK);
        m_btnYes.Node.SetActive(!isOK);
        m_btnNo.Node.SetActive(!isOK);
        m_actionYes = actionYes;
        m_actionNo = actionNo;
        m_actionOK = actionOK;
        m_actionClose = actionClose;
        // A dialog shut from outside (all popups closed) must not repeat the last caller's choice.
        m_selectType = SELECT_TYPE.CLOSE;
        ShellHooks.SetFinalText(m_textTitle, title ?? "");
        ShellHooks.SetFinalText(m_textContents, contents ?? "");
        m_strYes = strYes;
        m_strNo = strNo;
        m_strOK = strOK;
        SetLabels();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        m_selectType = SELECT_TYPE.CLOSE;
        ShellHooks.LanguageChanged += OnLanguageChanged;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        ShellHooks.LanguageChanged -= OnLanguageChanged;
    }

    public override void AddButtonEvent()
    {
        Bind(m_btnYes, OnClickYes);
        Bind(m_btnNo, OnClickNo);
        Bind(m_btnOK, OnClickOK);
    }

    public override void AndroidBackKey()
    {
        if (popupState != POPUP_ANIMATION_STATE.OPEN_COMPLETE) return;
        Choose(SELECT_TYPE.CLOSE);
    }

    public override void OnCompleteCloseAniamtion()
    {
        base.OnCompleteCloseAniamtion();
        var action = m_selectType switch
        {
            SELECT_TYPE.YES => m_actionYes,
            SELECT_TYPE.NO => m_actionNo,
            SELECT_TYPE.OK => m_actionOK,
            _ => m_actionClose,
        };
        action?.Invoke();
    }

    private void OnClickYes() => OnClick(SELECT_TYPE.YES);

    private void OnClickNo() => OnClick(SELECT_TYPE.NO);

    private void OnClickOK() => OnClick(SELECT_TYPE.OK);

    private void OnClick(SELECT_TYPE choice)
    {
        Choose(choice);
    }

    private void Choose(SELECT_TYPE choice)
    {
        m_selectType = choice;
        Close();
    }

    private void SetLabels()
    {
        SetLabel(m_textYes, m_strYes, KeyYes);
        SetLabel(m_textNo, m_strNo, KeyNo);
        SetLabel(m_textOK, m_strOK, KeyOK);
    }

    private static void SetLabel(Text label, string? given, string key)
    {
        if (string.IsNullOrEmpty(given)) ShellHooks.SetText(label, key);
        else ShellHooks.SetFinalText(label, given);
    }

    // Title and contents arrive translated by the caller; only the default labels can follow the language here.
    private void OnLanguageChanged()
    {
        SetLabels();
        ShellHooks.ChangeFont(m_textTitle);
        ShellHooks.ChangeFont(m_textContents);
    }
}
