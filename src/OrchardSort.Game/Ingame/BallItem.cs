/*
 * Shows one BallData on the board and animates it between slots, boxes and the header. SetData
 * binds the fruit and must come before any move, since it computes the lift heights; SetBall then
 * redraws after the data changes. Moves share one routine field, so a new move replaces the one in
 * progress, and the landing slot comes from the data's index, which the caller updates beforehand.
 * When a box is finished, MoveFruit takes the drawn fruit away from the view, flies it to its
 * target and pays the reward through the pending balance.
 */
using System.Collections;
using System.Numerics;
using OrchardSort.Engine;

namespace OrchardSort;

/// <summary>
/// One fruit on the board: its drawn fruit, the cover of a hidden fruit, the lock of a finished box, its
/// reward badge and trail. The view travels between boxes with its fruit; its data is the fruit itself.
/// </summary>
public sealed class BallItem : Component
{
    /// <summary>
    /// Distance between neighbouring slots; slot 0 is at the bottom, so slot 3 sits at 2.7.
    /// </summary>
    public const float BallGap = 0.9f;
    public const float SelectPosiY = 1.1f;

    public Node m_transRoot = null!;
    public Node m_objHideBall = null!;
    public SpriteRenderer m_spriteHideBall = null!;
    public Node m_objLock = null!;
    public Node m_objReward = null!;
    public Node m_objMoneyIcon = null!;
    public Node m_objDiaIcon = null!;
    public string m_textRewardCount = "";
    public BallRewardShiny m_rewardShiny = null!;
    public ParticleEmitter m_objTailParticle = null!;
    public AnimationCurve m_curveMove = BoardCurves.Drop;
    public AnimationCurve m_curveShuffleEffect = BoardCurves.ShuffleWobble;

    public BallData m_ballData = new();
    public int m_maxBallCount;
    public float[] m_arraySelectPosiY = [];
    /// <summary>
    /// The cover state as last drawn, which SetBall compares with the data to notice a fruit being
    /// uncovered.
    /// </summary>
    public bool m_isHide;
    public bool m_isComplete;
    public Ball? m_ball;
    public Ball? m_effectBall;
    public EffectManager? m_effectManager;

    private Routine? m_routineMove;
    private Routine? m_routineReveal;
    /// <summary>
    /// Remembered here because the shadow may be switched while no fruit is instantiated; SetBall
    /// applies it to the next one.
    /// </summary>
    private bool m_isShadow = true;
    private readonly Action<float> m_onWobble;

    /// <summary>
    /// The wobble shifts the inner root rather than the view's own node, so it adds to a running
    /// move instead of fighting over the same position.
    /// </summary>
    public BallItem() => m_onWobble = v => m_transRoot.LocalPosition = new Vector3(m_curveShuffleEffect.Evaluate(v), 0f, 0f);

    /// <summary>The position of a slot inside a box's fruit root.</summary>
    public static Vector3 SlotPosition(int slot) => new(0f, slot * BallGap, 0f);

    /// <summary>
    /// False when no move was started as well as when the last one has finished.
    /// </summary>
    public bool IsMoving => m_routineMove is { IsDone: false };

    public void SetData(BallData ballData, bool isComplete, int maxBallCount)
    {
        m_ballData = ballData;
        m_isComplete = isComplete;
        m_maxBallCount = maxBallCount;
        // Cleared so that the SetBall call below draws the new fruit at once instead of playing a
        // reveal left over from the previous data.
        m_isHide = false;
        // The old fruit has its own colour's template, so it is dropped and SetBall instantiates
        // one that matches.
        if (m_ball != null) Node.Destroy(m_ball.Node);
        m_ball = null;
        m_arraySelectPosiY = new float[maxBallCount];
        // Entry 0 is the lift height, 1.1 above the top slot, and each next entry is one gap
        // lower. For four slots the heights are 3.8, 2.9, 2.0 and 1.1.
        for (var i = 0; i < maxBallCount; i++) m_arraySelectPosiY[i] = (maxBallCount - 1) * BallGap + SelectPosiY - i * BallGap;
        SetBall();
        SetActiveTail(false);
    }

    public void SetBall()
    {
        m_objLock.SetActive(m_isComplete);
        if (m_isComplete)
        {
            // A finished box shows only its lock. A fruit that MoveFruit has already taken is no
            // longer in m_ball, so it keeps flying.
            if (m_ball != null) Node.Destroy(m_ball.Node);
            m_ball = null;
            m_objHideBall.SetActive(false);
            m_objReward.SetActive(false);
            return;
        }

        if (m_ball == null)
        {
            // Colours count from 0 and template names from 1: colour 0 loads "ball/Ball_01". If no
            // fruit results, m_ball stays null and the calls on it are skipped.
            var node = Resources.Instantiate(string.Format("ball/Ball_{0:D2}", m_ballData.color + 1), m_transRoot);
            m_ball = node?.GetComponent<Ball>();
            if (m_ball != null) m_ball.SetShadow(m_isShadow);
        }

        // Only a change from covered to uncovered plays the reveal; a first draw, a fruit still
        // covered and one already open are set directly.
        if (!m_isHide || m_ballData.isHide)
        {
            SetReward();
            m_objHideBall.SetActive(m_ballData.isHide);
            m_ball?.Node.SetActive(!m_ballData.isHide);
        }
        else if (m_routineReveal is not { IsDone: false })
        {
            m_routineReveal = StartRoutine(Reveal());
        }
        // Updated last, because the test above needs the previous state.
        m_isHide = m_ballData.isHide;
    }

