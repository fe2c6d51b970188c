namespace Tumblefield.Platform.Rendering;

/// <summary>
/// Cuts the renderer list into stretches filled side by side. A stretch never starts inside a run of renderers
/// under one root, so the parts of one soldier, whose transforms are brought up to date on first read, are
/// read by one thread.
/// </summary>
internal static class RendererStretches
{
    public const int Size = 256;

    public static int Count(int renderers) => (renderers + Size - 1) / Size;

    public static (int Start, int End) Bounds(int index, IReadOnlyList<MeshRenderer> renderers) =>
        (StartOf(index, renderers), StartOf(index + 1, renderers));

    private static int StartOf(int index, IReadOnlyList<MeshRenderer> renderers)
    {
        var start = Math.Min(index * Size, renderers.Count);
        while (start > 0 && start < renderers.Count && renderers[start].Entity.Root == renderers[start - 1].Entity.Root)
        {
            start++;
        }

        return start;
    }
}
