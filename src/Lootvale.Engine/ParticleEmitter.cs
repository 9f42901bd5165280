/*
 * Keeps world-space particles in an array whose first _count slots are the live ones. Play starts
 * emission and fires the burst; each Update then emits by rate, ages and moves the live particles
 * and packs out the expired ones. Stop only ends emission, so particles already out live on, while
 * Clear drops them without ending emission.
 */
using System.Numerics;

namespace Lootvale.Platform;

/// <summary>
/// A particle effect simulated in the game (so it runs headless too); the renderer draws <see cref="Particles"/>.
/// Play and Stop reach child emitters too, as an effect with sub-effects does.
/// </summary>
public sealed class ParticleEmitter : Component
{
    public struct Particle
    {
        public Vector3 Position;
        public Vector3 Velocity;
        public float Age;
        public float Life;
        public float Size;
    }

    private Particle[] _particles = new Particle[64];
    private int _count;
    /// <summary>
    /// Fraction of a particle still owed from earlier frames, so low rates emit correctly at high
    /// frame rates.
    /// </summary>
    private float _emitCarry;
    private float _playTime;

    public Rgba Color { get; set; } = Rgba.White;

    public Rgba EndColor { get; set; } = Rgba.White.WithAlpha(0);

    /// <summary>Particles per second while playing.</summary>
    public float Rate { get; set; } = 20f;

    /// <summary>Particles emitted at once when it starts playing.</summary>
    public int Burst { get; set; }

    public float Lifetime { get; set; } = 0.8f;

    public float Speed { get; set; } = 2f;

    public float Spread { get; set; } = 0.5f;

    public float StartSize { get; set; } = 0.25f;

    public float EndSize { get; set; } = 0.05f;

    public Vector3 Gravity { get; set; } = new(0, -4f, 0);

    /// <summary>Main direction of emission in the node's space.</summary>
    public Vector3 Direction { get; set; } = Vector3.UnitY;

    public bool Looping { get; set; } = true;

    /// <summary>Seconds a non-looping effect emits for.</summary>
    public float Duration { get; set; } = 0.5f;

    public bool PlayOnAwake { get; set; }

    public bool IsPlaying { get; private set; }

    public int Capacity
    {
        get => _particles.Length;
        // Shrinking drops the particles in the highest slots; zero or negative values are ignored.
        set { if (value > 0 && value != _particles.Length) { Array.Resize(ref _particles, value); _count = Math.Min(_count, value); } }
    }

    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, _count);

    public int AliveCount => _count;

    protected internal override void Awake()
    {
        if (PlayOnAwake) Play(false);
    }

    public void Play(bool withChildren = true)
    {
        // Playing again while already playing neither restarts the time nor repeats the burst, but
        // the call still reaches the children.
        if (!IsPlaying)
        {
            IsPlaying = true;
            _playTime = 0;
            _emitCarry = 0;
            for (int i = 0; i < Burst; i++) Emit();
        }
        if (withChildren) ForChildren(true);
    }

    public void Stop(bool withChildren = true)
    {
        IsPlaying = false;
        if (withChildren) ForChildren(false);
    }

    public void Clear() => _count = 0;

    private void ForChildren(bool play)
    {
        // Looks at direct children only and recurses through their emitters, so an emitter below a
        // child without one is not reached.
        for (int i = 0; i < Node.ChildCount; i++)
        {
            var child = Node.GetChild(i);
            var e = child.GetComponent<ParticleEmitter>();
            if (e is not null) { if (play) e.Play(true); else e.Stop(true); }
        }
    }

    private void Emit()
    {
        // When the array is full the particle is dropped, not postponed.
        if (_count >= _particles.Length) return;
        var rng = Node.World?.Random;
        float r1 = rng?.Range(-1f, 1f) ?? 0, r2 = rng?.Range(-1f, 1f) ?? 0, r3 = rng?.Range(-1f, 1f) ?? 0;
        var dir = Vector3.TransformNormal(Direction, Node.WorldMatrix);
        if (dir.LengthSquared() < 1e-8f) dir = Vector3.UnitY;
        dir = Vector3.Normalize(Vector3.Normalize(dir) + new Vector3(r1, r2, r3) * Spread);
        // Speed varies from 0.875 to 1.125 times Speed, and life from 0.8 to 1.2 times Lifetime:
        // 0.64 to 0.96 seconds at 0.8.
        _particles[_count++] = new Particle
        {
            Position = Node.Position,
            Velocity = dir * Speed * (0.75f + 0.25f * ((r1 + 1) * 0.5f + 0.5f)),
            Age = 0,
            Life = Lifetime * (0.8f + 0.2f * (r2 + 1)),
            Size = StartSize,
        };
    }

    protected internal override void Update()
    {
        float dt = Time.DeltaTime;
        if (IsPlaying)
        {
            _playTime += dt;
            _emitCarry += Rate * dt;
            // With Rate 20 and a frame of 0.08 seconds the carry grows by 1.6: one particle now,
            // 0.6 kept.
            while (_emitCarry >= 1f) { _emitCarry -= 1f; Emit(); }
            if (!Looping && _playTime >= Duration) IsPlaying = false;
        }
        // Packs survivors to the front in order; w never passes i, so no unread particle is
        // overwritten. Particles emitted above are already aged by this frame.
        int w = 0;
        for (int i = 0; i < _count; i++)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Life) continue;
            p.Velocity += Gravity * dt;
            p.Position += p.Velocity * dt;
            p.Size = MathUtil.Lerp(StartSize, EndSize, p.Age / p.Life);
            _particles[w++] = p;
        }
        _count = w;
    }

    /// <summary>Colour of a particle at its age, for the renderer.</summary>
    public Rgba ColorAt(in Particle p) => Rgba.Lerp(Color, EndColor, p.Life <= 0 ? 1 : p.Age / p.Life);
}
