/*
 * Shows the large tile that ends the bonus week. SetData fills in the reward count and picks the
 * today or past look, while the two texts are also rewritten on LanguageChanged as long as the
 * tile is enabled. Enabling alone writes nothing, so SetData has to be called before the tile
 * reads properly.
 */
using OrchardSort.Engine;

namespace OrchardSort;

/// <summary>The last day of the bonus week, drawn large: its gift title, a welcome and the gem count.</summary>
public sealed class UIDailybonusBigItem : Component
{
    public const int LastDay = 7;

    internal Node m_transDia = null!;
    internal Text m_textTitle = null!;
    internal Text m_textWelcome = null!;
    internal Text m_textRewardCount = null!;
    internal Node m_objToday = null!;
    internal Node m_objCheck = null!;

    private DailyBonusRewardData? m_reward;
    private readonly Action m_onTexts;

    public UIDailybonusBigItem() => m_onTexts = SetTexts;

    public DailyBonusRewardData? Reward => m_reward;

    protected override void OnEnable() => ShellHooks.LanguageChanged += m_onTexts;

    protected override void OnDisable() => ShellHooks.LanguageChanged -= m_onTexts;

    public void SetData(DailyBonusRewardData reward, int nextReward)
    {
        m_reward = reward;
        m_textRewardCount.text = "x" + reward.count.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // At most one mark shows. For index 6, a nextReward of 6 lights today, 7 shows the past
        // mark, and 3 leaves the plain tile.
        m_objToday.SetActive(reward.index == nextReward);
        m_objCheck.SetActive(reward.index < nextReward);
        SetTexts();
    }

    private void SetTexts()
    {
        ShellHooks.SetFinalText(m_textTitle, MetaText.Format("normal236", LastDay));
        ShellHooks.SetText(m_textWelcome, "normal217");
    }
}
