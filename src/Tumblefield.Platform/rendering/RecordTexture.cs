using Raylib_cs;

namespace Tumblefield.Platform.Rendering;

/// <summary>
/// Every instance record of a frame in one float texture, uploaded once before the frame is drawn; shaders
/// read their copy's record by number. Needs an open window.
/// </summary>
internal sealed unsafe class RecordTexture : IDisposable
{
    /// <summary>Texels a row; the shaders' record lookup divides by the same number.</summary>
    public const int Width = 1024;

    public const int RecordsPerRow = Width / InstanceData.Texels;

    private const PixelFormat Format = PixelFormat.UncompressedR32G32B32A32;

    private uint id;
    private int rows;

    public void Upload(ReadOnlySpan<InstanceData> records)
    {
        var whole = records.Length / RecordsPerRow;
        var rest = records.Length % RecordsPerRow;
        EnsureRows(whole + (rest > 0 ? 1 : 0));
        fixed (InstanceData* data = records)
        {
            if (whole > 0)
            {
                Rlgl.UpdateTexture(id, 0, 0, Width, whole, Format, data);
            }

            if (rest > 0)
            {
                Rlgl.UpdateTexture(id, 0, whole, rest * InstanceData.Texels, 1, Format, data + (whole * RecordsPerRow));
            }
        }
    }

    /// <summary>Binds the texture to texture unit <paramref name="slot"/>, leaving unit 0 active for the rest of the frame.</summary>
    public void Bind(int slot)
    {
        Rlgl.ActiveTextureSlot(slot);
        Rlgl.EnableTexture(id);
        Rlgl.ActiveTextureSlot(0);
    }

    public void Dispose()
    {
        if (id != 0)
        {
            Rlgl.UnloadTexture(id);
            id = 0;
        }
    }

    private void EnsureRows(int needed)
    {
        if (needed <= rows && id != 0)
        {
            return;
        }

        Dispose();
        rows = Math.Max(Math.Max(needed, 2 * rows), 16);
        id = Rlgl.LoadTexture(null, Width, rows, Format, 1);
        if (id == 0)
        {
            throw new InvalidOperationException($"The GPU refused a {Width}x{rows} float texture for instance records.");
        }
    }
}
