using System.Collections;
using Tumblefield.Platform.Scene;
using Tumblefield.Platform.Time;

namespace Tumblefield.Camera;

/// <summary>
/// A filming aid: when created it brings the game almost to a standstill within about two seconds; the camera
/// animation's events ramp the time scale toward a target, two of them with a shorter physics step so slow
/// motion stays smooth. It leaves the speed the speed buttons remember alone.
/// </summary>
public sealed class CameraAnimatingForVideo : Component
{
    private const int StopSteps = 5;
    private const float StopStep = 0.2f;
    private const float StopWait = 0.19f;
    private const float RampWait = 0.3f;
    private const float RampStep = 0.05f;
    private const float SlowRampStep = 0.01f;
    private const float DecreasePhysicsStep = 0.003f;
    private const float SlowDecreasePhysicsStep = 0.001f;

    private bool climbing;

    protected override void Start() => StartRoutine(TimeStopAfterSecondsStart());

    public void TimeSpeedDecrease(float time) => StartRoutine(timeSpeedDecrease(RampStep, time));

    public void TimeSpeedIncrease(float time)
    {
        climbing = true;
        StartRoutine(timeSpeedIncrease(RampStep, time));
    }

    public void TimeSpeedSlowDecrease(float time) => StartRoutine(timeSpeedSlowDecrease(SlowRampStep, time));

    private IEnumerator TimeStopAfterSecondsStart()
    {
        if (GameTime.TimeScale == 0f) yield break;
        for (int i = 0; i < StopSteps; i++)
        {
            // Started from a slow speed, a freezing step after the climb has begun would stop the game dead, and
            // the climb, waiting in game time like this freeze, would wait for good.
            if (climbing && GameTime.TimeScale <= StopStep) yield break;
            Lower(StopStep);
            yield return Wait.Seconds(StopWait);
        }
    }

    private static IEnumerator timeSpeedDecrease(float step, float target)
    {
        GameTime.FixedDeltaTime = DecreasePhysicsStep;
        while (GameTime.TimeScale > target)
        {
            Lower(step);
            yield return Wait.Seconds(RampWait);
        }
    }

    private static IEnumerator timeSpeedIncrease(float step, float target)
    {
        while (GameTime.TimeScale < target)
        {
            GameTime.TimeScale += step;
            yield return Wait.Seconds(RampWait);
        }
    }

    private static IEnumerator timeSpeedSlowDecrease(float step, float target)
    {
        GameTime.FixedDeltaTime = SlowDecreasePhysicsStep;
        while (GameTime.TimeScale >= target)
        {
            Lower(step);
            yield return Wait.Seconds(RampWait);
        }
    }

    // A time scale below zero would run the game backwards; the lowest a ramp goes is a standstill.
    private static void Lower(float step) => GameTime.TimeScale = MathF.Max(0f, GameTime.TimeScale - step);
}
