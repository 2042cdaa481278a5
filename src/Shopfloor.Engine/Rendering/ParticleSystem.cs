using System.Numerics;

namespace Shopfloor.Engine.Rendering;

/// <summary>
/// Bursts of small camera-facing particles, simulated in world space with the frame's time (so a
/// headless host steps them like everything else). Each <see cref="Play"/> emits one burst of
/// <see cref="BurstCount"/> particles at the object's position; they fly out, fall with gravity,
/// shrink and fade over their lifetime. A system without live particles is out of the frame's
/// update list until it is played again.
/// </summary>
public sealed class ParticleSystem : Component
{
    public struct Particle
    {
        public Vector3 position;
        public Vector3 velocity;
        public float age;
        public float lifetime;
        public float size;
    }

    Particle[] _particles = Array.Empty<Particle>();
    int _count;
    readonly List<ParticleSystem> _children = new();

    public int BurstCount { get; set; } = 16;

    public float Lifetime { get; set; } = 1f;

    /// <summary>Launch speed in units per second; each particle gets between half and all of it.</summary>
    public float Speed { get; set; } = 3f;

    public float Size { get; set; } = 0.15f;

    public Color StartColor { get; set; } = Color.White;

    /// <summary>The colour a particle has at the end of its life (by default the start colour, faded out).</summary>
    public Color? EndColor { get; set; }

    /// <summary>Multiplies the downward pull of 9.81 units per second squared.</summary>
    public float GravityModifier { get; set; } = 1f;

    /// <summary>Added to the random launch direction before it is normalised: 0 spreads evenly, 1 mostly upwards.</summary>
    public float UpwardBias { get; set; } = 1f;

    /// <summary>Particles start anywhere within this distance of the object.</summary>
    public float ShapeRadius { get; set; }

    /// <summary>Size at the end of life relative to the start.</summary>
    public float EndSizeFactor { get; set; } = 0.3f;

    public bool PlayOnEnable { get; set; }

    public bool IsPlaying => _count > 0;

    public int ParticleCount => _count;

    public ReadOnlySpan<Particle> Particles => new(_particles, 0, _count);

    public Color ColorAt(float lifeFraction) =>
        Color.Lerp(StartColor, EndColor ?? StartColor.WithAlpha(0f), lifeFraction);

    public float SizeAt(in Particle particle) =>
        particle.size * (1f + (EndSizeFactor - 1f) * Math.Clamp(particle.age / particle.lifetime, 0f, 1f));

    /// <summary>Emits a burst here and, with <paramref name="withChildren"/>, in every system below this object.</summary>
    public void Play(bool withChildren = true)
    {
        if (!withChildren)
        {
            Emit();
            return;
        }
        _children.Clear();
        GameObject.GetComponentsInChildren(false, _children);
        for (int i = 0; i < _children.Count; i++)
            _children[i].Emit();
        _children.Clear();
    }

    /// <summary>Removes every particle at once (here and, with <paramref name="withChildren"/>, below).</summary>
    public void Stop(bool withChildren = true)
    {
        _count = 0;
        if (!withChildren)
            return;
        _children.Clear();
        GameObject.GetComponentsInChildren(true, _children);
        for (int i = 0; i < _children.Count; i++)
            _children[i]._count = 0;
        _children.Clear();
    }

    protected internal override void OnEnable()
    {
        // Room for one burst from the start, so a burst during play (a customer knocked down) grows nothing.
        if (_particles.Length < BurstCount)
            Array.Resize(ref _particles, BurstCount);
        World.Rendering.Add(this);
        if (PlayOnEnable)
            Emit();
        else if (_count == 0)
            World.SleepUpdates(this);
    }

    protected internal override void OnDisable()
    {
        World.Rendering.Remove(this);
        _count = 0;
    }

    protected internal override void OnCloned(Component original)
    {
        // A copy starts without the original's particles.
        _particles = Array.Empty<Particle>();
        _count = 0;
    }

    protected internal override void OnUpdate()
    {
        if (_count == 0)
        {
            // Idle systems (one per customer) cost nothing until the next burst.
            World.SleepUpdates(this);
            return;
        }
        float dt = Time.DeltaTime;
        Vector3 gravity = new(0f, -9.81f * GravityModifier * dt, 0f);
        int alive = 0;
        for (int i = 0; i < _count; i++)
        {
            Particle p = _particles[i];
            p.age += dt;
            if (p.age >= p.lifetime)
                continue;
            p.velocity += gravity;
            p.position += p.velocity * dt;
            _particles[alive++] = p;
        }
        _count = alive;
        if (alive == 0)
            World.SleepUpdates(this);
    }

    void Emit()
    {
        if (!IsActiveAndEnabled || BurstCount <= 0 || Lifetime <= 0f)
            return;
        int needed = _count + BurstCount;
        if (_particles.Length < needed)
            Array.Resize(ref _particles, Math.Max(needed, _particles.Length * 2));
        World.WakeUpdates(this);
        RandomSource random = World.Random;
        Vector3 origin = Transform.Position;
        for (int i = 0; i < BurstCount; i++)
        {
            Vector3 direction = random.OnUnitSphere + Vector3.UnitY * UpwardBias;
            direction = direction.LengthSquared() > 1e-8f ? Vector3.Normalize(direction) : Vector3.UnitY;
            _particles[_count++] = new Particle
            {
                position = origin + (ShapeRadius > 0f ? random.InsideUnitSphere * ShapeRadius : Vector3.Zero),
                velocity = direction * Speed * random.Range(0.5f, 1f),
                age = 0f,
                lifetime = Lifetime * random.Range(0.75f, 1f),
                size = Size * random.Range(0.7f, 1.3f),
            };
        }
    }
}
