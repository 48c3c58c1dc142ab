using System.Numerics;

namespace Lumora.Engine;

/// <summary>
/// A pooled spray of particles: bursts and a steady rate per cycle, start
/// values drawn per particle, colour, size and speed over each particle's
/// life. Plays when it is switched on (unless <see cref="PlayOnEnable"/> is
/// off); <see cref="Stopped"/> fires once the last particle has died after
/// emission ended, which is where pooled effects go back to their pool.
/// The particle array is sized once from <see cref="MaxParticles"/>, so a
/// running system makes no garbage.
/// </summary>
public sealed class ParticleSystem : Renderer
{
    private Particle[] particles = Array.Empty<Particle>();
    private ParticleBurst[] bursts = Array.Empty<ParticleBurst>();
    private int count;
    private int nextBurst;
    private float cycleTime;
    private float delayLeft;
    private float emitDebt;
    private bool playing;
    private bool emitting;
    private bool wasAlive;
    private int maxParticles = 256;

    /// <summary>Length of one emission cycle in seconds.</summary>
    public float Duration { get; set; } = 1f;

    /// <summary>Start a new cycle when one ends (bursts fire again).</summary>
    public bool Looping { get; set; }

    public bool PlayOnEnable { get; set; } = true;

    public float StartDelay { get; set; }

    public MinMaxFloat StartLifetime { get; set; } = 1f;

    public MinMaxFloat StartSpeed { get; set; } = 3f;

    public MinMaxFloat StartSize { get; set; } = 0.3f;

    public MinMaxColor StartColor { get; set; } = Color.White;

    /// <summary>Degrees; billboards turn about the view axis, meshes about all three axes.</summary>
    public MinMaxFloat StartRotation { get; set; }

    /// <summary>Degrees per second, same axes as <see cref="StartRotation"/>.</summary>
    public MinMaxFloat AngularSpeed { get; set; }

    /// <summary>Multiples of 9.81 units/s² pulling down (−y).</summary>
    public float GravityModifier { get; set; }

    /// <summary>Particles per second while emitting.</summary>
    public float RateOverTime { get; set; }

    public ParticleShape Shape { get; set; } = ParticleShape.Cone;

    public float ShapeRadius { get; set; } = 0.1f;

    /// <summary>Half angle of the cone in degrees (0 = straight up the emitter's +y).</summary>
    public float ConeAngle { get; set; } = 25f;

    /// <summary>Multiplies <see cref="Particle.StartColor"/> over the particle's life.</summary>
    public ColorGradient? ColorOverLifetime { get; set; }

    /// <summary>Multiplies <see cref="Particle.StartSize"/> over the particle's life.</summary>
    public FloatCurve? SizeOverLifetime { get; set; }

    /// <summary>Multiplies the particle's speed over its life (drag, a pop that settles).</summary>
    public FloatCurve? SpeedOverLifetime { get; set; }

    public ParticleSimulationSpace SimulationSpace { get; set; } = ParticleSimulationSpace.World;

    public ParticleRenderMode RenderMode { get; set; } = ParticleRenderMode.Billboard;

    /// <summary>The shape drawn per particle in <see cref="ParticleRenderMode.Mesh"/> mode (a box when unset).</summary>
    public Mesh? ParticleMesh { get; set; }

    public bool UseUnscaledTime { get; set; }

    /// <summary>What happens to the object when the system stops on its own.</summary>
    public ParticleStopAction StopAction { get; set; }

    public int MaxParticles
    {
        get => maxParticles;
        set
        {
            if (value < 1) throw new ArgumentOutOfRangeException(nameof(value), "a particle system holds at least one particle");
            maxParticles = value;
            if (particles.Length > value)
            {
                Array.Resize(ref particles, value);
                count = Math.Min(count, value);
            }
        }
    }

    public IReadOnlyList<ParticleBurst> Bursts => bursts;

    /// <summary>Playing: the clock runs and particles move (emitting or dying out).</summary>
    public bool IsPlaying => playing;

    public bool IsEmitting => playing && emitting;

