using System.Numerics;
using Limber.Engine.Rendering;
using Limber.Engine.Runtime;
using Limber.Engine.Scene;
using Limber.Engine.Ui;

namespace Limber.Engine.Particles;

/// <summary>
/// CPU particles drawn as camera-facing quads: in the 3D pass, or on the canvas when the node is under
/// one (positions then in canvas units). Timing: nothing is emitted for <see cref="startDelay"/> seconds
/// after <see cref="Play"/>; then for <see cref="duration"/> seconds particles come at
/// <see cref="rateOverTime"/> a second plus each of <see cref="bursts"/> at its time; a looping system
/// starts the next cycle at once, another stops emitting and is done when its last particle dies. Each
/// particle lives <see cref="startLifetime"/> seconds, starts with a speed, size, colour and turn drawn
/// from their ranges, flies from the <see cref="shape"/> around the node's up axis, falls by
/// <see cref="gravity"/>, slows by <see cref="drag"/>, and over its life turns from its start colour to
/// that times <see cref="endColor"/> and from its start size to that times <see cref="endSize"/>.
/// Enabling the node plays it afresh when <see cref="playOnAwake"/> is set. Storage is made once, at
/// <see cref="maxParticles"/>: steady frames allocate nothing.
/// </summary>
public sealed class ParticleSystem : Component, ICanvasDrawable
{
    private static readonly List<ParticleSystem> LiveList = [];

    public float duration = 1f;
    public bool loop;
    public float startDelay;
    public ParticleRange startLifetime = ParticleRange.Constant(1f);
    public bool playOnAwake = true;

    public bool emissionEnabled = true;
    public float rateOverTime = 10f;
    public List<ParticleBurst> bursts = [];
    public int maxParticles = 200;

    public ParticleRange startSpeed = ParticleRange.Constant(1f);
    public ParticleRange startSize = ParticleRange.Constant(0.1f);
    /// <summary>Each particle's colour is drawn between this and <see cref="startColorB"/>.</summary>
    public Color startColor = Color.White;
    public Color startColorB = Color.White;
    public ParticleRange startRotation;
    public ParticleRange spin;

    public Color endColor = Color.White;
    public float endSize = 1f;
    /// <summary>The share of its life over which a particle fades in from clear.</summary>
    public float fadeIn;

    /// <summary>Units per second squared (world units, or canvas units on the canvas).</summary>
    public Vector3 gravity;
    /// <summary>The share of its speed a particle loses per second.</summary>
    public float drag;

    public ParticleShape shape = ParticleShape.Cone;
    /// <summary>The cone's half angle in degrees.</summary>
    public float angle = 25f;
    public float radius = 0.1f;
    public Vector3 boxSize = Vector3.One;
    public ParticleSpace space = ParticleSpace.World;

    public Texture? texture;
    public ParticleBlend blend = ParticleBlend.Alpha;
    /// <summary>Starts the system's random stream; an int so that templates can set it.</summary>
    public int seed = 1;

    private Particle[] _particles = [];
    private int _count;
    private float _time;
    private float _emitCarry;
    private bool _playing;
    private bool _onCanvas;
    private ParticleRandom _random;

    /// <summary>Every system that is active and enabled; walk it by index.</summary>
    public static IReadOnlyList<ParticleSystem> Live => LiveList;

    /// <summary>Still emitting (or waiting out its delay).</summary>
    public bool IsPlaying => _playing;

    /// <summary>Emitting, or with particles still alive.</summary>
    public bool IsAlive => _playing || _count > 0;

