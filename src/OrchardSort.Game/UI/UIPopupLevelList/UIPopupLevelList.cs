/*
 * Feeds a recycling scroller with level rows and coin-bonus rows, and starts the level the player
 * picks. Each enable rebuilds the flat cell array, makes this popup the scroller's source and, a
 * frame later, reloads and jumps to the open level. GetCellView supplies a view for an index and
 * ReleaseCellView takes it back into the pool of its kind. Cell layout, row direction and jump
 * target all rest on the pattern of four rows, then one bonus row.
 */
using System.Numerics;
using OrchardSort.Engine;

namespace OrchardSort;

/// <summary>
/// Every level in rows of five that snake down a recycling list, with a coin-bonus row after every four rows.
/// Opens on the rows around the level to play next.
/// </summary>
public sealed class UIPopupLevelList : PopupBaseAnimation, ILevelListSource
{
    public const float CellSize = 150f;
    public const string RowTemplate = "UILevelScrollItem";
    public const string BonusTemplate = "UILevelBonusItem";

    internal Node m_transRootMoney = null!;
    internal Node m_transRootGem = null!;
    internal Node? m_uiMoney;
    internal Node? m_uiGem;
    internal Button m_btnClose = null!;
    internal Text m_textTitle = null!;
    internal Text m_textExplain = null!;
    internal LevelListScroller scroller = null!;

    private LevelListData[] m_arrayLevelListData = Array.Empty<LevelListData>();
    /// <summary>
    /// Released views wait here inactive, one stack per kind, because a level row cannot show a
    /// bonus cell.
    /// </summary>
    private readonly Stack<UILevelScrollItem> m_poolRow = new();
    private readonly Stack<UILevelBonusItem> m_poolBonus = new();
    private Action<LevelData>? m_actionSelectLevel;
    private Action<LevelListData, Vector3>? m_actionReceive;

    public IReadOnlyList<LevelListData> Cells => m_arrayLevelListData;

    protected override void OnEnable()
    {
        base.OnEnable();
        ShellHooks.LanguageChanged += SetTexts;
        ShellHooks.LanguageChanged += RefreshBonusRows;
        Controller.Level.m_eventOnChangeCoinBonus += RefreshBonusRows;
        // Made on the first enable and kept after that; while the template is missing the slot
        // stays empty and the next enable tries again.
        m_uiGem ??= Resources.HasTemplate("UIGem") ? Resources.Instantiate("UIGem", m_transRootGem) : null;
        m_uiMoney ??= Resources.HasTemplate("UIMoney") ? Resources.Instantiate("UIMoney", m_transRootMoney) : null;
        SetTexts();
        BuildCells();
        // One delegate of each kind is kept and shared by the cells, so setting a recycled cell
        // allocates none.
        m_actionSelectLevel ??= OnSelectLevel;
        m_actionReceive ??= OnReceiveBonus;
        // The cells are built before this because the source methods answer from
        // m_arrayLevelListData.
        scroller.SetSource(this);
        StartRoutine(ShowOpenLevel());
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        ShellHooks.LanguageChanged -= SetTexts;
        ShellHooks.LanguageChanged -= RefreshBonusRows;
        Controller.Level.m_eventOnChangeCoinBonus -= RefreshBonusRows;
    }

    private void RefreshBonusRows()
    {
        for (int i = 0; i < m_arrayLevelListData.Length; i++)
        {
            if (!m_arrayLevelListData[i].isBonus) continue;
            // A cell out of sight has no view and is skipped; GetCellView sets it from its record
            // when it comes into sight.
            scroller.GetActiveView(i)?.GetComponent<UILevelBonusItem>()?.Refresh();
        }
    }

    private void SetTexts()
    {
        ShellHooks.SetText(m_textTitle, "normal25");
        ShellHooks.SetText(m_textExplain, "normal194");
    }

    /// <summary>Rows of five levels, with the coin-bonus row of each block of twenty after its four rows.</summary>
    public static LevelListData[] BuildCells(LevelData[] levels, int lastClearLevel)
    {
        int n = levels.Length;
        if (n == 0) return Array.Empty<LevelListData>();
        // Rounds up: 23 levels give 22 / 5 + 1 = 5 rows and 5 / 4 = 1 bonus cell, 6 cells in all.
        // Zero levels must return earlier, since this would still give one row.
        int rows = (n - 1) / LevelListData.LevelsPerRow + 1;
        var cells = new LevelListData[rows + rows / 4];
        int bonus = 0;
        for (int i = 0; i < cells.Length; i++)
        {
            if (i % 5 == 4)
            {
                var data = Data.Level.GetLevelCoinData(bonus);
                if (data == null) Log.Error($"UIPopupLevelList: no coin-bonus group {bonus}");
                // A missing group is logged but keeps its cell, so the rows after it stay at their
                // indices.
                cells[i] = new LevelListData(lastClearLevel, data);
                bonus++;
                continue;
            }
            // Takes off the bonus cells passed so far: cell 5 is row 5 - 6 / 5 = 4, which starts
            // at level index 20. With 23 levels its last two slots stay null.
            int row = i - (i + 1) / 5;
            var rowLevels = new LevelData?[LevelListData.LevelsPerRow];
            for (int k = 0; k < rowLevels.Length; k++)
            {
                int index = row * LevelListData.LevelsPerRow + k;
                rowLevels[k] = index < n ? levels[index] : null;
            }
            cells[i] = new LevelListData(rowLevels);
        }
        return cells;
    }

