using System.Numerics;
using Tumblefield.Platform.Animation;
using Tumblefield.Units;

namespace Tumblefield.Weapons;

/// <summary>The giant's ground strike: a splash of trigger spheres under the tree, on the giant's side.</summary>
public sealed partial class AnimationLogic
{
    /// <summary>How far below its place the splash appears.</summary>
    public const float SplashDrop = 5f;

    public void HitByTreeAnimation()
    {
        if (giantHitSpheresAnimPrefab == null || parent == null || giantPartSystemSpawnPlace == null) return;
        giantSplashAnim = World.Instantiate(giantHitSpheresAnimPrefab, parent.Position, Quaternion.Identity);
        giantSplashAnim.LocalRotation = Quaternion.Identity;
        var place = giantPartSystemSpawnPlace.Position;
        giantSplashAnim.Position = new Vector3(place.X, place.Y - SplashDrop, place.Z);
        giantSplashAnim.Tag = parent.Tag;
        var credit = giantSplashAnim.GetComponent<CreditedTo>();
        if (credit != null) credit.soldier = parent;
        giantSplashAnim.GetComponent<Animator>()?.Play("HitSpheresAnim");
    }

    /// <summary>Only the latest splash is remembered; an earlier one left undeleted stays.</summary>
    public void GaintAnimationDelete() => giantSplashAnim?.Destroy();
}
