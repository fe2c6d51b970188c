using System.Numerics;
using Tumblefield.Platform.Physics;
using Tumblefield.Platform.Scene;
using Tumblefield.Units;

namespace Tumblefield.Weapons;

/// <summary>
/// On a sphere of the giant's splash: an enemy bone it sweeps over is thrown out from the splash's centre and up,
/// so the blast knocks soldiers off their feet as well as hurting them. The spheres of one splash share the bones
/// they have thrown: each bone is thrown once, so a soldier flies as one body instead of spinning off.
/// </summary>
public sealed class SplashKnock : Component
{
    public float outward = 4f;
    public float upward = 2.5f;
    public HashSet<Rigidbody> thrown = [];

    protected override void OnTriggerEnter(Entity other)
    {
        var splash = Entity.Parent;
        var part = other.GetComponent<UnitBodyPartLogic>();
        var body = other.GetComponent<Rigidbody>();
        if (!BattleState.IsRunning || splash == null || part?.parentObject == null || body == null || body.IsKinematic) return;
        string victim = part.parentObject.Tag;
        if ((victim != Tags.Red && victim != Tags.Blue) || victim == splash.Tag || !thrown.Add(body)) return;
        var away = other.Position - splash.Position;
        away.Y = 0f;
        away = away.LengthSquared() > 1e-6f ? Vector3.Normalize(away) : Vector3.UnitX;
        body.AddImpulse(body.Mass * (outward * away + upward * Vector3.UnitY));
    }
}
