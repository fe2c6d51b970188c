using System.Numerics;
using Tumblefield.Platform.Scene;
using Tumblefield.Platform.Time;

namespace Tumblefield.Content.Effects;

/// <summary>Keeps a marker upright above whatever its parent does, turning slowly so it reads from any side.</summary>
public sealed class Hover : Component
{
    private const float TurnPerSecond = 2.5f;

    public float height = 1f;
    private float angle;

    protected override void LateUpdate()
    {
        var above = Entity.Parent?.Position ?? Position;
        angle += TurnPerSecond * GameTime.DeltaTime;
        Entity.SetPositionAndRotation(above + new Vector3(0f, height, 0f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, angle));
    }
}
