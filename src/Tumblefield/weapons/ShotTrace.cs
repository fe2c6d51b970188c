/*
 * Stretch lays the bar between two points once, then Update ages it, narrowing it through Resize
 * until its lifetime ends.
 */
using System.Numerics;
using Tumblefield.Platform.Mathx;
using Tumblefield.Platform.Rendering;
using Tumblefield.Platform.Scene;
using Tumblefield.Platform.Time;

namespace Tumblefield.Weapons;

/// <summary>The visible streak of a shot: a thin bar from muzzle to impact that thins out and goes.</summary>
public sealed class ShotTrace : Component
{
    public float lifetime = 0.3f;
    public float width = 0.09f;
    private float age;
    private float length;
    private MeshRenderer? look;

    public void Stretch(Vector3 from, Vector3 to)
    {
        var line = to - from;
        length = line.Length();
        // Too short to give a direction; dividing by this length below would be meaningless.
        if (length < 1e-4f) return;
        // A look rotation needs an up axis that is not parallel to the line, so near-vertical
        // shots use X.
        var up = MathF.Abs(Vector3.Dot(line / length, Vector3.UnitY)) > 0.99f ? Vector3.UnitX : Vector3.UnitY;
        Entity.SetPositionAndRotation((from + to) * 0.5f, Rotations.LookRotation(line, up));
        look = GetComponent<MeshRenderer>();
        Resize();
    }

    protected override void Update()
    {
        age += GameTime.DeltaTime;
        if (age >= lifetime) Entity.Destroy();
        else Resize();
    }

    private void Resize()
    {
        if (look == null) return;
        // At half its lifetime, 0.15 of 0.3 seconds, a 0.09 bar is 0.045 wide.
        float w = width * (1f - age / lifetime);
        look.Size = new Vector3(w, w, length);
    }
}
