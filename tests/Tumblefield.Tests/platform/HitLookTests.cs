/*
 * Checks three effects of a hit or a nearby ground by their numbers. Shadows are computed directly
 * by BlobShadow.Cast, while motes and flashes are read from a frame that Fill makes from the
 * world. Time passes only through the fixture, so a fade is tested by running it past the effect's
 * length.
 */
using System.Numerics;
using Tumblefield.Platform.Rendering;
using Tumblefield.Platform.Scene;

namespace Tumblefield.Tests.Core;

/// <summary>Contact shadows, hit motes and the flash of a part that was hit, as the frame receives them.</summary>
public sealed class HitLookTests
{
    /// <summary>
    /// For a body of radius 0.5 the shadow grows by 0.3 per unit of lift and darkness falls with
    /// its area: at lift 1 the radius is 0.8 and darkness 0.55 * (0.5 / 0.8)^2 = 0.2148. A slight
    /// sinking of -0.3 counts as rest.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.5f, 0.55f)]
    [InlineData(-0.3f, 0.5f, 0.55f)]
    [InlineData(1f, 0.8f, 0.2148f)]
    [InlineData(5f, 2f, 0.0344f)]
    public void A_shadow_is_darkest_at_rest_and_spreads_and_fades_as_the_body_rises(float lift, float radius, float darkness)
    {
        var shadow = BlobShadow.Cast(0.5f, lift);
        Assert.NotNull(shadow);
        Assert.Equal(radius, shadow.Value.Radius, 3);
        Assert.Equal(darkness, shadow.Value.Darkness, 3);
    }

    [Fact]
    public void A_body_sunk_into_the_ground_casts_no_shadow() => Assert.Null(BlobShadow.Cast(0.5f, -1f));

    /// <summary>
    /// 200 bursts of 5 ask for 1000 motes, but the ring holds 640.
    /// </summary>
    [Theory]
    [InlineData(1, 5, 5)]
    [InlineData(200, 5, 640)]
    public void Bursts_fill_a_ring_of_fixed_size_and_their_motes_fade_out(int bursts, int perBurst, int live)
    {
        var fixture = new EngineFixture();
        var pool = fixture.World.Service<MotePool>();
        var style = new MoteStyle(perBurst, Speed: 2f, Size: 0.1f, Lifetime: 0.5f, Gravity: -9f, Color: Rgba.White);
        for (int i = 0; i < bursts; i++) pool.Burst(new Vector3(0f, 1f, 5f), style);

        Assert.Equal(live, pool.LiveAt(Platform.Time.GameTime.Time));
        Assert.Equal(live, Fill(fixture.World).Particles.Count);
        // 0.6 s outlasts the motes' lifetime of 0.5 s.
        fixture.RunFor(0.6f);
        Assert.Equal(0, pool.LiveAt(Platform.Time.GameTime.Time));
        Assert.Equal(0, Fill(fixture.World).Particles.Count);
    }

    [Fact]
    public void A_part_that_was_hit_is_drawn_lighter_for_a_moment()
    {
        var fixture = new EngineFixture();
        var part = fixture.World.CreateEntity("Part");
        part.Position = new Vector3(0f, 1f, 8f);
        var look = part.AddComponent(new MeshRenderer { Primitive = Primitive.Box, Color = new Rgba(40, 40, 160) });
        fixture.Frames(1);
        float before = RedGreen(fixture.World);

        // No frame is run between the flash and the reading, so it is seen at its start; the 0.2 s
        // afterwards outlast its 0.12 s.
        look.Flash(0.12f);
        float flashed = RedGreen(fixture.World);
        fixture.RunFor(0.2f);

        Assert.True(flashed > before + 100f * 256f, "red should rise by more than a hundred");
        Assert.Equal(before, RedGreen(fixture.World));
    }

    /// <summary>
    /// Red and green travel packed in one matrix element, red weighing 256. A rise above 100 * 256
    /// therefore cannot come from green, which adds at most 255.
    /// </summary>
    private static float RedGreen(World world) => Fill(world).OpaqueByMesh[(int)Primitive.Box].Items[0].World.M24;

    private static RenderFrame Fill(World world)
    {
        var frame = new RenderFrame();
        SceneRenderer.Fill(world, frame, new HeadlessRenderBackend());
        return frame;
    }
}
