using System.Numerics;
using Tumblefield.Platform.Rendering;
using Tumblefield.Platform.Scene;
using Tumblefield.Units;

namespace Tumblefield.Content.Effects;

/// <summary>The healing glow on a patient: a green cross over him and sparks rising, for the length of a heal.</summary>
public static class HealEffect
{
    private static readonly Rgba Glow = new(110, 235, 120);

    public static readonly Template Template = new("HillEffect", root =>
    {
        root.Tag = Tags.ParticleSystem;
        root.AddComponent(new ParticleBurst { Color = Glow, Count = 26, Speed = 1.4f, Size = 0.16f, Lifetime = 2.4f, Gravity = 1.2f });
        var cross = root.World.CreateEntity("Cross", root);
        cross.AddComponent(new Hover { height = 0.9f });
        cross.AddComponent(new MeshRenderer { Primitive = Primitive.Box, Size = new Vector3(0.5f, 0.15f, 0.15f), Color = Glow });
        cross.AddComponent(new MeshRenderer { Primitive = Primitive.Box, Size = new Vector3(0.15f, 0.5f, 0.15f), Color = Glow });
    });
}
