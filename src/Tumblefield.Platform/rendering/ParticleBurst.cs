/*
 * Simulates a short burst on the CPU. Start throws the particles from one origin and adds the
 * burst to the scene's ParticleRegistry; Update moves them until the age reaches Lifetime and the
 * entity is destroyed, and OnDestroy takes the burst off the list. Count and Speed are read only
 * in Start, so later changes do nothing, while Gravity and Lifetime are read on each update.
 */
using System.Numerics;
using Tumblefield.Platform.Scene;
using Tumblefield.Platform.Time;

namespace Tumblefield.Platform.Rendering;

/// <summary>A one-off puff of particles that fly out, fall, fade and then remove their entity.</summary>
public sealed class ParticleBurst : Component
{
    private Vector3[] positions = [];
    private Vector3[] velocities = [];
    private float age;

    public int Count { get; set; } = 24;
    public float Speed { get; set; } = 4f;
    public float Size { get; set; } = 0.25f;
    public float Lifetime { get; set; } = 1.2f;
    public float Gravity { get; set; } = -6f;
    public Rgba Color { get; set; } = Rgba.White;
    public int Seed { get; set; }

    public float Age => age;
    public IReadOnlyList<Vector3> Positions => positions;

    protected internal override void Start()
    {
        // Zero means the entity id is the seed; another value repeats the same directions and
        // speeds.
        var rng = new Random(Seed == 0 ? (int)Entity.Id : Seed);
        positions = new Vector3[Count];
        velocities = new Vector3[Count];
        var origin = Position;
        for (int i = 0; i < Count; i++)
        {
            var dir = new Vector3((float)rng.NextDouble() * 2 - 1, (float)rng.NextDouble() * 2 - 1, (float)rng.NextDouble() * 2 - 1);
            // Normalizing a zero vector would give NaN, so a tiny one becomes straight up.
            if (dir.LengthSquared() < 1e-4f) dir = Vector3.UnitY;
            positions[i] = origin;
            // The random factor runs from 0.5 to 1, so Speed 4 gives speeds from 2 to 4.
            velocities[i] = Vector3.Normalize(dir) * Speed * (0.5f + (float)rng.NextDouble() * 0.5f);
        }
        World.Service<ParticleRegistry>().Add(this);
    }

    protected internal override void Update()
    {
        float dt = GameTime.DeltaTime;
        age += dt;
        for (int i = 0; i < positions.Length; i++)
        {
            velocities[i].Y += Gravity * dt;
            positions[i] += velocities[i] * dt;
        }
        if (age >= Lifetime) Entity.Destroy();
    }

    protected internal override void OnDestroy() => World.Service<ParticleRegistry>().Remove(this);
}

/// <summary>Live particle bursts of a scene.</summary>
public sealed class ParticleRegistry
{
    private readonly List<ParticleBurst> list = [];

    public IReadOnlyList<ParticleBurst> Live => list;

    public void Add(ParticleBurst b) => list.Add(b);

    public void Remove(ParticleBurst b) => list.Remove(b);
}
