/*
 * Fills one list row with up to five levels. SetData makes the buttons on first use, places the
 * two connecting path ends, then maps levels to buttons in the row's direction. The buttons stay
 * with the row, so a recycled row only gets new data; CreateButtons has to run before the loop
 * reads m_arrayLevelItem.
 */
using System.Numerics;
using OrchardSort.Engine;

namespace OrchardSort;

/// <summary>A row of five level buttons, laid left to right or right to left so the rows snake down the list.</summary>
public sealed class UILevelScrollItem : Component
{
    /// <summary>
    /// Symmetric about 0, which PlacePath relies on when it negates the exit x to get the entry x.
    /// </summary>
    public static readonly float[] ButtonX = { -210f, -105f, 0f, 105f, 210f };

    internal Node m_transRootItem = null!;
    internal Image m_imgPathDown = null!;
    internal Image m_imgPathUp = null!;
    internal UILevelItem[]? m_arrayLevelItem;

    private LevelListData? m_levelListData;
    private Action<LevelData>? m_actionSelectLevel;
    private bool m_isRight;

    public IReadOnlyList<UILevelItem> Buttons => m_arrayLevelItem ?? (IReadOnlyList<UILevelItem>)Array.Empty<UILevelItem>();

    public void SetData(LevelListData levelListData, Action<LevelData>? actionSelectLevel, bool isRight, bool isLast)
    {
        m_levelListData = levelListData;
        m_actionSelectLevel = actionSelectLevel;
        m_isRight = isRight;
        CreateButtons();
        PlacePath();
        var items = m_arrayLevelItem!;
        for (int k = 0; k < LevelListData.LevelsPerRow && k < items.Length; k++)
        {
            // With five buttons, level k goes to slot k in a left-to-right row and to slot 4 - k
            // otherwise, so the first level then sits at x = 210.
            var button = items[m_isRight ? k : items.Length - 1 - k];
            var level = m_levelListData.m_arrayLevelData[k];
            button.Node.SetActive(level != null);
            if (level != null) button.SetData(level, m_actionSelectLevel);
        }
    }

    /// <summary>Half a cell down from the end the row leaves at, half a cell up at the end it enters from.</summary>
    private void PlacePath()
    {
        var levels = m_levelListData!.m_arrayLevelData;
        var first = levels[0]?.level ?? 0;
        // Only a full row can lead on, and only when the level after its last one exists.
        var hasNext = levels[LevelListData.LevelsPerRow - 1] != null && Data.Level.GetLevelData(levels[LevelListData.LevelsPerRow - 1]!.level + 1) != null;
        float exitX = m_isRight ? ButtonX[^1] : ButtonX[0];
        float offset = m_imgPathDown.Node.Rect!.SizeDelta.Y * 0.5f;
        m_imgPathDown.Node.SetActive(hasNext);
        m_imgPathDown.Node.Rect!.AnchoredPosition = new Vector2(exitX, -offset);
        m_imgPathUp.Node.SetActive(first > 1);
        m_imgPathUp.Node.Rect!.AnchoredPosition = new Vector2(-exitX, offset);
    }

    /// <summary>The two ends of the row's path: whether each is drawn and at which x.</summary>
    public (bool Down, float DownX, bool Up, float UpX) Path =>
        (m_imgPathDown.Node.ActiveSelf, m_imgPathDown.Node.Rect!.AnchoredPosition.X,
         m_imgPathUp.Node.ActiveSelf, m_imgPathUp.Node.Rect!.AnchoredPosition.X);

    private void CreateButtons()
    {
        if (m_arrayLevelItem != null) return;
        var items = new List<UILevelItem>(ButtonX.Length);
        foreach (float x in ButtonX)
        {
            var node = Resources.Instantiate(UILevelItem.TemplatePath, m_transRootItem);
            var item = node?.GetComponent<UILevelItem>();
            if (item == null)
            {
                Log.Error("UILevelScrollItem: no UILevelItem template");
                break;
            }
            node!.Rect!.AnchoredPosition = new Vector2(x, 0f);
            items.Add(item);
        }
        // After a failed instantiate the array is short or empty but no longer null, so creation
        // is not tried again and SetData's loop stops at items.Length.
        m_arrayLevelItem = items.ToArray();
    }
}