    public int ParticleCount => _count;

    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, _count);

    /// <summary>Drawn by the canvas rather than the 3D pass.</summary>
    public bool OnCanvas => _onCanvas;

    /// <summary>Starts a new run from time 0; particles already flying fly on.</summary>
    public void Play()
    {
        EnsureStorage();
        _time = 0f;
        _emitCarry = 0f;
        _playing = true;
    }

    /// <summary>Stops emitting; with <paramref name="clear"/> the live particles go too.</summary>
    public void Stop(bool clear = false)
    {
        _playing = false;
        if (clear) Clear();
    }

    public void Clear() => _count = 0;

    /// <summary>Sends out <paramref name="count"/> particles now, playing or not.</summary>
    public void Emit(int count)
    {
        EnsureStorage();
        for (var i = 0; i < count; i++) EmitOne();
    }

    /// <summary>Where a particle is drawn (world or canvas units), how big and in what colour, now.</summary>
    public void GetLook(in Particle particle, out Vector3 position, out float size, out Color color)
    {
        position = space == ParticleSpace.Local ? Transform.TransformPoint(particle.Position) : particle.Position;
        var t = Math.Clamp(particle.Progress, 0f, 1f);
        size = particle.StartSize * (1f + (endSize - 1f) * t);
        var end = new Color(Scale(particle.StartColor.R, endColor.R), Scale(particle.StartColor.G, endColor.G),
            Scale(particle.StartColor.B, endColor.B), Scale(particle.StartColor.A, endColor.A));
        color = Color.Lerp(particle.StartColor, end, t);
        if (fadeIn > 0f && t < fadeIn) color = color.WithAlpha(color.A / 255f * (t / fadeIn));
    }

    public void Draw(CanvasDrawList list)
    {
        if (!_onCanvas) return;
        for (var i = 0; i < _count; i++)
        {
            ref readonly var particle = ref _particles[i];
            GetLook(particle, out var position, out var size, out var color);
            var centre = new Vector2(position.X, position.Y);
            if (texture is null) list.Circle(centre, size * 0.5f, color);
            else list.Sprite(texture, new Vector4(0f, 0f, 1f, 1f), centre, new Vector2(size), color, particle.Rotation);
        }
    }

    protected override void OnEnabled()
    {
        LiveList.Add(this);
        _onCanvas = Node.GetComponentInParent<Canvas>() is not null;
        _random = new ParticleRandom(unchecked((uint)seed));
        if (!playOnAwake) return;
        Clear();
        Play();
    }

    protected override void OnDisabled() => LiveList.Remove(this);

    protected override void Update() => Simulate(GameLoop.Current.Clock.DeltaTime);

    /// <summary>Moves the system on by <paramref name="dt"/> seconds: emission first, then every particle.</summary>
    public void Simulate(float dt)
    {
        // A pooled effect is switched on before it is moved under its parent: where it draws follows where it is.
        _onCanvas = Node.GetComponentInParent<Canvas>() is not null;
        if (!(dt > 0f)) return;
        if (_playing)
        {
            var from = _time - startDelay;
            _time += dt;
            EmitBetween(from, _time - startDelay);
        }
        var keep = MathF.Max(0f, 1f - drag * dt);
        for (var i = 0; i < _count; i++)
        {
            ref var particle = ref _particles[i];
            particle.Age += dt;
            if (particle.Age >= particle.Lifetime)
            {
                _particles[i--] = _particles[--_count];
                continue;
            }
            particle.Velocity = (particle.Velocity + gravity * dt) * keep;
            particle.Position += particle.Velocity * dt;
            particle.Rotation += particle.Spin * dt;
        }
    }

    /// <summary>Emits what falls between two times counted from the end of the delay, cycle by cycle.</summary>
    private void EmitBetween(float from, float to)
    {
        if (to <= 0f) return;
        from = MathF.Max(from, 0f);
        var length = MathF.Max(duration, 1e-3f);
        while (from < to)
        {
            var cycleStart = MathF.Floor(from / length) * length;
            if (!loop && cycleStart >= length)
            {
                _playing = false;
                return;
            }
            var end = MathF.Min(to, cycleStart + length);
            EmitSegment(from - cycleStart, end - cycleStart);
            from = end;
        }
        if (!loop && to >= length) _playing = false;
    }

    private void EmitSegment(float from, float to)
    {
        if (!emissionEnabled) return;
        _emitCarry += rateOverTime * (to - from);
        var steady = (int)_emitCarry;
        _emitCarry -= steady;
        for (var i = 0; i < steady; i++) EmitOne();
        for (var b = 0; b < bursts.Count; b++)
        {
            var burst = bursts[b];
            if (burst.Time >= from && burst.Time < to)
                for (var i = 0; i < burst.Count; i++) EmitOne();
        }
    }

    private void EmitOne()
    {
        if (_count >= _particles.Length) return;
        var (position, direction) = StartOnShape();
        if (space == ParticleSpace.World)
        {
            position = Transform.TransformPoint(position);
            direction = Vector3.Transform(direction, Transform.Rotation);
        }
        _particles[_count++] = new Particle
        {
            Position = position,
            Velocity = direction * startSpeed.Sample(ref _random),
            Lifetime = MathF.Max(startLifetime.Sample(ref _random), 1e-3f),
            StartSize = startSize.Sample(ref _random),
            StartColor = Color.Lerp(startColor, startColorB, _random.NextFloat()),
            Rotation = startRotation.Sample(ref _random),
            Spin = spin.Sample(ref _random),
        };
    }

    /// <summary>A start point and unit direction in the node's space.</summary>
    private (Vector3 Position, Vector3 Direction) StartOnShape()
    {
        switch (shape)
        {
            case ParticleShape.Cone:
            {
                var azimuth = _random.NextFloat() * MathF.Tau;
                var (sin, cos) = MathF.SinCos(azimuth);
                var tilt = _random.NextFloat() * angle * (MathF.PI / 180f);
                var ring = MathF.Sqrt(_random.NextFloat()) * radius;
                var direction = new Vector3(MathF.Sin(tilt) * cos, MathF.Cos(tilt), MathF.Sin(tilt) * sin);
                return (new Vector3(cos * ring, 0f, sin * ring), direction);
            }
            case ParticleShape.Sphere:
            {
                var direction = RandomDirection();
                return (direction * radius * MathF.Cbrt(_random.NextFloat()), direction);
            }
            case ParticleShape.Box:
                return (new Vector3(_random.NextSigned(), _random.NextSigned(), _random.NextSigned()) * boxSize * 0.5f, Vector3.UnitY);
            default:
                return (Vector3.Zero, Vector3.UnitY);
        }
    }

    private Vector3 RandomDirection()
    {
        var z = _random.NextSigned();
        var azimuth = _random.NextFloat() * MathF.Tau;
        var r = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
        return new Vector3(r * MathF.Cos(azimuth), r * MathF.Sin(azimuth), z);
    }

    private void EnsureStorage()
    {
        var capacity = Math.Max(maxParticles, 1);
        if (_particles.Length != capacity) Array.Resize(ref _particles, capacity);
        _count = Math.Min(_count, capacity);
    }

    private static byte Scale(byte channel, byte factor) => (byte)((channel * factor + 127) / 255);
}
