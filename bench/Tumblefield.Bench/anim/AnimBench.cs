/*
 * Measures what an engine frame costs with many animated skeletons in the world. Run builds one
 * controller, registers a scene whose callback fills the animators array, loads that scene, and
 * from then on calls Drive before each engine frame to change the animator parameters on a fixed
 * schedule. Warm-up and measured frames share one running frame number, so the schedule does not
 * jump between them. The stopwatch covers the Frame call alone, while the allocation count spans
 * the whole measured loop. Clip events are counted in a static field on Receiver, which Run reads
 * before and after.
 */
using System.Diagnostics;
using System.Numerics;
using Tumblefield.Platform.Animation;
using Tumblefield.Platform.Scene;

namespace Tumblefield.Bench;

/// <summary>
/// 1000 animated twins of 17 bones each, walking, idling and attacking, with a steady share of them
/// crossfading; times whole engine frames and counts the bytes they allocate.
/// </summary>
internal static class AnimBench
{
    private const int Units = 1000;
    private const int WarmupFrames = 300;
    private const int Frames = 600;
    private const float FrameTime = 1f / 60f;

    /// <summary>
    /// A bone must come after its parent, because BuildTwin looks the parent up by path among the
    /// bones it has already created. Swing is the peak turn about x before a clip's amplitude
    /// scales it.
    /// </summary>
    private static readonly (string Path, float Swing)[] Skeleton =
    [
        ("Hips", 5f),
        ("Hips/Spine0", 4f),
        ("Hips/Spine0/Spine1", 4f),
        ("Hips/Spine0/Spine1/Neck", 3f),
        ("Hips/Spine0/Spine1/Neck/Head", 6f),
        ("Hips/Spine0/Spine1/LeftArm", 30f),
        ("Hips/Spine0/Spine1/LeftArm/LeftForeArm", 20f),
        ("Hips/Spine0/Spine1/LeftArm/LeftForeArm/LeftHand", 10f),
        ("Hips/Spine0/Spine1/RightArm", 30f),
        ("Hips/Spine0/Spine1/RightArm/RightForeArm", 20f),
        ("Hips/Spine0/Spine1/RightArm/RightForeArm/RightHand", 10f),
        ("Hips/LeftUpLeg", 35f),
        ("Hips/LeftUpLeg/LeftLeg", 25f),
        ("Hips/LeftUpLeg/LeftLeg/LeftFoot", 15f),
        ("Hips/RightUpLeg", 35f),
        ("Hips/RightUpLeg/RightLeg", 25f),
        ("Hips/RightUpLeg/RightLeg/RightFoot", 15f),
    ];

    /// <summary>
    /// The method names are the event names that BuildController puts into the Walk and Attack
    /// clips, so the two must be changed together.
    /// </summary>
    private sealed class Receiver : Component
    {
        /// <summary>
        /// Shared by the receivers of all units and not reset, which is why Run subtracts the value
        /// it had before the measured frames.
        /// </summary>
        public static long Events;

        private void LeftFootDown() => Events++;
        private void RightFootDown() => Events++;
        private void Hit() => Events++;
    }

