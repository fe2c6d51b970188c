/*
 * Covers the life of entities and scenes: templates, the order of Awake, Start and OnDestroy, tag
 * and path searches, poses under a new parent, and scene loads with and without a background
 * preparation. Probe writes lifecycle calls to a static log and Soldier is the template that
 * carries it. The load tests register a scene, start the load and then pump frames, since progress
 * and the switch are observed between frames.
 */
using System.Numerics;
using Tumblefield.Platform.Mathx;
using Tumblefield.Platform.Scene;

namespace Tumblefield.Tests.Core;

public class SceneTests
{
    private sealed class Probe : Component
    {
        public static readonly List<string> Log = [];
        protected internal override void Awake() => Log.Add("awake " + Entity.Root.Name);
        protected internal override void Start() => Log.Add("start " + Entity.Root.Name);
        protected internal override void OnDestroy() => Log.Add("destroy " + Entity.Root.Name);
    }

    /// <summary>
    /// The sword sits one unit above the root, so an instance placed at (1, 0, 2) without rotation
    /// has its sword at (1, 1, 2).
    /// </summary>
    private static readonly Template Soldier = new("RedSwordPrefab", root =>
    {
        root.AddComponent<Probe>();
        var w = root.World.CreateEntity("Sword", root);
        w.LocalPosition = new Vector3(0, 1, 0);
    });

    [Fact]
    public void Instances_are_named_after_their_template_and_remember_it()
    {
        var fx = new EngineFixture();
        var a = fx.World.Instantiate(Soldier, new Vector3(1, 0, 2), Quaternion.Identity);
        Assert.Equal("RedSwordPrefab(Clone)", a.Name);
        Assert.Same(Soldier, a.Template);
        Assert.Equal(new Vector3(1, 1, 2), a.Find("Sword")!.Position);
    }

    [Fact]
    public void Awake_runs_at_creation_start_before_first_frame_destroy_at_end_of_frame()
    {
        // The log is static and other tests instantiate the same template, so it must be empty
        // before the exact comparison below.
        Probe.Log.Clear();
        var fx = new EngineFixture();
        var a = fx.World.Instantiate(Soldier, Vector3.Zero, Quaternion.Identity);
        Assert.Equal(["awake RedSwordPrefab(Clone)"], Probe.Log);
        fx.Frames(1);
        Assert.Equal("start RedSwordPrefab(Clone)", Probe.Log[^1]);
        a.Destroy();
        // Destroy just marks the entity: until the frame ends it can still be found by name and
        // does not count as destroyed.
        Assert.False(a.IsDestroyed);
        Assert.NotNull(fx.World.FindByName("RedSwordPrefab(Clone)"));
        fx.Frames(1);
        Assert.True(a.IsDestroyed);
        Assert.True(a.Find("Sword") == null || a.Find("Sword")!.IsDestroyed);
        Assert.Equal("destroy RedSwordPrefab(Clone)", Probe.Log[^1]);
    }

    [Fact]
    public void Tag_search_returns_creation_order_even_after_retagging()
    {
        var fx = new EngineFixture();
        var e = Enumerable.Range(0, 4).Select(i => fx.World.CreateEntity("u" + i)).ToArray();
        // Tags are given in the order 2, 0, 3, 1, unlike the creation order, so a search that
        // followed tagging would return u2 first. The inactive u1 must be left out.
        e[2].Tag = "Red";
        e[0].Tag = "Red";
        e[3].Tag = "Red";
        e[1].Tag = "Red";
        e[1].SetActive(false);
        Assert.Equal(["u0", "u2", "u3"], fx.World.FindAllWithTag("Red").Select(x => x.Name));
        e[0].Tag = "Died";
        Assert.Equal("u2", fx.World.FindWithTag("Red")!.Name);
    }

    [Fact]
    public void Find_by_path_and_reparenting_keep_world_or_local_pose()
    {
        var fx = new EngineFixture();
        var root = fx.World.CreateEntity("root");
        root.Position = new Vector3(10, 0, 0);
        root.Rotation = Rotations.Euler(0, 90, 0);
        var spine0 = fx.World.CreateEntity("Spine0", root);
        var spine1 = fx.World.CreateEntity("Spine1", spine0);
        var head = fx.World.CreateEntity("Head", spine1);
        head.LocalPosition = new Vector3(0, 0, 1);
        Assert.Same(head, root.Find("Spine0/Spine1/Head"));
        // A path starts at the direct children, and Spine1 is a grandchild of root, so its bare
        // name finds nothing.
        Assert.Null(root.Find("Spine1"));
        // The root's 90 degree turn about y takes local z to world x: (10, 0, 0) + (1, 0, 0) =
        // (11, 0, 0).
        Assert.True(Vector3.Distance(new Vector3(11, 0, 0), head.Position) < 1e-4f);

        var holder = fx.World.CreateEntity("holder");
        holder.Position = new Vector3(0, 5, 0);
        // The world pose is kept by default, so the local position is recomputed: (11, 0, 0) - (0,
        // 5, 0) = (11, -5, 0).
        head.SetParent(holder);
        Assert.True(Vector3.Distance(new Vector3(11, 0, 0), head.Position) < 1e-4f);
        Assert.True(Vector3.Distance(new Vector3(11, -5, 0), head.LocalPosition) < 1e-4f);
        // Now the local position (11, -5, 0) is kept instead. The root's turn makes it (0, -5,
        // -11), and adding the root's (10, 0, 0) gives (10, -5, -11).
        head.SetParent(spine1, keepWorldPose: false);
        Assert.True(Vector3.Distance(new Vector3(10, -5, -11), head.Position) < 1e-4f);
    }

