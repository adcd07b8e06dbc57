using System.Numerics;
using OrchardSort.Engine;

namespace OrchardSort;

/// <summary>The hard-level notice: boxes of five, and the gems this first start carries on one colour.</summary>
public sealed class UIPopupHard : PopupBaseAnimation
{
    public Text m_textTitle = null!;
    public Node m_rectRewardIcon = null!;
    public Text m_textRewardCount = null!;
    public Text m_textExplain = null!;
    public Button m_btnStart = null!;
    public Text m_textStart = null!;
    public List<BallItem> m_listBall = new();
    public Action? m_onComplete;

    private readonly Action m_onStart;

    public UIPopupHard() => m_onStart = OnClickStart;

    protected override void OnEnable()
    {
        base.OnEnable();
        SoundManager.Instance.PlayEffectSound(SoundManager.SOUND_EFFECT_TYPE.hardmode);
        ShellHooks.SetText(m_textTitle, "normal75");
        // The number is padded to three digits to form a text key such as normal187.
        ShellHooks.SetText(m_textExplain, string.Format("normal{0:D3}", GameRandom.Range(187, 192)));
        ShellHooks.SetText(m_textStart, "normal77");
    }

    public void SetData(int rewardCount, List<BallItem> listBall, Action? onComplete)
    {
        m_listBall = listBall;
        m_onComplete = onComplete;
        m_textRewardCount.text = rewardCount.ToString();
        PlaceRewardLine();
    }

    /// <summary>Gap between the gem and its figure.</summary>
    public const float RewardGap = 10f;

    /// <summary>
    /// The gem and its figure centred together with a gap between them. The figure is written from its box's left
    /// edge, so the box starts where the gap ends; a wide figure moves the gem out instead of under it.
    /// </summary>
    private void PlaceRewardLine()
    {
        var box = m_textRewardCount.Node.Rect!;
        var icon = m_rectRewardIcon.Rect!;
        float width = MathF.Min(box.SizeDelta.X, m_textRewardCount.preferredWidth);
        float left = -(icon.SizeDelta.X + RewardGap + width) * 0.5f;
        icon.AnchoredPosition = new Vector2(left + icon.SizeDelta.X * 0.5f, 0f);
        box.AnchoredPosition = new Vector2(left + icon.SizeDelta.X + RewardGap + box.SizeDelta.X * 0.5f, -4f);
    }

    public override void AddButtonEvent() => Bind(m_btnStart, m_onStart);

    public override void AndroidBackKey()
    {
        if (popupState != POPUP_ANIMATION_STATE.OPEN_COMPLETE) return;
        ShellHooks.ButtonSound();
        OnClickStart();
    }

    private void OnClickStart()
    {
        var start = m_rectRewardIcon.Position;
        var world = new Vector3(start.X / Screen.UnitsPerWorldUnit, start.Y / Screen.UnitsPerWorldUnit, 0f) + new Vector3(Camera.Position, 0f);
        Close();
        var effect = UIManager.Instance.OpenPopup<UIPopupBallGemEffect>(0f, true, true);
        effect?.SetData(world, m_listBall);
        m_onComplete?.Invoke();
    }
}
