using System.Numerics;
using PatrolCity.Platform.Engine;

namespace PatrolCity.Platform.Rendering;

/// <summary>
/// Emits particles from the object's position in a cone around its forward direction and moves them
/// on scaled time; the host draws them as camera-facing squares that fade out with age. Hiding the
/// object stops the system and clears its particles; showing it again plays it when
/// <see cref="PlayOnAwake"/> is set.
/// </summary>
public sealed class ParticleSystem : Component
{
    private static int _seed = 7;

    private readonly List<Particle> _particles = new();
    private readonly Random _random = new(Interlocked.Increment(ref _seed));
    private float _emitDebt;
    private float _playTime;
    private float _emissionRate = 10f;
    private float _startLifetime = 1.5f;
    private int _maxParticles = 500;

    public bool PlayOnAwake { get; set; } = true;

    /// <summary>Keep emitting after <see cref="Duration"/>; otherwise emission stops there.</summary>
    public bool Loop { get; set; } = true;

    public float Duration { get; set; } = 5f;

    public bool EmissionEnabled { get; set; } = true;

    /// <summary>Particles per second while emitting; negative values count as 0.</summary>
    public float EmissionRate
    {
        get => _emissionRate;
        set => _emissionRate = float.IsFinite(value) ? Math.Max(0f, value) : 0f;
    }

    public float StartLifetime
    {
        get => _startLifetime;
        set => _startLifetime = float.IsFinite(value) ? Math.Max(0.01f, value) : 1.5f;
    }

    public float StartSpeed { get; set; } = 3f;

    public float StartSize { get; set; } = 0.3f;

    public Color StartColor { get; set; } = Color.White;

    /// <summary>How strongly gravity pulls the particles: 0 none, 1 full.</summary>
    public float GravityModifier { get; set; }

    /// <summary>Half-angle of the emission cone, in degrees; 0 emits straight along the forward direction.</summary>
    public float ConeAngle { get; set; } = 20f;

    public int MaxParticles
    {
        get => _maxParticles;
        set => _maxParticles = Math.Max(0, value);
    }

    public bool IsPlaying { get; private set; }

    public bool IsEmitting => IsPlaying && EmissionEnabled;

    public int ParticleCount => _particles.Count;

    /// <summary>Live particles, for the host to draw.</summary>
    internal ReadOnlySpan<Particle> ParticleSpan => System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_particles);

    /// <summary>Starts emitting, also in the particle systems below this object.</summary>
    public void Play(bool withChildren = true)
    {
        foreach (var system in Family(withChildren))
        {
            if (system.IsPlaying) continue;
            system.IsPlaying = true;
            system._playTime = 0f;
            system._emitDebt = 0f;
        }
    }

    /// <summary>Stops emitting; the live particles fade out unless <paramref name="clear"/> removes them at once.</summary>
    public void Stop(bool withChildren = true, bool clear = false)
    {
        foreach (var system in Family(withChildren))
        {
            system.IsPlaying = false;
            if (clear) system._particles.Clear();
        }
    }

    public void Clear(bool withChildren = true)
    {
        foreach (var system in Family(withChildren)) system._particles.Clear();
    }

    /// <summary>Emits <paramref name="count"/> particles at once, playing or not.</summary>
    public void Emit(int count)
    {
        var origin = Transform.Position;
        var rotation = Transform.Rotation;
        var cap = BudgetedMax;
        for (var i = 0; i < count && _particles.Count < cap; i++) _particles.Add(NewParticle(origin, rotation));
    }

    /// <summary>The quality level's share of <see cref="MaxParticles"/>, at least one while any are allowed.</summary>
    private int BudgetedMax => _maxParticles == 0 ? 0 : Math.Max(1, (int)MathF.Ceiling(_maxParticles * Budget));

    private float Budget => RenderWorld.Of(this).Quality.Current.ParticleBudget;

    internal void Simulate(float deltaTime)
    {
        if (deltaTime <= 0f) return;
        var gravity = new Vector3(0f, -9.81f * GravityModifier, 0f);
        for (var i = _particles.Count - 1; i >= 0; i--)
        {
            var p = _particles[i];
            p.Age += deltaTime;
            if (p.Age >= p.Lifetime)
            {
                _particles[i] = _particles[^1];
                _particles.RemoveAt(_particles.Count - 1);
                continue;
            }
            p.Velocity += gravity * deltaTime;
            p.Position += p.Velocity * deltaTime;
            _particles[i] = p;
        }
        if (!IsPlaying) return;
        _playTime += deltaTime;
        if (!Loop && _playTime > Duration)
        {
            IsPlaying = false;
            return;
        }
        if (!EmissionEnabled) return;
        _emitDebt += _emissionRate * Budget * deltaTime;
        var due = (int)_emitDebt;
        _emitDebt -= due;
        Emit(due);
    }

    protected internal override void OnEnable()
    {
        RenderWorld.Of(this).Particles.Add(this);
        if (PlayOnAwake) Play(withChildren: false);
    }

    protected internal override void OnDisable()
    {
        RenderWorld.Of(this).Particles.Remove(this);
        IsPlaying = false;
        _particles.Clear();
    }

    private Particle NewParticle(Vector3 origin, Quaternion rotation)
    {
        var spread = MathX.Deg2Rad * Math.Clamp(ConeAngle, 0f, 180f);
        var tilt = spread * MathF.Sqrt((float)_random.NextDouble());
        var turn = 2f * MathF.PI * (float)_random.NextDouble();
        var local = new Vector3(MathF.Sin(tilt) * MathF.Cos(turn), MathF.Sin(tilt) * MathF.Sin(turn), MathF.Cos(tilt));
        return new Particle
        {
            Position = origin,
            Velocity = Vector3.Transform(local, rotation) * StartSpeed,
            Lifetime = _startLifetime,
            Size = StartSize,
            Color = StartColor,
        };
    }

    private IEnumerable<ParticleSystem> Family(bool withChildren) =>
        withChildren ? GetComponentsInChildren<ParticleSystem>(includeInactive: true) : new[] { this };
}
