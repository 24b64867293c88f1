using System.Numerics;
using Engine.Core;

namespace Engine.Rendering;

/// <summary>
/// A small burst effect (dust, sparks): <see cref="Play"/> throws out <see cref="BurstCount"/>
/// particles that animate through <see cref="Frames"/>, fall with gravity and fade. Particles
/// live in a fixed pool, so playing never allocates.
/// </summary>
public sealed class ParticleEmitter : Renderer, ILateUpdate
{
    public struct Particle
    {
        public Vector2 Position;
        public Vector2 Velocity;
        public float Age;
        public float Life;
        public bool Alive;
    }

    private Particle[] pool = new Particle[32];
    private int live;

    public Sprite[] Frames { get; set; } = Array.Empty<Sprite>();

    [Engine.Core.Limit(0, 1_000)]
    public int BurstCount { get; set; } = 6;

    public float Lifetime { get; set; } = 0.4f;

    public float Speed { get; set; } = 1.5f;

    /// <summary>Spread of directions around <see cref="Direction"/>, in degrees.</summary>
    public float Spread { get; set; } = 160f;

    public Vector2 Direction { get; set; } = Vector2.UnitY;

    public float Gravity { get; set; } = -2f;

    public Vector2 Offset { get; set; }

    public Color32 Color { get; set; } = Color32.White;

    /// <summary>The draw band the particles go in (the game's bands; 0 unless set).</summary>
    public int SortingLayer { get; set; }

    public int SortingOrder { get; set; }

    public bool IsPlaying => live > 0;

    public int Capacity
    {
        get => pool.Length;
        set
        {
            // A new pool starts empty: the old one's particles are dropped, not counted as live.
            pool = new Particle[Math.Max(1, value)];
            live = 0;
        }
    }

    public ReadOnlySpan<Particle> Particles => pool;

    internal override void Draw(FrameBuilder frame, Camera camera)
    {
        if (IsPlaying)
        {
            frame.AddParticles(camera, this);
        }
    }

    public void Play()
    {
        var rnd = Context.Random;
        var origin3 = Transform.TransformPoint(new Vector3(Offset, 0));
        var origin = new Vector2(origin3.X, origin3.Y);
        float baseAngle = MathF.Atan2(Direction.Y, Direction.X);
        int made = 0;
        for (int i = 0; i < pool.Length && made < BurstCount; i++)
        {
            if (pool[i].Alive)
            {
                continue;
            }
            float a = baseAngle + (float)(rnd.NextDouble() - 0.5) * Spread * MathF.PI / 180f;
            float s = Speed * (0.5f + (float)rnd.NextDouble() * 0.5f);
            pool[i] = new Particle
            {
                Position = origin,
                Velocity = new Vector2(MathF.Cos(a) * s, MathF.Sin(a) * s),
                Age = 0,
                Life = Lifetime * (0.7f + (float)rnd.NextDouble() * 0.3f),
                Alive = true,
            };
            made++;
            live++;
        }
    }

    public void Stop()
    {
        for (int i = 0; i < pool.Length; i++)
        {
            pool[i].Alive = false;
        }
        live = 0;
    }

    public void LateUpdate()
    {
        if (live == 0)
        {
            return;
        }
        float dt = Context.Time.DeltaTime;
        for (int i = 0; i < pool.Length; i++)
        {
            ref var p = ref pool[i];
            if (!p.Alive)
            {
                continue;
            }
            p.Age += dt;
            if (p.Age >= p.Life)
            {
                p.Alive = false;
                live--;
                continue;
            }
            p.Velocity.Y += Gravity * dt;
            p.Position += p.Velocity * dt;
        }
    }
}