    public static int Run()
    {
        var controller = BuildController();
        var animators = new Animator[Units];
        Scenes.Register("AnimBench", world =>
        {
            for (int i = 0; i < Units; i++) animators[i] = BuildTwin(world, controller, i);
        });
        var engine = new Engine();
        // The scene callback must have filled animators by the time this returns, since Drive
        // indexes the array straight afterwards.
        engine.LoadSceneNow("AnimBench");

        // 300 frames are more than one 240-frame cycle of Drive, so each unit has made all its
        // parameter changes at least once before timing starts.
        for (int f = 0; f < WarmupFrames; f++)
        {
            Drive(animators, f);
            engine.Frame(FrameTime);
        }

        var times = new double[Frames];
        int fading = 0;
        long eventsBefore = Receiver.Events;
        // Collecting here clears the garbage of setup and warm-up, so it does not bring on a gen0
        // collection that would be charged to the measured frames.
        GC.Collect();
        // This counter covers the calling thread alone; bytes allocated on other threads do not
        // appear in the result.
        long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        int gcBefore = GC.CollectionCount(0);
        for (int f = 0; f < Frames; f++)
        {
            Drive(animators, WarmupFrames + f);
            long start = Stopwatch.GetTimestamp();
            engine.Frame(FrameTime);
            times[f] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            foreach (var a in animators)
                if (a.IsInTransition) fading++;
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        int collections = GC.CollectionCount(0) - gcBefore;

        // Sorting turns percentiles into index lookups: with 600 frames the median is times[300],
        // the upper of the two middle values, and p95 is times[570].
        Array.Sort(times);
        Console.WriteLine($"anim: {Units} animators x {Skeleton.Length} bones, {Frames} frames");
        Console.WriteLine($"  median {times[Frames / 2]:0.000} ms/frame, p95 {times[Frames * 95 / 100]:0.000}, min {times[0]:0.000}, max {times[^1]:0.000}");
        Console.WriteLine($"  allocated {allocated / (double)Frames:0.#} bytes/frame ({collections} gen0 collections)");
        Console.WriteLine($"  {(Receiver.Events - eventsBefore) / (double)Frames:0.#} events/frame, {fading / (double)Frames:0.#} animators crossfading/frame");
        return 0;
    }

    /// <summary>Each unit switches between idle, walking and attacking on its own schedule.</summary>
    private static void Drive(Animator[] animators, int frame)
    {
        for (int i = 0; i < animators.Length; i++)
        {
            // Each unit runs 7 frames ahead of the one before it. As 7 and 240 share no factor,
            // 1000 units spread over all 240 phases, 4 or 5 on each, so every parameter change
            // reaches a few units per frame instead of all at once. Unit 30 at frame 0 is at phase
            // 210 and starts walking at frame 30.
            int phase = (frame + i * 7) % 240;
            if (phase == 0) animators[i].SetFloat("Speed", 2f);
            else if (phase == 90) animators[i].SetBool("Attack", true);
            else if (phase == 150) animators[i].SetBool("Attack", false);
            else if (phase == 180) animators[i].SetFloat("Speed", 0f);
        }
    }

    private static Animator BuildTwin(World world, AnimatorController controller, int index)
    {
        var root = world.CreateEntity("Twin" + index);
        // Rows of 40, one unit of distance apart; the integer division gives the row, so index 85
        // stands at x 5, z 2.
        root.Position = new Vector3(index % 40, 0, index / 40);
        foreach (var (path, _) in Skeleton)
        {
            // "Hips" has no slash, so cut is -1: the bone hangs from the root and the whole path
            // is its name. "Hips/Spine0" splits into parent path "Hips" and name "Spine0".
            int cut = path.LastIndexOf('/');
            var parent = cut < 0 ? root : root.Find(path[..cut])!;
            var bone = world.CreateEntity(path[(cut + 1)..], parent);
            bone.LocalPosition = new Vector3(0, 0.2f, 0);
        }
        root.AddComponent<Receiver>();
        return root.AddComponent(new Animator { Controller = controller });
    }

    /// <summary>
    /// Both speed conditions use the threshold 1, and Drive sets Speed to 2 or 0, clearly on either
    /// side. When Attack goes false the unit passes through Idle, and as Speed is still 2 at that
    /// point it can go on to Walk.
    /// </summary>
    private static AnimatorController BuildController() =>
        new AnimatorControllerBuilder("BenchSoldier")
            .Float("Speed").Bool("Attack")
            .State("Idle", Swing("Idle", 2f, 3, 0.3f).Build())
            .State("Walk", Swing("Walk", 1f, 5, 1f).Event(0.25f, "LeftFootDown").Event(0.75f, "RightFootDown").Build())
            .State("Attack", Swing("Attack", 1.2f, 4, 1.5f).Event(0.6f, "Hit").Build())
            .Transition("Idle", "Walk", 0.2f, AnimatorCondition.Greater("Speed", 1f))
            .Transition("Walk", "Idle", 0.2f, AnimatorCondition.Less("Speed", 1f))
            .AnyStateTransition("Attack", 0.15f, AnimatorCondition.IsTrue("Attack"))
            .Transition("Attack", "Idle", 0.2f, AnimatorCondition.IsFalse("Attack"))
            .Build();

    /// <summary>A looping swing of every bone about x, with the hips bobbing; keys evenly spaced, last equal to first.</summary>
    private static AnimationClipBuilder Swing(string name, float length, int keys, float amplitude)
    {
        var b = new AnimationClipBuilder(name, length, loop: true);
        foreach (var (path, swing) in Skeleton)
        {
            var rot = new (float, Vector3)[keys];
            for (int k = 0; k < keys; k++)
            {
                // u runs from 0 to 1 inclusive, so keys must be at least 2. For Walk, with 5 keys
                // and amplitude 1, a thigh with swing 35 gets 0, 35, 0, -35, 0.
                float u = k / (float)(keys - 1);
                rot[k] = (u * length, new Vector3(swing * amplitude * MathF.Sin(u * MathF.Tau), 0, 0));
            }
            b.Rotation(path, rot);
        }
        var pos = new (float, Vector3)[keys];
        for (int k = 0; k < keys; k++)
        {
            float u = k / (float)(keys - 1);
            // The doubled angle makes the hips bob twice per swing: Walk's five keys give heights
            // 1.03, 0.97, 1.03, 0.97, 1.03.
            pos[k] = (u * length, new Vector3(0, 1f + 0.03f * amplitude * MathF.Cos(2 * u * MathF.Tau), 0));
        }
        return b.Position("Hips", pos);
    }
}
