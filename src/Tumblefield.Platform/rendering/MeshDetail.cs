namespace Tumblefield.Platform.Rendering;

/// <summary>
/// How finely a round solid is cut: <see cref="Segments"/> around its axis, <see cref="CapRings"/> rings per
/// end cap (none: a capsule's ends are cut flat), used while the solid covers at least <see cref="MinPixels"/>
/// of screen across; a
/// <see cref="Faceted"/> level is shaded flat, which hides nothing at that size and costs less.
/// </summary>
internal readonly record struct MeshDetail(int Segments, int CapRings, float MinPixels, bool Faceted = false)
{
    /// <summary>Finest first; the last one takes everything smaller.</summary>
    public static readonly MeshDetail[] Levels =
    [
        new(12, 3, 24f),
        new(6, 1, 8f),
        new(3, 1, 3f, Faceted: true),
        new(3, 0, 0f, Faceted: true),
    ];
}
