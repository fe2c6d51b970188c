using System.Collections;
using System.Numerics;
using Tumblefield.Platform.Logging;
using Tumblefield.Platform.Rendering;
using Tumblefield.Platform.Scene;
using Tumblefield.Platform.Storage;
using Tumblefield.Platform.Time;
using Tumblefield.Platform.Ui;
using Tumblefield.Services;

namespace Tumblefield.Menus;

/// <summary>
/// The screenshot button: the interface hides, the battle view is read, the game pauses, a preview shows the
/// picture; "Save" puts it in the gallery, closing brings the interface back and the game's speed as it was.
/// </summary>
public sealed class ScreenshotLogic : Component
{
    /// <summary>The name the preview image shows the captured picture under.</summary>
    public const string PictureName = "Screenshot";

    // The preview's picture keeps the screen's shape at this height, in interface units.
    private const float PreviewHeight = 760f;

    public Entity? canvas;
    public Entity? screenshotScreen;
    public Entity? gameInterface;
    public Entity? joystick;
    public Entity? blueUnits;
    public Entity? redUnits;
    public UiImage? sreenshotImage;
    public UiText? saveMessage;
    public ButtonsLogic? buttonLogicScript;
    public IHeldCamera? cameraScript;
    private ScreenPicture? screenshotTexture;
    private string? scene;
    private bool pausedByCapture;
    private bool joystickWasShown;
    private bool blueUnitsWereShown;
    private bool redUnitsWereShown;

    public ScreenPicture? Screenshot => screenshotTexture;

    protected override void Start() => scene = World.SceneName;

    public void CaptureScreenshot() => StartRoutine(Capture());

    private IEnumerator Capture()
    {
        canvas?.SetActive(false);
        pausedByCapture = GameTime.TimeScale != 0f;
        if (pausedByCapture) buttonLogicScript?.PauseStateChanging();
        if (cameraScript != null) cameraScript.MayMove = false;
        yield return Wait.EndOfFrame;

        var picture = ScreenCapture.Read();
        if (picture == null)
        {
            DebugLog.Error("There is no screen to capture a picture of.");
            canvas?.SetActive(true);
            RestoreGame();
            yield break;
        }
        screenshotTexture = picture;
        MadePictures.Set(PictureName, picture);
        joystickWasShown = joystick?.ActiveSelf ?? false;
        blueUnitsWereShown = blueUnits?.ActiveSelf ?? false;
        redUnitsWereShown = redUnits?.ActiveSelf ?? false;
        screenshotScreen?.SetActive(true);
        gameInterface?.SetActive(false);
        joystick?.SetActive(false);
        blueUnits?.SetActive(false);
        redUnits?.SetActive(false);
        if (sreenshotImage != null)
        {
            sreenshotImage.Picture = PictureName;
            sreenshotImage.GetComponent<UiRect>()!.SizeDelta = new Vector2(PreviewHeight * picture.Width / picture.Height, PreviewHeight);
        }
        SetMessage("");
        yield return Wait.EndOfFrame;

        canvas?.SetActive(true);
        yield return Wait.EndOfFrame;
    }

    public void SaveScreenshotIngallery()
    {
        if (screenshotTexture == null) return;
        var result = Gallery.SaveImageToGallery(screenshotTexture, ScreenshotNames.Album, ScreenshotNames.FileName(Clock.Now));
        if (!result.Saved)
        {
            // The preview stays up with the reason, so the player knows the picture was not kept.
            DebugLog.Error(result.Message);
            SetMessage(result.Message);
            return;
        }
        DebugLog.Info(result.Message);
        ScreenshotScreenClose();
    }

    public void ScreenshotScreenClose()
    {
        screenshotScreen?.SetActive(false);
        gameInterface?.SetActive(true);
        // What the capture hid comes back as it was: a joystick or team panel hidden before stays hidden.
        joystick?.SetActive(joystickWasShown);
        blueUnits?.SetActive(blueUnitsWereShown && scene == "Game");
        redUnits?.SetActive(redUnitsWereShown);
        RestoreGame();
    }

    private void RestoreGame()
    {
        if (cameraScript != null) cameraScript.MayMove = true;
        if (pausedByCapture && GameTime.TimeScale == 0f) buttonLogicScript?.PauseStateChanging();
        pausedByCapture = false;
    }

    private void SetMessage(string text)
    {
        if (saveMessage != null) saveMessage.Text = text;
    }
}
