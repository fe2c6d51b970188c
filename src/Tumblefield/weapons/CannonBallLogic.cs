using System.Collections;
using Tumblefield.Content.Effects;
using Tumblefield.Platform.Scene;
using Tumblefield.Platform.Time;
using Tumblefield.Units;

namespace Tumblefield.Weapons;

/// <summary>A fired cannon ball lasts ten seconds, wherever it has got to, and throws up dust where it first lands.</summary>
public sealed class CannonBallLogic : Component
{
    private const float Lifetime = 10f;

    private bool landed;

    protected override void Start() => StartRoutine(StartDiyng());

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
