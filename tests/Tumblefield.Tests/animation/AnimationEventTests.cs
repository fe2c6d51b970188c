/*
 * Plays short hand-built clips on an AnimationRig and checks which animation events reach which
 * methods, in what order and how often. Each test builds a clip, steps the rig by frame times that
 * are exact in binary, and compares what the receivers noted with an expected list. The rig's own
 * EventLog notes the calls; the small components declared here add receivers that count, that go
 * by a list of names, or that switch the animator off.
 */
using System.Globalization;
using Tumblefield.Platform.Animation;
using Tumblefield.Platform.Logging;
using Tumblefield.Platform.Scene;

namespace Tumblefield.Tests.Animation;

public class AnimationEventTests
{
    /// <summary>
    /// A one-second clip with a "Mark" event at each listed time, carrying its time. Steps are frame
    /// times; expected lists the marks fired per frame, frames separated by '|'.
    /// </summary>
    [Theory]
    [InlineData("normal", false, "0.3", 1f, "0.25 0.25 0.25 0.25 0.25", "|0.3|||")]
    [InlineData("exactly on the key", false, "0.5", 1f, "0.25 0.25 0.25", "|0.5|")]
    [InlineData("end of a clip that stops", false, "1", 1f, "0.25 0.25 0.25 0.25 0.25", "|||1|")]
    [InlineData("loop wrap", true, "0.0625 0.9375", 1f, "0.25 0.25 0.25 0.3125", "0.0625|||0.9375 0.0625")]
    [InlineData("event at 0 on entry and each loop", true, "0", 1f, "0.25 0.25 0.25 0.25 0.25", "0|||0|")]
    [InlineData("end and start keys both fire at the wrap", true, "0 1", 1f, "0.25 0.25 0.25 0.25", "0|||1 0")]
    [InlineData("two loops in one step", true, "0.5", 8f, "0.25", "0.5 0.5")]
    [InlineData("runaway step capped to the last loops", true, "0.5", 42f, "0.25", "0.5 0.5 0.5 0.5")]
    public void Events_fire_once_per_pass_of_their_key(string why, bool loop, string eventTimes, float speed, string steps, string expected)
    {
        // The clip lasts one second, so an event's time is also its place in the loop. In the loop
        // wrap case the fourth step runs from 0.75 to 1.0625: it passes 0.9375, wraps, and lands
        // on 0.0625, which counts as passed.
        var builder = new AnimationClipBuilder("Clip", 1f, loop);
        foreach (float t in Floats(eventTimes)) builder.Event(t, "Mark", t);
        var rig = new AnimationRig(AnimationRig.Single(builder.Build()));
        // Speed multiplies the step: 8 x 0.25 covers two seconds and passes the key at 0.5 twice.
        // At 42 the step covers 10.5 seconds and would pass it eleven times, but four calls are
        // expected, the cap on a runaway step.
        rig.Animator.Speed = speed;
        var perFrame = new List<string>();
        foreach (float dt in Floats(steps))
        {
            // Emptied before each frame, so that an entry of perFrame holds the calls of that
            // frame alone and a frame without events becomes an empty field between two bars.
            rig.Log.Calls.Clear();
            rig.Frames(1, dt);
            perFrame.Add(string.Join(' ', rig.Log.Calls));
        }
        Assert.True(expected == string.Join('|', perFrame), $"{why}: expected {expected}, got {string.Join('|', perFrame)}");
    }

    private sealed class OtherReceiver : Component
    {
        /// <summary>
        /// Two events named Hit should bring this to 2 on the root, and leave it at 0 on the Hips,
        /// which the animator moves but does not sit on.
        /// </summary>
        public int Hits;
        private void Hit() => Hits++;
    }

