/*
 * Checks when an animator changes state: on float, bool and trigger conditions, from any state,
 * and at an exit time. Steps written as short text are turned into parameter calls by Apply, one
 * frame runs after each, and the state names are compared as a sequence. Conditions are looked at
 * before the clock advances, so an exit time reached in one frame takes effect in the next.
 */
using System.Globalization;
using System.Numerics;
using Tumblefield.Platform.Animation;

namespace Tumblefield.Tests.Animation;

public class AnimatorTransitionTests
{
    /// <summary>
    /// A single constant key is enough here, since only the clip's length and looping affect the
    /// transitions.
    /// </summary>
    private static AnimationClip Clip(string name, float length, bool loop) =>
        new AnimationClipBuilder(name, length, loop).Rotation("Hips", (0f, Vector3.Zero)).Build();

    /// <summary>
    /// All fades last 0, so a change of state is complete within its frame. Both Speed comparisons
    /// are strict, so exactly 1 triggers neither. Hurt is the one clip that ends, and its exit time
    /// of 1 means the end of its 0.5 seconds.
    /// </summary>
    private static readonly AnimatorController Soldier = new AnimatorControllerBuilder("Soldier")
        .Float("Speed").Bool("Attack").Trigger("Hit")
        .State("Idle", Clip("Idle", 1f, true))
        .State("Walk", Clip("Walk", 1f, true))
        .State("Attack", Clip("Attack", 1f, true))
        .State("Hurt", Clip("Hurt", 0.5f, false))
        .Transition("Idle", "Walk", 0f, AnimatorCondition.Greater("Speed", 1f))
        .Transition("Walk", "Idle", 0f, AnimatorCondition.Less("Speed", 1f))
        .AnyStateTransition("Attack", 0f, AnimatorCondition.IsTrue("Attack"))
        .Transition("Attack", "Idle", 0f, AnimatorCondition.IsFalse("Attack"))
        .AnyStateTransition("Hurt", 0f, AnimatorCondition.Trigger("Hit"))
        .TransitionOnExit("Hurt", "Idle", 1f, 0f)
        .Build();

    /// <summary>
    /// Each step sets parameters ("Speed 2" float, "Attack on" bool, "Hit" trigger, "Hit reset",
    /// "-" nothing), then runs one frame; expected is the state after each step.
    /// </summary>
    [Theory]
    [InlineData("Speed 2; Speed 0.5", "Walk Idle")]
    [InlineData("Speed 1", "Idle")]
    [InlineData("Speed 2; Attack on; Attack on; Attack off", "Walk Attack Attack Idle")]
    [InlineData("Hit; -; -; -", "Hurt Hurt Idle Idle")]
    [InlineData("Hit reset; -", "Idle Idle")]
    [InlineData("IsPushka on; Attack 2; isSpearReady; Speed 2", "Idle Idle Idle Walk")]
    public void Transitions_follow_their_conditions(string steps, string expected)
    {
        var rig = new AnimationRig(Soldier);
        var states = new List<string>();
        foreach (var step in steps.Split(';', StringSplitOptions.TrimEntries))
        {
            // Parameters are set before the frame runs, so each recorded state already reflects
            // its own step. After "Hit", Hurt is at 0.25 and then 0.5 seconds, its end, and the
            // third frame moves on to Idle. In the last row the undeclared names and the float
            // given to the bool Attack have no effect, and Speed 2 still works afterwards.
            Apply(rig.Animator, step);
            rig.Frames(1);
            states.Add(rig.Animator.CurrentStateName);
        }
        Assert.Equal(expected, string.Join(' ', states));
    }

    /// <summary>The trigger is set a quarter into the loop; a fast step that wraps past the window still counts as reaching it.</summary>
    [Theory]
    [InlineData(1f, "Loop Loop Done")]
    [InlineData(3f, "Loop Done Done")]
    public void An_exit_time_on_a_loop_opens_in_that_part_of_each_loop(float speed, string expected)
    {
        var controller = new AnimatorControllerBuilder("Gate")
            .Trigger("Go")
            .State("Loop", Clip("Loop", 1f, true))
            .State("Done", Clip("Done", 1f, true))
            .TransitionOnExit("Loop", "Done", 0.75f, 0f, AnimatorCondition.Trigger("Go"))
            .Build();
        var rig = new AnimationRig(controller);
        // Brings the loop to 0.25 before the trigger is set. At speed 1 the next frames reach 0.5
        // and 0.75, so Done comes in the third. At speed 3 a single frame goes from 0.25 to 1,
        // past the window, and Done comes in the second.
        rig.Frames(1);
        rig.Animator.SetTrigger("Go");
        rig.Animator.Speed = speed;
        var states = new List<string>();
        for (int i = 0; i < 3; i++)
        {
            rig.Frames(1);
            states.Add(rig.Animator.CurrentStateName);
        }
        Assert.Equal(expected, string.Join(' ', states));
    }

    [Fact]
    public void An_any_state_transition_does_not_restart_its_own_destination()
    {
        var rig = new AnimationRig(Soldier);
        rig.Animator.SetBool("Attack", true);
        // The condition stays true for all three frames. Re-entering Attack each time would leave
        // the clock at 0.25, while 0.75 shows it ran on.
        rig.Frames(3);
        Assert.Equal("Attack", rig.Animator.CurrentStateName);
        Assert.Equal(0.75f, rig.Animator.NormalizedTime);
    }

    /// <summary>
    /// One word sets a trigger; otherwise the second word decides between reset, bool and float.
    /// The number comes last because the other words would fail to parse. "Hit reset" sets and
    /// clears the trigger before any frame can see it.
    /// </summary>
    private static void Apply(Animator animator, string step)
    {
        var parts = step.Split(' ');
        if (parts[0] == "-") return;
        if (parts.Length == 1) animator.SetTrigger(parts[0]);
        else if (parts[1] == "reset")
        {
            animator.SetTrigger(parts[0]);
            animator.ResetTrigger(parts[0]);
        }
        else if (parts[1] is "on" or "off") animator.SetBool(parts[0], parts[1] == "on");
        else animator.SetFloat(parts[0], float.Parse(parts[1], CultureInfo.InvariantCulture));
    }
}
