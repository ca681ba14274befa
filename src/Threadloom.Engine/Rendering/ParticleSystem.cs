namespace Threadloom.Engine;

using System.Numerics;

/// <summary>
/// Particles simulated in world space from its object's placement: a burst at the start of each cycle and an
/// optional steady stream, flying out within a cone around the object's up, falling with gravity and fading.
/// Particles live in one array sized by <see cref="maxParticles"/>; playing allocates nothing per frame.
/// </summary>
public sealed class ParticleSystem : Component, IRenderListed
{
    Particle[] _particles = [];
    int _count;
    int _slot = -1;
    uint _random;
    float _cycleTime;
    float _streamDue;

    public bool loop;

    /// <summary>Seconds of one cycle; a looping system bursts again at the start of every cycle.</summary>
    public float duration = 1f;

    public int burstCount = 30;

    /// <summary>Particles per second, emitted steadily while a cycle runs.</summary>
    public float rateOverTime;

    public float startSpeedMin = 2f, startSpeedMax = 5f;
    public float startLifetimeMin = 0.6f, startLifetimeMax = 1.2f;
    public float startSizeMin = 0.2f, startSizeMax = 0.4f;
    public Vector4 startColor = Vector4.One;

    /// <summary>When set, each particle takes one of these colours at random instead of <see cref="startColor"/>.</summary>
    public Vector4[]? startColors;

    /// <summary>Alpha falls from the start colour's to 0 over each particle's life.</summary>
    public bool fadeOut = true;

    /// <summary>Size at the end of life as a multiple of the start size.</summary>
    public float endSize = 1f;

    /// <summary>Downward acceleration in units per second squared.</summary>
    public float gravity;

    /// <summary>Half-angle in degrees of the cone of directions around the object's up: 0 straight up, 180 every way.</summary>
    public float coneAngle = 180f;

    /// <summary>Particles start up to this far from the object's position.</summary>
    public float radius;

    public int maxParticles = 200;

    /// <summary>The picture of one particle; none draws a soft round dot.</summary>
    public Texture? texture;

    /// <summary>Starts playing when the object first becomes active.</summary>
    public bool playOnAwake;

    /// <summary>True from Play until Stop, or until a cycle that does not loop has ended and its particles have died.</summary>
    public bool isPlaying { get; private set; }

    /// <summary>True while the cycle runs and new particles come out.</summary>
    public bool isEmitting { get; private set; }

    public int particleCount => _count;
    public ReadOnlySpan<Particle> particles => _particles.AsSpan(0, _count);

    int IRenderListed.renderListSlot
    {
        get => _slot;
        set => _slot = value;
    }

    /// <summary>Starts a cycle (with its burst at once) unless one is running; with children, the systems below do too.</summary>
    public void Play(bool withChildren = true)
    {
        if (!isEmitting)
        {
            isPlaying = true;
            isEmitting = true;
            _cycleTime = 0f;
            _streamDue = 0f;
            Emit(burstCount);
        }
        if (withChildren) ForChildren(transform, static p => p.Play(false));
    }

    /// <summary>Ends emission; particles already out live on.</summary>
    public void Stop(bool withChildren = true)
    {
        isEmitting = false;
        isPlaying = false;
        if (withChildren) ForChildren(transform, static p => p.Stop(false));
    }

    /// <summary>Removes every live particle; emission goes on if playing.</summary>
    public void Clear(bool withChildren = true)
    {
        _count = 0;
        if (withChildren) ForChildren(transform, static p => p.Clear(false));
    }

    /// <summary>Clears and plays from the start: a burst already playing starts again at the object's current place.</summary>
    public void Restart(bool withChildren = true)
    {
        Stop(withChildren);
        Clear(withChildren);
        Play(withChildren);
    }

