/*
 * Dresses one reusable level button from a LevelData: SetData picks the pad, number, stars and
 * corner marks from the saved state, and a press hands the same record to the callback given with
 * it. The button is built once and later set again for other levels, so SetData has to write both
 * the shown and the hidden case of each part.
 */
using OrchardSort.Engine;

namespace OrchardSort;

/// <summary>One level button of the list: its pad by state, its number once open, its stars once cleared.</summary>
public sealed class UILevelItem : Component
{
    public const string TemplatePath = "UILevelItem";
    public static readonly Color ClosedGrey = new(0.55f, 0.55f, 0.55f, 1f);

    internal Button m_btnLevel = null!;
    internal Image m_imgPad = null!;
    internal Text m_textLevel = null!;
    internal Node m_objHard = null!;
    internal Node m_objPerfect = null!;
    internal Image[] m_arrayImgStar = Array.Empty<Image>();
    internal Sprite? m_spriteEnableStar;
    internal Sprite? m_spriteDisableStar;
    internal Sprite? m_spriteComplePad;
    internal Sprite? m_spriteNotOpenPad;
    internal Sprite? m_spriteCurrentPad;

    private LevelData? m_levelData;
    private Action<LevelData>? m_actionClickLevel;
    private bool m_isListening;

    public LevelData? levelData => m_levelData;

    public void SetData(LevelData levelData, Action<LevelData>? actionClickLevel)
    {
        m_levelData = levelData;
        m_actionClickLevel = actionClickLevel;
        var state = levelData.saveData.state;
        bool closed = state == LOCK_STATE.CLOSE;
        m_textLevel.Node.SetActive(!closed);
        m_textLevel.color = closed ? ClosedGrey : Color.White;
        m_textLevel.text = LevelNumbers.Get(levelData.level);
        m_imgPad.sprite = state switch
        {
            LOCK_STATE.OPEN => m_spriteCurrentPad,
            LOCK_STATE.COMPLETE => m_spriteComplePad,
            _ => m_spriteNotOpenPad,
        };
        bool complete = state == LOCK_STATE.COMPLETE;
        // With star = 2 the images at 0 and 1 get the lit sprite and the one at 2 the unlit one.
        // Before a clear they are hidden and keep their old sprites.
        for (int i = 0; i < m_arrayImgStar.Length; i++)
        {
            var star = m_arrayImgStar[i];
            star.Node.SetActive(complete);
            if (!complete) continue;
            star.sprite = i < levelData.saveData.star ? m_spriteEnableStar : m_spriteDisableStar;
        }
        m_objHard.SetActive(!complete && levelData.ballCount == 5);
        m_objPerfect.SetActive(complete && levelData.saveData.isPerfect);
        // SetData runs again when the row is reused; without this flag one press would call back
        // once for each earlier SetData.
        if (!m_isListening)
        {
            m_btnLevel.onClick += OnClick;
            m_isListening = true;
        }
    }

    private void OnClick()
    {
        if (m_levelData != null) m_actionClickLevel?.Invoke(m_levelData);
    }
}
