using System.Collections;
using Tumblefield.Platform.Time;

namespace Tumblefield.BattleCore;

/// <summary>The hold-to-remove rhythm: the first removal after 0.5 s, then faster and faster down to 0.03 s.</summary>
public static class RemovalHold
{
    private const float FirstDelay = 0.5f;
    private const float StartInterval = 0.12f;
    private const float FastestInterval = 0.03f;
    private const float Acceleration = 0.0015f;

    /// <summary>Runs until the routine is stopped, on release of the control.</summary>
    public static IEnumerator MultyUnitDeleting(Action removeLast)
    {
        float speed = StartInterval;
        yield return Wait.Seconds(FirstDelay);
        while (true)
        {
            removeLast();
            if (speed > FastestInterval) speed -= Acceleration;
            yield return Wait.Seconds(speed);
        }
    }
}
