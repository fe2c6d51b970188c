using System.Numerics;
using Tumblefield.Platform.Rendering;
using Tumblefield.Units;

namespace Tumblefield.Content.Maps;

/// <summary>How each battlefield is built, in the order of <see cref="BattleMaps"/>, one definition per map.</summary>
public static class Maps
{
    private static readonly Rgba Grass = new(104, 158, 74);
    private static readonly Rgba DryGrass = new(150, 164, 84);
    private static readonly Rgba Sand = new(222, 200, 150);
    private static readonly Rgba Rock = new(128, 122, 116);
    // Kept below white, so the key light does not burn the lake out.
    private static readonly Rgba Snow = new(200, 210, 224);
    private static readonly Rgba Ice = new(148, 190, 220);
    private static readonly Rgba Stone = new(196, 184, 160);
    private static readonly Rgba Pine = new(52, 104, 70);
    private static readonly Rgba Leaves = new(84, 140, 64);

    /// <summary>
    /// Must stay below the colours: static fields are initialised in textual order, and the
    /// factories copy colours such as Grass and Stone while this list is built. Each map's position
    /// here equals its Number.
    /// </summary>
    public static readonly IReadOnlyList<MapDefinition> All =
    [
        LonelyIsland(), Desert(), AncientCity(), Plane(), Hill(), TwoHills(), TwoFortresses(), FrozenLake(), CanyonBridge(),
    ];

    /// <summary>
    /// Gives 0 up to a, 1 from b on, and an ease between with no slope at either end, so blended
    /// ground has no crease. Needs a and b to differ. Smoothstep(40, 52, 46) has x = 0.5 and
    /// returns 0.5.
    /// </summary>
    private static float Smoothstep(float a, float b, float t)
    {
        float x = Math.Clamp((t - a) / (b - a), 0f, 1f);
        return x * x * (3f - 2f * x);
    }

    private static Func<Vector3, Vector3, Rgba> Meadow(Rgba low, Rgba high, float sandBelow = float.NegativeInfinity) => (p, n) =>
    {
        if (n.Y < 0.8f) return Relief(Rock, n);
        if (p.Y < sandBelow) return Sand;
        float t = Math.Clamp(Noise.Value(p.X * 0.15f, p.Z * 0.15f, 7), 0f, 1f);
        return Relief(Mix(low, high, t * 0.6f), n);
    };

    /// <summary>Toward the sun.</summary>
    private static readonly Vector3 Sun = Vector3.Normalize(new Vector3(-0.45f, 0.75f, -0.5f));

    /// <summary>
    /// Slopes that face the sun a little brighter and those turned from it darker, baked into the ground's colour:
    /// from the high camera the light alone left gentle hills flat.
    /// </summary>
    private static Rgba Relief(Rgba c, Vector3 n)
    {
        float f = Math.Clamp(1f + (2f * (Vector3.Dot(n, Sun) - Sun.Y)), 0.65f, 1.1f);
        return new Rgba((byte)Math.Min(255f, c.R * f), (byte)Math.Min(255f, c.G * f), (byte)Math.Min(255f, c.B * f));
    }

    /// <summary>
    /// Expects t in 0..1; outside it a channel could leave the byte range. The casts round down.
    /// </summary>
    private static Rgba Mix(Rgba a, Rgba b, float t) =>
        new((byte)(a.R + (b.R - a.R) * t), (byte)(a.G + (b.G - a.G) * t), (byte)(a.B + (b.B - a.B) * t));

    /// <summary>Scenery scattered around the battlefield's edge, never on the placement area.</summary>
    private static IEnumerable<Vector3> Rim(int count, float inner, float outer, int seed)
    {
        // The fixed seed repeats the same layout on each run. Each point draws its angle, then its
        // radius, so raising the count keeps the earlier points and adds new ones after them.
        var rng = new Random(seed);
        for (int i = 0; i < count; i++)
        {
            float a = (float)rng.NextDouble() * MathF.Tau;
            float r = inner + (float)rng.NextDouble() * (outer - inner);
            yield return new Vector3(MathF.Cos(a) * r, 0, MathF.Sin(a) * r);
        }
    }

    /// <summary>
    /// Asks the height function itself, since the definition that a Terrain is built from does not
    /// exist yet.
    /// </summary>
    private static Vector3 OnGround(Vector3 p, Func<float, float, float> h) => p with { Y = h(p.X, p.Z) };

