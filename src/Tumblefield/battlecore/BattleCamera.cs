using System.Numerics;
using Tumblefield.Platform.Mathx;

namespace Tumblefield.BattleCore;

/// <summary>The camera's home pose over the field, where the sandbox and the campaign put it at start and restart.</summary>
public static class BattleCamera
{
    // Low and shallow enough that soldiers on either side of the middle line stand some 50 pixels tall at
    // 1080 lines, looking at the middle of the placement area from the Red-Blue side line.
    public static readonly Vector3 HomePosition = new(-21f, 21f, 0f);
    public static readonly Quaternion HomeRotation = Quaternion.Normalize(Rotations.Euler(41f, 90f, 0f));
}
