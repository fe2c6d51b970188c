namespace Tumblefield.Platform.Rendering;

/// <summary>A mesh the backend can draw: a built-in <see cref="Primitive"/> or one registered with the backend.</summary>
public readonly record struct MeshHandle(int Id)
{
    internal static readonly int PrimitiveCount = Enum.GetValues<Primitive>().Length;

    public static MeshHandle Of(Primitive primitive) => new((int)primitive);

    public bool IsPrimitive => Id < PrimitiveCount;
}
