/*
 * Runs one farm field from its FarmData: SetData stores the record and Refresh rebuilds the view
 * from the save's state and tree count. The hourly harvest is counted down by a per-frame routine,
 * which the money button's refresh stops and starts again. Clicks ask Controller.Farm first, then
 * open a popup and refresh. Appear and growth run as routines held in fields, so a new one can
 * replace the old and IsGrowing or IsAppearing can be asked. Disabling the field drops the
 * routines and restores what they had changed.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using OrchardSort.Engine;

namespace OrchardSort;

/// <summary>
/// One field of the farm: its trees, the gift of a field whose trees are all planted, the hourly coin harvest of a
/// completed field with its timer, and the small celebrations of a new field and a new tree.
/// </summary>
public sealed class UIFarmField : Component
{
    public const float AppearSeconds = 0.5f;
    public const float ButtonDelaySeconds = 0.3f;
    /// <summary>
    /// Outlasts the 1.6 given to the tree's appear clip, so the can leaves and the bubble shows
    /// only after the tree has settled into its idle sway.
    /// </summary>
    public const float GrowSeconds = 2.6f;
    public const string ClipPour = "WaterPour";

    internal Node m_transField = null!;
    internal Node m_transRootTree = null!;
    internal Node m_objWater = null!;
    internal Animator? m_animWater;
    internal Button m_btnReward = null!;
    internal Node m_objRewardLight = null!;
    internal Image m_imgTargetGaugeValue = null!;
    internal Text m_textTarget = null!;
    internal Button m_btnMoneyReward = null!;
    internal Node m_objMoneyRewardLight = null!;
    internal Text m_textMoneyReward = null!;
    internal Image m_imgMoneyGaugeValue = null!;
    internal Text m_textMoneyTimer = null!;
    internal Node m_objCompleteTree = null!;
    internal Node m_rectCompleteTreePad = null!;
    internal Text m_textCompleteTree = null!;
    internal Image m_imgCompleteEmoji = null!;
    internal Sprite?[] m_arraySpriteEmoji = Array.Empty<Sprite?>();
    internal AnimationCurve m_curveAppear = AnimationCurve.Linear();
    /// <summary>Where the can hangs from the tree it waters, in the field's units.</summary>
    internal Vector2 m_waterOffset = new(100f, 70f);
    /// <summary>
    /// Replaced only as a whole by CreateTrees; the index is the planting order, so the trees below
    /// the save's tree count are the planted ones.
    /// </summary>
    internal UIFarmTree[] m_arrayTree = Array.Empty<UIFarmTree>();
    public FarmData? m_farmData;

    private Routine? m_routineMoneyTimer;
    private Routine? m_routineTree;
    private Routine? m_routineAppear;
    /// <summary>
    /// The second last written to the timer text; -1 matches no real second, so it forces the next
    /// write.
    /// </summary>
    private int m_shownSeconds = -1;
    private readonly ButtonBinder m_buttons = new();
    /// <summary>
    /// Each delegate is made once in the constructor, so enabling and disabling the field over and
    /// over creates no new ones.
    /// </summary>
    private readonly Action m_onReward;
    private readonly Action m_onMoneyReward;
    private readonly Action m_onMoneyRewardClosed;

    /// <summary>"mm:ss" for every second of the hour, made once, so the ticking timer never builds a string.</summary>
    private static string[]? s_timerTexts;

    public UIFarmField()
    {
        m_onReward = OnClickReward;
        m_onMoneyReward = OnClickMoneyReward;
        m_onMoneyRewardClosed = Refresh;
    }

    /// <summary>True while a tree of this field is being watered.</summary>
    public bool IsGrowing => m_routineTree is { IsDone: false };

    /// <summary>True while the field or its gift button is scaling in.</summary>
    public bool IsAppearing => m_routineAppear is { IsDone: false };

    /// <summary>
    /// Fills the table on first use and then only looks up: 754 gives "12:34" and 3600 gives
    /// "60:00". Values outside 0 to 3600 are clamped, so the index stays inside the 3601 entries.
    /// </summary>
    internal static string TimerText(int seconds)
    {
        if (s_timerTexts == null)
        {
            var texts = new string[3601];
            for (int s = 0; s <= 3600; s++)
                texts[s] = string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}", s / 60, s % 60);
            s_timerTexts = texts;
        }
        return s_timerTexts[Math.Clamp(seconds, 0, 3600)];
    }

    protected override void OnEnable()
    {
        // Undone by UnbindAll in OnDisable; the two must stay paired, or a field shown twice would
        // be left with stale bindings.
        m_buttons.Bind(m_btnReward, m_onReward);
        m_buttons.Bind(m_btnMoneyReward, m_onMoneyReward);
        ShellHooks.LanguageChanged += m_onMoneyRewardClosed;
        // A field woken with its popup was refreshed while still asleep, when its timer could not start.
        if (m_farmData != null) RefreshMoneyButton();
    }

    protected override void OnDisable()
    {
        m_buttons.UnbindAll();
        ShellHooks.LanguageChanged -= m_onMoneyRewardClosed;
        // The routines stop with the field; what they would have put back is put back now.
        m_objWater.SetActive(false);
        // Appear may be cut off at any scale, even zero. Without this reset the field or its gift
        // button could come back shrunken or invisible.
        m_transField.LocalScale = Vector3.One;
        m_btnReward.Node.LocalScale = Vector3.One;
        m_routineMoneyTimer = null;
        m_routineTree = null;
        m_routineAppear = null;
    }

    public void SetData(FarmData farmData)
    {
        m_farmData = farmData;
        Refresh();
    }

    /// <summary>
    /// Brings the whole field in line with the save and can be called at any time after SetData;
    /// before that it does nothing. The clicks, the language event and the closing harvest popup
    /// all end up here. Waking the node may run OnEnable on the way, which is harmless because the
    /// money button's refresh stops the old timer before it starts another.
    /// </summary>
    public void Refresh()
    {
        var data = m_farmData;
        if (data == null) return;
        var save = data.saveData;
        Node.SetActive(save.state != LOCK_STATE.CLOSE);
        m_objCompleteTree.SetActive(false);
        // The gift lights up only when every tree is planted and the field is still OPEN; a
        // COMPLETE field has no gift left and shows the harvest instead.
        m_objRewardLight.SetActive(save.state == LOCK_STATE.OPEN && save.tree >= data.maxTreeCount);
        CreateTrees(data);
        // With 3 trees saved, indices 0 to 2 stand grown and the rest are hidden. The field's
        // index, not the tree's, picks the picture, so all trees of a field look alike.
        for (int i = 0; i < m_arrayTree.Length; i++) m_arrayTree[i].SetData(data.index, i < save.tree, false);
        // A refresh settles whatever was growing: the trees above stand grown.
        StopRoutine(m_routineTree);
        m_routineTree = null;
        RefreshRewardButton();
        RefreshMoneyButton();
        m_objWater.SetActive(false);
    }

    /// <summary>Rows of five; the back row first, so the rows in front stand over it.</summary>
    private void CreateTrees(FarmData data)
    {
        // Trees are made once per count; later refreshes reuse them. The new array is stored only
        // when every tree could be made, so no half-filled array with null entries is ever walked.
        if (m_arrayTree.Length == data.maxTreeCount) return;
        var trees = new UIFarmTree[data.maxTreeCount];
        for (int i = 0; i < trees.Length; i++)
        {
            var node = Resources.Instantiate(nameof(UIFarmTree), m_transRootTree);
            if (node == null) return;
            float y = i < 5 ? 0f : i <= 9 ? -50f : -105f;
            // Index 7 lands in column 2 of the middle row, at (110, -50); index 12 in the same
            // column of the front row, at (110, -105). Everything from index 10 on shares the
            // front row's height.
            node.Rect!.AnchoredPosition = new Vector2(i % 5 * 55f, y);
            trees[i] = node.GetComponent<UIFarmTree>()!;
        }
        m_arrayTree = trees;
    }

    private void RefreshRewardButton()
    {
        var data = m_farmData!;
        var save = data.saveData;
        m_btnReward.Node.SetActive(save.state == LOCK_STATE.OPEN);
        SetTargetTexts(data);
    }

    private void SetTargetTexts(FarmData data)
    {
        var save = data.saveData;
        // 3 of 12 trees fill a quarter. A field without trees counts as full, which also avoids
        // dividing by zero.
        m_imgTargetGaugeValue.fillAmount = data.maxTreeCount <= 0 ? 1f : Math.Clamp((float)save.tree / data.maxTreeCount, 0f, 1f);
        ShellHooks.SetFinalText(m_textTarget,
            string.Format(CultureInfo.InvariantCulture, "{0} {1}/{2}", ShellHooks.Translate(data.fieldName), save.tree, data.maxTreeCount));
    }

    /// <summary>
    /// Shows the harvest button on a COMPLETE field only and restarts its countdown. The old timer
    /// is stopped first so that two never write the same texts, and it stays stopped when the field
    /// is not complete.
    /// </summary>
    private void RefreshMoneyButton()
    {
        var data = m_farmData!;
        bool complete = data.saveData.state == LOCK_STATE.COMPLETE;
        m_btnMoneyReward.Node.SetActive(complete);
        StopRoutine(m_routineMoneyTimer);
        m_routineMoneyTimer = null;
        if (!complete) return;
        m_textMoneyReward.text = data.moneyReward.ToString(CultureInfo.InvariantCulture);
        SetTargetTexts(data);
        m_shownSeconds = -1;
        // A routine needs an active node; for a field still asleep the start is left to OnEnable,
        // which calls this method again.
        if (Node.ActiveInHierarchy) m_routineMoneyTimer = StartRoutine(MoneyTimer());
    }

    /// <summary>Counts the hour down every frame; once it has run out the harvest light shows and the count stops.</summary>
    private IEnumerator MoneyTimer()
    {
        var data = m_farmData!;
        while (true)
        {
            TimeSpan remain = Controller.Farm.GetRemainMoneyTime(data);
            if (remain <= TimeSpan.Zero) break;
            // Whole seconds left, truncated as the clock shows them: 59:59 right after a harvest.
            int shown = (int)remain.TotalSeconds;
            // The text is set only when the second changes, while the gauge moves every frame:
            // with 900 seconds left it stands at (3600 - 900) / 3600 = 0.75.
            if (shown != m_shownSeconds)
            {
                m_shownSeconds = shown;
                m_textMoneyTimer.text = TimerText(shown);
            }
            m_textMoneyTimer.Node.SetActive(true);
            m_objMoneyRewardLight.SetActive(false);
            m_imgMoneyGaugeValue.fillAmount = (float)Math.Clamp((3600.0 - remain.TotalSeconds) / 3600.0, 0.0, 1.0);
            yield return null;
        }
        m_textMoneyTimer.Node.SetActive(false);
        m_imgMoneyGaugeValue.fillAmount = 1f;
        m_objMoneyRewardLight.SetActive(true);
        m_routineMoneyTimer = null;
    }

    /// <summary>
    /// The gift is taken before the popup opens, so it does not depend on the popup. The closing
    /// Refresh then shows the state the save has reached.
    /// </summary>
    private void OnClickReward()
    {
        var data = m_farmData;
        if (data == null || !Controller.Farm.IsEnableFarmReward(data)) return;
        int gems = Controller.Farm.GetFarmReward(data);
        UIManager.Instance.OpenPopup<UIPopupFarmGemReward>(PopupOptions.Standard)?.SetData(gems, null);
        Refresh();
    }

    /// <summary>
    /// The controller's answer decides, not the light, so a press while the hour still runs ends
    /// here if it returns false. The field refreshes at once and again through the callback handed
    /// to the popup.
    /// </summary>
    private void OnClickMoneyReward()
    {
        var data = m_farmData;
        if (data == null || !Controller.Farm.GetMoneyReward(data)) return;
        UIManager.Instance.OpenPopup<UIPopupFarmMoneyReward>(PopupOptions.Standard)?.SetData(data.moneyReward, m_onMoneyRewardClosed);
        Refresh();
    }

    /// <summary>
    /// Takes a tree off the view without touching the save, for instance one that Refresh already
    /// shows as planted. StartTreeAppear or the next Refresh brings it back; an index out of range
    /// is ignored.
    /// </summary>
    public void HideTree(int treeIndex)
    {
        if (treeIndex >= 0 && treeIndex < m_arrayTree.Length) m_arrayTree[treeIndex].SetData(m_farmData?.index ?? 0, false, false);
    }

    /// <summary>The field pops up along its curve, then its gift button does.</summary>
    public void StartAppear()
    {
        StopRoutine(m_routineAppear);
        m_routineAppear = StartRoutine(Appear());
    }

    private IEnumerator Appear()
    {
        // Both buttons stay hidden while the field scales in; they return through their refresh
        // methods, which decide by state whether each is shown at all.
        m_btnReward.Node.SetActive(false);
        m_btnMoneyReward.Node.SetActive(false);
        m_transField.LocalScale = new Vector3(0f, 0f, 1f);
        for (float t = 0f; t < AppearSeconds; t += Time.deltaTime)
        {
            float s = m_curveAppear.Evaluate(t / AppearSeconds);
            m_transField.LocalScale = new Vector3(s, s, 1f);
            yield return null;
        }
        m_transField.LocalScale = Vector3.One;

        yield return new WaitForSeconds(ButtonDelaySeconds);
        // The refresh shows the gift button at full size, but the loop below sets its first scale
        // in the same step, before any yield, so no full-size frame slips in.
        RefreshRewardButton();
        RefreshMoneyButton();
        var button = m_btnReward.Node;
        for (float t = 0f; t < AppearSeconds; t += Time.deltaTime)
        {
            float s = m_curveAppear.Evaluate(t / AppearSeconds);
            button.LocalScale = new Vector3(s, s, 1f);
            yield return null;
        }
        button.LocalScale = Vector3.One;
        m_routineAppear = null;
    }

    /// <summary>Waters and grows one tree; a new growth takes over from one still running.</summary>
    public void StartTreeAppear(int treeIndex)
    {
        if (treeIndex < 0 || treeIndex >= m_arrayTree.Length) return;
        // Stopping the routine cancels only the earlier can and bubble; the earlier tree's own
        // clip is driven by its Animator and plays on.
        StopRoutine(m_routineTree);
        m_routineTree = StartRoutine(TreeAppear(treeIndex));
    }

    private IEnumerator TreeAppear(int treeIndex)
    {
        var tree = m_arrayTree[treeIndex];
        // A tree's position is relative to the tree root, so the root's own position is added to
        // place the can in the field. With the root at zero, a tree at (55, -50) puts it at (155,
        // 20).
        var p = m_transRootTree.LocalPosition + tree.Node.LocalPosition;
        m_objWater.LocalPosition = new Vector3(p.X + m_waterOffset.X, p.Y + m_waterOffset.Y, 0f);
        m_objWater.SetActive(true);
        m_animWater?.Play(ClipPour);
        m_objCompleteTree.SetActive(false);
        SoundManager.Instance.PlayEffectSound(SoundManager.SOUND_EFFECT_TYPE.waterPot);
        tree.SetData(m_farmData?.index ?? 0, true, true);
        yield return new WaitForSeconds(GrowSeconds);
        ShowCompleteBubble();
        m_objWater.SetActive(false);
        m_routineTree = null;
    }

    private void ShowCompleteBubble()
    {
        // Switched off and on again, so a bubble still showing from the last tree is activated
        // afresh.
        m_objCompleteTree.SetActive(false);
        m_objCompleteTree.SetActive(true);
        if (m_arraySpriteEmoji.Length > 0) m_imgCompleteEmoji.sprite = m_arraySpriteEmoji[GameRandom.Range(0, m_arraySpriteEmoji.Length)];
        ShellHooks.SetText(m_textCompleteTree, "normal" + GameRandom.Range(211, 215));
        StartRoutine(FitBubble());
    }

    private IEnumerator FitBubble()
    {
        // Waits a frame after the text was set, before its width is measured.
        yield return null;
        var pad = m_rectCompleteTreePad.Rect;
        var box = m_textCompleteTree.Node.Rect;
        if (pad == null || box == null) yield break;
        // The pad follows the text but never beyond the text box, plus 50 for the margins: a text
        // of 180 in a box of 220 gives 230, and the emoji sits on the left edge at -115.
        float width = Math.Min(m_textCompleteTree.preferredWidth, box.SizeDelta.X) + 50f;
        pad.SizeDelta = new Vector2(width, pad.SizeDelta.Y);
        var emoji = m_imgCompleteEmoji.Node.Rect;
        if (emoji != null) emoji.AnchoredPosition = new Vector2(-width * 0.5f, emoji.AnchoredPosition.Y);
    }
}
