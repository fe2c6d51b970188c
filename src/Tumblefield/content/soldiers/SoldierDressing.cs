/*
 * Hangs extra meshes on finished bones and weapons, without bodies or colliders, so nothing here
 * changes how a soldier moves or is hit. Dress picks the headwear, adds armour if the look has it,
 * then gives all kinds a belt, hands and eyes; TeamFace paints a weapon. Both work through Piece.
 * KindLooks.Mark reads these meshes in order, so changing a size, offset or colour, or reordering
 * pieces on a bone, changes a kind's mark.
 */
using System.Numerics;
using Tumblefield.Platform.Rendering;
using Tumblefield.Platform.Scene;

namespace Tumblefield.Content.Soldiers;

/// <summary>Hats, helmets, crowns and armour: visual only, so kinds read apart at a glance.</summary>
public static class SoldierDressing
{
    public static void Dress(IReadOnlyDictionary<string, Entity> bones, KindTuning tuning, string team)
    {
        var look = tuning.Look;
        var head = bones[Skeleton.Head];
        var teamColor = SoldierLook.Team(team);
        var c = look.HeadwearColor;
        switch (look.Headwear)
        {
            case Headwear.Cap:
                Piece(head, Primitive.Cylinder, new(0.28f, 0.08f, 0.28f), new(0, 0.24f, 0), c);
                Piece(head, Primitive.Box, new(0.2f, 0.02f, 0.12f), new(0, 0.21f, 0.15f), c);
                break;
            case Headwear.Helmet:
                Piece(head, Primitive.Sphere, new(0.3f, 0.22f, 0.3f), new(0, 0.2f, -0.01f), c);
                Piece(head, Primitive.Box, new(0.04f, 0.12f, 0.03f), new(0, 0.1f, 0.14f), c);
                // The crest is what the camera above a crowd of helmets sees first.
                Piece(head, Primitive.Box, new(0.07f, 0.1f, 0.3f), new(0, 0.33f, -0.02f), teamColor);
                break;
            case Headwear.Crown:
                Piece(head, Primitive.Cylinder, new(0.26f, 0.1f, 0.26f), new(0, 0.29f, 0), c);
                // Five points 72 degrees apart on a circle of radius 0.11, the first at the front
                // (z 0.11). Their bases sink 0.01 into the band, whose top is at 0.34.
                for (int i = 0; i < 5; i++)
                {
                    float a = i * MathF.Tau / 5f;
                    Piece(head, Primitive.Cone, new(0.05f, 0.08f, 0.05f), new(MathF.Sin(a) * 0.11f, 0.37f, MathF.Cos(a) * 0.11f), c);
                }
                break;
            case Headwear.Hood:
                // Set back by 0.03, the hood reaches z 0.12 in front while the head reaches 0.13,
                // so the face stays uncovered.
                Piece(head, Primitive.Sphere, new(0.3f, 0.3f, 0.3f), new(0, 0.15f, -0.03f), c);
                Piece(head, Primitive.Cone, new(0.2f, 0.16f, 0.2f), new(0, 0.3f, -0.06f), c);
                break;
            case Headwear.Turban:
                Piece(head, Primitive.Sphere, new(0.3f, 0.2f, 0.3f), new(0, 0.24f, 0), c);
                break;
            case Headwear.WideHat:
                Piece(head, Primitive.Cylinder, new(0.5f, 0.03f, 0.5f), new(0, 0.23f, 0), c);
                Piece(head, Primitive.Cylinder, new(0.24f, 0.14f, 0.24f), new(0, 0.3f, 0), c);
                break;
        }
        // Without an armour colour the chest plate is left out too, though it wears the team's
        // colour. It stands 0.02 proud of the chest at the sides, front and back, so the two
        // surfaces do not coincide.
        if (look.Armour && look.ArmourColor is { } armour)
        {
            Piece(bones[Skeleton.Spine1], Primitive.Box, new(0.42f, 0.32f, 0.26f), new(0, 0.15f, 0), teamColor);
            Piece(bones[Skeleton.LeftUpperArm], Primitive.Sphere, new(0.17f, 0.15f, 0.17f), new(0, -0.02f, 0), armour);
            Piece(bones[Skeleton.RightUpperArm], Primitive.Sphere, new(0.17f, 0.15f, 0.17f), new(0, -0.02f, 0), armour);
        }
        var belt = SoldierLook.Shade(SoldierLook.Team(team), 0.55f);
        Piece(bones[Skeleton.Spine0], Primitive.Box, new(0.32f, 0.05f, 0.2f), new(0, 0.02f, 0), belt, detail: true);
        Piece(bones[Skeleton.LeftForearm], Primitive.Sphere, new(0.11f, 0.11f, 0.11f), new(0, -0.31f, 0), SoldierLook.Skin, detail: true);
        Piece(bones[Skeleton.RightForearm], Primitive.Sphere, new(0.11f, 0.11f, 0.11f), new(0, -0.31f, 0), SoldierLook.Skin, detail: true);
        // The eyes, level with Skeleton.EyePoint and just proud of the head's surface.
        Piece(bones[Skeleton.Head], Primitive.Box, new(0.04f, 0.04f, 0.02f), new(-0.05f, 0.15f, 0.125f), SoldierLook.Boots, detail: true);
        Piece(bones[Skeleton.Head], Primitive.Box, new(0.04f, 0.04f, 0.02f), new(0.05f, 0.15f, 0.125f), SoldierLook.Boots, detail: true);
    }

    /// <summary>A panel of the team's colour on the weapon's broad faces, its own colour left as a rim.</summary>
    public static void TeamFace(Entity weapon, WeaponDesign design, string team)
    {
        // Takes Z as the thin side: a shield of 0.5 by 1 by 0.05 gets a panel of 0.38 by 0.8 by
        // 0.06, standing out 0.005 on both faces.
        var face = design.Size with { X = design.Size.X * 0.76f, Y = design.Size.Y * 0.8f, Z = design.Size.Z + 0.01f };
        Piece(weapon, design.Visual, face, design.Center, SoldierLook.Team(team));
    }

    /// <summary>
    /// Size and offset are in the bone's own axes and no turn is set. That suits the bones used
    /// here; a piece on the hips would need converting through ModelSpace first.
    /// </summary>
    private static void Piece(Entity bone, Primitive primitive, Vector3 size, Vector3 offset, Rgba color, bool detail = false)
    {
        bone.AddComponent(new MeshRenderer { Primitive = primitive, Size = size, Offset = offset, Color = color, IsDetail = detail });
    }
}
