using OrchardSort.Engine;

namespace OrchardSort;

/// <summary>
/// The game's own privacy notice, read in the game: what it keeps and that all of it stays on this computer.
/// There is no address to send the player to, so nothing here depends on a link being configured.
/// </summary>
public sealed class UIPopupPrivacy : PopupBaseAnimation
{
    public const string KeyTitle = "normal34";
    public const string KeyText = "desk_fh_privacy_text";
    public const string KeyOK = "normal36";

    internal Text m_textTitle = null!;
    internal Text m_textBody = null!;
    internal Button m_btnOK = null!;
    internal Text m_textOK = null!;

    protected override void OnEnable()
    {
        base.OnEnable();
        SetTexts();
        ShellHooks.LanguageChanged += SetTexts;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        ShellHooks.LanguageChanged -= SetTexts;
    }

    public override void AddButtonEvent() => Bind(m_btnOK, OnClickOK);

    public override void AndroidBackKey()
    {
        if (popupState == POPUP_ANIMATION_STATE.OPEN_COMPLETE) Close();
    }

    private void OnClickOK() => Close();

    private void SetTexts()
    {
        ShellHooks.SetText(m_textTitle, KeyTitle);
        ShellHooks.SetText(m_textBody, KeyText);
        ShellHooks.SetText(m_textOK, KeyOK);
    }
}
