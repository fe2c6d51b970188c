using System.Numerics;
using Tumblefield.Content.Ui;
using Tumblefield.Menus;
using Tumblefield.Platform.Scene;
using Tumblefield.Platform.Ui;

namespace Tumblefield.Content.Scenes;

/// <summary>The screenshot button at the top of the battle screen and the preview with its save and close buttons.</summary>
public static class ScreenshotScreen
{
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 Bottom = new(0.5f, 0f);
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>The preview goes straight under the canvas, over the battle interface; the free camera is the caller's to add.</summary>
    public static ScreenshotLogic Build(Entity owner, Entity canvas, Entity gameInterface, ButtonsLogic buttons)
    {
        var logic = owner.AddComponent(new ScreenshotLogic
        {
            canvas = canvas,
            gameInterface = gameInterface,
            buttonLogicScript = buttons,
        });
        UiKit.Button(gameInterface, "ScreenshotButton", "Screenshot", Top, new Vector2(0, -30), new Vector2(300, 90), UiKit.ButtonColor, logic.CaptureScreenshot);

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
}
