using System.Numerics;
using OrchardSort.Engine;

namespace OrchardSort;

/// <summary>
/// A currency fly-in: a counter of its own and any number of bursts flying into it at once, each from where its
/// reward was earned. The reward is already pending when a burst starts; the burst credits it when its last
/// sprite lands. The popup closes itself after its last burst. Closed early (a scene change, closing every
/// popup), it credits what is still in the air at once; a game quit mid-flight leaves it pending, which the
/// next start credits. Bursts are kept and reused, last in, first out.
/// </summary>
public abstract class UIPopupCurrencyEffect<TEffect> : PopupBase where TEffect : UIEffectCurrency
{
    private readonly Action<UIEffectCurrency> m_onReport;

    protected UIPopupCurrencyEffect() => m_onReport = OnReport;

    /// <summary>The space the bursts fly in; a burst without a start leaves from its origin.</summary>
    protected abstract Node EffectRoot { get; }

    protected abstract string CounterTemplate { get; }

    protected abstract string EffectTemplate { get; }

    protected abstract Stack<TEffect> Pool { get; }

    protected abstract List<TEffect> InFlight { get; }

    /// <summary>The counter's icon, made on first need; null when the counter could not be made.</summary>
    protected abstract Node? CounterIcon { get; }

    /// <summary>Makes the counter under its slot once, with its shop button off.</summary>
    protected abstract void EnsureCounter();

    public bool IsFlying => InFlight.Count > 0;

    public int FlyingCount => InFlight.Count;

    public int IdleCount => Pool.Count;

    /// <summary>The amount in the air, not yet in the balance.</summary>
    public int FlyingAmount
    {
        get
        {
            int sum = 0;
            foreach (var effect in InFlight)
                if (!effect.IsCredited) sum += effect.CarriedAmount;
            return sum;
        }
    }

    public IReadOnlyList<TEffect> Bursts => InFlight;

    /// <summary>
    /// The world position of an interface node, for a burst that leaves from a button or a row: interface nodes
    /// are placed in canvas units, a hundred to a world unit, around the camera.
    /// </summary>
    public static Vector3 WorldOf(Node node) => EffectManager.CanvasToWorld(node.Position);

    /// <summary>A point in the burst container's space, at the container's own depth.</summary>
    protected Vector3 ToEffectSpace(Vector3 canvas)
    {
        Matrix4x4.Invert(EffectRoot.LocalToWorld(), out var inverse);
        var local = Vector3.Transform(canvas, inverse);
        return new Vector3(local.X, local.Y, 0f);
    }

    private static Vector3 WorldToCanvas(Vector3 world) =>
        new((world.X - Camera.Position.X) * Screen.UnitsPerWorldUnit, (world.Y - Camera.Position.Y) * Screen.UnitsPerWorldUnit, 0f);

    /// <summary>Flies an amount, already pending, from a world position.</summary>
    protected void ShowFrom(int amount, Vector3 startWorld, Action? onComplete)
    {
        EnsureCounter();
        ShowEffect(amount, ToEffectSpace(WorldToCanvas(startWorld)), onComplete);
    }

    /// <summary>Flies an amount, already pending, from the burst container's origin.</summary>
    protected void ShowFromOrigin(int amount, Action? onComplete)
    {
        EnsureCounter();
        ShowEffect(amount, Vector3.Zero, onComplete);
    }

    private void ShowEffect(int amount, Vector3 start, Action? onComplete)
    {
        var icon = CounterIcon;
        var target = icon != null ? ToEffectSpace(icon.Position) : start;
        var effect = Pool.Count > 0 ? Pool.Pop() : CreateEffect();
        if (effect == null)
        {
            // Without the burst the reward would wait for the next start; the player earned it now.
            Log.Error("No Resources = " + EffectTemplate);
            CreditAtOnce(amount);
            onComplete?.Invoke();
            if (InFlight.Count == 0) UIManager.Instance.ClosePopup(this);
            return;
        }
        InFlight.Add(effect);
        effect.Node.SetActive(true);
        effect.ShowEffect(start, target, amount, onComplete, m_onReport);
    }

    /// <summary>Moves an amount from pending into the balance without a flight.</summary>
    protected abstract void CreditAtOnce(int amount);

    private TEffect? CreateEffect()
    {
        var node = Resources.Instantiate(EffectTemplate, EffectRoot);
        var effect = node?.GetComponent<TEffect>();
        if (effect == null && node != null) Node.Destroy(node);
        return effect;
    }

    private void OnReport(UIEffectCurrency finished)
    {
        if (finished is not TEffect effect) return;
        effect.Node.SetActive(false);
        if (!InFlight.Remove(effect)) return;
        Pool.Push(effect);
        if (InFlight.Count == 0) UIManager.Instance.ClosePopup(this);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        // Closed under its bursts: each pays what it carries now, once, and goes back to the pool.
        while (InFlight.Count > 0)
        {
            var effect = InFlight[^1];
            InFlight.RemoveAt(InFlight.Count - 1);
            effect.Finish();
            effect.Node.SetActive(false);
            Pool.Push(effect);
        }
    }
}
