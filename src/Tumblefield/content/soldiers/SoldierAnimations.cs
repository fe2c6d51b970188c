/*
 * Supplies the state machine that moves a soldier's animated twin. ControllerFor picks the cannon
 * crew's machine or the common one from a tuning, assembles it from freshly built idle, walk and
 * attack clips, and caches it under a lock. Every rotation track goes through Key, which turns
 * authored degrees into bone-local quaternions on paths below the hips. Clips also carry named
 * events at set times, such as the friction switches of the walk and the strike of an attack, so a
 * change to a pose's timing has to move its event along with it.
 */
using System.Numerics;
using Tumblefield.Platform.Animation;

namespace Tumblefield.Content.Soldiers;

/// <summary>
/// Clips and controllers of the soldiers, authored as model-space joint angles in degrees: x swings a limb
/// (negative = forward), z spreads it sideways. Walk plants each foot with a friction switch.
/// </summary>
public static class SoldierAnimations
{
    /// <summary>
    /// Length of two steps, one per leg, in the same seconds as AttackSeconds. Walk derives its
    /// half-cycle poses and events from it, so a new value changes the pace without shifting the
    /// feet against their friction events.
    /// </summary>
    public const float WalkCycle = 0.9f;

    /// <summary>
    /// Keyed by each tuning value that shapes a clip. A further value that starts to affect the
    /// clips must join the key, or kinds that differ only in it would share whichever controller
    /// was built first.
    /// </summary>
    private static readonly Dictionary<(AttackStyle, string, float), AnimatorController> Controllers = [];

    /// <summary>
    /// Kind is not part of the key, so two kinds with equal attack, event and seconds get the same
    /// object, carrying the name of whichever asked first.
    /// </summary>
    public static AnimatorController ControllerFor(KindTuning tuning)
    {
        var key = (tuning.Attack, tuning.StrikeEvent, tuning.AttackSeconds);
        // Lookup, build and store share one lock, so two threads asking for the same new key can't
        // build it twice or change the dictionary together.
        lock (Controllers)
        {
            if (Controllers.TryGetValue(key, out var c)) return c;
            // The guard flag follows from Attack alone, so it needs no place in the key. Walking
            // starts at a Speed above 1 and ends below 1; exactly 1 keeps the present state. An
            // attack in the common machine blends back to Idle, even for a soldier who is already
            // moving.
            c = tuning.Attack == AttackStyle.Cannon ? CannonCrew(tuning) : new AnimatorControllerBuilder(tuning.Kind.Name)
                .Float("Speed")
                .Bool("Attack")
                .Bool("IsPushka")
                .Bool("isSpearReady", true)
                .State("Idle", Idle(guard: tuning.Attack == AttackStyle.Bash))
                .State("Walk", Walk(guard: tuning.Attack == AttackStyle.Bash))
                .State("Attack", AttackClip(tuning.Attack, tuning.StrikeEvent, tuning.AttackSeconds))
                .Default("Idle")
                .Transition("Idle", "Walk", 0.15f, AnimatorCondition.Greater("Speed", 1f))
                .Transition("Walk", "Idle", 0.2f, AnimatorCondition.Less("Speed", 1f))
                .Transition("Idle", "Attack", 0.1f, AnimatorCondition.IsTrue("Attack"))
                .Transition("Walk", "Attack", 0.1f, AnimatorCondition.IsTrue("Attack"))
                .Transition("Attack", "Idle", 0.2f, AnimatorCondition.IsFalse("Attack"))
                .Build();
            Controllers[key] = c;
            return c;
        }
    }

