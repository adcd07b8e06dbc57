using OrchardSort.Engine;

namespace OrchardSort;

/// <summary>The coin-bonus row: thirty gems once all twenty levels of its block are cleared.</summary>
public sealed class UILevelBonusItem : Component
{
    public const int RewardGems = 30;
    public const int BlockSize = 20;

    internal Node m_transCoinTartet = null!;
    internal Text m_textRewardCount = null!;
    internal Text m_textCompleteCount = null!;
    internal Button m_btnReceive = null!;
    internal Text m_textReceive = null!;
    internal Node m_objAlertReward = null!;
    internal Node m_objEnablePad = null!;
    internal Node m_objDisablePad = null!;

    private int m_completeCount;
    private LevelListData? m_levelData;
    private Action<LevelListData, System.Numerics.Vector3>? m_onClickReceive;

    public bool IsReady => m_objAlertReward.ActiveSelf;

    public string ReceiveLabel => m_textReceive.text;

    public void SetData(LevelListData levelData, Action<LevelListData, System.Numerics.Vector3>? onClickReceive)
    {
        m_levelData = levelData;
        m_onClickReceive = onClickReceive;
        if (!m_isListening)
        {
            m_btnReceive.onClick += OnClickReceive;
            m_isListening = true;
        }
        Refresh();
    }

    private bool m_isListening;

    /// <summary>
    /// Sets the row again from its record. The list calls it for the rows in sight on language and coin-bonus
    /// changes: rows come and go as the list scrolls, and subscribing each one as it appears would build
    /// listeners every frame of a scroll.
    /// </summary>
    public void Refresh()
    {
        if (m_levelData == null) return;
        var bonus = m_levelData.coinBonusData;
        int start = bonus?.startLevel ?? int.MaxValue;
        m_completeCount = bonus == null ? 0 : Math.Clamp(m_levelData.lastClearLevel - start + 1, 0, BlockSize);
        bool complete = bonus?.saveData.state == LOCK_STATE.COMPLETE;
        bool ready = bonus != null && !complete && m_completeCount == BlockSize;
        m_textRewardCount.text = RewardText;
        ShellHooks.SetFinalText(m_textCompleteCount, CountText(m_completeCount));
        m_objAlertReward.SetActive(ready);
        m_objEnablePad.SetActive(ready);
        m_objDisablePad.SetActive(!ready);
        ShellHooks.SetText(m_textReceive, complete ? "normal47" : "normal56");
        // It stays pressable (a press on a row not yet full simply pays nothing), but only a row that pays looks it.
        SetButtonLook(ready);
    }

    internal Image m_imgReceive = null!;
    internal Sprite? m_spriteReceiveEnable;
    internal Sprite? m_spriteReceiveDisable;

    /// <summary>The receive button is green only when the row pays; waiting and done rows show it grey.</summary>
    public bool IsReceiveLit => m_imgReceive.sprite == m_spriteReceiveEnable;

    private void SetButtonLook(bool ready)
    {
        m_imgReceive.sprite = ready ? m_spriteReceiveEnable : m_spriteReceiveDisable;
        m_textReceive.outlineColor = ready ? UITemplateKit.ConfirmOutline : GreyOutline;
    }

    private static readonly Color GreyOutline = Color.FromBytes(110, 110, 110);

    private const string RewardText = "x30";
    private static readonly string[] s_countTexts = new string[BlockSize + 1];
    private static string? s_countWord;

    // Rows come into sight while the list scrolls; their texts are made once per language, not per row shown.
    private static string CountText(int count)
    {
        var word = ShellHooks.Translate("normal25");
        if (!ReferenceEquals(word, s_countWord))
        {
            s_countWord = word;
            Array.Clear(s_countTexts);
        }
        return s_countTexts[count] ??= string.Format("{0} {1}/{2}", word, count, BlockSize);
    }

    private void OnClickReceive()
    {
        if (m_levelData != null) m_onClickReceive?.Invoke(m_levelData, m_transCoinTartet.Position);
        Refresh();
    }
}