    /// <summary>Sends out a number of particles now, as far as the array has room.</summary>
    public void Emit(int count)
    {
        if (_particles.Length != maxParticles) _particles = new Particle[Math.Max(0, maxParticles)];
        if (_count > _particles.Length) _count = _particles.Length;
        var origin = transform.position;
        var rotation = transform.rotation;
        for (int n = 0; n < count && _count < _particles.Length; n++)
            _particles[_count++] = NewParticle(origin, rotation);
    }

    /// <summary>Advances every particle and the cycle by a number of seconds.</summary>
    public void Simulate(float seconds)
    {
        if (seconds <= 0f) return;
        Age(seconds);
        if (isEmitting) RunCycle(seconds);
        if (!isEmitting && _count == 0) isPlaying = false;
    }

    protected internal override void Awake()
    {
        if (playOnAwake) Play(false);
    }

    protected internal override void Update() => Simulate(runtime.Clock.deltaTime);

    protected internal override void OnEnable() => runtime.Render.particleSystems.Add(this);

    protected internal override void OnDisable() => runtime.Render.particleSystems.Remove(this);

    void Age(float dt)
    {
        var fall = new Vector3(0f, -gravity * dt, 0f);
        for (int i = 0; i < _count;)
        {
            ref var p = ref _particles[i];
            p.age += dt;
            if (p.age >= p.lifetime)
            {
                p = _particles[--_count];
                continue;
            }
            p.velocity += fall;
            p.position += p.velocity * dt;
            float t = p.age / p.lifetime;
            p.size = p.startSize * (1f + (endSize - 1f) * t);
            p.color = fadeOut ? p.startColor with { W = p.startColor.W * (1f - t) } : p.startColor;
            i++;
        }
    }

    void RunCycle(float dt)
    {
        _cycleTime += dt;
        if (rateOverTime > 0f)
        {
            _streamDue += rateOverTime * dt;
            int due = (int)_streamDue;
            _streamDue -= due;
            Emit(due);
        }
        if (_cycleTime < duration) return;
        if (loop)
        {
            _cycleTime = duration > 0f ? _cycleTime % duration : 0f;
            Emit(burstCount);
        }
        else
        {
            isEmitting = false;
        }
    }

    Particle NewParticle(Vector3 origin, Quaternion rotation)
    {
        float cosLimit = MathF.Cos(Math.Clamp(coneAngle, 0f, 180f) * Angles.Deg2Rad);
        float cos = Lerp(cosLimit, 1f, NextFloat());
        float sin = MathF.Sqrt(MathF.Max(0f, 1f - cos * cos));
        float around = NextFloat() * MathF.Tau;
        var direction = Vector3.Transform(new Vector3(sin * MathF.Cos(around), cos, sin * MathF.Sin(around)), rotation);
        var color = startColors is { Length: > 0 } palette ? palette[(int)(NextFloat() * palette.Length) % palette.Length] : startColor;
        float size = Lerp(startSizeMin, startSizeMax, NextFloat());
        return new Particle
        {
            position = origin + direction * (radius * NextFloat()),
            velocity = direction * Lerp(startSpeedMin, startSpeedMax, NextFloat()),
            lifetime = MathF.Max(1e-3f, Lerp(startLifetimeMin, startLifetimeMax, NextFloat())),
            startSize = size,
            size = size,
            startColor = color,
            color = color,
        };
    }

    static void ForChildren(Transform parent, Action<ParticleSystem> action)
    {
        for (int i = 0; i < parent.childCount; i++)
        {
            var child = parent.GetChild(i);
            var system = child.gameObject.GetComponent<ParticleSystem>();
            if (system != null) action(system);
            ForChildren(child, action);
        }
    }

    static float Lerp(float a, float b, float t) => a + (b - a) * t;

    // Particles draw from their own stream so that effects never shift the game's random sequence; the run's seed
    // picks where each stream starts.
    float NextFloat()
    {
        if (_random == 0) _random = runtime.Random.NextEffectSeed();
        _random ^= _random << 13;
        _random ^= _random >> 17;
        _random ^= _random << 5;
        return (_random >> 8) * (1f / (1 << 24));
    }
}
