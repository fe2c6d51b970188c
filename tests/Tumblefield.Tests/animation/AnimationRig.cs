using System.Globalization;
using System.Numerics;
using Tumblefield.Platform.Animation;
using Tumblefield.Platform.Mathx;
using Tumblefield.Platform.Scene;
using Tumblefield.Tests.Core;

namespace Tumblefield.Tests.Animation;

/// <summary>A twin root "Twin" with Hips/Spine0/Spine1, an animator and an event log, in a fresh engine.</summary>
internal sealed class AnimationRig
{
    public AnimationRig(AnimatorController controller)
    {
        Fixture = new EngineFixture();
        Root = Fixture.World.CreateEntity("Twin");
        Hips = Fixture.World.CreateEntity("Hips", Root);
        Spine0 = Fixture.World.CreateEntity("Spine0", Hips);
        Spine1 = Fixture.World.CreateEntity("Spine1", Spine0);
        Log = Root.AddComponent<EventLog>();
        Animator = Root.AddComponent(new Animator { Controller = controller });
    }

    public EngineFixture Fixture { get; }
    public Entity Root { get; }
    public Entity Hips { get; }
    public Entity Spine0 { get; }
    public Entity Spine1 { get; }
    public Animator Animator { get; }
    public EventLog Log { get; }

    /// <summary>Frame times that are exact in binary, so clip times land exactly on keys.</summary>
    public void Frames(int n, float dt = 0.25f) => Fixture.Frames(n, dt);

    public static AnimatorController Single(AnimationClip clip) =>
        new AnimatorControllerBuilder("Single").State(clip.Name, clip).Build();

    public static void AssertRotation(Vector3 expectedEuler, Entity bone) =>
        Assert.True(Rotations.Angle(Rotations.Euler(expectedEuler), bone.LocalRotation) < 0.05f,
            $"{bone.Name}: expected {expectedEuler}, was {Rotations.ToEuler(bone.LocalRotation)}");
}

/// <summary>Records the events it receives, through receivers of every supported shape.</summary>
internal sealed class EventLog : Component
{
    public List<string> Calls { get; } = [];

    public void Hit() => Calls.Add("Hit");

    private void Mark(float value) => Calls.Add(value.ToString("0.####", CultureInfo.InvariantCulture));

    private void Count(int n) => Calls.Add("Count " + n);

    private void Say(string text) => Calls.Add("Say " + text);
}