    /// <summary>Emitting or still has live particles.</summary>
    public bool IsAlive => IsEmitting || count > 0;

    public int ParticleCount => count;

    /// <summary>Live particles, in simulation space (see <see cref="SimulationSpace"/>).</summary>
    public ReadOnlySpan<Particle> Particles => new(particles, 0, count);

    /// <summary>Raised once when the system has stopped emitting and its last particle has died.</summary>
    public event Action<ParticleSystem>? Stopped;

    public void SetBursts(params ParticleBurst[] list)
    {
        ArgumentNullException.ThrowIfNull(list);
        bursts = (ParticleBurst[])list.Clone();
        Array.Sort(bursts, (a, b) => a.Time.CompareTo(b.Time));
        nextBurst = 0;
        while (nextBurst < bursts.Length && bursts[nextBurst].Time < cycleTime) nextBurst++;
    }

    /// <summary>Starts (or restarts) emission from the beginning of a cycle; live particles stay.</summary>
    public void Play()
    {
        EnsureCapacity();
        playing = true;
        emitting = true;
        cycleTime = 0f;
        nextBurst = 0;
        emitDebt = 0f;
        delayLeft = MathF.Max(0f, StartDelay);
        wasAlive = true;
    }

    /// <summary>Ends emission; live particles finish their lives unless <paramref name="clear"/> removes them.</summary>
    public void Stop(bool clear = false)
    {
        emitting = false;
        if (clear) count = 0;
    }

    public void Clear() => count = 0;

    /// <summary>Emits particles now, outside the bursts and rate.</summary>
    public void Emit(int amount)
    {
        EnsureCapacity();
        for (int i = 0; i < amount; i++) Spawn();
        if (count > 0)
        {
            playing = true;
            wasAlive = true;
        }
    }

    /// <summary>Advances one frame; true when the system stopped during it.</summary>
    internal bool Simulate(float dt)
    {
        if (!playing || dt < 0f) return false;
        if (emitting) Emit(dt);
        Age(dt);
        if (emitting || count > 0) return false;
        playing = false;
        if (!wasAlive) return false;
        wasAlive = false;
        return true;
    }

    internal void RaiseStopped()
    {
        Stopped?.Invoke(this);
        switch (StopAction)
        {
            case ParticleStopAction.Disable:
                GameObject.SetActive(false);
                break;
            case ParticleStopAction.Destroy:
                EngineObject.Destroy(GameObject);
                break;
        }
    }

    private void Emit(float dt)
    {
        if (delayLeft > 0f)
        {
            delayLeft -= dt;
            if (delayLeft > 0f) return;
            dt = -delayLeft;
            delayLeft = 0f;
        }
        float duration = MathF.Max(Duration, 1e-3f);
        float end = cycleTime + dt;
        while (true)
        {
            float stop = MathF.Min(end, duration);
            while (nextBurst < bursts.Length && bursts[nextBurst].Time <= stop)
            {
                for (int i = 0; i < bursts[nextBurst].Count; i++) Spawn();
                nextBurst++;
            }
            emitDebt += RateOverTime * (stop - cycleTime);
            while (emitDebt >= 1f)
            {
                Spawn();
                emitDebt -= 1f;
            }
            if (end < duration)
            {
                cycleTime = end;
                return;
            }
            if (!Looping)
            {
                cycleTime = duration;
                emitting = false;
                return;
            }
            end -= duration;
            cycleTime = 0f;
            nextBurst = 0;
        }
    }

