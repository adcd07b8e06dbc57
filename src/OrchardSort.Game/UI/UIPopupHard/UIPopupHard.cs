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
        ShellHooks.SetText(m_textExplain, string.Format("normal{0:D3}", GameRandom.Range(187, 192)));
        ShellHooks.SetText(m_textStart, "normal77");
    }

    public void SetData(int rewardCount, List<BallItem> listBall, Action? onComplete)
    {
        m_listBall = listBall;
        m_onComplete = onComplete;
        m_textRewardCount.text = rewardCount.ToString();
        var width = MathF.Min(m_textRewardCount.Node.Rect!.SizeDelta.X, m_textRewardCount.preferredWidth);
        m_rectRewardIcon.Rect!.AnchoredPosition = new Vector2(-width * 0.5f - 30f, 0f);
        m_textRewardCount.Node.Rect.AnchoredPosition = new Vector2(30f, -4f);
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
