/*
 * Runs the screenshot feature from capture to saved file against a fake screen, a fixed clock and
 * a scratch pictures folder. Each test builds a Rig, which wires the screenshot logic to a small
 * scene and installs the fake as the capture source, then captures, and saves or closes. Saved
 * files are decoded by a small PNG reader kept here, so the pixels are checked independently of
 * the game's own writer. Capture source, clock, environment and time scale are process-wide, which
 * is why the class sits in the shared collection and Dispose undoes what the constructor and Rig
 * set.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Numerics;
using Tumblefield.Camera;
using Tumblefield.Content.Scenes;
using Tumblefield.Content.Ui;
using Tumblefield.Menus;
using Tumblefield.Platform.Rendering;
using Tumblefield.Platform.Scene;
using Tumblefield.Platform.Storage;
using Tumblefield.Platform.Time;
using Tumblefield.Platform.Ui;
using Tumblefield.Services;
using Tumblefield.Tests.Game;
using Tumblefield.Tests.Support;

namespace Tumblefield.Tests.Menus;

/// <summary>Capture, preview, saving into the gallery's album, and closing back to the game as it was.</summary>
[Collection(nameof(ProcessWideCollection))]
public sealed class ScreenshotTests : IDisposable
{
    /// <summary>
    /// The fresh GUID gives each test its own folder, so the single-file check in the save test
    /// can't meet leftovers.
    /// </summary>
    private readonly string scratch = Path.Combine(Path.GetTempPath(), "tumblefield-pictures-" + Guid.NewGuid().ToString("N"));
    private readonly EnvironmentScope environment = new();

    public ScreenshotTests()
    {
        Directory.CreateDirectory(scratch);
        environment.Set(Gallery.PicturesVariable, scratch);
        // Hour, minute and second are single digits, so the expected file name also proves the
        // zero padding: 09-05-07.
        Clock.SetNow(() => new DateTime(2026, 12, 25, 9, 5, 7));
    }

    public void Dispose()
    {
        ScreenCapture.Source = null;
        Clock.SetNow(null);
        // The variable is put back before the folder it points to is deleted.
        environment.Dispose();
        Directory.Delete(scratch, recursive: true);
    }

    /// <summary>A screen that remembers whether any interface was up when it was read.</summary>
    private sealed class FakeScreen(Entity canvas) : IScreenSource
    {
        public bool InterfaceWasUp { get; private set; }
        public int Reads { get; private set; }

        public ScreenPicture ReadScreen()
        {
            Reads++;
            // The |= makes this stick: one read with the canvas active marks the whole run, even
            // if later reads are clean.
            InterfaceWasUp |= canvas.ActiveInHierarchy;
            var rgb = new byte[64 * 36 * 3];
            // The cast wraps at 256, so index 37 gives 259 - 256 = 3. Neighbouring bytes differ,
            // and each 192-byte row starts 64 higher (modulo 256) than the one before, so swapped
            // channels or shifted rows would show in the comparison.
            for (int i = 0; i < rgb.Length; i++) rgb[i] = (byte)(i * 7);
            return new ScreenPicture(64, 36, rgb);
        }
    }

    private sealed class Rig
    {
        /// <summary>
        /// The scene name matters: closing the preview brings the blue panel back in "Game" but not
        /// in "Campaign".
        /// </summary>
        public Rig(string scene = "Game")
        {
            Fx = new GameFixture(scene);
            Fx.World.Build(() =>
            {
                var controller = Fx.World.CreateEntity("Controller");
                Buttons = controller.AddComponent<ButtonsLogic>();
                Camera = Fx.World.CreateEntity("MainCamera").AddComponent<CameraMoving>();
                var canvas = UiCanvas.Create(Fx.World, "Canvas").Entity;
                Interface = UiKit.Group(canvas, "GameInterface");
                Joystick = UiKit.Panel(Interface, "Joystick", Vector2.Zero, Vector2.Zero, new Vector2(256, 256), UiColor.White).Entity;
                Red = UiKit.Panel(Interface, "Red", Vector2.Zero, Vector2.Zero, new Vector2(100, 100), UiColor.White).Entity;
                Blue = UiKit.Panel(Interface, "Blue", Vector2.Zero, Vector2.Zero, new Vector2(100, 100), UiColor.White).Entity;
                Logic = ScreenshotScreen.Build(controller, canvas, Interface, Buttons, Anchors.Top, new Vector2(0, -30));
                ScreenshotScreen.Connect(Logic, Camera.Entity, Joystick, Red, Blue);
                // Made inside the build step because it needs the canvas, whose state it samples
                // on each read.
                Screen = new FakeScreen(canvas);
            });
            // Installed before the first frame, so no capture can reach a real screen; Dispose
            // clears it.
            ScreenCapture.Source = Screen;
            Fx.Frames(1);
        }

        public GameFixture Fx { get; }
        public ButtonsLogic Buttons { get; private set; } = null!;
        public CameraMoving Camera { get; private set; } = null!;
        public ScreenshotLogic Logic { get; private set; } = null!;
        public Entity Interface { get; private set; } = null!;
        public Entity Joystick { get; private set; } = null!;
        public Entity Red { get; private set; } = null!;
        public Entity Blue { get; private set; } = null!;
        public FakeScreen Screen { get; private set; } = null!;

        public void Capture()
        {
            // The call only starts the capture as far as the tests rely on it; they look at the
            // result after three further frames.
            Logic.CaptureScreenshot();
            Fx.Frames(3);
        }
    }

    [Fact]
    public void The_album_and_file_name_carry_the_product_name_and_the_local_time_and_no_placeholder()
    {
        Assert.Equal("Tumblefield Captures", ScreenshotNames.Album);
        Assert.Equal("Tumblefield_Capture_2026-12-25_09-05-07.png", ScreenshotNames.FileName(Clock.Now));
    }

    [Fact]
    public void Capturing_hides_the_interface_for_the_read_pauses_and_shows_the_preview_and_closing_resumes_as_it_was()
    {
        var rig = new Rig();
        rig.Capture();

        Assert.Equal(1, rig.Screen.Reads);
        Assert.False(rig.Screen.InterfaceWasUp);
        Assert.Equal(0f, GameTime.TimeScale);
        Assert.False(rig.Camera.isAllowedToMoveCamera);
        Assert.True(rig.Logic.screenshotScreen!.ActiveInHierarchy);
        // False for the whole "or" means that all four are hidden; the "and" after closing means
        // that all four are back.
        Assert.False(rig.Interface.ActiveSelf || rig.Joystick.ActiveSelf || rig.Red.ActiveSelf || rig.Blue.ActiveSelf);
        Assert.Equal(ScreenshotLogic.PictureName, rig.Logic.sreenshotImage!.Picture);
        Assert.True(MadePictures.Has(ScreenshotLogic.PictureName));

        rig.Logic.ScreenshotScreenClose();
        Assert.False(rig.Logic.screenshotScreen.ActiveSelf);
        Assert.True(rig.Interface.ActiveSelf && rig.Joystick.ActiveSelf && rig.Red.ActiveSelf && rig.Blue.ActiveSelf);
        Assert.True(rig.Camera.isAllowedToMoveCamera);
        Assert.Equal(1f, GameTime.TimeScale);
    }

    [Fact]
    public void Capturing_while_paused_keeps_the_pause_and_what_was_hidden_stays_hidden()
    {
        var rig = new Rig();
        // Pause and hidden joystick are set before the capture, so closing must restore the
        // earlier state and not simply switch everything on.
        rig.Buttons.PauseStateChanging();
        rig.Joystick.SetActive(false);
        rig.Capture();
        Assert.Equal(0f, GameTime.TimeScale);
        rig.Logic.ScreenshotScreenClose();
        Assert.Equal(0f, GameTime.TimeScale);
        Assert.False(rig.Joystick.ActiveSelf);
    }

    [Fact]
    public void Outside_the_sandbox_closing_leaves_the_blue_panel_hidden()
    {
        var rig = new Rig("Campaign");
        rig.Capture();
        rig.Logic.ScreenshotScreenClose();
        Assert.False(rig.Blue.ActiveSelf);
        Assert.True(rig.Red.ActiveSelf);
    }

    [Fact]
    public void Save_writes_a_png_of_the_picture_into_the_album_folder_and_closes_the_preview()
    {
        var rig = new Rig();
        rig.Capture();
        rig.Logic.SaveScreenshotIngallery();

        var file = Path.Combine(scratch, "Tumblefield Captures", "Tumblefield_Capture_2026-12-25_09-05-07.png");
        Assert.True(File.Exists(file));
        // Comparing decoded pixels leaves the writer free in its compression level and chunk
        // sizes.
        Assert.Equal(rig.Logic.Screenshot!.Rgb, DecodeRgb(File.ReadAllBytes(file), out int width, out int height));
        Assert.Equal((64, 36), (width, height));
        // The album must hold the picture alone, with no temporary file beside it.
        Assert.Single(Directory.GetFiles(Path.GetDirectoryName(file)!));
        Assert.False(rig.Logic.screenshotScreen!.ActiveSelf);
        Assert.Equal(1f, GameTime.TimeScale);
    }

    [Fact]
    public void A_pictures_folder_that_cannot_be_written_leaves_the_preview_up_with_the_reason()
    {
        // An ordinary file stands where the pictures folder should be, so the album can't be
        // created beneath it. This fails by the file system's own rules, without depending on
        // permissions.
        var blocker = Path.Combine(scratch, "not-a-folder");
        File.WriteAllText(blocker, "");
        environment.Set(Gallery.PicturesVariable, blocker);
        var rig = new Rig();
        rig.Capture();
        rig.Logic.SaveScreenshotIngallery();

        Assert.True(rig.Logic.screenshotScreen!.ActiveSelf);
        Assert.StartsWith("Could not save the picture in " + Path.Combine(blocker, "Tumblefield Captures"), rig.Logic.saveMessage!.Text);
        rig.Logic.ScreenshotScreenClose();
        Assert.True(rig.Interface.ActiveSelf);
    }

    /// <summary>
    /// Covers the variable being absent, empty and relative; all three must fall back to the same
    /// home folder.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("relative/pictures")]
    public void Without_an_absolute_pictures_variable_the_gallery_is_the_home_pictures_folder(string? value)
    {
        environment.Set(Gallery.PicturesVariable, value);
        // DoNotVerify returns the path even if the home folder doesn't exist, where the default
        // option would return an empty string.
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify);
        Assert.Equal(Path.Combine(home, "Pictures"), Gallery.PicturesFolder);
    }

    /// <summary>Reads back an 8-bit RGB PNG of unfiltered rows, checking every chunk's CRC on the way.</summary>
    private static byte[] DecodeRgb(byte[] png, out int width, out int height)
    {
        Assert.Equal([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A], png[..8]);
        width = height = 0;
        using var idat = new MemoryStream();
        // A chunk is a 4-byte length, a 4-byte type, the data and a 4-byte CRC, so the step is 12
        // + length. The header chunk at 8 has 13 data bytes, which puts the next chunk at 33.
        for (int at = 8; at < png.Length;)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(at));
            string type = System.Text.Encoding.ASCII.GetString(png, at + 4, 4);
            var data = png.AsSpan(at + 8, length);
            // The CRC covers type and data but not the length field, hence length + 4 bytes
            // starting at the type.
            Assert.Equal(Crc32(png.AsSpan(at + 4, length + 4)), BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(at + 8 + length)));
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(data);
                height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                // Bit depth 8, colour type 2 (RGB), then the standard compression and filter
                // methods and no interlacing; the row arithmetic below holds only for this layout.
                Assert.Equal([8, 2, 0, 0, 0], data[8..13].ToArray());
            }
            // The image data may be split over several chunks that form one zlib stream, so they
            // are joined before inflating.
            if (type == "IDAT") idat.Write(data);
            at += 12 + length;
        }
        idat.Position = 0;
        using var zlib = new ZLibStream(idat, CompressionMode.Decompress);
        var rows = new MemoryStream();
        zlib.CopyTo(rows);
        var raw = rows.ToArray();
        var rgb = new byte[width * height * 3];
        for (int y = 0; y < height; y++)
        {
            // Each row is led by a filter byte, making the stride width * 3 + 1: 193 for width 64,
            // so row 2 starts at 386. The byte must be 0 (no filter), since the copy below takes
            // the pixels as they are.
            Assert.Equal(0, raw[y * (width * 3 + 1)]);
            Array.Copy(raw, y * (width * 3 + 1) + 1, rgb, y * width * 3, width * 3);
        }
        return rgb;
    }

    /// <summary>The PNG checksum, bit by bit (the standard reflected polynomial).</summary>
    private static uint Crc32(ReadOnlySpan<byte> bytes)
    {
        uint crc = 0xFFFFFFFFu;
        foreach (byte b in bytes)
        {
            crc ^= b;
            // Negating the low bit gives a mask: 1 becomes all ones and applies the polynomial, 0
            // stays 0 and leaves only the shift.
            for (int k = 0; k < 8; k++) crc = (crc >> 1) ^ (0xEDB88320u & (uint)-(int)(crc & 1));
        }
        return ~crc;
    }
}