    /// <summary>
    /// The cannon crewman pushes on the walk, brakes when he stands or fires, and fires on the attack; once his
    /// cannon is lost ("IsPushka") his attack is a punch.
    /// </summary>
    private static AnimatorController CannonCrew(KindTuning tuning) =>
        new AnimatorControllerBuilder(tuning.Kind.Name)
            .Float("Speed")
            .Bool("Attack")
            .Bool("IsPushka")
            .Bool("isSpearReady", true)
            .State("Idle", Idle("PushkaStopMoving"))
            .State("Walk", Walk("PushkaMoving"))
            .State("Attack", AttackClip(AttackStyle.Cannon, tuning.StrikeEvent, tuning.AttackSeconds))
            .State("Brawl", AttackClip(AttackStyle.Punch, "Hit", 0.8f))
            .Default("Idle")
            .Transition("Idle", "Walk", 0.15f, AnimatorCondition.Greater("Speed", 1f))
            .Transition("Walk", "Idle", 0.2f, AnimatorCondition.Less("Speed", 1f))
            .Transition("Idle", "Attack", 0.1f, AnimatorCondition.IsTrue("Attack"), AnimatorCondition.IsFalse("IsPushka"))
            .Transition("Walk", "Attack", 0.1f, AnimatorCondition.IsTrue("Attack"), AnimatorCondition.IsFalse("IsPushka"))
            .Transition("Idle", "Brawl", 0.1f, AnimatorCondition.IsTrue("Attack"), AnimatorCondition.IsTrue("IsPushka"))
            .Transition("Walk", "Brawl", 0.1f, AnimatorCondition.IsTrue("Attack"), AnimatorCondition.IsTrue("IsPushka"))
            .Transition("Attack", "Idle", 0.2f, AnimatorCondition.IsFalse("Attack"))
            .Transition("Attack", "Brawl", 0.1f, AnimatorCondition.IsTrue("IsPushka"))
            .Transition("Brawl", "Idle", 0.2f, AnimatorCondition.IsFalse("Attack"))
            .Build();

    /// <summary>
    /// Skeleton.PathOf gives the track's address: LeftForearm becomes
    /// "Spine0/Spine1/LeftUpperArm/LeftForearm", which must exist below the entity that holds the
    /// Animator. Of the bones keyed in this class only the thighs sit right below the hips, so only
    /// they receive the extra root turn. An unknown bone name throws.
    /// </summary>
    private static AnimationClipBuilder Key(this AnimationClipBuilder b, string bone, params (float T, Vector3 Euler)[] keys)
    {
        var def = Skeleton.Get(bone);
        var converted = Array.ConvertAll(keys, k => (k.T, ModelSpace.LocalRotation(def, k.Euler)));
        return b.Rotation(Skeleton.PathOf(bone), converted);
    }

    /// <summary>
    /// Limbs hang from their pivots, so negative x swings them forward; the spine rises from its
    /// pivot, so there positive x leans forward, as the 22 at the strike of Chop does. Negative z
    /// spreads a left limb outward, positive z a right one.
    /// </summary>
    private static Vector3 E(float x, float y = 0, float z = 0) => new(x, y, z);

    /// <summary>
    /// The shield bearer's left arm while he stands or walks: raised across the chest, so the shield faces the
    /// arrows rather than hanging at his hip.
    /// </summary>
    private static AnimationClipBuilder Guard(this AnimationClipBuilder b, float length) => b
        .Key(Skeleton.LeftUpperArm, (0, GuardUpperArm), (length, GuardUpperArm))
        .Key(Skeleton.LeftForearm, (0, GuardForearm), (length, GuardForearm));

    /// <summary>
    /// Positive z on a left arm turns it inward across the body, against the small negative z of
    /// the unguarded poses.
    /// </summary>
    private static readonly Vector3 GuardUpperArm = E(-50, 0, 35);
    private static readonly Vector3 GuardForearm = E(-120);

    /// <summary>
    /// First and last keys of each track match, so the loop closes without a jump; the upper arms
    /// and chest sway to a second pose halfway, at 1.2 s. The cannon crew passes its stop event as
    /// standEvent, placed at time 0.
    /// </summary>
    public static AnimationClip Idle(string? standEvent = null, bool guard = false)
    {
        const float t = 2.4f;
        var b = new AnimationClipBuilder("Idle", t, loop: true);
        if (standEvent != null) b.Event(0f, standEvent);
        // Both branches key the same two left-arm bones, so exactly one may run, or a bone would
        // get two tracks.
        if (guard) b.Guard(t);
        else b.Key(Skeleton.LeftUpperArm, (0, E(-5, 0, -8)), (t / 2, E(-8, 0, -10)), (t, E(-5, 0, -8)))
              .Key(Skeleton.LeftForearm, (0, E(-15)), (t, E(-15)));
        return b
            .Key(Skeleton.Spine1, (0, E(0)), (t / 2, E(-2)), (t, E(0)))
            .Key(Skeleton.RightUpperArm, (0, E(-5, 0, 8)), (t / 2, E(-8, 0, 10)), (t, E(-5, 0, 8)))
            .Key(Skeleton.RightForearm, (0, E(-15)), (t, E(-15)))
            .Key(Skeleton.LeftThigh, (0, E(0, 0, -3)), (t, E(0, 0, -3)))
            .Key(Skeleton.RightThigh, (0, E(0, 0, 3)), (t, E(0, 0, 3)))
            .Key(Skeleton.LeftShin, (0, E(3)), (t, E(3)))
            .Key(Skeleton.RightShin, (0, E(3)), (t, E(3)))
            .Build();
    }