    private IEnumerator Reveal()
    {
        // "DisappearHideBallAnimation": the cover swells and fades before the fruit shows.
        var t = 0f;
        while (t < 0.2f)
        {
            t += Time.deltaTime;
            // The cap keeps a long frame from overshooting. At t = 0.1, k is 0.5, the cover is
            // scaled to 1.15 and half transparent.
            var k = MathF.Min(1f, t / 0.2f);
            var s = 1f + 0.3f * k;
            m_objHideBall.LocalScale = new Vector3(s, s, 1f);
            m_spriteHideBall.color = new Color(1f, 1f, 1f, 1f - k);
            yield return null;
        }
        SoundManager.Instance.PlayEffectSound(SoundManager.SOUND_EFFECT_TYPE.question_ball);
        yield return new WaitForSeconds(0.2f);
        SetReward();
        m_objHideBall.SetActive(false);
        // Scale and colour are restored so that the cover is whole again if this view has to hide
        // a fruit later.
        m_objHideBall.LocalScale = Vector3.One;
        m_spriteHideBall.color = Color.White;
        m_ball?.Node.SetActive(true);
    }

    public void SetReward()
    {
        // The badge needs a reward that is neither covered, held back nor in a finished box. The
        // flags are read only here, so call this again after changing one.
        var show = m_ballData.rewardType != REWARD_TYPE.NONE && !m_ballData.isHide && !m_ballData.isHideReward && !m_isComplete;
        m_objReward.SetActive(show);
        m_objMoneyIcon.SetActive(m_ballData.rewardType == REWARD_TYPE.MONEY);
        m_objDiaIcon.SetActive(m_ballData.rewardType == REWARD_TYPE.GEM);
        m_textRewardCount = m_ballData.reward.ToString();
    }

    public void SetSelectGlow(bool isActive) => m_ball?.SetSelectEffect(isActive);

    public void StopMove()
    {
        StopRoutine(m_routineMove);
        m_routineMove = null;
    }

    public void MoveToSelected(Node transParents, int selectIndex, Action? onComplete)
    {
        StopMove();
        SetSelectGlow(true);
        // The index is clamped to the table, so a number past the end uses the lowest height. The
        // table must not be empty, which means SetData ran with at least one slot.
        var to = new Vector3(0f, m_arraySelectPosiY[Math.Clamp(selectIndex, 0, m_arraySelectPosiY.Length - 1)], 0f);
        m_routineMove = StartRoutine(Util.Move.MoveByTime(Node, Node.LocalPosition, to, false, 0.15f, EASING_TYPE.linear, onComplete));
    }

    public void MoveToOriginPosi(Node transParents, Action? onComplete, bool isMute)
    {
        SetSelectGlow(false);
        StopMove();
        if (Node.Parent != transParents) Node.SetParent(transParents, true);
        var slot = SlotPosition(m_ballData.index);
        // A fruit already in its slot is snapped exactly into place without sound; onComplete
        // belongs to a drop that actually runs.
        if (Vector3.Distance(Node.LocalPosition, slot) < 0.00001f)
        {
            Node.LocalPosition = slot;
            return;
        }
        if (!isMute) SoundManager.Instance.PlayEffectSound(SoundManager.SOUND_EFFECT_TYPE.fruit_down_double);
        m_routineMove = StartRoutine(Util.Move.MoveBySpeed(Node, Node.LocalPosition, slot, false, 10f, m_curveMove, onComplete));
    }

    /// <summary>Flies to the lift height above the new box, then drops into its slot.</summary>
    public void MoveToAnothBottle(Node transParents, bool isAnimate, Action? onComplete)
    {
        StopMove();
        if (!isAnimate)
        {
            // Without animation the whole move happens inside this call, onComplete included, so
            // the data's index must already be the new slot.
            Node.SetParent(transParents, true);
            Node.LocalPosition = SlotPosition(m_ballData.index);
            SetSelectGlow(false);
            onComplete?.Invoke();
            return;
        }
        m_routineMove = StartRoutine(Fly(transParents, false, onComplete));
    }

    /// <summary>A further fruit of a move: it first rises to the source's lift height, then flies across.</summary>
    public void MoveToAnotherBottleMutiple(Node transFrom, Node transTo)
    {
        StopMove();
        // Further fruits still rest in their slots, unlike the first, which was already lifted
        // when selected, so they must rise before crossing.
        m_routineMove = StartRoutine(Fly(transTo, true, null));
    }

