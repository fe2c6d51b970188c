/*
 * Checks how sampled clips pose bones: between keys, after the last key, and where a track or a
 * bone is missing. The tests step an AnimationRig and compare local rotations and positions with
 * values worked out from the keys.
 */
using System.Numerics;
using Tumblefield.Platform.Animation;

namespace Tumblefield.Tests.Animation;

public class AnimationSamplingTests
{
    /// <summary>
    /// Spine0 reaches 90 degrees at 0.5 and holds it, while the other tracks run for the whole
    /// second.
    /// </summary>
    private static readonly AnimationClip Bend = new AnimationClipBuilder("Bend", 1f, false)
        .Position("Hips", (0f, new Vector3(0, 1, 0)), (1f, new Vector3(0, 2, 0)))
        .Rotation("Hips/Spine0", (0f, Vector3.Zero), (0.5f, new Vector3(0, 90, 0)), (1f, new Vector3(0, 90, 0)))
        .Rotation("Hips/Spine0/Spine1", (0f, Vector3.Zero), (1f, new Vector3(80, 0, 0)))
        .Build();

    /// <summary>Slerp, not a normalised lerp: a quarter of a 90 degree segment is exactly 22.5 degrees.</summary>
    [Theory]
    [InlineData(1, 22.5f, 10f, 1.125f)]
    [InlineData(2, 45f, 20f, 1.25f)]
    [InlineData(6, 90f, 60f, 1.75f)]
    [InlineData(12, 90f, 80f, 2f)]
    public void Bones_follow_their_keys_between_and_after_them(int frames, float spine0Yaw, float spine1Pitch, float hipsHeight)
    {
        var rig = new AnimationRig(AnimationRig.Single(Bend));
        // Steps of 0.125 put one frame a quarter into Spine0's first segment, giving 22.5 degrees.
        // Twelve frames reach 1.5 seconds, past the end, where the last keys must hold.
        rig.Frames(frames, 0.125f);
        AnimationRig.AssertRotation(new Vector3(0, spine0Yaw, 0), rig.Spine0);
        AnimationRig.AssertRotation(new Vector3(spine1Pitch, 0, 0), rig.Spine1);
        Assert.Equal(hipsHeight, rig.Hips.LocalPosition.Y, 4);
    }

    [Fact]
    public void A_missing_bone_path_is_skipped_and_unanimated_bones_keep_their_pose()
    {
        // The unknown bone comes first, so the Spine0 check also shows that later tracks still
        // apply.
        var clip = new AnimationClipBuilder("Partial", 1f, true)
            .Rotation("Hips/NoSuchBone", (0f, new Vector3(0, 30, 0)))
            .Rotation("Hips/Spine0", (0f, new Vector3(0, 30, 0)))
            .Build();
        var rig = new AnimationRig(AnimationRig.Single(clip));
        rig.Spine1.LocalEulerAngles = new Vector3(5, 0, 0);
        rig.Frames(2);
        AnimationRig.AssertRotation(new Vector3(0, 30, 0), rig.Spine0);
        AnimationRig.AssertRotation(new Vector3(5, 0, 0), rig.Spine1);
    }
}
