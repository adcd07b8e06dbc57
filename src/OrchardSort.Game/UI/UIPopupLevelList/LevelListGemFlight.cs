using System.Numerics;
using OrchardSort.Engine;

namespace OrchardSort;

/// <summary>
/// The gems of a bonus row flying from the row into the list's gem counter. The reward waits as pending while
/// the gems are in the air and moves into the balance when the last-launched gem lands; a list closed before
/// that pays what is still in the air as it goes, so the player never loses nor doubles a reward.
/// </summary>
public sealed class LevelListGemFlight : Component
{
    public const int SpriteCount = 25;
    public const float Gap = 0.01f;
    public const float MinDuration = 1f;
    public const float MaxDuration = 1.2f;

    public AnimationCurve m_bezierCurve = new(new Keyframe(0f, 0f, 0f, 1.6f), new Keyframe(1f, 1f, 0.6f, 0f));

    private sealed class Burst
    {
        public readonly Node[] Sprites = new Node[SpriteCount];
        public readonly Vector3[] Middle = new Vector3[SpriteCount];
        public readonly float[] Duration = new float[SpriteCount];
        public Vector3 Start;
        public Vector3 Target;
        public float Time;
        public int Amount;
    }

    private readonly List<Burst> m_listUseEffects = new();
    private readonly Stack<Burst> m_stackGemEffects = new();

    /// <summary>Gems in the air, not yet in the balance.</summary>
    public int FlyingGems
    {
        get
        {
            int sum = 0;
            foreach (var burst in m_listUseEffects) sum += burst.Amount;
            return sum;
        }
    }

    public bool IsFlying => m_listUseEffects.Count > 0;

    /// <summary>Sends gems, already recorded as pending, from a world position to the counter's icon.</summary>
    public void Fly(Vector3 startWorld, Vector3 targetWorld, int gems)
    {
        var burst = m_stackGemEffects.Count > 0 ? m_stackGemEffects.Pop() : CreateBurst();
        var origin = Node.Position;
        // The sprites live in this layer's space; the layer keeps its own depth.
        burst.Start = new Vector3(startWorld.X - origin.X, startWorld.Y - origin.Y, 0f);
        burst.Target = new Vector3(targetWorld.X - origin.X, targetWorld.Y - origin.Y, 0f);
        burst.Time = 0f;
        burst.Amount = gems;
        for (int i = 0; i < SpriteCount; i++)
        {
            var s = burst.Start;
            // The arc swings out to the left half of the layer and dips below the row before rising to the counter.
            burst.Middle[i] = new Vector3(s.X + GameRandom.Range(-400f - s.X, -s.X), s.Y + GameRandom.Range(-700f, -500f), s.Z);
            burst.Duration[i] = GameRandom.Range(MinDuration, MaxDuration);
            burst.Sprites[i].SetActive(false);
        }
        m_listUseEffects.Add(burst);
        SoundManager.Instance.PlayEffectSound(SoundManager.SOUND_EFFECT_TYPE.money_appear);
    }

    private Burst CreateBurst()
    {
        var burst = new Burst();
        var sprite = Resources.LoadSprite("ui/gem");
        for (int i = 0; i < SpriteCount; i++)
        {
            var gem = UITemplateKit.Rect(Node, "Gem" + i, Vector2.Zero, new Vector2(48f, 48f));
            var img = gem.AddComponent<Image>();
            img.sprite = sprite;
            img.raycastTarget = false;
            gem.SetActive(false);
            burst.Sprites[i] = gem;
        }
        return burst;
    }

    protected override void Update()
    {
        float dt = Time.deltaTime;
        for (int b = m_listUseEffects.Count - 1; b >= 0; b--)
        {
            var burst = m_listUseEffects[b];
            burst.Time += dt;
            bool landed = false;
            for (int i = 0; i < SpriteCount; i++)
            {
                var sprite = burst.Sprites[i];
                float t = (burst.Time - i * Gap) / burst.Duration[i];
                if (t < 0f || t >= 1f)
                {
                    sprite.SetActive(false);
                    // The reward rides on the last gem launched, not on whichever happens to arrive last.
                    if (t >= 1f && i == SpriteCount - 1) landed = true;
                    continue;
                }
                sprite.SetActive(true);
                float p = Math.Clamp(m_bezierCurve.Evaluate(t), 0f, 1f);
                float u = 1f - p;
                sprite.LocalPosition = u * u * burst.Start + 2f * u * p * burst.Middle[i] + p * p * burst.Target;
                float scale = t < 0.5f
                    ? 1f + 0.5f * Math.Clamp(2f * t, 0f, 1f)
                    : 1.5f - 0.7f * Math.Clamp(2f * (t - 0.5f), 0f, 1f);
                sprite.LocalScale = new Vector3(scale, scale, 1f);
            }
            if (!landed) continue;
            SoundManager.Instance.PlayEffectSound(SoundManager.SOUND_EFFECT_TYPE.gem_landing);
            Land(b);
        }
    }

    protected override void OnDisable()
    {
        for (int b = m_listUseEffects.Count - 1; b >= 0; b--) Land(b);
    }

    private void Land(int index)
    {
        var burst = m_listUseEffects[index];
        m_listUseEffects.RemoveAt(index);
        foreach (var sprite in burst.Sprites) sprite.SetActive(false);
        int gems = burst.Amount;
        burst.Amount = 0;
        m_stackGemEffects.Push(burst);
        Controller.User.AddPrevGem(-gems);
        Controller.User.AddGem(gems);
    }
}