    private void BuildCells()
    {
        var levels = Data.Level.levelDatas;
        LevelNumbers.Warm(levels.Length);
        // The lookup answers level 1 when nothing is cleared yet; the bonus counts must then read 0, not 1.
        var lastClear = Data.Level.GetLastClearLevelData();
        var lastClearLevel = lastClear is { saveData.state: LOCK_STATE.COMPLETE } ? lastClear.level : 0;
        m_arrayLevelListData = BuildCells(levels, lastClearLevel);
    }

    /// <summary>The cell the list opens on, a little above the row of the open level.</summary>
    public static int GetJumpCell(int lastOpenLevel, float viewHeight)
    {
        // For a view height of 860 this is 3.3, rounded to 3. Level 47 then gives 2 + 9 - 3 + 1 =
        // 9, two cells above its own cell 11; level 1 gives -2, raised to 0.
        int c = (int)MathF.Round(viewHeight / 130f * 0.5f, MidpointRounding.ToEven);
        return Math.Max(0, lastOpenLevel / 20 + (lastOpenLevel - 1) / 5 - c + 1);
    }

    private System.Collections.IEnumerator ShowOpenLevel()
    {
        yield return null;
        scroller.ReloadData();
        scroller.JumpTo(GetJumpCell(Data.Level.GetLastOpenLevelData()?.level ?? 1, scroller.ViewHeight));
    }

    public int GetCellCount() => m_arrayLevelListData.Length;

    public float GetCellSize() => CellSize;

    public Node GetCellView(int index, Node content)
    {
        var data = m_arrayLevelListData[index];
        if (data.isBonus)
        {
            var bonus = m_poolBonus.Count > 0 ? m_poolBonus.Pop() : Create<UILevelBonusItem>(BonusTemplate, content);
            bonus.Node.SetActive(true);
            bonus.SetData(data, m_actionReceive);
            return bonus.Node;
        }
        var row = m_poolRow.Count > 0 ? m_poolRow.Pop() : Create<UILevelScrollItem>(RowTemplate, content);
        row.Node.SetActive(true);
        // Bonus cells are left out of the count so the direction alternates across them: cell 3 is
        // row 3 and runs left, cell 5 is row 4 and runs right.
        row.SetData(data, m_actionSelectLevel, (index - index / 5) % 2 == 0, false);
        return row.Node;
    }

    public void ReleaseCellView(int index, Node view)
    {
        view.SetActive(false);
        // The view's own component picks the pool; the cell at index could be of another kind if
        // the array was rebuilt since.
        if (view.GetComponent<UILevelBonusItem>() is { } bonus) m_poolBonus.Push(bonus);
        else if (view.GetComponent<UILevelScrollItem>() is { } row) m_poolRow.Push(row);
    }

    private static T Create<T>(string template, Node content) where T : Component
    {
        var node = Resources.Instantiate(template, content);
        var cell = node?.GetComponent<T>();
        if (cell != null) return cell;
        // The cell templates ship with this screen; building an empty cell keeps the list usable if one is lost.
        Log.Error($"UIPopupLevelList: no {template} template");
        // Reached with a node only when it lacks the component. T has to match the template name,
        // as the casts below are checked only at run time.
        if (node != null) Node.Destroy(node);
        return template == BonusTemplate
            ? (T)(Component)UIPopupLevelListTemplate.BuildBonus(content).GetComponent<UILevelBonusItem>()!
            : (T)(Component)UIPopupLevelListTemplate.BuildRow(content).GetComponent<UILevelScrollItem>()!;
    }

    private static void OnSelectLevel(LevelData level)
    {
        if (level.saveData.state == LOCK_STATE.CLOSE) return;
        UIManager.Instance.CloseAllPopup();
        Controller.Ingame.DeleteData(false);
        // SetData takes no level, so the choice is made before it, and after the old game data is
        // deleted.
        Controller.Level.SetLevel(level.level);
        Controller.Ingame.SetData();
        LevelFlowLinks.GoToGameUncovered();
    }

    private static void OnReceiveBonus(LevelListData data, Vector3 canvasPosition)
    {
        if (data.coinBonusData == null) return;
        // A refused claim ends here, so the effect plays only when the controller reports success.
        if (!Controller.Level.GetLevelCoinBonus(data.coinBonusData)) return;
        // The gems fly over the list into a counter in the same place as the list's own; the list stays usable.
        var effect = UIManager.Instance.OpenPopup<UIPopupGetGemEffectMulti>(PopupOptions.PassThrough);
        effect?.SetData(ConstData.levelListLevelBonusReward, EffectManager.CanvasToWorld(canvasPosition), null, 1f);
    }

    public override void AddButtonEvent()
    {
        Bind(m_btnClose, OnClickClose);
    }

    // The list closes on the back key even while it is still opening.
    public override void AndroidBackKey()
    {
        ShellHooks.ButtonSound();
        OnClickClose();
    }

    private void OnClickClose()
    {
        Close();
    }
}
