/*
 * Draws one box from its BottleData and plays the motion between its states. SetData binds the
 * data, lays out the crate for its capacity and has BuildBalls create the fruit views. Later moves
 * pass views between boxes with PickOutLastBallItem and the Push methods, which touch
 * m_arrayBallItems but not the data. CheckComplete, CheckUndo and ShuffleComplete read the data
 * again, so they belong after a change to it; until then the views and m_isComplete can lag
 * behind. Taps leave through m_actionSelectBottle.
 */
using System.Collections;
using System.Numerics;
using OrchardSort.Engine;

namespace OrchardSort;

/// <summary>
/// One box on the board: the crate sized to its capacity, its pads and lid, and the fruit views in its
/// slots. It draws what its box data says and animates the way there; it never decides a rule itself.
/// </summary>
public sealed class BottleItem : Component
{
    public const float BottleGapWidth = 1.3f;
    public const float BottleExtraBottomHeight = 0.2f;
    public const float BottleExtraTopHeight = 0.15f;
    public const float BottleGapAddHeight = 1.1f;

    public Node m_transRoot = null!;
    public SpriteRenderer m_spriteBottle = null!;
    public SpriteRenderer m_spriteLid = null!;
    public Node m_objClear = null!;
    public Node m_objClearNormal = null!;
    public Node m_objClearHard = null!;
    public SpriteRenderer[] m_arrayBallPad = [];
    public Node m_transRootBall = null!;
    public TouchArea m_touchArea = null!;
    public ParticleEmitter m_particleComplete = null!;

    public int m_bottleIndex;
    public BottleData m_bottleData = new();
    /// <summary>
    /// Index i is slot i, counted from the bottom like the data's array; null means no view stands
    /// there.
    /// </summary>
    public BallItem?[] m_arrayBallItems = [];
    /// <summary>
    /// The state last drawn, kept apart from m_bottleData.m_isComplete so that CheckComplete can
    /// tell a fresh completion from one already shown.
    /// </summary>
    public bool m_isComplete;
    public UIIngameTop? m_ingameTop;
    public EffectManager? m_effectManager;
    public Action<int>? m_actionSelectBottle;
    public Action<BottleData, bool>? m_fruitEffectComplete;
    /// <summary>
    /// Receives whether this box is complete and answers whether the tap may go on; while it is
    /// null, taps go through.
    /// </summary>
    public Func<bool, bool>? m_isTapAllowed;

    private int m_decoIndex = -1;
    private readonly Action<float> m_onBounce;
    private readonly Action<float> m_onAppear;
    private readonly Action<float> m_onAddScale;

    /// <summary>
    /// The tween callbacks are built once and reused, so a bounce or fade needs no new delegate.
    /// The bounce drives the position of m_transRoot and the add effect the scale of the view's own
    /// node, so they do not overwrite each other.
    /// </summary>
    public BottleItem()
    {
        m_onBounce = v => m_transRoot.LocalPosition = new Vector3(0f, v, 0f);
        m_onAppear = SetAppearAlpha;
        m_onAddScale = v => Node.LocalScale = new Vector3(v, v, 1f);
    }

    public int Capacity => m_bottleData.m_arrayBall.Length;

    private Action m_onChangeDeco = null!;

    protected override void Awake()
    {
        m_touchArea.onTap += OnTap;
        // Must exist before OnEnable subscribes it; OnDisable removes this same stored delegate.
        m_onChangeDeco = RefreshDeco;
    }

    protected override void OnEnable()
    {
        // A disabled view is not subscribed and misses skin changes, so the current index is read
        // afresh here.
        SetDeco(Data.User.userData.saveData.bottleDecoIndex);
        // The chosen skin can change in the decoration screen over the board.
        Controller.Deco.m_eventChangeBottle += m_onChangeDeco;
    }

    protected override void OnDisable() => Controller.Deco.m_eventChangeBottle -= m_onChangeDeco;

    private void RefreshDeco()
    {
        var deco = Data.User.userData.saveData.bottleDecoIndex;
        if (deco != m_decoIndex) SetDeco(deco);
    }

    private void SetDeco(int deco)
    {
        m_decoIndex = deco;
        m_spriteBottle.sprite = SpriteManager.GetBottle(deco);
        m_spriteLid.sprite = SpriteManager.GetBottleLid(deco);
        var pad = SpriteManager.GetBottleRect(deco);
        foreach (var p in m_arrayBallPad) p.sprite = pad;
    }

    private void OnTap()
    {
        if (m_isTapAllowed != null && !m_isTapAllowed(m_bottleData.m_isComplete)) return;
        m_actionSelectBottle?.Invoke(m_bottleIndex);
    }

