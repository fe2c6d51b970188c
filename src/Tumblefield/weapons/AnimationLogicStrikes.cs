using System.Numerics;
using Tumblefield.Platform.Animation;
using Tumblefield.Platform.Physics;
using Tumblefield.Platform.Time;
using Tumblefield.Units;

namespace Tumblefield.Weapons;

/// <summary>
/// Strikes: each pushes one held weapon body with its record's force; contacts deal the damage. The events are
/// the records' strike events, so a new pushed or dropped weapon strikes without code of its own here.
/// </summary>
public sealed partial class AnimationLogic : INamedEventReceiver
{
    /// <summary>
    /// The most a strike adds to the speed of a weapon held in a hand (m/s). At striking distance the fixed forces
    /// stay under it, all but the baton's ten thousand, which would throw its light body at some 300 m/s and fling
    /// the arm with it.
    /// </summary>
    public const float MaxSwingSpeed = 30f;

    public bool Receives(string functionName) => Strikes(WeaponKinds.StruckBy(functionName));

    public void Receive(AnimationEvent e)
    {
        var weapon = WeaponKinds.StruckBy(e.FunctionName);
        if (Strikes(weapon)) Strike(weapon!);
    }

    private static bool Strikes(WeaponKind? weapon) => weapon is { Style: StrikeStyle.Pushed or StrikeStyle.Dropped, Slot.Length: > 0 };

    public void Strike(WeaponKind weapon)
    {
        var body = Held(weapon);
        // The tree comes down along the twin's down axis wherever the target stands.
        if (weapon.Style == StrikeStyle.Dropped) body?.AddForce(weapon.StrikeForce * -Entity.Up);
        else Push(body, weapon.StrikeForce);
    }

    private void Push(Rigidbody? body, float force)
    {
        if (body == null || parentScript == null) return;
        // The offset keeps the distance as its length, so farther targets are struck harder.
        var push = force * parentScript.directionOnTarget;
        if (body.GetComponent<ConfigurableJoint>() is { ConnectedBody: not null }) push = HeldSwing(push, body.Mass);
        body.AddForce(push);
    }

    /// <summary>The push, shortened if it would speed the held weapon up by more than <see cref="MaxSwingSpeed"/>.</summary>
    private static Vector3 HeldSwing(Vector3 push, float mass)
    {
        float speedGain = push.Length() * GameTime.FixedDeltaTime / mass;
        return speedGain > MaxSwingSpeed ? push * (MaxSwingSpeed / speedGain) : push;
    }
}
