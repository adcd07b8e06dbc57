/*
 * Applies the play items to the saved board and its box views together. Undo, shuffle and the
 * extra box change the board and then refresh m_uiStuck, whereas the hint plays its plan through
 * UndoBall and SelectBottle, as if the steps were made by hand. Hint and shuffle run as coroutines
 * and return to the caller before the board has settled, with SetAuto and m_isShuffleEffect
 * marking the time in between.
 */
using System.Collections;
using System.Numerics;
using OrchardSort.Engine;

namespace OrchardSort;

/// <summary>The board side of the four play items: undo, the hint's auto-play, shuffle and the extra box.</summary>
public partial class GameManager
{
    /// <summary>
    /// Undos and moves of one hint share this budget. The progress text spells out its 5, so the
    /// two must change together.
    /// </summary>
    public const int AutoBudget = 5;

    public bool UndoBall()
    {
        if (m_saveGameData.m_listMoveData.Count == 0) return false;
        // The selection is dropped first, so no fruit is left lifted while views change boxes.
        SelectBottle(-1, false);
        UndoMoveData(out var move, out var moved);
        var viewFrom = m_listBottleItem[move.from];
        var viewTo = m_listBottleItem[move.to];
        for (var i = 0; i < moved; i++)
        {
            // The data is already restored here; the views follow by leaving the move's target and
            // returning to its source, one per moved fruit. CheckUndo comes last because it reads
            // the restored completion flags.
            var view = viewTo.PickOutLastBallItem();
            if (view != null) viewFrom.PushMoveBall(view, true);
        }
        viewTo.CheckUndo();
        viewFrom.CheckUndo();
        m_uiStuck?.Refresh(this);
        return true;
    }

    public bool PlayAuto(Action? onComplete) => PlayAuto(onComplete, null);

    /// <summary>The hint being planned on its worker, until its plan is collected; null otherwise.</summary>
    public HintJob? PendingHint { get; private set; }

    /// <summary>
    /// Auto-play. onUsed runs once the plan is known and the hint is going to act on the board (take a move
    /// back or play one); when it can do nothing, onUsed is not called and the player is told why.
    /// </summary>
    public bool PlayAuto(Action? onComplete, Action? onUsed)
    {
        SelectBottle(-1, false);
        StartRoutine(AutoRoutine(onComplete, onUsed));
        return true;
    }

    private IEnumerator AutoRoutine(Action? onComplete, Action? onUsed)
    {
        var used = 0;
        var budget = AutoBudget;
        // The board is copied now and planned on a worker; the frame goes on while the banner shows.
        var job = PendingHint = Controller.Solve.StartHint(m_saveGameData, budget);
        Controller.Ingame.SetAuto(true);
        var popup = UIManager.HasInstance ? UIManager.Instance.OpenPopup<UIPopupAuto>(0.3f, true, true) : null;
        if (popup != null)
        {
            popup.m_bottleCount = m_saveGameData.m_listBottleData.Count;
            popup.Place();
        }
        // The banner stays at least half a second even if the plan is ready sooner; Finish is
        // called only once the job is done.
        yield return new WaitForSeconds(0.5f);
        while (!job.IsDone) yield return null;
        var plan = job.Finish();
        PendingHint = null;
        if (plan.IsHelping) onUsed?.Invoke();

        for (var u = 0; u < plan.undoCount; u++)
        {
            budget--;
            used++;
            UndoBall();
            popup?.SetText(string.Format("{0}/5", used));
            yield return new WaitForSeconds(0.5f);
        }

        var moves = plan.moves;
        for (var i = 0; i < moves.Count; i++)
        {
            // Undos have already reduced the budget: with two undos it is 3, so moves 0 to 2 are
            // played, the text ends at 5/5 and later moves are skipped.
            if (i >= budget) continue;
            used++;
            popup?.SetText(string.Format("{0}/5", used));
            // A move is two selections, source then target, with a pause after each for its
            // animation.
            SelectBottle(moves[i].from, true);
            yield return new WaitForSeconds(0.5f);
            SelectBottle(moves[i].to, true);
            yield return new WaitForSeconds(0.5f);
        }

        yield return new WaitForSeconds(0.5f);
        Controller.Ingame.SetAuto(false);
        if (UIManager.HasInstance) UIManager.Instance.ClosePopup<UIPopupAuto>();
        if (!plan.IsHelping && plan.result != HINT_RESULT.PLAN) m_uiStuck?.ShowNoWay(plan.result);
        onComplete?.Invoke();
    }