    public void SetData(int bottleIndex, BottleData bottleData, UIIngameTop? ingameTop, Action<int>? actionSelectBottle,
        Action<BottleData, bool>? fruitEffectComplete)
    {
        m_bottleIndex = bottleIndex;
        m_bottleData = bottleData;
        m_ingameTop = ingameTop;
        m_actionSelectBottle = actionSelectBottle;
        m_fruitEffectComplete = fruitEffectComplete;
        var c = Capacity;
        m_objClear.SetActive(false);
        // Capacities up to 4 get the normal clear marker and 5 or more the hard one, so exactly
        // one of the two is on.
        m_objClearNormal.SetActive(c < 5);
        m_objClearHard.SetActive(c > 4);

        // The stack height a drives the layout: b is the stack's foot, placed so that the stack is
        // centred 0.025 above the crate's centre. With a = 4, b is -0.2 + 0.025 - 2 = -2.175, the
        // particles sit at -0.175, the lid at 1.945, and the crate is 4.35 high.
        var a = c * BallItem.BallGap;
        m_spriteBottle.Node.LocalPosition = new Vector3(0f, -0.2f, m_spriteBottle.Node.LocalPosition.Z);
        var b = m_spriteBottle.Node.LocalPosition.Y + 0.025f - a / 2f;
        m_transRootBall.LocalPosition = new Vector3(0f, b, -20f);
        m_particleComplete.Node.LocalPosition = new Vector3(0f, a / 2f + b, -20f);
        // The width follows the current skin's sprite, with 1.2 used when there is none; only the
        // height depends on capacity.
        var spriteWidth = m_spriteBottle.sprite?.WorldSize.X ?? 1.2f;
        m_spriteBottle.size = new Vector2(spriteWidth, a + BottleExtraBottomHeight + BottleExtraTopHeight);
        m_spriteLid.Node.LocalPosition = new Vector3(0f, a + b + 0.12f, -30f);
        m_objClear.LocalPosition = new Vector3(0f, a + b - 0.45f + BottleGapAddHeight, -50f);

        // The touch area is one unit taller than the stack (1.45 - 0.45), so it reaches beyond the
        // fruit slots.
        m_touchArea.size = new Vector2(BottleGapWidth, c * BallItem.BallGap + 1.45f - 0.45f);

        // Completeness is settled before the views are built, because BuildBalls hands
        // m_isComplete to them. The init flag sets the lid even when nothing changed and skips the
        // sound and effects.
        CheckComplete(true, false);
        BuildBalls();

        for (var i = 0; i < m_arrayBallPad.Length; i++)
        {
            // Pads beyond the capacity are placed but switched off, so calling SetData again with
            // a larger box can show them.
            m_arrayBallPad[i].Node.LocalPosition = new Vector3(0f, i * BallItem.BallGap + 0.45f, 10f);
            m_arrayBallPad[i].Node.SetActive(i < c);
        }
    }

    /// <summary>
    /// Replaces the views with new ones made from the data, so references to the earlier views must
    /// not be kept across this call. Empty slots stay null, which keeps view and data indices
    /// equal.
    /// </summary>
    private void BuildBalls()
    {
        foreach (var old in m_arrayBallItems)
            if (old != null) Node.Destroy(old.Node);
        var slots = m_bottleData.m_arrayBall;
        m_arrayBallItems = new BallItem?[slots.Length];
        for (var i = 0; i < slots.Length; i++)
        {
            if (slots[i] is not { } ball) continue;
            var node = Resources.Instantiate(SpriteManager.BallItemTemplate, m_transRootBall);
            var item = node?.GetComponent<BallItem>();
            if (item == null) continue;
            node!.LocalPosition = BallItem.SlotPosition(i);
            item.m_effectManager = m_effectManager;
            item.SetData(ball, m_isComplete, slots.Length);
            m_arrayBallItems[i] = item;
        }
    }

    public int GetLastBallIndex()
    {
        for (var i = m_arrayBallItems.Length - 1; i >= 0; i--)
            if (m_arrayBallItems[i] != null) return i;
        return -1;
    }

    /// <summary>
    /// The highest point of the crate's picture above the view's origin, in the view's own units, the lid of a
    /// completed crate included: what lies over the board must stay above it.
    /// </summary>
    public float TopLocalY => MathF.Max(TopOf(m_spriteBottle), TopOf(m_spriteLid));

    /// <summary>
    /// The pivot is the fraction of the height below the node's position, so the rest lies above
    /// it: y -0.2, height 4.35 and pivot 0.5 give -0.2 + 2.175 = 1.975. The lid is measured whether
    /// or not it is switched on.
    /// </summary>
    private static float TopOf(SpriteRenderer sprite) =>
        sprite.Node.LocalPosition.Y + sprite.DrawSize.Y * (1f - (sprite.sprite?.Pivot.Y ?? 0.5f));

