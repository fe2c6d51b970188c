using System.Numerics;
using Tumblefield.Content.Soldiers;
using Tumblefield.Platform.Logging;
using Tumblefield.Platform.Physics;
using Tumblefield.Platform.Rendering;
using Tumblefield.Platform.Scene;
using Tumblefield.Sandbox;
using Tumblefield.Units;

namespace Tumblefield.Content.Scenes;

/// <summary>
/// One Red soldier of the chosen kind, weapon and all, standing on an unseen floor before the catalogue card's
/// colour; "tools/kind-pictures.sh" photographs it for the card.
/// </summary>
public static class KindPictureScene
{
    public const string Name = "KindPicture";

    /// <summary>The card's colour, so the picture sits on the card without a seam.</summary>
    public static readonly Rgba Background = new(230, 224, 204);

    /// <summary>The kind to photograph; the command line sets it.</summary>
    public static UnitKind Kind
    {
        get => Platform.Scene.EngineContext.Current.Part<Photographed>().Kind;
        set => Platform.Scene.EngineContext.Current.Part<Photographed>().Kind = value;
    }

    public static void Register() => Platform.Scene.Scenes.Register(Name, Build);

    public static void Build(World world)
    {
        Physics.Gravity = new Vector3(0, -13, 0);
        world.CreateEntity("Holder").Tag = Tags.EmphtyParent;
        var floor = world.CreateEntity("Ground");
        floor.Tag = Tags.Ground;
        floor.Position = new Vector3(0, -0.5f, 0);
        floor.AddComponent(new BoxCollider { Size = new Vector3(60, 1, 60), Material = new PhysicsMaterial(0.8f, 0.7f) });
        GroundHeight.Sample = static _ => 0f;
        Platform.Navigation.NavSurface.Current = null;

        var tuning = KindCatalogue.For(Kind);
        var unit = world.Instantiate(SoldierTemplates.For(Kind, Tags.Red), new Vector3(0, 1.8f + Kind.ExtraHeight, 0), UnitSpawnLogic.RedRotation);
        unit.Tag = Tags.Red;
        unit.GetComponent<UnitLogic>()!.enemyTag = Tags.Blue;

        // Seen from the front and a little to the side, framed by the body's size; the cannon stands out in front.
        float size = tuning.Scale * (Kind.CannonCrew ? 0.95f : 0.75f);
        // Aimed a little to the soldier's right, where the weapons reach out.
        var middle = new Vector3(0, 1.0f * tuning.Scale, Kind.CannonCrew ? -0.8f : 0f) + new Vector3(-0.36f, 0f, -0.23f) * size;
        var camera = world.CreateEntity("MainCamera");
        camera.AddComponent(new SceneCamera { FieldOfView = 40f, NearClip = 0.1f, ClearToSolidColor = true, SolidColor = Background });
        camera.Position = middle + new Vector3(2.2f, 0.9f, -3.4f) * size;
        camera.LookAt(middle);
        world.CreateEntity("Looks").AddComponent(new LooksReport { unit = unit });
    }

    /// <summary>Logs the soldier's looks mark once it is whole, for the tool to keep beside the picture.</summary>
    public sealed class LooksReport : Component
    {
        public const string Prefix = "Kind picture looks: ";

        public Entity? unit;

        protected override void Start()
        {
            if (unit != null) DebugLog.Info($"{Prefix}{Kind.Name} {KindLooks.Mark(unit)}");
        }
    }

    /// <summary>The kind one run photographs.</summary>
    private sealed class Photographed
    {
        public UnitKind Kind { get; set; } = UnitKinds.Bum;
    }
}
