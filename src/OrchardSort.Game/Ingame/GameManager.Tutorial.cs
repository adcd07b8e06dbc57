using System.Numerics;
using OrchardSort.Engine;

namespace OrchardSort;

/// <summary>The first levels' guided taps and the screens that greet the start of a level.</summary>
public partial class GameManager
{
    /// <summary>A screen opened while the board slid in still owns the moment; the tutorial waits for it to close.</summary>
    private bool m_isTutorialWaiting;

    public void CheckTutorial()
    {
        m_isTutorialWaiting = false;
        if (!m_isTutorial || !UIManager.HasInstance) return;
        // Opened now the overlay would lie over that screen's panel and buttons.
        if (IsAnyPopupOpen)
        {
            m_isTutorialWaiting = true;
            return;
        }
        if (Controller.Ingame.IsItemTutorial())
        {
            var item = UIManager.Instance.OpenPopup<UIPopupTutorialItem>(0.7f, true, true);
            var type = UIPopupTutorialItem.GetItemType(Data.Level.currentLevel);
            var button = m_uiBottom?.GetItemButton(type).Node;
            if (item != null) item.m_target = button;
            item?.SetData(Data.Level.currentLevel, () =>
            {
                m_isTutorial = false;
                // The card has gone: now the finger shows where the new item waits.
                // Undo has nothing to take back before the first move: shown at once, the player taps it, nothing
                // happens and the hand is gone. It shows once there is a move to undo.
                if (button != null)
                    m_uiClickHint?.PointAt(button, type == ITEM_TYPE.UNDO ? () => m_saveGameData.m_listMoveData.Count > 0 : null);
            });
            return;
        }
        m_tutorialIndex = 0;
        // The overlay's back layer lets taps through: the driver's gate decides which boxes may be tapped.
        var popup = UIManager.Instance.OpenPopup<UIPopupTutorial>(0f, false, true);
        if (popup == null) return;
        var top = m_listBottleItem.Count > 0 ? m_listBottleItem[0].GetLastBallItem() : null;
        popup.SetHand(true, top?.Node.Position ?? Vector3.Zero);
        popup.SetLevel(Data.Level.currentLevel);
        FitTutorialCard();
        SetTutorailHandPosi();
    }

    /// <summary>Keeps the first levels' card in the band between the truck's order panel and the crates.</summary>
    private void FitTutorialCard()
    {
        if (!UIManager.HasInstance || m_uiTop == null) return;
        UIManager.Instance.GetOpenPopup<UIPopupTutorial>()?.FitBetween(m_uiTop.TargetPanelBottomCanvasY, GetBoardTopCanvasY());
    }

    private void CheckWaitingTutorial()
    {
        if (m_isTutorialWaiting && !IsAnyPopupOpen) CheckTutorial();
    }

    /// <summary>
    /// Answers and advances in one go, so ask once per tap: on level 1 box 0 passes at step 0, then
    /// box 1 at step 1, and further taps are refused. Other levels always pass.
    /// </summary>
    public bool IsEnableTutorialMove(int bottleIndex)
    {
        if (Data.Level.currentLevel != 1) return true;
        if (!UIManager.HasInstance || UIManager.Instance.GetCurrentOpenPopup() is not UIPopupTutorial) return false;
        if (bottleIndex == 0 && m_tutorialIndex == 0)
        {
            m_tutorialIndex = 1;
            return true;
        }
        if (bottleIndex == 1 && m_tutorialIndex == 1)
        {
            m_tutorialIndex = 2;
            return true;
        }
        return false;
    }

    public void SetTutorailHandPosi()
    {
        if (!m_isTutorial || !UIManager.HasInstance) return;
        var popup = UIManager.Instance.GetOpenPopup<UIPopupTutorial>();
        if (popup == null) return;
        popup.SetLifted(m_selectedBottle != -1);
        if (Data.Level.currentLevel == 2)
        {
            popup.SetHand(false, Vector3.Zero);
            return;
        }
        if (Data.Level.currentLevel == 1 && m_tutorialIndex is 0 or 1 && m_tutorialIndex < m_listBottleItem.Count)
        {
            var p = m_listBottleItem[m_tutorialIndex].Node.Position;
            popup.SetHand(true, new Vector3(p.X, p.Y + 1.1f, p.Z));
        }
    }

    public void ShowStartPopup()
    {
        if (!UIManager.HasInstance) return;
        if (Data.Level.isFirstStartMap && NewRuleOfThisLevel() is { } rule)
        {
            // The new rule is told first; the level's own greeting follows once the player has read it.
            var notice = UIManager.Instance.OpenPopup<UIPopupNewRule>(0.7f, true, true);
            if (notice != null)
            {
                notice.SetData(rule, ShowLevelStartPopup);
                return;
            }
        }
        ShowLevelStartPopup();
    }

    /// <summary>The rule this level is the first to bring, if any.</summary>
    private static UIPopupNewRule.RULE? NewRuleOfThisLevel()
    {
        var level = Data.Level.currentLevel;
        if (level == UIPopupNewRule.FirstLevelWith(UIPopupNewRule.RULE.HIDDEN)) return UIPopupNewRule.RULE.HIDDEN;
        if (level == UIPopupNewRule.FirstLevelWith(UIPopupNewRule.RULE.HARD)) return UIPopupNewRule.RULE.HARD;
        return null;
    }

    private void ShowLevelStartPopup()
    {
        if (!UIManager.HasInstance) return;
        if (m_saveGameData.m_isHard && Data.Level.isFirstStartMap)
        {
            var hard = UIManager.Instance.OpenPopup<UIPopupHard>(0.5f, true, true);
            hard?.SetData(Controller.Ingame.GetSumHardReward(), GetGemRewardBall(), null);
            return;
        }
        var level = Data.Level.currentLevel;
        var user = Data.User.userData.saveData;
        if (level >= 41 && level % 10 >= 2 && user.giftLevel / 10 < level / 10)
        {
            // Booked only when the popup can show it, so no gift is used up unseen.
            if (UIManager.Instance.OpenPopup<UIPopupGift>(0.9f, true, true) != null) user.giftLevel = level;
        }
        if (!Controller.Ingame.IsTutorial()) UIPopupDailybonus.OpenIfArmed();
    }

    /// <summary>The fruit views that carry gems, for the notice's fly-in.</summary>
    public List<BallItem> GetGemRewardBall()
    {
        var list = new List<BallItem>();
        foreach (var view in m_listBottleItem)
            foreach (var item in view.m_arrayBallItems)
                if (item is { m_ballData.rewardType: REWARD_TYPE.GEM }) list.Add(item);
        return list;
    }
}
