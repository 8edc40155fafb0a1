using System.Numerics;
using Emberwing.Platform.Core;
using Emberwing.Platform.Mathematics;
using Emberwing.Platform.Physics;
using Emberwing.Platform.Rendering;
using Jitter2.LinearMath;

namespace Emberwing.Platform.Particles;

/// <summary>Emits particles in a cone along its object's forward, ages and moves them in world space, and optionally collides them with the world.</summary>
/// <remarks>
/// Simulated once per physics step (in FixedUpdate, 0.02 s), so runs are deterministic: the random numbers come from
/// a per-system generator seeded by <see cref="RandomSeed"/>, or from the engine's seeded random when that is 0.
/// The system runs while its object is active and it is enabled; it starts playing when enabled if
/// <see cref="PlayOnAwake"/> is set, and holds no particles while disabled. With collision on, each particle's
/// path over a step is tested against solid colliders on <see cref="CollisionLayerMask"/> outside the emitter's own
/// root hierarchy; the emitter's components then get <see cref="Component.OnParticleCollision"/> once per hit object
/// per step, in the order the objects were first hit.
/// </remarks>
public sealed class ParticleSystem : Component
{
    // Room for the objects a dense spray hits in one step, so the first hits grow nothing.
    private const int HitCapacity = 16;

    private List<SceneObject> _hitObjects = new(HitCapacity);
    private ParticleCollision _collision = new();
    private Particle[] _particles = [];
    private Vector3[] _next = [];
    private int _count;
    private Random? _random;
    private int _randomSeed;
    private int _maxParticles = 1000;
    private float _cycleTime;
    private float _emitDebt;

    /// <summary>Seconds per emission cycle; bursts repeat every cycle while looping. 5 unless set.</summary>
    public float Duration { get; set; } = 5f;

    /// <summary>Whether emission starts a new cycle after <see cref="Duration"/>; otherwise it stops.</summary>
    public bool Looping { get; set; } = true;

    /// <summary>Whether the system starts playing each time it is enabled.</summary>
    public bool PlayOnAwake { get; set; } = true;

    /// <summary>Particles emitted per second while emitting.</summary>
    public float RateOverTime { get; set; } = 10f;

    /// <summary>Bursts of particles at fixed times in each cycle.</summary>
    public List<ParticleBurst> Bursts { get; private set; } = [];

    /// <summary>Seconds each particle lives.</summary>
    public float StartLifetime { get; set; } = 5f;

    /// <summary>Speed in m/s at emission.</summary>
    public float StartSpeed { get; set; } = 5f;

    /// <summary>Diameter in metres at emission, before the size factors.</summary>
    public float StartSize { get; set; } = 1f;

    /// <summary>Half-angle in degrees of the emission cone around the object's forward; 0 emits straight ahead.</summary>
    public float ConeAngle { get; set; } = 25f;

    /// <summary>The multiple of world gravity acting on particles; 0 = none, negative rises.</summary>
    public float GravityModifier { get; set; }

    /// <summary>The factor of <see cref="StartSize"/> at emission; it blends linearly to <see cref="EndSizeFactor"/> over the lifetime.</summary>
    public float StartSizeFactor { get; set; } = 1f;

    /// <summary>The factor of <see cref="StartSize"/> at the end of the lifetime.</summary>
    public float EndSizeFactor { get; set; } = 1f;

    /// <summary>Colour at emission; it blends linearly to <see cref="EndColor"/> over the lifetime.</summary>
    public ColorRgba StartColor { get; set; } = ColorRgba.White;

    /// <summary>Colour at the end of the lifetime.</summary>
    public ColorRgba EndColor { get; set; } = ColorRgba.White;

    /// <summary>A colour between the two, reached at <see cref="MidColorTime"/>: flame that goes white, then orange, then smoke. None unless set.</summary>
    public ColorRgba? MidColor { get; set; }

    /// <summary>The fraction of the lifetime, 0..1, at which <see cref="MidColor"/> is reached.</summary>
    public float MidColorTime { get; set; } = 0.5f;

    /// <summary>The most particles alive at once; emission beyond it is dropped.</summary>
    /// <remarks>The particle buffers are sized when this is set (and when the system is copied), so the first emission mid-level grows nothing.</remarks>
    public int MaxParticles
    {
        get => _maxParticles;
        set
        {
            _maxParticles = value;
            EnsureCapacity();
        }
    }

    /// <summary>How the renderer blends the particles.</summary>
    public ParticleBlendMode BlendMode { get; set; } = ParticleBlendMode.Additive;

    /// <summary>Whether particles collide with the world and report it.</summary>
    public bool CollisionEnabled { get; set; }

    /// <summary>The layers particles collide with, every layer unless set.</summary>
    public int CollisionLayerMask { get; set; } = LayerMask.Everything;

