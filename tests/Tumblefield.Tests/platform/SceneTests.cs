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
        Probe.Log.Clear();
        var fx = new EngineFixture();
        var a = fx.World.Instantiate(Soldier, Vector3.Zero, Quaternion.Identity);
        Assert.Equal(["awake RedSwordPrefab(Clone)"], Probe.Log);
        fx.Frames(1);
        Assert.Equal("start RedSwordPrefab(Clone)", Probe.Log[^1]);
        a.Destroy();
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
        Assert.Null(root.Find("Spine1"));
        Assert.True(Vector3.Distance(new Vector3(11, 0, 0), head.Position) < 1e-4f);

        var holder = fx.World.CreateEntity("holder");
        holder.Position = new Vector3(0, 5, 0);
        head.SetParent(holder);
        Assert.True(Vector3.Distance(new Vector3(11, 0, 0), head.Position) < 1e-4f);
        Assert.True(Vector3.Distance(new Vector3(11, -5, 0), head.LocalPosition) < 1e-4f);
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
        Assert.Equal(0.9f, load.Progress, 3);
        Assert.Equal("Empty", fx.Engine.ActiveSceneName);
        load.AllowSceneActivation = true;
        fx.Frames(1);
        Assert.True(load.IsDone);
        Assert.Equal("Next", fx.Engine.ActiveSceneName);
        Assert.NotNull(fx.Engine.World.FindByName("marker"));
    }
}
