using System.Numerics;
using Strikeline.Engine.Core;

namespace Strikeline.Engine.Rendering;

/// <summary>
/// An emitter at its object's position, throwing particles along its forward axis within a cone.
/// Particles live in a fixed pool kept packed at the front, so simulating and drawing never
/// allocate; when the pool is full the oldest particle makes room for the new one.
/// Simulated in scaled time, so effects slow down with the game.
/// </summary>
public sealed class ParticleSystem : Behaviour
{
    /// <summary>One of <see cref="ParticleKinds"/>; picks how the renderer draws it.</summary>
    public string Kind = ParticleKinds.Smoke;

    /// <summary>Seconds of one emission cycle.</summary>
    public float Duration = 1f;

    public bool Loop;

    /// <summary>Start playing every time the object becomes active.</summary>
    public bool PlayOnAwake = true;

    /// <summary>Particles emitted at once when a cycle starts.</summary>
    public int Burst;

    /// <summary>Particles per second while playing.</summary>
    public float Rate = 10f;

    /// <summary>Most particles alive at once; the pool is sized to it.</summary>
    public int MaxParticles = 64;

    /// <summary>Mean seconds a particle lives; each one varies by a quarter either way.</summary>
    public float Lifetime = 1f;

    public float Speed = 1f;

    /// <summary>Half-angle of the emission cone in degrees; 180 throws in every direction.</summary>
    public float Spread = 15f;

    public float StartSize = 0.2f;

    public float EndSize = 0.4f;

    public Rgba StartColor = Rgba.White;

    public Rgba EndColor = Rgba.White.WithAlpha(0f);

    /// <summary>Downward acceleration; negative values make particles rise.</summary>
    public float Gravity;

    /// <summary>Fraction of speed lost per second.</summary>
    public float Drag;

    private Particle[] pool = [];
    private int alive;
    private float elapsed;
    private float emitDebt;
    private Random? random;

    public bool IsPlaying { get; private set; }

    /// <summary>Still emitting or still showing particles.</summary>
    public bool IsAlive => IsPlaying || alive > 0;

    public int AliveCount => alive;

    /// <summary>The live particles, valid until the next frame.</summary>
    public ReadOnlySpan<Particle> Particles => pool.AsSpan(0, alive);

    public override void OnEnable()
    {
        if (PlayOnAwake)
        {
            Play();
        }
    }

    public override void OnDisable()
    {
        IsPlaying = false;
        alive = 0;
    }

    /// <summary>Starts a fresh cycle from now, emitting the burst.</summary>
    public void Play()
    {
        IsPlaying = true;
        elapsed = 0f;
        emitDebt = 0f;
        Emit(Burst);
    }

    /// <summary>Stops emitting; live particles play out unless <paramref name="clear"/> is set.</summary>
    public void Stop(bool clear = false)
    {
        IsPlaying = false;
        if (clear)
        {
            alive = 0;
        }
    }

    public void Emit(int count)
    {
        if (count <= 0 || MaxParticles <= 0)
        {
            return;
        }
        EnsurePool();
        var limit = Math.Min(MaxParticles, pool.Length);
        var origin = Transform.Position;
        var rotation = Transform.Rotation;
        for (var i = 0; i < count; i++)
        {
            int slot;
            if (alive < limit)
            {
                slot = alive++;
            }
            else
            {
                slot = OldestSlot();
            }
            pool[slot] = Spawn(origin, rotation);
        }
        // A limit lowered while particles were alive drops the surplus at once.
        if (alive > limit)
        {
            alive = limit;
        }
    }

    public override void Update() => Simulate(Time.DeltaTime);

    /// <summary>The colour of a particle at its age.</summary>
    public Rgba ColorOf(in Particle p) => Rgba.Lerp(StartColor, EndColor, p.Progress);

    /// <summary>The billboard size of a particle at its age.</summary>
    public float SizeOf(in Particle p) => (StartSize + ((EndSize - StartSize) * p.Progress)) * p.SizeScale;

