/*
 * Ages, moves and emits particles in a pool whose first aliveCount slots are the live ones.
 * Simulate ages the living, lets EmitOver turn elapsed time into streamed particles and bursts
 * through Spawn, then has UpdateBounds measure the result for GetBounds. Emit spawns on demand,
 * outside the emission cycle. Positions and velocities are relative to the emitter in Local space
 * and in world terms otherwise, so code that reads them must check Space.
 */
using System.Numerics;
using Rampline.Engine.Scenes;

namespace Rampline.Engine.Rendering;

public sealed partial class ParticleSystem2D
{
    Particle[] particles = [];
    int aliveCount;
    float cycleTime;
    /// <summary>
    /// Fraction of a particle still owed: at 25 per second, a 0.1 s step owes 2.5, emits 2 and
    /// carries 0.5, so the next step emits 3.
    /// </summary>
    float emitDebt;
    bool burstsAtStartPending;
    /// <summary>
    /// Cleared while not emitting, so a restart after a move does not lay a trail from the old
    /// spot.
    /// </summary>
    bool hasLastOrigin;
    Vector2 lastOrigin;
    Vector2 boundsMin;
    Vector2 boundsMax;
    float maxSize;

    /// <summary>Emits <paramref name="count"/> particles now at the emitter (as far as the pool has room).</summary>
    public void Emit(int count)
    {
        if (count < 0) throw new ArgumentOutOfRangeException(nameof(count), count, "cannot emit a negative number of particles");
        var origin = Transform.RenderPosition;
        for (int i = 0; i < count; i++) Spawn(origin, 0f);
        UpdateBounds();
    }

    /// <summary>Advances the particles and the emission by <paramref name="dt"/> seconds.</summary>
    internal void Simulate(float dt)
    {
        // A negative or non-finite step counts as zero: particles hold still, but pending start
        // bursts can still fire.
        if (dt < 0f || !float.IsFinite(dt)) dt = 0f;
        // Ageing comes before emission because newborns already receive their share of this step
        // in Spawn; the other order would age them twice.
        Age(dt);
        if (IsEmitting) EmitOver(dt);
        else hasLastOrigin = false;
        UpdateBounds();
    }

    void Age(float dt)
    {
        if (dt <= 0f) return;
        // Local velocities live in the emitter's frame, so gravity is turned backwards by its
        // rotation and still pulls the same way in the world.
        var g = Space == ParticleSpace.Local ? Transform.Rotate(Gravity, -Transform.RenderRotation) : Gravity;
        // Exponential decay makes drag independent of step length: two half steps multiply to the
        // same factor as one whole step.
        float keep = Drag > 0f ? MathF.Exp(-Drag * dt) : 1f;
        for (int i = 0; i < aliveCount;)
        {
            ref var p = ref particles[i];
            p.Age += dt;
            if (p.Age >= p.Life)
            {
                // The last live particle fills the gap and i stays put, so the moved one is
                // processed next. Order and indices are therefore not stable.
                particles[i] = particles[--aliveCount];
                continue;
            }
            p.Velocity = (p.Velocity + g * dt) * keep;
            p.Position += p.Velocity * dt;
            p.Rotation += p.Spin * dt;
            i++;
        }
    }

    void EmitOver(float dt)
    {
        var origin = Transform.RenderPosition;
        var from = hasLastOrigin ? lastOrigin : origin;
        hasLastOrigin = true;
        lastOrigin = origin;

        if (burstsAtStartPending)
        {
            burstsAtStartPending = false;
            // The lower bound is exclusive, so -1 lets a burst at time 0 fire; the normal call
            // below starts from 0 and does not repeat it.
            FireBursts(origin, -1f, 0f);
        }
        if (dt <= 0f) return;

        float start = cycleTime, end = cycleTime + dt;
        // Only the part of the step inside this cycle. With duration 1, cycleTime 0.9 and dt 0.3,
        // this leg is 0.1 and the wrapped one 0.2.
        float firstLeg = MathF.Min(end, duration) - start;
        EmitStream(from, origin, firstLeg, 0f, dt);
        FireBursts(origin, start, MathF.Min(end, duration));
        cycleTime = end;

        if (end < duration) return;
        // A one-shot system switches itself off here; particles already alive keep ageing in later
        // steps.
        if (!Looping)
        {
            IsEmitting = false;
            cycleTime = duration;
            return;
        }
        // Wrap into the next cycle (a frame longer than a whole cycle only plays one more).
        cycleTime = MathF.Min(end - duration, duration);
        FireBursts(origin, -1f, cycleTime);
        // The first leg is passed as an offset, so these births continue along the emitter's path
        // where the earlier ones stopped.
        EmitStream(from, origin, cycleTime, firstLeg, dt);
    }

    /// <summary>Continuous emission over <paramref name="seconds"/>, spread along the emitter's path so trails stay smooth.</summary>
    void EmitStream(Vector2 from, Vector2 to, float seconds, float startOffset, float frame)
    {
        if (EmissionRate <= 0f || seconds <= 0f) return;
        emitDebt += EmissionRate * seconds;
        int n = (int)emitDebt;
        emitDebt -= n;
        for (int i = 0; i < n; i++)
        {
            // Later births sit nearer the emitter's new spot and are younger.
            float at = startOffset + seconds * (i + 1f) / n;
            // Fraction of the frame elapsed at birth. Two births in a 0.1 s frame get shares 0.5
            // and 1, so they start 0.05 s and 0 s old.
            float share = frame > 0f ? at / frame : 1f;
            Spawn(Vector2.Lerp(from, to, share), (1f - share) * frame);
        }
    }