    private void Age(float dt)
    {
        var gravity = new Vector3(0f, -9.81f * GravityModifier * dt, 0f);
        int i = 0;
        while (i < count)
        {
            ref var p = ref particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                particles[i] = particles[--count];
                continue;
            }
            float t = p.NormalizedAge;
            p.Velocity += gravity;
            float speedScale = SpeedOverLifetime?.Evaluate(t) ?? 1f;
            p.Position += p.Velocity * (speedScale * dt);
            p.Rotation += p.AngularVelocity * dt;
            p.Color = ColorOverLifetime == null ? p.StartColor : p.StartColor * ColorOverLifetime.Evaluate(t);
            p.Size = p.StartSize * (SizeOverLifetime?.Evaluate(t) ?? 1f);
            i++;
        }
    }

    private void Spawn()
    {
        if (count >= particles.Length) return;
        var random = Runtime.Current.Random;
        Vector3 position, direction;
        if (Shape == ParticleShape.Sphere)
        {
            direction = random.OnUnitSphere;
            position = direction * (ShapeRadius * random.Value);
        }
        else
        {
            var disc = random.InsideUnitCircle;
            float spread = Math.Clamp(ConeAngle, 0f, 90f) * MathX.Deg2Rad * disc.Length();
            float azimuth = MathF.Atan2(disc.Y, disc.X);
            direction = new Vector3(MathF.Sin(spread) * MathF.Cos(azimuth), MathF.Cos(spread), MathF.Sin(spread) * MathF.Sin(azimuth));
            position = new Vector3(disc.X * ShapeRadius, 0f, disc.Y * ShapeRadius);
        }
        if (SimulationSpace == ParticleSimulationSpace.World)
        {
            var m = Transform.LocalToWorldMatrix;
            position = Vector3.Transform(position, m);
            direction = Vector3.TransformNormal(direction, m);
            if (direction.LengthSquared() > 1e-12f) direction = Vector3.Normalize(direction);
        }
        var color = StartColor.Evaluate(random.Value);
        float rotation = StartRotation.Evaluate(random.Value), spin = AngularSpeed.Evaluate(random.Value);
        var rotationAxes = RenderMode == ParticleRenderMode.Mesh ? new Vector3(rotation, rotation * 0.7f, rotation * 1.3f) : new Vector3(0f, 0f, rotation);
        var spinAxes = RenderMode == ParticleRenderMode.Mesh ? new Vector3(spin, -spin * 0.8f, spin * 0.6f) : new Vector3(0f, 0f, spin);
        float size = StartSize.Evaluate(random.Value);
        particles[count++] = new Particle
        {
            Position = position,
            Velocity = direction * StartSpeed.Evaluate(random.Value),
            StartColor = color,
            Color = color,
            StartSize = size,
            Size = size * (SizeOverLifetime?.Evaluate(0f) ?? 1f),
            Rotation = rotationAxes,
            AngularVelocity = spinAxes,
            Age = 0f,
            Lifetime = MathF.Max(1e-3f, StartLifetime.Evaluate(random.Value)),
        };
    }

    private void EnsureCapacity()
    {
        if (particles.Length != maxParticles) Array.Resize(ref particles, maxParticles);
    }

    /// <summary>A box around where particles can be (live ones, or the emitter when there are none).</summary>
    public override Bounds LocalBounds
    {
        get
        {
            if (count == 0) return new Bounds(Vector3.Zero, new Vector3(ShapeRadius * 2f));
            var toLocal = SimulationSpace == ParticleSimulationSpace.World ? Transform.WorldToLocalMatrix : Matrix4x4.Identity;
            var first = Vector3.Transform(particles[0].Position, toLocal);
            var b = new Bounds(first, new Vector3(particles[0].Size));
            for (int i = 1; i < count; i++)
            {
                var p = Vector3.Transform(particles[i].Position, toLocal);
                b.Encapsulate(new Bounds(p, new Vector3(particles[i].Size)));
            }
            return b;
        }
    }

    private protected override Material CreateDefaultMaterial() =>
        new("Particle", MaterialShading.Unlit) { Transparent = true, DoubleSided = true };

    private protected override void Register(RenderWorld world) => world.Add(this);

    private protected override void Unregister(RenderWorld world) => world.Remove(this);

    private protected override void OnShown()
    {
        if (PlayOnEnable) Play();
    }

    private protected override void OnHidden()
    {
        // A pooled effect comes back fresh, and a hidden one raises no stopped event.
        playing = false;
        emitting = false;
        wasAlive = false;
        count = 0;
    }
}
