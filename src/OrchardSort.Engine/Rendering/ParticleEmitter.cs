using System.Numerics;

namespace OrchardSort.Engine;

/// <summary>
/// A small particle system: bursts or a steady stream of sprites that fly, fall, spin, shrink and fade.
/// Particles live in the node's local space in a fixed-size pool, so running it allocates nothing.
/// </summary>
public sealed class ParticleEmitter : Component
{
    public struct Particle
    {
        public Vector2 Position;
        public Vector2 Velocity;
        public float Age;
        public float Life;
        public float Rotation;
        public float Spin;
        public float Size;
    }

    private static readonly List<ParticleEmitter> ActiveList = new();
    private Particle[] _pool = new Particle[64];
    private Random _random = new(1);
    private float _emitDebt;
    private float _elapsed;

    public Sprite? sprite { get; set; }
    public int sortingOrder { get; set; }

    /// <summary>How many particles a burst makes.</summary>
    public int burstCount { get; set; } = 12;

    /// <summary>Particles per second while looping (0: bursts only).</summary>
    public float rate { get; set; }

    public bool loop { get; set; }

    /// <summary>How long a looping emitter runs before it stops by itself (0: until stopped).</summary>
    public float duration { get; set; }

    public bool playOnEnable { get; set; }
    public float lifeMin { get; set; } = 0.5f;
    public float lifeMax { get; set; } = 1f;
    public float speedMin { get; set; } = 1f;
    public float speedMax { get; set; } = 3f;

    /// <summary>Direction of emission in degrees (90 = up) and the spread around it.</summary>
    public float angle { get; set; } = 90f;
    public float spread { get; set; } = 360f;

    public float sizeStart { get; set; } = 1f;
    public float sizeEnd { get; set; }
    public Vector2 gravity { get; set; }
    public float spinMax { get; set; }
    public Color colorStart { get; set; } = Color.White;
    public Color colorEnd { get; set; } = new(1, 1, 1, 0);

    /// <summary>Emission area around the node (half extents).</summary>
    public Vector2 area { get; set; }

    public int Count { get; private set; }
    public bool IsPlaying { get; private set; }

    public ReadOnlySpan<Particle> Particles => _pool.AsSpan(0, Count);

    public static IReadOnlyList<ParticleEmitter> Active => ActiveList;

    public int Capacity
    {
        get => _pool.Length;
        set => Array.Resize(ref _pool, Math.Max(1, value));
    }

    public void Seed(int seed) => _random = new Random(seed);

    protected override void OnEnable()
    {
        ActiveList.Add(this);
        if (playOnEnable) Play();
    }

    protected override void OnDisable()
    {
        ActiveList.Remove(this);
        Count = 0;
        IsPlaying = false;
    }

    /// <summary>Starts emitting: a burst now, and the stream when looping.</summary>
    public void Play()
    {
        IsPlaying = true;
        _elapsed = 0f;
        _emitDebt = 0f;
        Emit(burstCount);
    }

    /// <summary>Clears what is flying and plays again.</summary>
    public void Restart()
    {
        Count = 0;
        Play();
    }

    /// <summary>Stops emitting; particles in flight finish their lives.</summary>
    public void Stop() => IsPlaying = false;

    public void Clear() => Count = 0;

    public void Emit(int n)
    {
        for (var i = 0; i < n && Count < _pool.Length; i++)
        {
            var a = (angle + (float)(_random.NextDouble() - 0.5) * spread) * MathF.PI / 180f;
            var speed = speedMin + (float)_random.NextDouble() * (speedMax - speedMin);
            _pool[Count++] = new Particle
            {
                Position = new Vector2((float)(_random.NextDouble() * 2 - 1) * area.X, (float)(_random.NextDouble() * 2 - 1) * area.Y),
                Velocity = new Vector2(MathF.Cos(a), MathF.Sin(a)) * speed,
                Life = lifeMin + (float)_random.NextDouble() * (lifeMax - lifeMin),
                Spin = (float)(_random.NextDouble() * 2 - 1) * spinMax,
                Size = sizeStart,
            };
        }
    }

    protected override void Update()
    {
        var dt = Time.deltaTime;
        if (IsPlaying && loop)
        {
            _elapsed += dt;
            if (duration > 0f && _elapsed >= duration) IsPlaying = false;
            else if (rate > 0f)
            {
                _emitDebt += rate * dt;
                var n = (int)_emitDebt;
                _emitDebt -= n;
                Emit(n);
            }
        }
        else if (IsPlaying && Count == 0)
        {
            IsPlaying = false;
        }
        for (var i = 0; i < Count; i++)
        {
            ref var p = ref _pool[i];
            p.Age += dt;
            if (p.Age >= p.Life)
            {
                _pool[i] = _pool[--Count];
                i--;
                continue;
            }
            p.Velocity += gravity * dt;
            p.Position += p.Velocity * dt;
            p.Rotation += p.Spin * dt;
            var t = p.Age / p.Life;
            p.Size = sizeStart + (sizeEnd - sizeStart) * t;
        }
    }

    public Color ColorAt(in Particle p) => Color.Lerp(colorStart, colorEnd, p.Life > 0 ? p.Age / p.Life : 1f);

    internal static void ResetAll() => ActiveList.Clear();
}
