/*
 * Sets up a small physics scene in which bodies fall onto a flat ground, with a panel that shows
 * their count and a button that adds more. Build creates the camera, the ground and a BodyDropper,
 * drops the first 12 bodies, then builds the interface and connects the label and button to that
 * same dropper. The dropper's running count gives each body its name, colour and shape.
 */
using System.Numerics;
using Tumblefield.Content.Ui;
using Tumblefield.Platform.Mathx;
using Tumblefield.Platform.Physics;
using Tumblefield.Platform.Rendering;
using Tumblefield.Platform.Scene;
using Tumblefield.Platform.Ui;

namespace Tumblefield.Content.Scenes;

/// <summary>The engine's show-case: a lit ground, bodies that fall and tumble, and a button with a bilingual label.</summary>
public static class DemoScene
{
    public const string Name = "Demo";

    /// <summary>
    /// Taken in turn by body number, so the sixth body has the first colour again.
    /// </summary>
    private static readonly Rgba[] Colours =
    [
        new(214, 76, 64), new(66, 112, 214), new(236, 190, 70), new(90, 170, 96), new(170, 110, 200),
    ];

    /// <summary>
    /// Passes no prepare step, unlike the campaign scene, so everything is made in Build.
    /// </summary>
    public static void Register() => Platform.Scene.Scenes.Register(Name, Build);

    public static void Build(World world)
    {
        // Gravity is set on Physics itself, not on this world, and is stronger than the earth's
        // 9.81.
        Physics.Gravity = new Vector3(0, -13, 0);
        var camera = world.CreateEntity("Camera");
        camera.AddComponent(new SceneCamera { FieldOfView = 55f });
        camera.Position = new Vector3(0, 9, -18);
        camera.LookAt(new Vector3(0, 1.5f, 0));

        var ground = world.CreateEntity("Ground");
        // The box is 1 high and centred at -0.5, which puts its upper face at y = 0.
        ground.Position = new Vector3(0, -0.5f, 0);
        ground.AddComponent(new BoxCollider { Size = new Vector3(60, 1, 60) });
        ground.AddComponent(new MeshRenderer { Primitive = Primitive.Box, Size = new Vector3(60, 1, 60), Color = new Rgba(110, 160, 84), AlwaysDrawn = true });

        var dropper = world.CreateEntity("Dropper").AddComponent<BodyDropper>();
        dropper.Drop(12);

        var canvas = UiCanvas.Create(world, "Canvas");
        var panel = UiKit.Panel(canvas.Entity, "Panel", new Vector2(0.5f, 1f), new Vector2(0, -40), new Vector2(1100, 200), UiKit.PanelColor);
        var title = UiKit.Panel(panel.Entity, "Title", new Vector2(0.5f, 1f), new Vector2(0, -10), new Vector2(1060, 110), UiColor.Clear);
        title.RaycastTarget = false;
        var label = UiKit.Label(title.Entity, "Tumblefield — Поле кувырков", 64, UiKit.Light);
        label.Effect = UiTextEffect.Shadow;
        var count = UiKit.Panel(panel.Entity, "Count", new Vector2(0.5f, 0f), new Vector2(0, 15), new Vector2(1060, 60), UiColor.Clear);
        count.RaycastTarget = false;
        dropper.countLabel = UiKit.Label(count.Entity, "", 38, UiKit.ButtonColor);
        UiKit.Button(canvas.Entity, "DropButton", "Drop more / Ещё", new Vector2(0.5f, 0f), new Vector2(0, 50), new Vector2(560, 130), UiKit.Go, () => dropper.Drop(8));
    }

    /// <summary>Drops coloured boxes, balls and capsules from above and counts them.</summary>
    public sealed class BodyDropper : Component
    {
        public UiText? countLabel;
        private int dropped;
        /// <summary>
        /// The fixed seed makes a new dropper repeat the same positions and turns.
        /// </summary>
        private readonly Random random = new(7);

        /// <summary>
        /// For zero or less no body is made and only the label is rewritten.
        /// </summary>
        public void Drop(int n)
        {
            for (int i = 0; i < n; i++)
            {
                var e = World.CreateEntity("Body" + dropped);
                // Bodies of one drop are stacked 1.2 apart so they don't start at one height: a
                // drop of 12 reaches from 6 to 19.2. Sideways they fall within 4 units of the
                // middle.
                e.Position = new Vector3((float)random.NextDouble() * 8 - 4, 6 + i * 1.2f, (float)random.NextDouble() * 8 - 4);
                e.Rotation = Rotations.Euler((float)random.NextDouble() * 360, (float)random.NextDouble() * 360, 0);
                var colour = Colours[dropped % Colours.Length];
                World.Build(() =>
                {
                    e.AddComponent(new Rigidbody { Mass = 2f });
                    // Reads the field itself, so this has to run before the increment below.
                    // Bodies 0, 1 and 2 become a box, a ball and a capsule, then the order
                    // repeats.
                    switch (dropped % 3)
                    {
                        case 0:
                            e.AddComponent(new BoxCollider { Size = new Vector3(1.2f, 0.8f, 1f) });
                            e.AddComponent(new MeshRenderer { Primitive = Primitive.Box, Size = new Vector3(1.2f, 0.8f, 1f), Color = colour, CastsBlob = true });
                            break;
                        case 1:
                            // The collider takes a radius but the renderer a full size, hence 0.55
                            // here and 1.1 below.
                            e.AddComponent(new SphereCollider { Radius = 0.55f });
                            e.AddComponent(new MeshRenderer { Primitive = Primitive.Sphere, Size = new Vector3(1.1f), Color = colour, CastsBlob = true });
                            break;
                        default:
                            e.AddComponent(new CapsuleCollider { Radius = 0.35f, Height = 1.6f });
                            e.AddComponent(new MeshRenderer { Primitive = Primitive.Capsule, Size = new Vector3(0.7f, 1.6f, 0.7f), Color = colour, CastsBlob = true });
                            break;
                    }
                });
                // Not reset between drops, which keeps the names unique.
                dropped++;
            }
            // The first drop happens before Build has set the label, so null has to be allowed.
            if (countLabel != null) countLabel.Text = $"{dropped} bodies / тел: {dropped}";
        }
    }
}