    /// <summary>
    /// The left thigh travels from 28 degrees forward to 22 back in the first half and returns in
    /// the second; the right thigh runs the same track half a cycle later. Unguarded arms swing
    /// against the leg on their own side.
    /// </summary>
    public static AnimationClip Walk(string? stepEvent = null, bool guard = false)
    {
        const float c = WalkCycle;
        const float h = c / 2;
        var b = new AnimationClipBuilder("Walk", c, loop: true);
        if (stepEvent != null) b.Event(0f, stepEvent);
        if (guard) b.Guard(c);
        else b.Key(Skeleton.LeftUpperArm, (0, E(22, 0, -6)), (h, E(-22, 0, -6)), (c, E(22, 0, -6)))
              .Key(Skeleton.LeftForearm, (0, E(-20)), (h, E(-35)), (c, E(-20)));
        // The right shin repeats the left one's track shifted by h = 0.45: the left bends to 55 at
        // h + 0.35h = 0.6075, the right at 0.35h = 0.1575, each while its thigh swings forward.
        // Each friction event falls where its own thigh is furthest forward, left at 0 and right
        // at 0.45. A change to one side has to be repeated on the other at the shifted time.
        return b
            .Key(Skeleton.LeftThigh, (0, E(-28)), (h, E(22)), (c, E(-28)))
            .Key(Skeleton.RightThigh, (0, E(22)), (h, E(-28)), (c, E(22)))
            .Key(Skeleton.LeftShin, (0, E(6)), (h * 0.6f, E(10)), (h, E(18)), (h + h * 0.35f, E(55)), (c, E(6)))
            .Key(Skeleton.RightShin, (0, E(18)), (h * 0.35f, E(55)), (h, E(6)), (h + h * 0.6f, E(10)), (c, E(18)))
            .Key(Skeleton.RightUpperArm, (0, E(-22, 0, 6)), (h, E(22, 0, 6)), (c, E(-22, 0, 6)))
            .Key(Skeleton.RightForearm, (0, E(-35)), (h, E(-20)), (c, E(-35)))
            .Key(Skeleton.Spine1, (0, E(4, 5, 0)), (h, E(4, -5, 0)), (c, E(4, 5, 0)))
            .Event(0f, "EnableFrictionOnLeftLeg")
            .Event(h, "EnableFrictionOnRightLeg")
            .Build();
    }