    public BallItem? GetLastBallItem()
    {
        var i = GetLastBallIndex();
        return i < 0 ? null : m_arrayBallItems[i];
    }

    /// <summary>Takes the top fruit view out of this box; the caller flies it elsewhere.</summary>
    public BallItem? PickOutLastBallItem()
    {
        var i = GetLastBallIndex();
        if (i < 0) return null;
        var item = m_arrayBallItems[i];
        // Freeing the slot lets a repeated call take the fruit below, which UndoBall relies on
        // when several fruits go back.
        m_arrayBallItems[i] = null;
        return item;
    }

    /// <summary>
    /// Puts the view in the lowest free slot and returns its index, or logs and returns -1 when the
    /// box is full. Moving the view to its resting place is left to the caller.
    /// </summary>
    public int PushNewBall(BallItem ballItem)
    {
        for (var i = 0; i < m_arrayBallItems.Length; i++)
        {
            if (m_arrayBallItems[i] != null) continue;
            m_arrayBallItems[i] = ballItem;
            ballItem.Node.SetParent(m_transRootBall, true);
            return i;
        }
        Log.Error($"PushNewBall: box {m_bottleIndex} has no free slot");
        return -1;
    }

    public void PushMoveBall(BallItem ballItem, bool isAnimate)
    {
        if (PushNewBall(ballItem) < 0) return;
        ballItem.MoveToAnothBottle(m_transRootBall, isAnimate, null);
    }

    /// <summary>Starts the flight of a further fruit of a move into this box.</summary>
    public void PushMoveBallMultiple(BallItem ballItem, BottleItem from)
    {
        if (PushNewBall(ballItem) < 0) return;
        ballItem.MoveToAnotherBottleMutiple(from.m_transRootBall, m_transRootBall);
    }

    /// <summary>
    /// Selecting lifts the run of equal, visible fruits at the top; deselecting sends the views
    /// back to their slots. onComplete is handed only to the topmost lifted fruit, so it is not
    /// called for an empty box, a hidden top or a deselect.
    /// </summary>
    public void SetSelectBottle(bool isSelected, bool isMoveBall, Action? onComplete, bool isMute)
    {
        if (!isMoveBall) return;
        var t = GetLastBallIndex();
        if (t < 0) return;
        if (isSelected)
        {
            var top = m_arrayBallItems[t]!;
            if (top.m_ballData.isHide) return;
            var color = top.m_ballData.color;
            var j = 0;
            for (var i = t; i >= 0; i--)
            {
                // For blue, blue over red, slots 2 and 1 rise with j = 0 and 1, and red in slot 0
                // ends the run. A hidden fruit ends it too, even if its colour matches.
                var item = m_arrayBallItems[i];
                if (item == null || item.m_ballData.isHide || item.m_ballData.color != color) break;
                item.MoveToSelected(m_transRootBall, j, j == 0 ? onComplete : null);
                j++;
            }
            return;
        }
        // Once true, the remaining fruits drop silently. Fruits already in place are muted without
        // using up the sound, so the first one that really moves plays it.
        var played = isMute;
        for (var i = 0; i <= t; i++)
        {
            var item = m_arrayBallItems[i];
            if (item == null) continue;
            // One drop sound for the whole run coming back down.
            var standing = Vector3.Distance(item.Node.LocalPosition, BallItem.SlotPosition(item.m_ballData.index)) < 0.00001f;
            item.MoveToOriginPosi(m_transRootBall, null, played || standing);
            if (!standing) played = true;
        }
    }

    public void OpenBall()
    {
        GetLastBallItem()?.SetBall();
    }

    public void CheckComplete(bool isInit, bool isGameClear)
    {
        // Without a change there is nothing to celebrate, so repeated calls after a move do not
        // replay the effects.
        if (m_isComplete == m_bottleData.m_isComplete && !isInit) return;
        m_isComplete = m_bottleData.m_isComplete;
        m_spriteLid.Node.SetActive(m_isComplete);
        if (isInit) return;
        if (m_isComplete)
        {
            SoundManager.Instance.PlayEffectSound(SoundManager.SOUND_EFFECT_TYPE.complete_box);
            Vibraion.Vibrate(100);
            m_particleComplete.Restart();
            foreach (var item in m_arrayBallItems) item?.SetBall();
            // The fruit effects start from the bounce's completion callback, so they wait until
            // the crate has finished moving.
            StartRoutine(Util.Tween.TweenFloatPingPong(0f, -0.5f, 0.2f, 1, EASING_TYPE.linear,
                () => StartRoutine(SendCompleteEffect(isGameClear)), m_onBounce));
            return;
        }
        // A box that stopped being complete is rebuilt from its data, with the new m_isComplete
        // already set for the views.
        BuildBalls();
    }