    /// <summary>What a particle does when it hits something.</summary>
    public ParticleCollisionResponse CollisionResponse { get; set; } = ParticleCollisionResponse.Die;

    /// <summary>The share of speed kept by a bounce, 0..1.</summary>
    public float Bounciness { get; set; } = 0.5f;

    /// <summary>Seeds this system's random numbers; 0 (the default) takes a seed from the engine's random when it awakes.</summary>
    public int RandomSeed
    {
        get => _randomSeed;
        set
        {
            _randomSeed = value;
            if (value != 0)
            {
                _random = new Random(value);
            }
        }
    }

    /// <summary>Sets every emission, motion, colour and collision value from <paramref name="preset"/>; the seed and the bursts stay.</summary>
    public void Apply(ParticlePreset preset)
    {
        Duration = preset.Duration;
        Looping = preset.Looping;
        PlayOnAwake = preset.PlayOnAwake;
        RateOverTime = preset.RateOverTime;
        StartLifetime = preset.StartLifetime;
        StartSpeed = preset.StartSpeed;
        StartSize = preset.StartSize;
        ConeAngle = preset.ConeAngle;
        GravityModifier = preset.GravityModifier;
        StartSizeFactor = preset.StartSizeFactor;
        EndSizeFactor = preset.EndSizeFactor;
        StartColor = preset.StartColor;
        EndColor = preset.EndColor;
        MidColor = preset.MidColor;
        MidColorTime = preset.MidColorTime;
        MaxParticles = preset.MaxParticles;
        BlendMode = preset.BlendMode;
        CollisionEnabled = preset.CollisionEnabled;
        CollisionLayerMask = preset.CollisionLayerMask;
        CollisionResponse = preset.CollisionResponse;
        Bounciness = preset.Bounciness;
    }

    /// <summary>True while new particles are being emitted.</summary>
    public bool IsEmitting { get; private set; }

    /// <summary>True while emitting or while emitted particles are still alive.</summary>
    public bool IsPlaying => IsEmitting || _count > 0;

    /// <summary>The number of live particles.</summary>
    public int ParticleCount => _count;