    public void ShuffleBall()
    {
        Data.Level.isBoardChangedByItem = true;
        m_isShuffleEffect = true;
        // Recorded moves no longer fit the shuffled colours, so the history is emptied and
        // UndoBall returns false until a new move is recorded.
        m_saveGameData.m_listMoveData.Clear();
        StartRoutine(ShuffleRoutine());
    }

    /// <summary>
    /// Deals the visible fruits of unfinished boxes out again among their own slots. Colours and
    /// rewards are written into the existing BallData, so hidden fruits, empty slots and finished
    /// boxes stay as they are.
    /// </summary>
    private IEnumerator ShuffleRoutine()
    {
        SetActiveBallTailParticle(false);
        var bottles = m_saveGameData.m_listBottleData;
        var pool = new List<ShuffleData>();
        var targets = new Dictionary<(int, int), Vector3>();
        for (var b = 0; b < bottles.Count; b++)
        {
            if (bottles[b].m_isComplete) continue;
            var slots = bottles[b].m_arrayBall;
            for (var s = 0; s < slots.Length; s++)
            {
                if (slots[s] is not { isHide: false } ball) continue;
                pool.Add(new ShuffleData(b, s, ball.color, ball.isHide, ball.rewardType, ball.reward));
                var view = m_listBottleItem[b].m_arrayBallItems[s];
                // Positions are noted before any flight starts, since the views leave them in the
                // second pass.
                if (view != null) targets[(b, s)] = view.Node.Position;
            }
        }

        for (var b = 0; b < bottles.Count; b++)
        {
            if (bottles[b].m_isComplete) continue;
            var slots = bottles[b].m_arrayBall;
            for (var s = 0; s < slots.Length; s++)
            {
                if (slots[s] is not { isHide: false } ball) continue;
                var drawn = pool[GameRandom.Range(0, pool.Count)];
                // Each drawn entry leaves the pool, so the number of fruits per colour stays the
                // same. The second pass visits the same slots as the first, so the pool cannot run
                // out.
                pool.Remove(drawn);
                ball.color = drawn.color;
                ball.isHide = false;
                ball.rewardType = drawn.rewardType;
                ball.reward = drawn.reward;
                // The view that flies is the one from the drawn fruit's old slot: if slot 0 draws
                // the blue from slot 3, the view in slot 3 flies to slot 0.
                var view = m_listBottleItem[drawn.bottle].m_arrayBallItems[drawn.ball];
                if (view != null && targets.TryGetValue((b, s), out var target))
                    view.StartRoutine(FlyShuffled(view, target));
            }
        }

        // The flights take 0.4 seconds, so they are over before ShuffleComplete replaces the
        // views.
        yield return new WaitForSeconds(1f);
        for (var b = 0; b < m_listBottleItem.Count; b++)
        {
            m_listBottleItem[b].ShuffleComplete();
            OpenBall(b);
        }
        // Rebuilt views stand in their slots, so a box still selected has its top run lifted
        // again.
        if (m_selectedBottle >= 0) m_listBottleItem[m_selectedBottle].SetSelectBottle(true, true, null, true);
        SetActiveBallTailParticle(true);
        m_isShuffleEffect = false;
        m_uiStuck?.Refresh(this);
    }

    private static IEnumerator FlyShuffled(BallItem view, Vector3 target)
    {
        var start = view.Node.Position;
        var t = 0f;
        while (t < 1f)
        {
            // Capping t at 1 makes the last step land exactly on the target, however long the
            // frame was.
            t = MathF.Min(1f, t + Time.deltaTime / 0.4f);
            view.Node.Position = Vector3.Lerp(start, target, Util.EasingCurve.GetValue(0f, 1f, t, EASING_TYPE.easeOutQuad));
            yield return null;
        }
        view.ShowShuffleEffect();
    }

    public void AddBottle()
    {
        // Only one extra box per saved game; a further call leaves the board untouched.
        if (m_saveGameData.m_isAddBottle) return;
        Data.Level.isBoardChangedByItem = true;
        SoundManager.Instance.PlayEffectSound(SoundManager.SOUND_EFFECT_TYPE.box_appearance);
        Controller.Ingame.SetAddBottleData(true);
        SetMapSize(true);
        CreateBottle();
        SetBottleData(true);
        m_uiStuck?.Refresh(this);
    }
}
