using System.Numerics;

namespace Haulwild.Platform;

/// <summary>
/// A CPU particle system drawn as camera-facing quads: dust, debris, exhaust smoke.
/// Particles leave the object's position along its up axis within a cone, live for
/// <see cref="StartLifetime"/> seconds, fall with gravity scaled by <see cref="GravityModifier"/>
/// and fade out. The start values are read when a particle is born, so easing them in play
/// changes the stream smoothly. Randomness comes from the engine's seeded source.
/// </summary>
public sealed class ParticleSystem : Behaviour, IBillboardSource
{
    struct Particle
    {
        public Vector3 Position, Velocity;
        public float Age, Life, Size, Spin;
    }

    Particle[] particles = new Particle[64];
    int count;
    float emitDebt;

    public float StartSpeed { get; set; } = 1f;
    /// <summary>Particles born per second of game time.</summary>
    public float EmissionRate { get; set; } = 10f;
    public float StartLifetime { get; set; } = 2f;
    public float StartSize { get; set; } = 0.3f;
    /// <summary>Each new particle's size is StartSize times a random factor from 1 − this to 1.</summary>
    public float SizeJitter { get; set; } = 0.3f;
    public int MaxParticles { get; set; } = 1000;
    /// <summary>1: falls like a stone; 0: floats; negative: rises (hot smoke).</summary>
    public float GravityModifier { get; set; }
    public Color StartColor { get; set; } = Color.White;
    /// <summary>Particles grow by this factor over their life (smoke spreads).</summary>
    public float GrowOverLife { get; set; } = 1f;
    /// <summary>Half-angle of the emission cone, degrees.</summary>
    public float ConeAngle { get; set; } = 25f;
    /// <summary>Local direction particles leave in.</summary>
    public Vector3 Direction { get; set; } = Vector3.UnitY;
    /// <summary>Velocity lost per second, as a fraction (air drag on dust).</summary>
    public float Damping { get; set; } = 0.5f;
    /// <summary>Off: no new particles, the living ones play out.</summary>
    public bool Emitting { get; set; } = true;
    public bool Additive { get; set; }
    /// <summary>Seconds of travel each particle is drawn stretched over, as a streak along its velocity (rain); 0: round.</summary>
    public float StretchWithSpeed { get; set; }
    /// <summary>Null: a soft round dot.</summary>
    public Texture? Texture { get; set; }
    public DrawableBlend Blend => Additive ? DrawableBlend.Additive : DrawableBlend.Alpha;

    public int ParticleCount => count;
    public bool Visible => IsActiveAndEnabled && count > 0;

    public override void OnEnable() => Engine.Render.Drawables.Add(this);
    public override void OnDisable() => Engine.Render.Drawables.Remove(this);

    public override void Update() => Simulate(Time.DeltaTime);

    /// <summary>Advances the particles by dt seconds: ageing, motion, then births.</summary>
    public void Simulate(float dt)
    {
        if (dt <= 0) return;
        var g = Engine.Physics.Gravity * GravityModifier;
        float keep = MathF.Max(0, 1 - Damping * dt);
        for (int i = 0; i < count; i++)
        {
            ref var p = ref particles[i];
            p.Age += dt;
            if (p.Age >= p.Life)
            {
                particles[i] = particles[--count];
                i--;
                continue;
            }
            p.Velocity = (p.Velocity + g * dt) * keep;
            p.Position += p.Velocity * dt;
        }

        if (!Emitting || EmissionRate <= 0 || StartLifetime <= 0)
        {
            emitDebt = 0;
            return;
        }
        emitDebt += EmissionRate * dt;
        int births = (int)emitDebt;
        emitDebt -= births;
        int limit = Math.Max(0, MaxParticles);
        if (births > 0) Emit(Math.Min(births, limit - count));
    }

    /// <summary>Gives birth to n particles at once from the object's position.</summary>
    public void Emit(int n)
    {
        if (n <= 0) return;
        var rnd = Engine.Random;
        var origin = Transform.Position;
        var rot = Transform.Rotation;
        var axis = Vector3.Normalize(Vector3.Transform(Direction, rot));
        var (u, v) = Basis(axis);
        float tanCone = MathF.Tan(MathX.Clamp(ConeAngle, 0, 89) * MathX.Deg2Rad);
        for (int k = 0; k < n; k++)
        {
            if (count == particles.Length) Array.Resize(ref particles, particles.Length * 2);
            float a = rnd.Range(0f, MathF.PI * 2), r = MathF.Sqrt(rnd.Value) * tanCone;
            var dir = Vector3.Normalize(axis + u * (MathF.Cos(a) * r) + v * (MathF.Sin(a) * r));
            particles[count++] = new Particle
            {
                Position = origin,
                Velocity = dir * StartSpeed,
                Life = StartLifetime * rnd.Range(0.8f, 1f),
                Size = StartSize * rnd.Range(1 - MathX.Clamp01(SizeJitter), 1f),
                Spin = rnd.Range(0f, 360f),
            };
        }
    }

    public void Clear() { count = 0; emitDebt = 0; }

    public void CollectBillboards(List<Billboard> into)
    {
        for (int i = 0; i < count; i++)
        {
            var (pos, size, colour, spin) = Look(i);
            // The spin is drawn at birth from the seeded source and kept: a free, steady choice of which to thin.
            var stretch = StretchWithSpeed > 0 ? particles[i].Velocity * StretchWithSpeed : default;
            into.Add(new Billboard(pos, size, colour, spin, particles[i].Spin / 360f, stretch));
        }
    }

    (Vector3, float, Color, float) Look(int i)
    {
        ref var p = ref particles[i];
        float t = p.Age / p.Life;
        float size = p.Size * (1 + (GrowOverLife - 1) * t);
        // Fade in quickly, out slowly, so a stream never pops.
        float alpha = StartColor.A * MathX.Clamp01(t * 8) * (1 - t);
        return (p.Position, size, StartColor.WithAlpha(alpha), p.Spin + t * 40);
    }

    static (Vector3, Vector3) Basis(Vector3 n)
    {
        var u = MathF.Abs(n.Y) < 0.9f ? Vector3.Cross(n, Vector3.UnitY) : Vector3.Cross(n, Vector3.UnitX);
        u = Vector3.Normalize(u);
        return (u, Vector3.Cross(n, u));
    }
}
