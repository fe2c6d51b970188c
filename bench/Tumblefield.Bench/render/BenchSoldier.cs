/*
 * Builds one soldier from sixteen solids added straight to a render frame, holding no state
 * between calls. Add makes a root matrix from position and facing, then hangs the trunk on it
 * directly and each limb on a joint matrix that ends in that root. The private helpers turn an
 * offset from such a parent into a world matrix. Products apply from left to right, so their order
 * decides what each turn pivots on.
 */
using System.Numerics;
using Tumblefield.Platform.Rendering;

namespace Tumblefield.Bench;

/// <summary>A stand-in soldier of sixteen solids, swaying on the spot so every part moves each frame.</summary>
internal static class BenchSoldier
{
    private static readonly Rgba Skin = new(226, 182, 146);
    private static readonly Rgba Boots = new(60, 48, 40);

    /// <summary>
    /// Must agree with Add: four solids for the trunk and head plus six on each side, 4 + 2 × 6 =
    /// 16.
    /// </summary>
    public static int PartCount => 16;

    public static void Add(RenderFrame frame, Vector3 feet, float facingDegrees, Rgba team, float time, float phase)
    {
        var sway = MathF.Sin((time * 2.1f) + phase);
        // Turning before translating spins the soldier about its own feet rather than the world's
        // origin.
        var root = Matrix4x4.CreateRotationY(float.DegreesToRadians(facingDegrees) + (sway * 0.08f)) * Matrix4x4.CreateTranslation(feet);
        var dark = Rgba.Lerp(team, Rgba.Black, 0.35f);

        Box(frame, root, new Vector3(0, 0.95f, 0), new Vector3(0.36f, 0.2f, 0.22f), dark);
        Box(frame, root, new Vector3(0, 1.31f, 0), new Vector3(0.44f, 0.52f, 0.26f), team);
        Solid(frame, Primitive.Sphere, root, new Vector3(0, 1.74f, 0), new Vector3(0.3f), Skin);
        Solid(frame, Primitive.Cone, root, new Vector3(0, 1.92f, 0), new Vector3(0.34f, 0.16f, 0.34f), team);
        foreach (var side in new[] { -1f, 1f })
        {
            // The side's sign makes the arms swing oppositely, by at most 0.25 radians, about 14
            // degrees.
            var swing = sway * side * 0.25f;
            var shoulder = Matrix4x4.CreateRotationX(swing) * Matrix4x4.CreateTranslation(side * 0.29f, 1.52f, 0) * root;
            Capsule(frame, shoulder, new Vector3(0, -0.17f, 0), 0.07f, 0.36f, team);
            Capsule(frame, shoulder, new Vector3(0, -0.48f, 0.02f), 0.06f, 0.32f, dark);
            Solid(frame, Primitive.Sphere, shoulder, new Vector3(0, -0.68f, 0.03f), new Vector3(0.13f), Skin);

            // The minus sign swings each leg against the arm on its side.
            var hip = Matrix4x4.CreateRotationX(-swing * 0.6f) * Matrix4x4.CreateTranslation(side * 0.11f, 0.9f, 0) * root;
            Capsule(frame, hip, new Vector3(0, -0.22f, 0), 0.09f, 0.46f, dark);
            Capsule(frame, hip, new Vector3(0, -0.6f, 0), 0.075f, 0.42f, Boots);
            Box(frame, hip, new Vector3(0, -0.86f, 0.05f), new Vector3(0.13f, 0.08f, 0.25f), Boots);
        }
    }

    private static void Box(RenderFrame frame, in Matrix4x4 parent, Vector3 offset, Vector3 size, Rgba color) =>
        Solid(frame, Primitive.Box, parent, offset, size, color);

    /// <summary>
    /// Scale comes first, so size stretches the solid without stretching its offset.
    /// </summary>
    private static void Solid(RenderFrame frame, Primitive primitive, in Matrix4x4 parent, Vector3 offset, Vector3 size, Rgba color) =>
        frame.AddPrimitive(primitive, Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(offset) * parent, color);

    private static void Capsule(RenderFrame frame, in Matrix4x4 parent, Vector3 offset, float radius, float height, Rgba color) =>
        frame.AddCapsule(Matrix4x4.CreateTranslation(offset) * parent, radius, height, color);
}