    [Fact]
    public void Events_reach_every_matching_method_on_the_animated_entity_only()
    {
        // One frame of 0.25 passes both 0.1 and 0.2. The Hit carrying 7.5 still calls the method
        // that takes nothing, the Mark without a value arrives as 0, and NoSuchMethod leaves no
        // trace among the calls.
        var clip = new AnimationClipBuilder("Clip", 1f, false)
            .Event(0.1f, "Hit")
            .Event(0.1f, "Hit", 7.5f)
            .Event(0.2f, "Mark", 0.25f)
            .Event(0.2f, "Count", 3)
            .Event(0.2f, "Say", "hi")
            .Event(0.2f, "Mark")
            .Event(0.2f, "NoSuchMethod", 1)
            .Build();
        var rig = new AnimationRig(AnimationRig.Single(clip));
        var other = rig.Root.AddComponent<OtherReceiver>();
        var onBone = rig.Hips.AddComponent<OtherReceiver>();
        rig.Frames(1);
        Assert.Equal(["Hit", "Hit", "0.25", "Count 3", "Say hi", "0"], rig.Log.Calls);
        Assert.Equal(2, other.Hits);
        Assert.Equal(0, onBone.Hits);
    }

    /// <summary>Receives any event named in its list, and has a method of its own that wins over the list.</summary>
    private sealed class ListedReceiver : Component, INamedEventReceiver
    {
        public readonly List<string> Heard = [];
        /// <summary>
        /// Own is both in the list and a method, so the text noted tells which way it came: "Own"
        /// through Receive, "own method" through the method.
        /// </summary>
        public bool Receives(string functionName) => functionName is "Listed" or "Own";
        public void Receive(AnimationEvent e) => Heard.Add(e.FunctionName);
        private void Own() => Heard.Add("own method");
    }

    [Fact]
    public void A_component_receives_the_events_its_list_names_unless_it_has_a_method_of_that_name()
    {
        var clip = new AnimationClipBuilder("Clip", 1f, false).Event(0.1f, "Listed").Event(0.1f, "Own").Event(0.1f, "Unlisted").Build();
        var rig = new AnimationRig(AnimationRig.Single(clip));
        var listed = rig.Root.AddComponent<ListedReceiver>();
        Assert.True(rig.Animator.HasReceiver("Listed"));
        Assert.False(rig.Animator.HasReceiver("Unlisted"));
        rig.Frames(1);
        Assert.Equal(["Listed", "own method"], listed.Heard);
    }

    [Fact]
    public void An_event_nothing_receives_is_an_error_logged_once_per_clip_however_often_it_fires()
    {
        var clip = new AnimationClipBuilder("Swing", 1f, true).Event(0.5f, "Hit").Event(0.5f, "NoSuchMethod").Build();
        var first = new AnimationRig(AnimationRig.Single(clip));
        Assert.Equal([("Swing", "NoSuchMethod")], first.Animator.EventsWithoutReceiver());
        DebugLog.Clear();
        // Twelve frames of 0.25 are three loops, so the two rigs pass the event without a receiver
        // six times between them; as they share one clip, a single entry is expected.
        first.Frames(12);
        new AnimationRig(AnimationRig.Single(clip)).Frames(12);
        Assert.Equal([new LogEntry(LogLevel.Error, "Animation event \"NoSuchMethod\" of clip \"Swing\" on \"Twin\" has no receiver.")], DebugLog.Entries);
        Assert.True(first.Animator.HasReceiver("Hit"));
    }

    private sealed class Stopper : Component
    {
        private void Stop() => GetComponent<Animator>()!.Enabled = false;
    }

    [Fact]
    public void A_receiver_that_disables_the_animator_stops_the_rest_of_the_step()
    {
        // All four events fall within the first step of 0.25, and those at 0.1 go out in the order
        // they were added. Stop therefore cuts off a Hit of its own time as well as the later one,
        // and the second frame shows that neither is delivered late.
        var clip = new AnimationClipBuilder("Clip", 1f, false)
            .Event(0.1f, "Hit")
            .Event(0.1f, "Stop")
            .Event(0.1f, "Hit")
            .Event(0.2f, "Hit")
            .Build();
        var rig = new AnimationRig(AnimationRig.Single(clip));
        rig.Root.AddComponent<Stopper>();
        rig.Frames(2);
        Assert.Equal(["Hit"], rig.Log.Calls);
    }

    /// <summary>
    /// Reads the decimal point the same way whatever culture the machine is set to.
    /// </summary>
    private static IEnumerable<float> Floats(string list) =>
        list.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(s => float.Parse(s, CultureInfo.InvariantCulture));
}
