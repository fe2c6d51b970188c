/*
 * Checks what SceneRenderer.Fill puts behind the scene and into the fog, given the camera's clear
 * mode and a Backdrop. Each test builds a small world, runs one frame, then fills a render frame
 * or asks Backdrop.Shown directly.
 */
using Tumblefield.Platform.Rendering;

namespace Tumblefield.Tests.Core;

/// <summary>A place's backdrop shows behind a camera that clears to a solid colour, and distant ground fades into it.</summary>
public sealed class BackdropTests
{
    private static readonly Rgba Solid = new(10, 20, 30);
    private static readonly SkyColors Dusk = new(new Rgba(240, 200, 160), new Rgba(60, 80, 140), new Rgba(120, 90, 70));

    /// <summary>
    /// The last value is the expected red of the fog: 240 is the first colour of Dusk, 10 is the
    /// camera's solid colour, and -1 leaves the fog unchecked.
    /// </summary>
    [Theory]
    [InlineData(true, true, 240)]
    [InlineData(true, false, 10)]
    [InlineData(false, false, -1)]
    public void What_is_drawn_behind_the_scene(bool solidClear, bool withBackdrop, int fogRed)
    {
        var fixture = new EngineFixture();
        var camera = fixture.World.CreateEntity("Camera");
        camera.AddComponent(new SceneCamera { ClearToSolidColor = solidClear, SolidColor = Solid });
        if (withBackdrop) fixture.World.CreateEntity("Far").AddComponent(new Backdrop { Colors = Dusk });
        fixture.Frames(1);
        var frame = new RenderFrame();
        SceneRenderer.Fill(fixture.World, frame, new HeadlessRenderBackend());

        // The scene's sky, whichever a scene before left current.
        if (!solidClear) Assert.Equal(frame.Sky, frame.Behind);
        else Assert.Equal(withBackdrop ? Dusk : null, frame.Behind);
        if (fogRed >= 0) Assert.Equal(fogRed, frame.FogColor.R);
    }

    [Fact]
    public void A_backdrop_switched_off_with_its_map_is_no_longer_shown()
    {
        var fixture = new EngineFixture();
        fixture.World.CreateEntity("Camera").AddComponent(new SceneCamera { ClearToSolidColor = true, SolidColor = Solid });
        var map = fixture.World.CreateEntity("Map");
        map.AddComponent(new Backdrop { Colors = Dusk });
        // The backdrop itself stays enabled; switching off the entity that carries it must be
        // enough to hide it.
        map.SetActive(false);
        fixture.Frames(1);

        Assert.Null(Backdrop.Shown(fixture.World));
    }
}
