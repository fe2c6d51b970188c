using System.Collections;
using Tumblefield.Platform.Physics;
using Tumblefield.Platform.Scene;
using Tumblefield.Platform.Time;
using Tumblefield.Units;

namespace Tumblefield.Weapons;

/// <summary>
/// A fired cannon ball lasts ten seconds, wherever it has got to, and throws up dust where it first lands. The balls
/// of a scene pass through each other: two cannons facing each other fire at the same moment, and their balls met
/// mid-field and stopped there, so neither cannon was ever hurt.
/// </summary>
public sealed class CannonBallLogic : Component
{
    private const float Lifetime = 10f;

    private bool landed;

    private sealed class Balls
    {
        public int Group;
    }

    protected override void Start()
    {
        var body = GetComponent<Rigidbody>();
        if (body != null)
        {
            var balls = World.Service<Balls>();
            if (balls.Group == 0) balls.Group = World.Physics.NewCollisionGroup();
            body.CollisionGroup = balls.Group;
        }
        StartRoutine(StartDiyng());
    }

    protected override void OnCollisionEnter(Contact contact)
    {
        if (landed || contact.Other.Tag != Tags.Ground) return;
        landed = true;
        HitEffects.BallLanded(Entity, contact);
    }

    private IEnumerator StartDiyng()
    {
        yield return Wait.Seconds(Lifetime);
        Entity.Destroy();
    }
}