    /// <summary>
    /// The ground each army stands on is the other's turned half round, so neither half favours its side:
    /// on the uneven desert, identical armies won as Red one battle in four and as Blue most. A gap on
    /// either side is a gap on both.
    /// </summary>
    private static Func<float, float, float> HalfTurn(Func<float, float, float> raw) => (x, z) =>
    {
        float here = raw(x, z), there = raw(-x, -z);
        return here <= Terrain.Hole || there <= Terrain.Hole ? Terrain.Hole : 0.5f * (here + there);
    };

    private static MapDefinition LonelyIsland()
    {
        // The sea beyond wading depth has no floor: a soldier thrown into it sinks and is lost, never left
        // standing on the sea bed out of the fight.
        const float WadingDepth = -1.6f;
        static float Raw(float x, float z)
        {
            float r = MathF.Sqrt(x * x + z * z) + 4f * Noise.Fractal(x * 0.03f, z * 0.03f, 11, 2);
            if (r > 58f) return Terrain.Hole;
            float land = 1.2f + 0.8f * Noise.Fractal(x * 0.05f, z * 0.05f, 3);
            float h = land + (-4.5f - land) * Smoothstep(40f, 52f, r);
            return h < WadingDepth ? Terrain.Hole : h;
        }
        var H = HalfTurn(Raw);
        var props = new List<Prop>();
        foreach (var p in Rim(14, 36f, 44f, 5)) props.AddRange(Props.Palm(OnGround(p, H), 5.5f));
        foreach (var p in Rim(10, 30f, 44f, 8)) props.Add(Props.Rock(OnGround(p, H), 1.6f, Rock));
        // Inland hollows dip to 0.4: sand starts below that, so only the shore is beach.
        return new MapDefinition(BattleMaps.All[0], H, Meadow(Grass, DryGrass, sandBelow: 0.35f), props, Water: new Rgba(60, 140, 190, 200));
    }

    private static MapDefinition Desert()
    {
        static float Raw(float x, float z) =>
            1.45f * MathF.Cos(x * 0.09f + z * 0.04f) * MathF.Cos(z * 0.07f) + 0.8f * Noise.Fractal(x * 0.04f, z * 0.04f, 21, 3);
        var H = HalfTurn(Raw);
        var props = new List<Prop>();
        foreach (var p in Rim(16, 36f, 56f, 2)) props.Add(Props.Cactus(OnGround(p, H), 2.4f));
        foreach (var p in Rim(8, 40f, 56f, 4)) props.Add(Props.Rock(OnGround(p, H), 2.4f, new Rgba(180, 140, 100)));
        return new MapDefinition(BattleMaps.All[1], H, (p, n) =>
        {
            // Darker in the troughs and on the lee slopes, so the dunes read from above and red tunics stand out.
            float shade = Math.Clamp(0.5f + p.Y * 0.26f + (n.X + n.Z) * 1.3f, 0f, 1f);
            return Mix(new Rgba(138, 98, 58), new Rgba(228, 196, 140), shade);
        }, props);
    }

    private static MapDefinition AncientCity()
    {
        static float Raw(float x, float z) => 0.05f * Noise.Fractal(x * 0.1f, z * 0.1f, 17, 2);
        var H = HalfTurn(Raw);
        var props = new List<Prop>();
        for (int i = -4; i <= 4; i++)
        {
            props.Add(Props.Column(new Vector3(38f, 0, i * 7f), i % 3 == 0 ? 2.5f : 6f));
            props.Add(Props.Column(new Vector3(-38f, 0, i * 7f), i % 2 == 0 ? 6f : 3.5f));
        }
        props.Add(Props.Wall(new Vector3(-20, 0, 44), new Vector3(20, 0, 44), 3.5f, 1.2f, Stone));
        props.Add(Props.Wall(new Vector3(-20, 0, -44), new Vector3(8, 0, -44), 2.5f, 1.2f, Stone));
        props.Add(new Prop(Primitive.Box, new Vector3(46, 4, 0), new Vector3(6, 8, 14), Stone, Solid: true));
        props.Add(new Prop(Primitive.Cone, new Vector3(46, 10, 0), new Vector3(8, 4, 16), new Rgba(170, 80, 60)));
        return new MapDefinition(BattleMaps.All[2], H, (p, n) =>
        {
            // Worn flags of two stones, darker toward the ruins, so the floor is not one beige wash.
            bool tile = ((int)MathF.Floor(p.X / 4f) + (int)MathF.Floor(p.Z / 4f)) % 2 == 0;
            float wear = 0.86f + 0.14f * Noise.Value(p.X * 0.2f, p.Z * 0.2f, 23);
            var stone = tile ? new Rgba(204, 190, 160) : new Rgba(158, 144, 120);
            return new Rgba((byte)(stone.R * wear), (byte)(stone.G * wear), (byte)(stone.B * wear));
        }, props);
    }

