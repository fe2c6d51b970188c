/*
 * Steps a float towards a target without overshooting, landing on it exactly.
 */
namespace Tumblefield.Platform.Mathx;

public static class Mathf
{
    public static float MoveTowards(float current, float target, float maxDelta) =>
        MathF.Abs(target - current) <= maxDelta ? target : current + MathF.Sign(target - current) * maxDelta;
}
