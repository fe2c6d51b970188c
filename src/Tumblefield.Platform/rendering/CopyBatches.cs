namespace Tumblefield.Platform.Rendering;

/// <summary>One instanced draw of a repeated mesh: <see cref="Instances"/> instances of <see cref="CopiesEach"/> copies, reading records from <see cref="FirstRecord"/> on.</summary>
internal readonly record struct CopyDraw(int FirstRecord, int Instances, int CopiesEach)
{
    public int Records => Instances * CopiesEach;
}

/// <summary>How the records handed to one draw are shown: whole instances of all copies, then one instance of the copies left over.</summary>
internal static class CopyBatches
{
    /// <summary>The most records handed over at once that make whole instances of <paramref name="copies"/> copies.</summary>
    public static int ChunkFor(int copies) => copies * Math.Max(1, GpuMesh.RecordsPerDraw / copies);

    public static (CopyDraw Whole, CopyDraw Leftover) Split(int records, int copies)
    {
        var whole = records / copies;
        var rest = records % copies;
        return (new CopyDraw(0, whole, copies), new CopyDraw(whole * copies, rest > 0 ? 1 : 0, rest));
    }
}
