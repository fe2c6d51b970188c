using System.Collections;
using Tumblefield.Platform.Scene;
using Tumblefield.Platform.Time;

namespace Tumblefield.Weapons;

/// <summary>A fired cannon ball lasts ten seconds, wherever it has got to.</summary>
public sealed class CannonBallLogic : Component
{
    private const float Lifetime = 10f;

    protected override void Start() => StartRoutine(StartDiyng());

    private IEnumerator StartDiyng()
    {
        yield return Wait.Seconds(Lifetime);
        Entity.Destroy();
    }
}
