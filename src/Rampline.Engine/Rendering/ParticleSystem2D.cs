using System.Numerics;
using static Rampline.Engine.Rendering.NumberChecks;

namespace Rampline.Engine.Rendering;

/// <summary>
/// Bursts and streams of small shapes: each particle has a position, velocity, age and life, and is
/// pulled by <see cref="Gravity"/> and slowed by <see cref="Drag"/>; its size and colour follow
/// <see cref="SizeOverLife"/> and <see cref="ColorOverLife"/>. Storage is a fixed pool of
/// <see cref="MaxParticles"/> (nothing is allocated per frame; emission beyond the pool is dropped).
/// Randomness comes from a generator seeded once from the loop's seeded random, so the same seed gives
/// the same particles.
/// </summary>
/// <remarks>
/// A cycle lasts <see cref="Duration"/> seconds: <see cref="EmissionRate"/> emits continuously and
/// each of <see cref="Bursts"/> fires once at its time. A looping system starts the next cycle; a
/// one-shot system stops emitting and is <see cref="IsAlive"/> until its last particle dies.
/// Runs in game time unless <see cref="UseUnscaledTime"/> is set.
/// </remarks>
public sealed partial class ParticleSystem2D : WorldRenderer
{
    int maxParticles = 256;
    float duration = 1f;
    float emissionRate;
    float direction = 90f;
    float spread = 30f;
    float emitRadius;
    float drag;
    float sparkStretch = 0.05f;
    Vector2 gravity;
    Random random = new(0);

    /// <summary>Pool size: the most particles alive at once.</summary>
    public int MaxParticles
    {
        get => maxParticles;
        set
        {
            if (value < 1) throw new ArgumentOutOfRangeException(nameof(MaxParticles), value, "a particle system needs room for at least one particle");
            if (value == maxParticles) return;
            maxParticles = value;
            Resize();
        }
    }

    /// <summary>Seconds of one emission cycle.</summary>
    public float Duration
    {
        get => duration;
        set => duration = Positive(value, nameof(Duration));
    }

    public bool Looping { get; set; } = true;

    /// <summary>Start playing when the object becomes active.</summary>
    public bool PlayOnAwake { get; set; } = true;

    public bool UseUnscaledTime { get; set; }

    /// <summary>Particles per second while playing.</summary>
    public float EmissionRate
    {
        get => emissionRate;
        set => emissionRate = NotNegative(value, nameof(EmissionRate));
    }

    /// <summary>Bursts of each cycle.</summary>
    public List<ParticleBurst> Bursts { get; } = new();

    /// <summary>Seconds a particle lives.</summary>
    public ValueRange Lifetime { get; set; } = new(1f);

    /// <summary>Starting speed, metres per second.</summary>
    public ValueRange Speed { get; set; } = new(2f);

    /// <summary>Direction of emission, degrees counter-clockwise from the object's +X (90 = up).</summary>
    public float Direction
    {
        get => direction;
        set => direction = Finite(value, nameof(Direction));
    }

    /// <summary>Full width of the emission cone, degrees (360 = every way).</summary>
    public float Spread
    {
        get => spread;
        set => spread = NotNegative(value, nameof(Spread));
    }

    /// <summary>Particles start anywhere within this radius of the object, metres.</summary>
    public float EmitRadius
    {
        get => emitRadius;
        set => emitRadius = NotNegative(value, nameof(EmitRadius));
    }

    /// <summary>Starting size (diameter), metres.</summary>
    public ValueRange Size { get; set; } = new(0.2f);

    /// <summary>Size multiplier over life (0 at birth, 1 at death).</summary>
    public FloatCurve SizeOverLife { get; set; } = FloatCurve.Constant(1f);

    /// <summary>Colour over life, multiplied by <see cref="StartColor"/>.</summary>
    public ColorGradient ColorOverLife { get; set; } = ColorGradient.Between(Color.White, Color.White.WithAlpha(0f));

    public Color StartColor { get; set; } = Color.White;

    /// <summary>Starting rotation, degrees.</summary>
    public ValueRange StartRotation { get; set; } = new(0f);

    /// <summary>Spin, degrees per second counter-clockwise.</summary>
    public ValueRange AngularVelocity { get; set; } = new(0f);

    /// <summary>Acceleration in the world, metres per second squared (e.g. (0, -9.81) for debris).</summary>
    public Vector2 Gravity
    {
        get => gravity;
        set => gravity = Finite(value, nameof(Gravity));
    }

    /// <summary>Share of velocity lost per second (exponential; 0 keeps it all).</summary>
    public float Drag
    {
        get => drag;
        set => drag = NotNegative(value, nameof(Drag));
    }

    public ParticleShape Shape { get; set; } = ParticleShape.Circle;

    /// <summary>The picture of <see cref="ParticleShape.Texture"/> particles (circles without one).</summary>
    public TextureHandle? Texture { get; set; }

    /// <summary>A spark's streak is its velocity times this many seconds long.</summary>
    public float SparkStretch
    {
        get => sparkStretch;
        set => sparkStretch = NotNegative(value, nameof(SparkStretch));
    }

    public ParticleSpace Space { get; set; } = ParticleSpace.World;

    /// <summary>Emitting (continuously or by bursts) now.</summary>
    public bool IsEmitting { get; private set; }

    /// <summary>Emitting, or still showing particles.</summary>
    public bool IsAlive => IsEmitting || aliveCount > 0;

    public int AliveCount => aliveCount;

    /// <summary>Seconds into the current cycle.</summary>
    public float CycleTime => cycleTime;

    /// <summary>Starts (or restarts) emission from the beginning of a cycle; particles alive stay.</summary>
    public void Play()
    {
        IsEmitting = true;
        cycleTime = 0f;
        emitDebt = 0f;
        burstsAtStartPending = true;
    }

    /// <summary>Stops emitting; live particles finish their lives unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        IsEmitting = false;
        if (clear) Clear();
    }

    /// <summary>Removes every live particle.</summary>
    public void Clear() => aliveCount = 0;

    /// <summary>Restarts the random sequence (two systems with one seed behave alike).</summary>
    public void Reseed(int seed) => random = new Random(seed);

    protected internal override void Awake()
    {
        Reseed(Loop.EffectsRandom.Next());
        Resize();
    }

    protected internal override void OnEnable()
    {
        if (PlayOnAwake) Play();
    }

    protected internal override void Update()
    {
        var clock = Loop.Clock;
        Simulate(UseUnscaledTime ? clock.UnscaledDeltaTime : clock.DeltaTime);
    }
}
