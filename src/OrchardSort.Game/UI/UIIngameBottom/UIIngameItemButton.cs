using OrchardSort.Engine;

namespace OrchardSort;

/// <summary>One item button of the bar: the icon, the lock with its opening level, the count and plus badges.</summary>
public sealed class UIIngameItemButton : Component
{
    public ITEM_TYPE m_type;
    public int m_openLevel;
    public Button m_button = null!;
    public Image m_imgPad = null!;
    public Image m_imgIcon = null!;
    public Node m_objLock = null!;
    public Text m_textLock = null!;
    public Node m_objCount = null!;
    public Text m_textCount = null!;
    public Node m_objPlus = null!;

    private int m_shownCount = -1;
    private string? m_lockFormat;

    /// <summary>The short "level N" of a lock, in the player's language.</summary>
    public const string KeyLevelShort = "desk_fh_level_short";

    public static string LockLabel(int level) => TranslateFormat.Format(KeyLevelShort, level);

    /// <summary>
    /// The parameter is the player's level, the field the level this item needs. Both forms agree
    /// for whole numbers: with 5 needed, level 5 passes as 5 &gt;= 5 and as 5 &gt; 4.
    /// </summary>
    public bool IsUnlocked(int openLevel) => m_type == ITEM_TYPE.ADD_BOTTLE ? openLevel >= m_openLevel : openLevel > m_openLevel - 1;

    public void SetButton(int openLevel)
    {
        var unlocked = IsUnlocked(openLevel);
        m_imgIcon.Node.SetActive(unlocked);
        m_objLock.SetActive(!unlocked);
        // Built again only when the language (and so its format) changes.
        var format = ShellHooks.Translate(KeyLevelShort);
        if (ReferenceEquals(format, m_lockFormat)) return;
        m_lockFormat = format;
        ShellHooks.SetFinalText(m_textLock, string.Format(format, m_openLevel));
    }

    public void SetCount(int count, int openLevel)
    {
        var unlocked = IsUnlocked(openLevel);
        if (count != m_shownCount)
        {
            m_shownCount = count;
            m_textCount.text = string.Format("{0}", count);
        }
        // Outside the check above, because the lock can open while the count stays the same. A
        // locked item shows neither badge.
        m_objCount.SetActive(unlocked && count > 0);
        m_objPlus.SetActive(unlocked && count <= 0);
    }

    public void SetTint(Color color)
    {
        m_imgIcon.color = color;
        m_imgPad.color = color;
    }
}
