/*
 * Checks that filling a render frame on worker threads gives the same instances, in the same
 * order, as one pass over the renderers. Build makes a scene of soldiers with chained parts, Fill
 * renders it into a new RenderFrame with the static Parallel switch set either way, and Worlds
 * reduces an instance list to its matrices for comparison. The second test looks at how
 * RendererStretches divides the renderer list: the stretches must join without gaps and break only
 * between soldiers.
 */
using System.Numerics;
using Tumblefield.Platform.Rendering;
using Tumblefield.Platform.Scene;

namespace Tumblefield.Tests.Core;

public sealed class SceneFillTests
{
    private const int Soldiers = 70;

    [Fact]
    public void FillingOnTheWorkersGivesTheFrameOfOnePassInOrder()
    {
        var fixture = new EngineFixture("FillScene", Build);
        fixture.Frames(1);
        // Moved, so every part's transform is out of date when the workers read it.
        foreach (var root in fixture.World.Entities.Where(e => e.Parent == null && e.Name.StartsWith("Soldier", StringComparison.Ordinal)).ToList())
        {
            root.Position += new Vector3(0.5f, 0f, 1f);
            root.Rotation *= Quaternion.CreateFromYawPitchRoll(0.3f, 0f, 0f);
        }

        // The parallel fill goes first, while the transforms are still out of date. Run second, it
        // could find them already worked out by the pass in order.
        var parallel = Fill(fixture.World, parallel: true);
        var inOrder = Fill(fixture.World, parallel: false);

        // A soldier has 5 + (s % 9) parts, so 13 at most. The lower bound of 1 keeps two empty
        // frames from passing as equal.
        Assert.InRange(parallel.MeshInstanceCount, 1, Soldiers * 13);
        Assert.Equal(inOrder.MeshInstanceCount, parallel.MeshInstanceCount);
        Assert.Equal(inOrder.OpaqueByMesh.Count, parallel.OpaqueByMesh.Count);
        for (var id = 0; id < inOrder.OpaqueByMesh.Count; id++)
        {
            // The arrays are compared element by element, so a right set of matrices in the wrong
            // order fails too.
            Assert.Equal(Worlds(inOrder.OpaqueByMesh[id]), Worlds(parallel.OpaqueByMesh[id]));
        }

        Assert.Equal(Worlds(inOrder.ShadowBlobs), Worlds(parallel.ShadowBlobs));
    }

    [Fact]
    public void StretchesCoverEveryRendererOnceAndNeverSplitASoldier()
    {
        var fixture = new EngineFixture("FillScene", Build);
        var renderers = fixture.World.Service<RendererRegistry>().Visible;

        var covered = new List<int>();
        for (var i = 0; i < RendererStretches.Count(renderers.Count); i++)
        {
            var (start, end) = RendererStretches.Bounds(i, renderers);
            covered.AddRange(Enumerable.Range(start, end - start));
            // A stretch starting at 0 or at the end of the list has no pair of neighbours to
            // compare.
            if (start > 0 && start < renderers.Count)
            {
                Assert.NotSame(renderers[start - 1].Entity.Root, renderers[start].Entity.Root);
            }
        }

        // With more than two stretches there are boundaries inside the list, so the root check
        // above has something to test.
        Assert.True(RendererStretches.Count(renderers.Count) > 2);
        // Equality with the plain range rules out gaps, overlaps and stretches out of order at
        // once.
        Assert.Equal(Enumerable.Range(0, renderers.Count), covered);
    }

    private static RenderFrame Fill(World world, bool parallel)
    {
        var frame = new RenderFrame();
        SceneRenderer.Parallel = parallel;
        SceneRenderer.Fill(world, frame, new HeadlessRenderBackend());

        return frame;
    }

    private static Matrix4x4[] Worlds(InstanceList list) => [.. list.Items.ToArray().Select(i => i.World)];

    /// <summary>Soldiers of uneven part counts in a wide block ahead of the default camera, some behind it.</summary>
    private static void Build(World world)
    {
        for (var s = 0; s < Soldiers; s++)
        {
            var root = world.CreateEntity($"Soldier{s}");
            // Rows of ten: soldier 0 stands at (-15, 0, -8) and soldier 69 at (12, 0, 28).
            root.Position = new Vector3((s % 10) * 3f - 15f, 0f, (s / 10) * 6f - 8f);
            var parent = root;
            for (var p = 0; p < 5 + (s % 9); p++)
            {
                // A chain, so a part's pose depends on every part above it.
                var part = world.CreateEntity("Part", parent);
                part.LocalPosition = new Vector3(0.1f * p, 0.3f, 0f);
                part.LocalRotation = Quaternion.CreateFromYawPitchRoll(0.2f * p, 0.1f, 0f);
                // The colour casts don't wrap: the largest values are 69 × 3 = 207 and 12 × 20 =
                // 240.
                part.AddComponent(new MeshRenderer
                {
                    Primitive = (Primitive)(p % 5),
                    Size = new Vector3(0.2f, 0.5f, 0.2f),
                    Color = new Rgba((byte)(s * 3), (byte)(p * 20), 90),
                    CastsBlob = p == 0,
                });
                parent = part;
            }
        }
    }
}
