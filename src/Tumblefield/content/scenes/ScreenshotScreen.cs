using System.Numerics;
using Tumblefield.Camera;
using Tumblefield.Content.Ui;
using Tumblefield.Menus;
using Tumblefield.Platform.Scene;
using Tumblefield.Platform.Ui;
using static Tumblefield.Content.Ui.Anchors;

namespace Tumblefield.Content.Scenes;

/// <summary>The screenshot button at the top of the battle screen and the preview with its save and close buttons.</summary>
public static class ScreenshotScreen
{
    /// <summary>
    /// The logic with its button (made early, so the catalogue and other windows draw over it) and the preview,
    /// straight under the canvas, over the battle interface. <see cref="Connect"/> adds what is made later.
    /// </summary>
    public static ScreenshotLogic Build(Entity owner, Entity canvas, Entity gameInterface, ButtonsLogic buttons, Vector2 anchor, Vector2 position)
    {
        var logic = owner.AddComponent(new ScreenshotLogic
        {
            canvas = canvas,
            gameInterface = gameInterface,
            buttonLogicScript = buttons,
        });
        UiKit.Button(gameInterface, "ScreenshotButton", "Screenshot", anchor, position, new Vector2(300, 90), UiKit.ButtonColor, logic.CaptureScreenshot);

        var screen = UiKit.Panel(canvas, "ScreenshotScreen", Centre, Vector2.Zero, new Vector2(2400, 1600), new UiColor(0.05f, 0.06f, 0.08f, 0.92f), 0f);
        var picture = UiKit.Panel(screen.Entity, "SreenshotImage", Centre, new Vector2(0, 60), new Vector2(1350, 760), UiColor.White, 0f);
        picture.RaycastTarget = false;
        var box = UiKit.Panel(screen.Entity, "Message", Centre, new Vector2(0, -380), new Vector2(2000, 70), UiColor.Clear);
        box.RaycastTarget = false;
        var message = UiKit.Label(box.Entity, "", 30, new UiColor(1f, 0.55f, 0.45f));
        UiKit.Button(screen.Entity, "Save", "Save", Centre, new Vector2(-180, -480), new Vector2(300, 100), UiKit.Go, logic.SaveScreenshotIngallery);
        UiKit.Button(screen.Entity, "Close", "Close", Centre, new Vector2(180, -480), new Vector2(300, 100), UiKit.ButtonColor, logic.ScreenshotScreenClose);
        screen.Entity.SetActive(false);

        logic.screenshotScreen = screen.Entity;
        logic.sreenshotImage = picture;
        logic.saveMessage = message;
        return logic;
    }

    /// <summary>The free camera that must not move while the preview is up, and the panels the capture hides.</summary>
    public static void Connect(ScreenshotLogic logic, Entity camera, Entity joystick, Entity? redUnits, Entity? blueUnits)
    {
        logic.cameraScript = camera.GetComponent<CameraMoving>();
        logic.joystick = joystick;
        logic.redUnits = redUnits;
        logic.blueUnits = blueUnits;
    }
}
