/*
 * Checks how an animator moves through time: crossfades between states, freezing and resuming, and
 * jumps made with Play. Each test steps an AnimationRig, mostly by its default quarter second, and
 * reads the state name, bone pose and event log after it. GameTime.TimeScale is static and shared
 * by all tests, so those that set it to 0 put it back to 1 before they end.
 */
using System.Numerics;
using Tumblefield.Platform.Animation;
using Tumblefield.Platform.Time;

namespace Tumblefield.Tests.Animation;

public class AnimatorPlaybackTests
{
    /// <summary>
    /// Each track has a single key, so a pose is constant and a blended value depends on the fade
    /// weight alone. Idle logs 1 and Walk logs 2, which tells the two states apart in the event
    /// log.
    /// </summary>
    private static readonly AnimatorController Fade = new AnimatorControllerBuilder("Fade")
        .Float("Speed")
        .State("Idle", new AnimationClipBuilder("Idle", 1f, true)
            .Position("Hips", (0f, new Vector3(0, 1, 0)))
            .Rotation("Hips/Spine0", (0f, Vector3.Zero))
            .Event(0f, "Mark", 1f)
            .Event(0.125f, "Mark", 1f)
            .Build())
        .State("Walk", new AnimationClipBuilder("Walk", 1f, true)
            .Position("Hips", (0f, new Vector3(0, 0.8f, 0)))
            .Rotation("Hips/Spine0", (0f, new Vector3(0, 90, 0)))
            .Rotation("Hips/Spine0/Spine1", (0f, new Vector3(60, 0, 0)))
            .Event(0.125f, "Mark", 2f)
            .Build())
        .Transition("Idle", "Walk", 0.5f, AnimatorCondition.Greater("Speed", 1f))
        .Transition("Walk", "Idle", 0.5f, AnimatorCondition.Less("Speed", 1f))
        .Build();

    [Fact]
    public void A_crossfade_blends_both_poses_and_only_the_new_state_fires()
    {
        var rig = new AnimationRig(Fade);
        rig.Animator.SetFloat("Speed", 2f);
        // A quarter second is half of the 0.5 second fade, so each bone sits midway: yaw 45
        // between 0 and 90, height 0.9 between 1 and 0.8.
        rig.Frames(1);
        Assert.True(rig.Animator.IsInTransition);
        Assert.Equal("Walk", rig.Animator.CurrentStateName);
        AnimationRig.AssertRotation(new Vector3(0, 45, 0), rig.Spine0);
        // Idle leaves Spine1 alone, so it blends from its bound pose.
        AnimationRig.AssertRotation(new Vector3(30, 0, 0), rig.Spine1);
        Assert.Equal(0.9f, rig.Hips.LocalPosition.Y, 4);
        // Walk's clock already advances in the frame that starts the fade, passing its key at
        // 0.125. Idle has a key at that time as well, and it must stay silent.
        Assert.Equal(["2"], rig.Log.Calls);
        // A crossfade runs to its end before the next transition is considered.
        rig.Animator.SetFloat("Speed", 0f);
        // Completes the fade. Speed is already below 1, but the way back to Idle has to wait for
        // the next frame.
        rig.Frames(1);
        Assert.False(rig.Animator.IsInTransition);
        Assert.Equal("Walk", rig.Animator.CurrentStateName);
        AnimationRig.AssertRotation(new Vector3(0, 90, 0), rig.Spine0);
        AnimationRig.AssertRotation(new Vector3(60, 0, 0), rig.Spine1);
        rig.Frames(1);
        Assert.Equal("Idle", rig.Animator.CurrentStateName);
    }

    /// <summary>
    /// Turns 90 degrees per second, so a default frame adds 22.5 degrees and the second one lands
    /// on the Hit key.
    /// </summary>
    private static readonly AnimationClip Turn = new AnimationClipBuilder("Turn", 1f, true)
        .Rotation("Hips", (0f, Vector3.Zero), (1f, new Vector3(0, 90, 0)))
        .Event(0.5f, "Hit")
        .Build();

    [Theory]
    [InlineData("disabled")]
    [InlineData("paused")]
    [InlineData("speed zero")]
    public void A_frozen_animator_holds_its_pose_fires_nothing_then_carries_on(string how)
    {
        var rig = new AnimationRig(AnimationRig.Single(Turn));
        rig.Frames(1);
        Freeze(rig.Animator, how, true);
        // Four frames are a full second, enough to pass the Hit key had the clock kept running.
        rig.Frames(4);
        AnimationRig.AssertRotation(new Vector3(0, 22.5f, 0), rig.Hips);
        Assert.Equal(0.25f, rig.Animator.NormalizedTime);
        Assert.Empty(rig.Log.Calls);
        Freeze(rig.Animator, how, false);
        // Time goes on from 0.25 to 0.5 without catching up on the frozen second, so Hit fires
        // once.
        rig.Frames(1);
        AnimationRig.AssertRotation(new Vector3(0, 45, 0), rig.Hips);
        Assert.Equal(["Hit"], rig.Log.Calls);
    }

    /// <summary>
    /// The fade lasts a full second, so one frame leaves it a quarter done and still open to
    /// interruption.
    /// </summary>
    private static readonly AnimatorController TwoStates = new AnimatorControllerBuilder("Two")
        .Float("Speed")
        .State("Turn", Turn)
        .State("Still", new AnimationClipBuilder("Still", 1f, true)
            .Rotation("Hips", (0f, new Vector3(0, -30, 0)))
            .Event(0f, "Mark", 0f)
            .Build())
        .Transition("Turn", "Still", 1f, AnimatorCondition.Greater("Speed", 1f))
        .Build();

    [Fact]
    public void Play_jumps_at_once_even_mid_crossfade_and_while_paused()
    {
        var rig = new AnimationRig(TwoStates);
        rig.Animator.SetFloat("Speed", 2f);
        rig.Frames(1);
        Assert.True(rig.Animator.IsInTransition);
        rig.Animator.Play("Turn");
        Assert.Equal("Turn", rig.Animator.CurrentStateName);
        Assert.False(rig.Animator.IsInTransition);
        // With Speed left at 2 the transition to Still would be taken again on the next frame.
        rig.Animator.SetFloat("Speed", 0f);
        // An unknown state name changes nothing: Turn keeps playing from its start and is at 0.5
        // two frames later.
        rig.Animator.Play("NoSuchState");
        rig.Frames(2);
        Assert.Equal(0.5f, rig.Animator.NormalizedTime);

        GameTime.TimeScale = 0f;
        rig.Log.Calls.Clear();
        // While paused, the new state's pose shows on the next frame, but its event at time 0 is
        // held back until time moves again.
        rig.Animator.Play("Still");
        rig.Frames(1);
        AnimationRig.AssertRotation(new Vector3(0, -30, 0), rig.Hips);
        Assert.Empty(rig.Log.Calls);
        GameTime.TimeScale = 1f;
        rig.Frames(1);
        Assert.Equal(["0"], rig.Log.Calls);
    }

    /// <summary>
    /// Applies or lifts one of three ways to stop an animator; the default branch serves the "speed
    /// zero" row. Only "paused" acts outside the given animator, through the static time scale.
    /// </summary>
    private static void Freeze(Animator animator, string how, bool frozen)
    {
        switch (how)
        {
            case "disabled":
                animator.Enabled = !frozen;
                break;
            case "paused":
                GameTime.TimeScale = frozen ? 0f : 1f;
                break;
            default:
                animator.Speed = frozen ? 0f : 1f;
                break;
        }
    }
}