    private IEnumerator Fly(Node transTo, bool isLiftFirst, Action? onComplete)
    {
        SetActiveTail(true);
        if (isLiftFirst)
        {
            var lift = new Vector3(Node.LocalPosition.X, m_arraySelectPosiY[0], Node.LocalPosition.Z);
            yield return Util.Move.MoveByTime(Node, Node.LocalPosition, lift, false, 0.15f, EASING_TYPE.linear);
        }
        // The parent changes before the flight, so the start and the point above the box are both
        // in the new box's space.
        Node.SetParent(transTo, true);
        var above = new Vector3(0f, m_arraySelectPosiY[0], 0f);
        yield return Util.Move.MoveBySpeed(Node, Node.LocalPosition, above, false, false, 30f, EASING_TYPE.linear);
        SetActiveTail(false);
        // Cleared because MoveToOriginPosi begins with StopMove, which would otherwise stop this
        // very routine while it is running.
        m_routineMove = null;
        MoveToOriginPosi(transTo, onComplete, false);
    }

    public void ShowShuffleEffect() =>
        StartRoutine(Util.Tween.TweenFloat(0f, 1f, 0.1f, false, EASING_TYPE.linear, () => m_transRoot.LocalPosition = Vector3.Zero, m_onWobble));

    /// <summary>Carries the fruit of a finished box up to its colour's target in the header.</summary>
    public IEnumerator MoveFruit(bool isLast, int index, Vector3 moveTarget, Action<bool>? onComplete)
    {
        // Moving the fruit to m_effectBall keeps it from SetBall and SetData, which destroy
        // m_ball, so the view can be redrawn as locked during the flight.
        m_effectBall = m_ball;
        m_ball = null;
        var ball = m_effectBall;
        if (ball == null)
        {
            // Reports completion even without a fruit, so a caller waiting for the last one is not
            // left hanging.
            onComplete?.Invoke(isLast);
            yield break;
        }
        ball.SetFace(true);
        ball.SetCompleteEffect(true);
        yield return new WaitForSeconds(0.5f);
        // Fruits started together leave one frame apart: index 3 goes three frames after index 0.
        for (var i = 0; i < index; i++) yield return null;

        ball.RotateFruits();
        ShowRewardEffect();
        var start = ball.Node.Position;
        start.Z -= 20f;
        // The target takes the shifted depth of the start, so the flight stays in one plane.
        var end = new Vector3(moveTarget.X, moveTarget.Y - 0.2f, start.Z);
        var t = 0f;
        while (t < 1f)
        {
            // The flight lasts half a second. The easing covers most of the way early: at t = 0.5,
            // k is 0.875 and the scale 0.5625.
            t = MathF.Min(1f, t + Time.deltaTime / 0.5f);
            var k = Util.EasingCurve.GetValue(0f, 1f, t, EASING_TYPE.easeOutCubic);
            var s = 1f - 0.5f * k;
            ball.Node.LocalScale = new Vector3(s, s, 1f);
            ball.Node.Position = Vector3.Lerp(start, end, k);
            yield return null;
        }
        if (isLast) SoundManager.Instance.PlayEffectSound(SoundManager.SOUND_EFFECT_TYPE.mission_landing);
        Node.Destroy(ball.Node);
        m_effectBall = null;
        onComplete?.Invoke(isLast);
    }

    public void ShowRewardEffect()
    {
        m_objReward.SetActive(false);
        // Copied because the credit callback may run later, when this view could already hold
        // another fruit.
        var amount = m_ballData.reward;
        // The reward is pending while it flies, so quitting before it lands still pays it at the next start.
        switch (m_ballData.rewardType)
        {
            case REWARD_TYPE.MONEY:
                Controller.User.AddPrevMoney(amount);
                if (m_effectManager != null) m_effectManager.ShowMoneyEffect(m_objMoneyIcon.Position, () => CreditMoney(amount));
                else CreditMoney(amount);
                break;
            case REWARD_TYPE.GEM:
                Controller.User.AddPrevGem(amount);
                if (m_effectManager != null) m_effectManager.ShowGemEffect(m_objDiaIcon.Position, () => CreditGem(amount));
                else CreditGem(amount);
                break;
        }
    }

    private static void CreditMoney(int amount)
    {
        // Takes off only this fruit's amount instead of clearing the pending sum, so rewards still
        // in flight remain pending. With 20 and 30 pending, landing the 20 leaves 30.
        Controller.User.AddPrevMoney(-amount);
        Controller.User.AddMoney(amount);
    }

    private static void CreditGem(int amount)
    {
        Controller.User.AddPrevGem(-amount);
        Controller.User.AddGem(amount);
    }

    public void SetActiveShadow(bool isEnable)
    {
        m_isShadow = isEnable;
        m_ball?.SetShadow(isEnable);
    }

    public void SetActiveTail(bool isEnable)
    {
        if (isEnable) m_objTailParticle.Play();
        else m_objTailParticle.Stop();
    }

    public void SetNoTouchEffect(bool isActive) => m_ball?.SetLeafAnimation(isActive);
}
