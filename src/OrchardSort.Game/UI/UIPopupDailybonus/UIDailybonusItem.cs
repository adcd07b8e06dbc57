/*
 * Shows one day tile of the bonus week in one of three looks: past, today or still to come.
 * SetData compares the reward's index with the index of the next reward, switches the matching
 * node on and the other two off, and writes the texts. The reward is kept so that a language
 * change can rewrite the day number and GemIcon can find the visible icon.
 */
using OrchardSort.Engine;

namespace OrchardSort;

/// <summary>One day of the bonus week: its reward and whether it is past (ticked), today or still to come.</summary>
public sealed class UIDailybonusItem : Component
{
    public const string TemplatePath = "UIDailybonusItem";

    internal Node m_objCheck = null!;
    internal Node m_objDay = null!;
    internal Text m_textDay = null!;
    internal Node m_objToday = null!;
    internal Text m_textToday = null!;
    internal Image[] m_arrayRewardIcon = Array.Empty<Image>();
    internal Text m_textRewardCount = null!;

    private DailyBonusRewardData? m_reward;
    private int m_nextReward;
    private readonly Action m_onTexts;

    public UIDailybonusItem() => m_onTexts = SetTexts;

    public DailyBonusRewardData? Reward => m_reward;

    protected override void OnEnable() => ShellHooks.LanguageChanged += m_onTexts;

    protected override void OnDisable() => ShellHooks.LanguageChanged -= m_onTexts;

    public void SetData(DailyBonusRewardData reward, int nextReward)
    {
        m_reward = reward;
        m_nextReward = nextReward;
        // Exactly one icon stays on, and the pictures repeat along the week: with three icons,
        // index 4 shows icon 4 % 3 = 1. With no icons the loop body never runs, so there is no
        // division by zero.
        for (int i = 0; i < m_arrayRewardIcon.Length; i++) m_arrayRewardIcon[i].Node.SetActive(i == reward.index % m_arrayRewardIcon.Length);
        m_objCheck.SetActive(reward.index < nextReward);
        m_objDay.SetActive(reward.index > nextReward);
        m_objToday.SetActive(reward.index == nextReward);
        m_textRewardCount.text = "x" + reward.count.ToString(System.Globalization.CultureInfo.InvariantCulture);
        SetTexts();
    }

    /// <summary>The gem icon the day's reward flies from.</summary>
    public Node GemIcon => m_reward != null && m_arrayRewardIcon.Length > 0
        ? m_arrayRewardIcon[m_reward.index % m_arrayRewardIcon.Length].Node
        : Node;

    private void SetTexts()
    {
        // LanguageChanged can arrive after the tile is enabled but before SetData has given it a
        // reward.
        if (m_reward == null) return;
        // The index counts from 0 and the player's days from 1, so index 0 reads as day 1.
        ShellHooks.SetFinalText(m_textDay, MetaText.Format("normal219", m_reward.index + 1));
        ShellHooks.SetText(m_textToday, "normal235");
    }
}
