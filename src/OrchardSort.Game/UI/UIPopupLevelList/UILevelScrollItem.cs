/*
 * Binds five consecutive levels to a row of buttons that is made once and kept while the row is
 * reused. SetData creates the buttons on its first call, then hands each one its level in the
 * direction asked for. Positions stay fixed; only the pairing of level and button changes.
 */
using System.Numerics;
using OrchardSort.Engine;

namespace OrchardSort;

/// <summary>A row of five level buttons, laid left to right or right to left so the rows snake down the list.</summary>
public sealed class UILevelScrollItem : Component
{
    public static readonly float[] ButtonX = { -210f, -105f, 0f, 105f, 210f };

    internal Node m_transRootItem = null!;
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
        var items = m_arrayLevelItem!;
        for (int k = 0; k < LevelListData.LevelsPerRow && k < items.Length; k++)
        {
            // In a reversed row of five, k = 0 takes button 4 at x = 210 and k = 4 takes button 0
            // at x = -210.
            var button = items[m_isRight ? k : items.Length - 1 - k];
            var level = m_levelListData.m_arrayLevelData[k];
            // The last row may have fewer than five levels; its empty slots hide their buttons,
            // which may still show a level from earlier use.
            button.Node.SetActive(level != null);
            if (level != null) button.SetData(level, m_actionSelectLevel);
        }
    }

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
        // Stored even when a template was missing, so creation is not tried again; SetData limits
        // its loop to this length.
        m_arrayLevelItem = items.ToArray();
    }
}