    [Fact]
    public void Look_at_points_forward_at_the_target()
    {
        var fx = new EngineFixture();
        var e = fx.World.CreateEntity("cam");
        e.Position = new Vector3(0, 10, -10);
        e.LookAt(Vector3.Zero);
        Assert.True(Vector3.Distance(Vector3.Normalize(new Vector3(0, -10, 10)), e.Forward) < 1e-4f);
        // Forward alone would also fit a camera rolled upside down; this rules that out.
        Assert.True(e.Up.Y > 0);
    }

    [Fact]
    public void Scene_change_waits_for_activation_and_reports_progress()
    {
        var fx = new EngineFixture();
        Scenes.Register("Next", w => w.CreateEntity("marker"));
        var load = fx.Engine.LoadSceneAsync("Next");
        load.AllowSceneActivation = false;
        fx.Frames(20);
        // Progress stops at 0.9 while activation is held back, however many frames pass; the old
        // scene stays active until then.
        Assert.Equal(0.9f, load.Progress, 3);
        Assert.Equal("Empty", fx.Engine.ActiveSceneName);
        load.AllowSceneActivation = true;
        fx.Frames(1);
        Assert.True(load.IsDone);
        Assert.Equal("Next", fx.Engine.ActiveSceneName);
        Assert.NotNull(fx.Engine.World.FindByName("marker"));
    }

    [Fact]
    public void A_background_load_runs_the_preparation_off_the_main_thread_and_holds_the_switch_until_it_ends()
    {
        var fx = new EngineFixture();
        using var halfway = new ManualResetEventSlim();
        using var finish = new ManualResetEventSlim();
        int mainThread = Environment.CurrentManagedThreadId;
        // Starts as the main thread's id, so the later NotEqual also fails if the preparation
        // never ran.
        int preparedOn = mainThread;
        Scenes.Register("Prepared", w => w.CreateEntity("marker"), progress =>
        {
            preparedOn = Environment.CurrentManagedThreadId;
            progress(0.5f);
            halfway.Set();
            // Holds the preparation at its half so the test can look at the load in that state.
            // The time limit keeps the worker from waiting for ever if an assertion fails first.
            finish.Wait(TimeSpan.FromSeconds(10));
        });
        var load = fx.Engine.LoadSceneAsync("Prepared");
        Assert.True(halfway.Wait(TimeSpan.FromSeconds(10)));
        fx.Frames(3);
        // The preparation's own 0 to 1 fills the first 0.9 of the load's progress: 0.5 * 0.9 =
        // 0.45.
        Assert.Equal(0.45f, load.Progress, 3);
        Assert.Equal("Empty", fx.Engine.ActiveSceneName);
        Assert.NotEqual(mainThread, preparedOn);

        finish.Set();
        // The worker ends in its own time, not after a set number of frames, so the test polls,
        // with a cap that turns a hang into a failure.
        for (int i = 0; i < 2000 && !load.IsDone; i++)
        {
            fx.Frames(1);
            Thread.Sleep(1);
        }
        Assert.True(load.IsDone);
        Assert.Equal(1f, load.Progress);
        Assert.NotNull(fx.Engine.World.FindByName("marker"));
    }

    [Fact]
    public void A_background_load_of_an_unknown_scene_fails_at_once()
    {
        var fx = new EngineFixture();
        // The exception comes from the call itself; no frame has to run first.
        Assert.Throws<ArgumentException>(() => fx.Engine.LoadSceneAsync("NoSuchScene"));
    }

    [Fact]
    public void A_preparation_that_fails_is_logged_once_and_the_scene_is_built_all_the_same()
    {
        var fx = new EngineFixture();
        Tumblefield.Platform.Logging.DebugLog.Clear();
        Scenes.Register("Unprepared", w => w.CreateEntity("marker"), _ => throw new InvalidOperationException("no terrain"));
        var load = fx.Engine.LoadSceneAsync("Unprepared");
        load.AllowSceneActivation = false;
        for (int i = 0; i < 2000 && load.Progress < 0.9f; i++)
        {
            fx.Frames(1);
            Thread.Sleep(1);
        }
        // Extra frames with the switch held back give a failure logged once per frame the chance
        // to show up as a second entry.
        fx.Frames(5);
        load.AllowSceneActivation = true;
        fx.Frames(1);
        Assert.True(load.IsDone);
        Assert.NotNull(fx.Engine.World.FindByName("marker"));
        Assert.Single(Tumblefield.Platform.Logging.DebugLog.Entries, e => e.Message == "Preparing scene \"Unprepared\" failed: no terrain");
    }
}