    /// <summary>Fires the bursts whose time lies in (<paramref name="after"/>, <paramref name="upTo"/>].</summary>
    void FireBursts(Vector2 origin, float after, float upTo)
    {
        foreach (var b in Bursts)
            if (b.Time > after && b.Time <= upTo)
                for (int i = 0; i < b.Count; i++) Spawn(origin, 0f);
    }

    void Spawn(Vector2 worldOrigin, float preAge)
    {
        // A full pool drops the particle silently, and the debt already spent on it is not repaid.
        if (aliveCount >= particles.Length) return;
        // The floor keeps Life above zero, since Draw divides by it.
        float life = MathF.Max(Lifetime.Sample(random), 1e-3f);
        bool local = Space == ParticleSpace.Local;
        // Local particles get the emitter's rotation when drawn; adding it here too would turn
        // them twice.
        float objectRotation = local ? 0f : Transform.RenderRotation;
        float angle = Direction + ((float)random.NextDouble() - 0.5f) * Spread + objectRotation;
        var velocity = Transform.Direction(angle) * Speed.Sample(random);
        var offset = Vector2.Zero;
        if (EmitRadius > 0f)
        {
            // Even over the disc: radius by the square root of a uniform number.
            float r = EmitRadius * MathF.Sqrt((float)random.NextDouble());
            offset = Transform.Direction((float)random.NextDouble() * 360f) * r;
        }
        var position = local ? offset : worldOrigin + offset;

        // The slot may hold a dead particle's data, so every field has to be written below.
        ref var p = ref particles[aliveCount++];
        p.Position = position + velocity * preAge;
        p.Velocity = velocity;
        p.Age = preAge;
        p.Life = life;
        p.Size = MathF.Max(0f, Size.Sample(random));
        p.Rotation = StartRotation.Sample(random);
        p.Spin = AngularVelocity.Sample(random);
        // A particle whose head start already exceeds its life gives its slot straight back.
        if (p.Age >= p.Life) aliveCount--;
    }

    void UpdateBounds()
    {
        // Old bounds may stay behind here, because GetBounds tests aliveCount before using them.
        if (aliveCount == 0) return;
        var min = particles[0].Position;
        var max = min;
        float size = 0f;
        for (int i = 0; i < aliveCount; i++)
        {
            ref var p = ref particles[i];
            min = Vector2.Min(min, p.Position);
            max = Vector2.Max(max, p.Position);
            // Distance a particle may extend from its centre, counting a spark's tail.
            float reach = p.Size + p.Velocity.Length() * SparkStretch;
            if (reach > size) size = reach;
        }
        boundsMin = min;
        boundsMax = max;
        maxSize = size * MaxSizeFactor();
    }

    /// <summary>
    /// Takes the largest of nine even samples, but at least 1, so a shrinking curve never reduces
    /// the margin below the start size.
    /// </summary>
    float MaxSizeFactor()
    {
        float m = 0f;
        for (int i = 0; i <= 8; i++) m = MathF.Max(m, SizeOverLife.Evaluate(i / 8f));
        return MathF.Max(m, 1f);
    }

    public override WorldRect GetBounds()
    {
        if (aliveCount == 0) return new WorldRect(Transform.RenderPosition, Transform.RenderPosition);
        var box = new WorldRect(boundsMin, boundsMax);
        if (Space == ParticleSpace.Local)
        {
            var t = Transform;
            // Rotation can make any corner the outermost, so all four are included: a square
            // turned 45 degrees has two opposite corners in one vertical line, which alone would
            // give no width.
            box = new WorldRect(t.RenderTransformPoint(box.Min), t.RenderTransformPoint(box.Min))
                .Encapsulate(t.RenderTransformPoint(box.Max))
                .Encapsulate(t.RenderTransformPoint(new Vector2(box.Min.X, box.Max.Y)))
                .Encapsulate(t.RenderTransformPoint(new Vector2(box.Max.X, box.Min.Y)));
        }
        var s = Transform.LossyScale;
        float scale = Space == ParticleSpace.Local ? MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Y)) : 1f;
        return box.Inflate(maxSize * scale);
    }

    /// <summary>
    /// Shrinking keeps the first live particles and drops the rest; aliveCount is cut first so the
    /// copy fits the new array.
    /// </summary>
    void Resize()
    {
        var next = new Particle[maxParticles];
        aliveCount = Math.Min(aliveCount, maxParticles);
        Array.Copy(particles, next, Math.Min(particles.Length, aliveCount));
        particles = next;
    }

    /// <summary>Position of live particle <paramref name="index"/> in the world (for tests and effects that follow particles).</summary>
    internal Vector2 GetParticleWorldPosition(int index) =>
        Space == ParticleSpace.Local ? Transform.RenderTransformPoint(particles[index].Position) : particles[index].Position;

    /// <summary>
    /// A struct held in the array, so updates must go through a ref; a plain local would change
    /// only a copy.
    /// </summary>
    struct Particle
    {
        public Vector2 Position;
        public Vector2 Velocity;
        public float Age;
        public float Life;
        public float Size;
        public float Rotation;
        public float Spin;
    }
}
