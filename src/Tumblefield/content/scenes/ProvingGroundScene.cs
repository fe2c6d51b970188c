/*
 * Sets up a flat test field without any map and lines up a Red and a Blue soldier of each
 * catalogue kind opposite each other. Build replaces the shared physics, ground height and
 * navigation settings, then Place creates the soldiers. The Referee holds the static
 * LevelManagerForLobby.play at false while they settle, then sets it to true.
 */
using System.Collections;
using System.Numerics;
using Tumblefield.Content.Soldiers;
using Tumblefield.Lobby;
using Tumblefield.Platform.Mathx;
using Tumblefield.Platform.Physics;
using Tumblefield.Platform.Rendering;
using Tumblefield.Platform.Scene;
using Tumblefield.Platform.Time;
using Tumblefield.Sandbox;
using Tumblefield.Units;

namespace Tumblefield.Content.Scenes;

/// <summary>All eighteen kinds of both teams in two facing lines on open ground; after a few seconds they fight.</summary>
public static class ProvingGroundScene
{
    public const string Name = "ProvingGround";
    public const float Spacing = 2.6f;

    public static void Register() => Platform.Scene.Scenes.Register(Name, Build);

    public static void Build(World world)
    {
        Physics.Gravity = new Vector3(0, -13, 0);
        world.CreateEntity("Holder").Tag = Tags.EmphtyParent;
        var ground = world.CreateEntity("Ground");
        ground.Tag = Tags.Ground;
        // The box is 1 high, so a centre at -0.5 puts its top at 0, the same height
        // GroundHeight.Sample reports below.
        ground.Position = new Vector3(0, -0.5f, 0);
        ground.AddComponent(new BoxCollider { Size = new Vector3(200, 1, 200), Material = new PhysicsMaterial(0.8f, 0.7f) });
        ground.AddComponent(new MeshRenderer { Primitive = Primitive.Box, Size = new Vector3(200, 1, 200), Color = new Rgba(118, 164, 88), AlwaysDrawn = true });
        GroundHeight.Sample = static _ => 0f;
        // Both this and GroundHeight.Sample are static and outlive a scene, so they are set here
        // rather than left with a previous map's values.
        Platform.Navigation.NavSurface.Current = null;

        var camera = world.CreateEntity("Camera");
        camera.AddComponent(new SceneCamera { FieldOfView = 50f });
        camera.Position = new Vector3(-30, 14, 0);
        camera.LookAt(new Vector3(0, 1, 0));

        int n = KindCatalogue.All.Count;
        for (int i = 0; i < n; i++)
        {
            var tuning = KindCatalogue.All[i];
            // Centres the line on x = 0: with 18 kinds, the first stands at -8.5 * 2.6 = -22.1 and
            // the last at +22.1.
            float x = (i - (n - 1) / 2f) * Spacing;
            float lift = 1.8f + tuning.Kind.ExtraHeight;
            Place(world, tuning.Kind, Tags.Red, new Vector3(x, lift, 6));
            Place(world, tuning.Kind, Tags.Blue, new Vector3(x, lift, -6));
        }
        world.CreateEntity("Referee").AddComponent<Referee>();
    }

    /// <summary>
    /// Sets the team tag and the opposing tag on the new instance, and picks the rotation for its
    /// side.
    /// </summary>
    private static void Place(World world, UnitKind kind, string team, Vector3 p)
    {
        var rotation = team == Tags.Red ? UnitSpawnLogic.RedRotation : UnitSpawnLogic.BlueRotation;
        var unit = world.Instantiate(SoldierTemplates.For(kind, team), p, rotation);
        unit.Tag = team;
        unit.GetComponent<UnitLogic>()!.enemyTag = Tags.Opposite(team);
    }

    /// <summary>Starts the fight after the line-up has settled.</summary>
    public sealed class Referee : Component
    {
        public float startAfter = 4f;

        protected override void Start()
        {
            // The flag is static and may still be true from an earlier scene, so it is cleared
            // before the wait begins.
            LevelManagerForLobby.play = false;
            StartRoutine(Begin());
        }

        private IEnumerator Begin()
        {
            yield return Wait.Seconds(startAfter);
            LevelManagerForLobby.play = true;
        }
    }
}