    private static MapDefinition Plane()
    {
        // Level where the armies stand and meet: on the quarter-metre swell it had there, identical armies did
        // not fight on equal terms (Blue won two mirror battles in three). The ground only rolls out at the rim.
        static float Raw(float x, float z)
        {
            float beyond = MathF.Max(MathF.Abs(z) - 40f, MathF.Abs(x) - 45f);
            return 0.25f * Noise.Fractal(x * 0.05f, z * 0.05f, 31, 2) * Smoothstep(0f, 10f, beyond);
        }
        var H = HalfTurn(Raw);
        var props = new List<Prop>();
        foreach (var p in Rim(18, 42f, 56f, 9)) props.AddRange(Props.RoundTree(OnGround(p, H), 6f, Leaves));
        return new MapDefinition(BattleMaps.All[3], H, Meadow(Grass, DryGrass), props);
    }

    private static MapDefinition Hill()
    {
        static float Raw(float x, float z) => 7f * MathF.Exp(-(x * x + z * z) / (2f * 20f * 20f)) + 0.3f * Noise.Fractal(x * 0.06f, z * 0.06f, 41, 2);
        var H = HalfTurn(Raw);
        var props = new List<Prop>();
        foreach (var p in Rim(14, 40f, 56f, 12)) props.AddRange(Props.Tree(OnGround(p, H), 7f, Pine));
        return new MapDefinition(BattleMaps.All[4], H, Meadow(Grass, DryGrass), props);
    }

    private static MapDefinition TwoHills()
    {
        static float Raw(float x, float z) =>
            6f * MathF.Exp(-(x * x + (z - 24f) * (z - 24f)) / (2f * 11f * 11f))
            + 6f * MathF.Exp(-(x * x + (z + 24f) * (z + 24f)) / (2f * 11f * 11f))
            + 0.3f * Noise.Fractal(x * 0.06f, z * 0.06f, 51, 2);
        var H = HalfTurn(Raw);
        var props = new List<Prop>();
        foreach (var p in Rim(12, 42f, 56f, 14)) props.AddRange(Props.RoundTree(OnGround(p, H), 6f, Leaves));
        return new MapDefinition(BattleMaps.All[5], H, Meadow(new Rgba(120, 160, 80), new Rgba(170, 170, 90)), props,
            Backdrop: new SkyColors(new Rgba(214, 228, 238), new Rgba(70, 128, 208), new Rgba(150, 170, 130)));
    }

    private static MapDefinition TwoFortresses()
    {
        static float Raw(float x, float z) => 0.1f * Noise.Fractal(x * 0.05f, z * 0.05f, 61, 2);
        var wall = new Rgba(150, 140, 128);
        var H = HalfTurn(Raw);
        var props = new List<Prop>();
        foreach (float side in new[] { 1f, -1f })
        {
            float near = side * 16f, far = side * 32f;
            props.Add(Props.Wall(new Vector3(-12, 0, far), new Vector3(12, 0, far), 4f, 1.5f, wall));
            props.Add(Props.Wall(new Vector3(-12, 0, near), new Vector3(-12, 0, far), 4f, 1.5f, wall));
            props.Add(Props.Wall(new Vector3(12, 0, near), new Vector3(12, 0, far), 4f, 1.5f, wall));
            props.Add(Props.Wall(new Vector3(-12, 0, near), new Vector3(-4, 0, near), 4f, 1.5f, wall));
            props.Add(Props.Wall(new Vector3(4, 0, near), new Vector3(12, 0, near), 4f, 1.5f, wall));
            foreach (float x in new[] { -12f, 12f })
                foreach (float z in new[] { near, far })
                    props.Add(new Prop(Primitive.Cylinder, new Vector3(x, 3f, z), new Vector3(3f, 6f, 3f), wall, Solid: true));
        }
        return new MapDefinition(BattleMaps.All[6], H, Meadow(Grass, DryGrass), props,
            Backdrop: new SkyColors(new Rgba(238, 222, 196), new Rgba(92, 132, 196), new Rgba(160, 160, 140)));
    }