    /// <summary>The live particles, valid until the next physics step; no copy is made.</summary>
    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, _count);

    /// <summary>Starts emitting from the beginning of a cycle; live particles carry on.</summary>
    public void Play()
    {
        IsEmitting = true;
        _cycleTime = 0f;
        _emitDebt = 0f;
    }

    /// <summary>Stops emitting; live particles carry on until they die.</summary>
    public void Stop() => IsEmitting = false;

    /// <summary>Removes every live particle.</summary>
    public void Clear() => _count = 0;

    /// <summary>Emits <paramref name="count"/> particles at once, up to <see cref="MaxParticles"/>.</summary>
    public void Emit(int count)
    {
        EnsureCapacity();
        var random = _random!;
        var origin = Transform.Position;
        var rotation = Transform.Rotation;
        var cosMax = MathF.Cos(Math.Clamp(ConeAngle, 0f, 180f) * Angles.Deg2Rad);
        var size = StartSize * StartSizeFactor;
        for (var i = 0; i < count && _count < _particles.Length; i++)
        {
            // Uniform over the spherical cap around forward (-z).
            var cos = 1f - (random.NextSingle() * (1f - cosMax));
            var sin = MathF.Sqrt(MathF.Max(0f, 1f - (cos * cos)));
            var angle = random.NextSingle() * MathF.Tau;
            var local = new Vector3(sin * MathF.Cos(angle), sin * MathF.Sin(angle), -cos);
            _particles[_count++] = new Particle
            {
                Position = origin,
                Velocity = Vector3.Transform(local, rotation) * StartSpeed,
                Lifetime = StartLifetime,
                Size = size,
                Color = StartColor,
            };
        }
    }

    /// <inheritdoc />
    protected internal override void Awake() => _random ??= new Random(Engine.Random.Next(1, int.MaxValue));

    /// <inheritdoc />
    protected internal override void OnEnable()
    {
        if (PlayOnAwake)
        {
            Play();
        }
    }

    /// <inheritdoc />
    protected internal override void OnDisable()
    {
        IsEmitting = false;
        Clear();
    }

    /// <inheritdoc />
    protected internal override void OnCopied(Component original)
    {
        // A copy starts empty with buffers and a random source of its own (the same seed repeats the original).
        Bursts = [.. Bursts];
        _hitObjects = new(HitCapacity);
        _collision = new ParticleCollision();
        _particles = [];
        _next = [];
        _count = 0;
        EnsureCapacity();
        _random = _randomSeed != 0 ? new Random(_randomSeed) : null;
    }

    /// <inheritdoc />
    protected internal override void FixedUpdate()
    {
        var dt = Time.FixedDeltaTime;
        if (IsEmitting)
        {
            EmitFor(dt);
        }

        if (_count > 0)
        {
            Simulate(dt);
        }

        if (_hitObjects.Count > 0)
        {
            NotifyHits();
        }
    }

    private void EnsureCapacity()
    {
        var capacity = Math.Max(MaxParticles, 0);
        if (_particles.Length != capacity)
        {
            Array.Resize(ref _particles, capacity);
            Array.Resize(ref _next, capacity);
            _count = Math.Min(_count, capacity);
        }
    }

    private void EmitFor(float dt)
    {
        var before = _cycleTime;
        _cycleTime += dt;
        var count = EmitBursts(before, _cycleTime);
        if (_cycleTime >= Duration)
        {
            if (Looping && Duration > 0f)
            {
                _cycleTime -= Duration;
                count += EmitBursts(0f, _cycleTime);
            }
            else
            {
                IsEmitting = false;
            }
        }

        _emitDebt += RateOverTime * dt;
        var steady = (int)_emitDebt;
        _emitDebt -= steady;
        Emit(count + steady);
    }

    /// <summary>The particles of the bursts timed in [from, to) of the cycle.</summary>
    private int EmitBursts(float from, float to)
    {
        var count = 0;
        foreach (var burst in Bursts)
        {
            if (burst.Time >= from && burst.Time < to)
            {
                count += burst.Count;
            }
        }

        return count;
    }

    private void Simulate(float dt)
    {
        var gravity = Engine.Physics.Gravity * (GravityModifier * dt);
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (var i = 0; i < _count; i++)
        {
            ref var p = ref _particles[i];
            p.Velocity += gravity;
            var next = p.Position + (p.Velocity * dt);
            _next[i] = next;
            min = Vector3.Min(min, Vector3.Min(p.Position, next));
            max = Vector3.Max(max, Vector3.Max(p.Position, next));
        }

        var colliding = CollisionEnabled;
        if (colliding)
        {
            _collision.Gather(Engine.Physics, new JBoundingBox(min.ToJ(), max.ToJ()), CollisionLayerMask, Root(SceneObject));
            colliding = _collision.CandidateCount > 0;
        }

        var index = 0;
        while (index < _count)
        {
            ref var p = ref _particles[index];
            p.Age += dt;
            var next = _next[index];
            var dies = p.Age >= p.Lifetime;
            if (!dies && colliding && _collision.Test(p.Position, next, out var fraction, out var normal, out var hit))
            {
                Record(hit!.SceneObject);
                if (CollisionResponse == ParticleCollisionResponse.Bounce && normal != Vector3.Zero)
                {
                    next = p.Position + ((next - p.Position) * fraction) + (normal * 0.01f);
                    p.Velocity = Vector3.Reflect(p.Velocity, normal) * Bounciness;
                }
                else
                {
                    dies = true;
                }
            }

            if (dies)
            {
                _count--;
                _particles[index] = _particles[_count];
                _next[index] = _next[_count];
                continue;
            }

            p.Position = next;
            var t = p.Age / p.Lifetime;
            p.Size = StartSize * (StartSizeFactor + ((EndSizeFactor - StartSizeFactor) * t));
            p.Color = ColorAt(t);
            index++;
        }
    }

    private void Record(SceneObject hit)
    {
        if (!_hitObjects.Contains(hit))
        {
            _hitObjects.Add(hit);
        }
    }

    private void NotifyHits()
    {
        var components = SceneObject.Components;
        var count = components.Count;
        try
        {
            foreach (var hit in _hitObjects)
            {
                for (var i = 0; i < count; i++)
                {
                    var c = components[i];
                    if (!c.IsActiveAndEnabled)
                    {
                        continue;
                    }

                    try
                    {
                        c.OnParticleCollision(hit);
                    }
                    catch (Exception e)
                    {
                        Engine.ReportException(e, c, nameof(OnParticleCollision));
                    }
                }
            }
        }
        finally
        {
            _hitObjects.Clear();
        }
    }

    private static SceneObject Root(SceneObject o)
    {
        while (o.Parent is { } parent)
        {
            o = parent;
        }

        return o;
    }

    private ColorRgba ColorAt(float t)
    {
        if (MidColor is not { } mid)
        {
            return Lerp(StartColor, EndColor, t);
        }

        var at = Math.Clamp(MidColorTime, 0.001f, 0.999f);
        return t < at ? Lerp(StartColor, mid, t / at) : Lerp(mid, EndColor, (t - at) / (1f - at));
    }

    private static ColorRgba Lerp(ColorRgba a, ColorRgba b, float t) => new(
        (byte)(a.R + ((b.R - a.R) * t)),
        (byte)(a.G + ((b.G - a.G) * t)),
        (byte)(a.B + ((b.B - a.B) * t)),
        (byte)(a.A + ((b.A - a.A) * t)));
}
