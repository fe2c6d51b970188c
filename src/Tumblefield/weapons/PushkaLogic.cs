using System.Collections;
using Tumblefield.Platform.Scene;
using Tumblefield.Platform.Time;

namespace Tumblefield.Weapons;

/// <summary>The cannon's own hit points with an invulnerability window after each accepted hit.</summary>
public sealed partial class PushkaLogic : Component
{
    public Entity? parentObject;
    public float health = 100f;
    public float damageTimeOut = 3f;
    public bool waiting;

    public void HealthDecrease(int damageAmount)
    {
        if (waiting) return;
        health -= damageAmount;
        StartRoutine(Waiting());
    }

    private IEnumerator Waiting()
    {
        waiting = true;
        yield return Wait.Seconds(damageTimeOut);
        waiting = false;
    }
}