    /// <summary>
    /// The leg stance is held still and shared by all styles; the switch adds the upper body. Since
    /// the clip loops, its strike event comes round once per length while the attack state lasts,
    /// which makes AttackSeconds the pace of the blows.
    /// </summary>
    public static AnimationClip AttackClip(AttackStyle style, string strikeEvent, float length)
    {
        float l = length;
        var b = new AnimationClipBuilder("Attack", l, loop: true)
            .Key(Skeleton.LeftThigh, (0, E(-12)), (l, E(-12)))
            .Key(Skeleton.RightThigh, (0, E(10)), (l, E(10)))
            .Key(Skeleton.LeftShin, (0, E(12)), (l, E(12)))
            .Key(Skeleton.RightShin, (0, E(8)), (l, E(8)));
        // The blow lands at 55% of the clip, and most wind-up poses are fractions of that moment:
        // a 2 s Punch is drawn back at 0.77 s and lands at 1.1 s, leaving 0.9 s to recover.
        float strike = l * 0.55f;
        switch (style)
        {
            // Also the cannon crew's Brawl, where a length of 0.8 puts the "Hit" event at 0.44 s.
            case AttackStyle.Punch:
                b.Key(Skeleton.RightUpperArm, (0, E(-20, 0, 10)), (strike * 0.7f, E(-10, 0, 15)), (strike, E(-85, 0, 0)), (l, E(-20, 0, 10)))
                 .Key(Skeleton.RightForearm, (0, E(-90)), (strike * 0.7f, E(-110)), (strike, E(-5)), (l, E(-90)))
                 .Key(Skeleton.LeftUpperArm, (0, E(-40, 0, -10)), (l, E(-40, 0, -10)))
                 .Key(Skeleton.LeftForearm, (0, E(-100)), (l, E(-100)))
                 .Key(Skeleton.Spine1, (0, E(0, 15, 0)), (strike, E(5, -20, 0)), (l, E(0, 15, 0)));
                break;
            // The raised arm comes down 100 degrees in the last quarter before the strike, while
            // the chest twists from 25 to -20 with it.
            case AttackStyle.Swing:
                b.Key(Skeleton.RightUpperArm, (0, E(-30, 0, 20)), (strike * 0.75f, E(-160, 0, 30)), (strike, E(-60, 0, -10)), (l, E(-30, 0, 20)))
                 .Key(Skeleton.RightForearm, (0, E(-30)), (strike * 0.75f, E(-40)), (strike, E(-5)), (l, E(-30)))
                 .Key(Skeleton.Spine1, (0, E(0, 20, 0)), (strike * 0.75f, E(-5, 25, 0)), (strike, E(12, -20, 0)), (l, E(0, 20, 0)))
                 .Key(Skeleton.LeftUpperArm, (0, E(-20, 0, -15)), (l, E(-20, 0, -15)));
                break;
            case AttackStyle.Chop:
                b.Key(Skeleton.RightUpperArm, (0, E(-40, 0, 5)), (strike * 0.7f, E(-175, 0, 5)), (strike, E(-50, 0, 0)), (l, E(-40, 0, 5)))
                 .Key(Skeleton.LeftUpperArm, (0, E(-40, 0, -5)), (strike * 0.7f, E(-170, 0, -20)), (strike, E(-50, 0, -10)), (l, E(-40, 0, -5)))
                 .Key(Skeleton.RightForearm, (0, E(-20)), (strike * 0.7f, E(-60)), (strike, E(0)), (l, E(-20)))
                 .Key(Skeleton.Spine1, (0, E(0)), (strike * 0.7f, E(-12)), (strike, E(22)), (l, E(0)));
                break;
            case AttackStyle.Thrust:
                b.Key(Skeleton.RightUpperArm, (0, E(-35, 0, 10)), (strike * 0.7f, E(-10, 0, 20)), (strike, E(-88, 0, 0)), (l, E(-35, 0, 10)))
                 .Key(Skeleton.RightForearm, (0, E(-70)), (strike * 0.7f, E(-100)), (strike, E(-5)), (l, E(-70)))
                 .Key(Skeleton.LeftUpperArm, (0, E(-50, 0, -5)), (l, E(-50, 0, -5)))
                 .Key(Skeleton.LeftForearm, (0, E(-60)), (l, E(-60)))
                 .Key(Skeleton.Spine1, (0, E(0, 10, 0)), (strike, E(10, -10, 0)), (l, E(0, 10, 0)));
                break;
            // The left arm strikes here, the same one that Guard holds up in this style's idle and
            // walk.
            case AttackStyle.Bash:
                b.Key(Skeleton.LeftUpperArm, (0, E(-60, 0, -10)), (strike * 0.7f, E(-40, 0, -20)), (strike, E(-85, 0, 0)), (l, E(-60, 0, -10)))
                 .Key(Skeleton.LeftForearm, (0, E(-60)), (strike * 0.7f, E(-80)), (strike, E(-20)), (l, E(-60)))
                 .Key(Skeleton.Spine1, (0, E(0)), (strike, E(12)), (l, E(0)));
                break;
            // Two stabs per loop: the right arm is out at 0.3 of the length, the left at 0.75 with
            // its own event. strike has to move to 0.3 as well, or the common event would fire at
            // 0.55, when the right arm is almost drawn back.
            case AttackStyle.DualStab:
                b.Key(Skeleton.RightUpperArm, (0, E(-30, 0, 10)), (l * 0.3f, E(-85, 0, 0)), (l * 0.6f, E(-30, 0, 10)), (l, E(-30, 0, 10)))
                 .Key(Skeleton.LeftUpperArm, (0, E(-30, 0, -10)), (l * 0.4f, E(-30, 0, -10)), (l * 0.75f, E(-85, 0, 0)), (l, E(-30, 0, -10)))
                 .Key(Skeleton.RightForearm, (0, E(-80)), (l * 0.3f, E(-5)), (l * 0.6f, E(-80)), (l, E(-80)))
                 .Key(Skeleton.LeftForearm, (0, E(-80)), (l * 0.75f, E(-5)), (l, E(-80)))
                 .Event(l * 0.75f, "HitByLeftKnife");
                strike = l * 0.3f;
                break;
            // The upper arms stay raised in aim for the whole loop; only the right forearm moves,
            // bending from 10 to 25 degrees by the strike.
            case AttackStyle.Shoot:
                b.Key(Skeleton.RightUpperArm, (0, E(-85, 0, 5)), (l, E(-85, 0, 5)))
                 .Key(Skeleton.LeftUpperArm, (0, E(-85, 0, -25)), (l, E(-85, 0, -25)))
                 .Key(Skeleton.RightForearm, (0, E(-10)), (strike, E(-25)), (l, E(-10)))
                 .Key(Skeleton.LeftForearm, (0, E(-30)), (l, E(-30)));
                break;
            case AttackStyle.Throw:
                b.Key(Skeleton.RightUpperArm, (0, E(-30, 0, 20)), (strike * 0.75f, E(-170, 0, 25)), (strike, E(-70, 0, 0)), (l, E(-30, 0, 20)))
                 .Key(Skeleton.RightForearm, (0, E(-60)), (strike * 0.75f, E(-80)), (strike, E(-5)), (l, E(-60)))
                 .Key(Skeleton.Spine1, (0, E(0, 20, 0)), (strike, E(10, -15, 0)), (l, E(0, 20, 0)));
                break;
            case AttackStyle.Heal:
                b.Key(Skeleton.RightUpperArm, (0, E(-30, 0, 20)), (strike, E(-160, 0, 20)), (l, E(-30, 0, 20)))
                 .Key(Skeleton.LeftUpperArm, (0, E(-30, 0, -20)), (strike, E(-160, 0, -20)), (l, E(-30, 0, -20)));
                break;
            // Two more events follow the strike, and the later one is capped 0.02 s before the end
            // so that it stays inside the clip. At 2 s they fall at 1.15 and 1.98 (not 2.05) after
            // a strike at 1.1; at 3 s the second falls at 2.60, uncapped.
            case AttackStyle.Slam:
                b.Key(Skeleton.RightUpperArm, (0, E(-40, 0, 10)), (strike * 0.7f, E(-175, 0, 10)), (strike, E(-40, 0, 0)), (l, E(-40, 0, 10)))
                 .Key(Skeleton.LeftUpperArm, (0, E(-40, 0, -10)), (strike * 0.7f, E(-175, 0, -10)), (strike, E(-40, 0, 0)), (l, E(-40, 0, -10)))
                 .Key(Skeleton.Spine1, (0, E(0)), (strike * 0.7f, E(-15)), (strike, E(25)), (l, E(0)))
                 .Event(strike + 0.05f, "HitByTreeAnimation")
                 .Event(MathF.Min(l - 0.02f, strike + 0.95f), "GaintAnimationDelete");
                break;
            case AttackStyle.Cannon:
                // Braced on the trail; the stop comes first so that it never cuts the smoke of the shot.
                b.Key(Skeleton.Spine1, (0, E(6)), (strike, E(10)), (l, E(6)))
                 .Event(0f, "PushkaStopMoving");
                break;
            case AttackStyle.Idle:
                b.Key(Skeleton.LeftUpperArm, (0, E(-5, 0, -70)), (l, E(-5, 0, -70)))
                 .Key(Skeleton.RightUpperArm, (0, E(-5, 0, 70)), (l, E(-5, 0, 70)));
                break;
        }
        // Added after the switch because DualStab moves strike. An empty name leaves the clip
        // without this event.
        if (strikeEvent.Length > 0) b.Event(strike, strikeEvent);
        return b.Build();
    }
}
