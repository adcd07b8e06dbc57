using OrchardSort.Engine;

namespace OrchardSort;

/// <summary>The line under the week that asks the player to come back every day.</summary>
public sealed class UIDailyBonusExplainItem : Component
{
    internal Text m_textExplain = null!;

    private readonly Action m_onTexts;

    public UIDailyBonusExplainItem() => m_onTexts = SetTexts;

    protected override void OnEnable()
    {
        ShellHooks.LanguageChanged += m_onTexts;
        SetTexts();
    }

    protected override void OnDisable() => ShellHooks.LanguageChanged -= m_onTexts;

    private void SetTexts() => ShellHooks.SetText(m_textExplain, "Normal410");
}