    /// <summary>
    /// Sends fruit effects to the target counter, then switches on the slot locks one after another
    /// and finally the clear marker. With four fruits the marker comes 0.5 + 4 x 0.1 + 0.1 = 1
    /// second after the start.
    /// </summary>
    private IEnumerator SendCompleteEffect(bool isShowClear)
    {
        var color = m_bottleData.m_arrayBall.Length > 0 ? m_bottleData.m_arrayBall[0]?.color ?? -1 : -1;
        var target = m_ingameTop?.GetTargetWorldPosition(color) ?? new Vector3(0f, 5f, 0f);
        for (var i = m_arrayBallItems.Length - 1; i >= 0; i--)
        {
            var item = m_arrayBallItems[i];
            if (item == null) continue;
            // The loop runs from the top down, so slot 0 carries the last-fruit flag that
            // OnFruitLanded passes on. Each flight runs on its fruit's own component, which lets
            // them overlap.
            item.StartRoutine(item.MoveFruit(i == 0, i, target, OnFruitLanded));
        }
        yield return new WaitForSeconds(0.5f);
        foreach (var item in m_arrayBallItems)
        {
            if (item == null) continue;
            // The data is read again after the wait, so an undo made meanwhile leaves the lock
            // off.
            item.m_isComplete = m_bottleData.m_isComplete;
            item.m_objLock.SetActive(item.m_isComplete);
            yield return new WaitForSeconds(0.1f);
        }
        yield return new WaitForSeconds(0.1f);
        if (isShowClear) m_objClear.SetActive(true);
    }

    private void OnFruitLanded(bool isLast) => m_fruitEffectComplete?.Invoke(m_bottleData, isLast);

    /// <summary>After an undo: the complete look follows the data again, without any effect.</summary>
    public void CheckUndo()
    {
        m_isComplete = m_bottleData.m_isComplete;
        m_spriteLid.Node.SetActive(m_isComplete);
        m_objClear.SetActive(false);
        foreach (var item in m_arrayBallItems)
        {
            if (item == null) continue;
            item.m_isComplete = m_isComplete;
            item.SetBall();
        }
    }

    /// <summary>
    /// A shuffle flies views to other slots while the data changes colour in place, so the views of
    /// unfinished boxes are rebuilt to line up again. Finished boxes take no part and keep theirs.
    /// </summary>
    public void ShuffleComplete()
    {
        if (!m_isComplete) BuildBalls();
    }

    /// <summary>
    /// Switching on affects only the top fruit; switching off clears all of them, since the top may
    /// have changed in between.
    /// </summary>
    public void SetNoTouchEffect(bool isActive)
    {
        if (isActive)
        {
            GetLastBallItem()?.SetNoTouchEffect(true);
            return;
        }
        foreach (var item in m_arrayBallItems) item?.SetNoTouchEffect(false);
    }

    public void SetActiveShadow(bool isEnable)
    {
        foreach (var item in m_arrayBallItems) item?.SetActiveShadow(isEnable);
    }

    /// <summary>
    /// Enabling gives a trail only to fruits in motion, while disabling stops it for resting ones
    /// as well.
    /// </summary>
    public void SetActiveBallTailParticle(bool isEnable)
    {
        foreach (var item in m_arrayBallItems) item?.SetActiveTail(isEnable && item.IsMoving);
    }

    public void ShowAppearEffect() => StartRoutine(Util.Tween.TweenFloat(0f, 1f, 0.4f, false, EASING_TYPE.easeOutSine, null, m_onAppear));

    /// <summary>
    /// Fades the crate, lid and pads but not the fruits, and overwrites their whole colour with
    /// white at the given alpha.
    /// </summary>
    private void SetAppearAlpha(float v)
    {
        var c = new Color(1f, 1f, 1f, Math.Clamp(v, 0f, 1f));
        m_spriteBottle.color = c;
        m_spriteLid.color = c;
        foreach (var p in m_arrayBallPad) p.color = c;
    }

    /// <summary>
    /// The box starts 30 percent too large and settles to scale 1 in 0.4 seconds.
    /// </summary>
    public void ShowAddBottleEffect()
    {
        m_particleComplete.Restart();
        StartRoutine(Util.Tween.TweenFloat(1.3f, 1f, 0.4f, false, EASING_TYPE.easeOutSine, null, m_onAddScale));
    }
}