    private static MapDefinition FrozenLake()
    {
        static float Raw(float x, float z) => 0.15f * Noise.Fractal(x * 0.05f, z * 0.05f, 71, 2) * Smoothstep(10f, 20f, MathF.Abs(x));
        var H = HalfTurn(Raw);
        var props = new List<Prop>();
        foreach (var p in Rim(22, 40f, 56f, 17)) props.AddRange(Props.Tree(OnGround(p, H), 8f, Pine));
        foreach (var p in Rim(8, 34f, 40f, 19)) props.Add(Props.Rock(OnGround(p, H), 1.4f, new Rgba(150, 156, 166)));
        return new MapDefinition(BattleMaps.All[7], H, (p, n) => MathF.Abs(p.X) < 14f && MathF.Abs(p.Z) < 26f ? Ice : Snow, props,
            Backdrop: new SkyColors(new Rgba(196, 210, 226), new Rgba(96, 130, 180), new Rgba(180, 190, 204)));
    }

    private static MapDefinition CanyonBridge()
    {
        static float Raw(float x, float z)
        {
            bool plateau = MathF.Abs(z) > 9f && MathF.Abs(x) < 34f && MathF.Abs(z) < 44f;
            bool bridge = MathF.Abs(x) < 7f && MathF.Abs(z) <= 9f;
            return plateau || bridge ? 0.2f * Noise.Fractal(x * 0.05f, z * 0.05f, 81, 2) : Terrain.Hole;
        }
        var H = HalfTurn(Raw);
        var props = new List<Prop>();
        foreach (float side in new[] { 1f, -1f })
            foreach (float x in new[] { -7.5f, 7.5f })
                props.Add(new Prop(Primitive.Box, new Vector3(x, 0.4f, side * 4.5f), new Vector3(0.6f, 0.8f, 9f), new Rgba(120, 90, 60), Solid: true));
        foreach (float side in new[] { 1f, -1f })
            for (int i = 0; i < 5; i++)
                props.Add(Props.Rock(new Vector3(-28f + i * 14f, 0, side * 40f), 2.4f, new Rgba(170, 120, 90)));
        foreach (float side in new[] { 1f, -1f }) props.AddRange(Cliffs(side));
        // The canyon floor lies below where the fallen are taken away, so nobody is seen passing through it.
        props.Add(new Prop(Primitive.Box, new Vector3(0f, CanyonFloor - 1f, 0f), new Vector3(120f, 2f, 120f), new Rgba(92, 74, 60)));
        props.Add(new Prop(Primitive.Box, new Vector3(0f, CanyonFloor + 0.05f, 0f), new Vector3(120f, 0.1f, 6f), new Rgba(70, 118, 128)));
        return new MapDefinition(BattleMaps.All[8], H, (p, n) => Mix(new Rgba(196, 132, 90), new Rgba(220, 160, 110), Noise.Value(p.X * 0.1f, p.Z * 0.1f, 3)), props,
            Backdrop: new SkyColors(new Rgba(240, 214, 180), new Rgba(96, 136, 200), new Rgba(150, 110, 84)));
    }

    private const float CanyonFloor = -56f;

    /// <summary>
    /// The rock under one plateau, in bands of three colours, from just below the ground (the ground's edge stands
    /// on the first full cell inside the drop) down to the floor.
    /// </summary>
    private static IEnumerable<Prop> Cliffs(float side)
    {
        (float Top, float Bottom, Rgba Color)[] bands =
        [
            (-0.3f, -5f, new Rgba(184, 112, 72)),
            (-5f, -16f, new Rgba(156, 92, 62)),
            (-16f, CanyonFloor, new Rgba(120, 78, 58)),
        ];
        foreach (var (top, bottom, color) in bands)
        {
            float height = top - bottom;
            yield return new Prop(Primitive.Box, new Vector3(0f, (top + bottom) / 2f, side * 26.5f), new Vector3(66f, height, 33f), color);
        }
    }
}
