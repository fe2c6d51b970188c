/*
 * Poses many animated twins at once and checks that doing so changes neither the result nor the
 * moment it can be seen. Twins builds a world of them, each with an animator and a PoseReader on
 * its root; the tests step that world and compare bone rotations between two worlds or between two
 * frames.
 */
using System.Numerics;
using Tumblefield.Platform.Animation;
using Tumblefield.Platform.Scene;
using Tumblefield.Tests.Core;

namespace Tumblefield.Tests.Animation;

public class ParallelPoseTests
{
    /// <summary>Reads a bone's pose in its own Update, after its animator's, in the same frame.</summary>
    private sealed class PoseReader : Component
    {
        public Entity? Bone;
        public Quaternion Seen;

        protected internal override void Update() => Seen = Bone!.LocalRotation;
    }

    private static readonly AnimationClip Swing = new AnimationClipBuilder("Swing", 1f, loop: true)
        .Rotation("Hips/Spine0", (0f, Vector3.Zero), (0.5f, new Vector3(0, 0, 60)), (1f, Vector3.Zero))
        .Build();

    private static (List<Entity> Bones, List<PoseReader> Readers, EngineFixture Fixture) Twins(int count)
    {
        var fx = new EngineFixture();
        var bones = new List<Entity>();
        var readers = new List<PoseReader>();
        for (int i = 0; i < count; i++)
        {
            var root = fx.World.CreateEntity("Twin" + i);
            var hips = fx.World.CreateEntity("Hips", root);
            var spine = fx.World.CreateEntity("Spine0", hips);
            // Speeds from 1 upwards in steps of 0.01 put each twin at a clip time of its own, so a
            // pose written to the wrong twin would show.
            root.AddComponent(new Animator { Controller = AnimationRig.Single(Swing), Speed = 1f + i * 0.01f });
            readers.Add(root.AddComponent(new PoseReader { Bone = spine }));
            bones.Add(spine);
        }
        return (bones, readers, fx);
    }

    [Fact]
    public void Animators_posed_side_by_side_match_animators_posed_one_by_one()
    {
        var (parallelBones, _, parallel) = Twins(200);
        parallel.Frames(7, 0.05f);
        var (serialBones, _, serial) = Twins(200);
        // Switched off only once the first world has run its frames, so the two runs differ in
        // this alone.
        StepList.Parallel = false;
        serial.Frames(7, 0.05f);
        // Compared without a tolerance: side by side must give the very same numbers.
        for (int i = 0; i < 200; i++) Assert.Equal(serialBones[i].LocalRotation, parallelBones[i].LocalRotation);
        // Without this, two runs that posed nothing would pass as equal.
        Assert.NotEqual(Quaternion.Identity, parallelBones[0].LocalRotation);
    }

    [Fact]
    public void The_pose_of_a_frame_is_there_for_the_routines_and_the_next_frame_not_for_later_updates_of_that_frame()
    {
        var (bones, readers, fx) = Twins(100);
        fx.Frames(3, 0.05f);
        // At speed 1.05 this twin goes from 0.1575 s to 0.21 s in the next frame, on the way up to
        // the key at 0.5, so its pose must change.
        var before = bones[5].LocalRotation;
        fx.Frames(1, 0.05f);
        Assert.Equal(before, readers[5].Seen);
        Assert.NotEqual(before, bones[5].LocalRotation);
    }
}