    /// <summary>Tunes this system for one of <see cref="ParticleKinds"/>; unknown kinds keep their values.</summary>
    public void UsePreset(string kind)
    {
        Kind = kind;
        switch (kind)
        {
            case ParticleKinds.Muzzle:
                Set(duration: 0.05f, burst: 6, rate: 0f, lifetime: 0.07f, speed: 1.5f, spread: 12f, size: (0.18f, 0.35f), gravity: 0f, drag: 0f);
                StartColor = Rgba.FromBytes(255, 226, 140);
                EndColor = Rgba.FromBytes(255, 120, 30, 0);
                break;
            case ParticleKinds.Impact:
                Set(duration: 0.1f, burst: 10, rate: 0f, lifetime: 0.35f, speed: 3f, spread: 50f, size: (0.06f, 0.02f), gravity: 9.8f, drag: 0.5f);
                StartColor = Rgba.FromBytes(230, 210, 170);
                EndColor = Rgba.FromBytes(120, 110, 100, 0);
                break;
            case ParticleKinds.Blood:
                Set(duration: 0.1f, burst: 14, rate: 0f, lifetime: 0.5f, speed: 2.5f, spread: 40f, size: (0.08f, 0.03f), gravity: 9.8f, drag: 0.3f);
                StartColor = Rgba.FromBytes(150, 10, 10);
                EndColor = Rgba.FromBytes(90, 0, 0, 0);
                break;
            case ParticleKinds.Smoke:
                Set(duration: 2f, burst: 0, rate: 12f, lifetime: 3.5f, speed: 0.7f, spread: 20f, size: (0.6f, 2.6f), gravity: -0.3f, drag: 0.4f);
                StartColor = Rgba.FromBytes(60, 60, 62, 190);
                EndColor = Rgba.FromBytes(120, 120, 124, 0);
                break;
            case ParticleKinds.Fire:
                Set(duration: 1f, burst: 0, rate: 40f, lifetime: 0.8f, speed: 1.2f, spread: 15f, size: (0.7f, 0.15f), gravity: -1f, drag: 0.2f);
                StartColor = Rgba.FromBytes(255, 200, 80);
                EndColor = Rgba.FromBytes(200, 40, 10, 0);
                Loop = true;
                break;
            case ParticleKinds.Explosion:
                // The fireball: a rising ball of flame that cools from yellow-white to deep orange.
                Set(duration: 0.3f, burst: 40, rate: 0f, lifetime: 0.75f, speed: 5f, spread: 180f, size: (1.2f, 3f), gravity: -1.5f, drag: 3f);
                StartColor = Rgba.FromBytes(255, 236, 170);
                EndColor = Rgba.FromBytes(230, 80, 20, 0);
                MaxParticles = Math.Max(MaxParticles, 64);
                break;
            case ParticleKinds.Flash:
                Set(duration: 0.1f, burst: 4, rate: 0f, lifetime: 0.16f, speed: 0f, spread: 180f, size: (4f, 6.5f), gravity: 0f, drag: 0f);
                StartColor = Rgba.FromBytes(255, 250, 225);
                EndColor = Rgba.FromBytes(255, 190, 110, 0);
                break;
            case ParticleKinds.BlastSmoke:
                Set(duration: 0.1f, burst: 20, rate: 0f, lifetime: 2.6f, speed: 3.5f, spread: 180f, size: (1.4f, 4.2f), gravity: -0.6f, drag: 1.6f);
                StartColor = Rgba.FromBytes(58, 54, 50, 210);
                EndColor = Rgba.FromBytes(135, 130, 124, 0);
                break;
            case ParticleKinds.Trail:
                Set(duration: 1f, burst: 0, rate: 90f, lifetime: 1.4f, speed: 0.4f, spread: 180f, size: (0.25f, 1.2f), gravity: -0.2f, drag: 1f);
                StartColor = Rgba.FromBytes(220, 217, 210, 170);
                EndColor = Rgba.FromBytes(170, 168, 164, 0);
                MaxParticles = Math.Max(MaxParticles, 160);
                Loop = true;
                break;
            case ParticleKinds.Dust:
                Set(duration: 2f, burst: 0, rate: 20f, lifetime: 2f, speed: 2f, spread: 90f, size: (0.5f, 2f), gravity: -0.1f, drag: 0.8f);
                StartColor = Rgba.FromBytes(180, 160, 120, 110);
                EndColor = Rgba.FromBytes(200, 185, 150, 0);
                Loop = true;
                break;
        }
    }

    private void Set(float duration, int burst, float rate, float lifetime, float speed, float spread, (float Start, float End) size, float gravity, float drag)
    {
        Duration = duration;
        Burst = burst;
        Rate = rate;
        Lifetime = lifetime;
        Speed = speed;
        Spread = spread;
        StartSize = size.Start;
        EndSize = size.End;
        Gravity = gravity;
        Drag = drag;
    }

    private void Simulate(float dt)
    {
        Age(dt);
        if (!IsPlaying)
        {
            return;
        }
        elapsed += dt;
        emitDebt += Rate * dt;
        var due = (int)emitDebt;
        emitDebt -= due;
        Emit(due);
        if (elapsed < Duration)
        {
            return;
        }
        if (Loop && Duration > 0f)
        {
            elapsed %= Duration;
            Emit(Burst);
        }
        else
        {
            IsPlaying = false;
        }
    }

    private void Age(float dt)
    {
        var keep = 1f / (1f + (Drag * dt));
        for (var i = alive - 1; i >= 0; i--)
        {
            ref var p = ref pool[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                pool[i] = pool[--alive];
                continue;
            }
            p.Velocity.Y -= Gravity * dt;
            p.Velocity *= keep;
            p.Position += p.Velocity * dt;
        }
    }

    private void EnsurePool()
    {
        if (pool.Length < MaxParticles)
        {
            var grown = new Particle[MaxParticles];
            Array.Copy(pool, grown, alive);
            pool = grown;
        }
        random ??= new Random(Owner.Id);
    }

    private int OldestSlot()
    {
        var oldest = 0;
        var most = -1f;
        for (var i = 0; i < alive; i++)
        {
            var progress = pool[i].Progress;
            if (progress > most)
            {
                most = progress;
                oldest = i;
            }
        }
        return oldest;
    }

    private Particle Spawn(Vector3 origin, Quaternion rotation)
    {
        var r = random!;
        // A direction inside the cone: tilt away from forward by up to Spread, at a random roll.
        var tilt = Spread * (MathF.PI / 180f) * MathF.Sqrt(r.NextSingle());
        var roll = r.NextSingle() * MathF.Tau;
        var local = new Vector3(MathF.Sin(tilt) * MathF.Cos(roll), MathF.Sin(tilt) * MathF.Sin(roll), MathF.Cos(tilt));
        var speed = Speed * (0.6f + (0.4f * r.NextSingle()));
        return new Particle
        {
            Position = origin,
            Velocity = Vector3.Transform(local, rotation) * speed,
            Age = 0f,
            Lifetime = Lifetime * (0.75f + (0.5f * r.NextSingle())),
            SizeScale = 0.7f + (0.6f * r.NextSingle()),
            Spin = r.NextSingle() * 360f,
        };
    }
}
