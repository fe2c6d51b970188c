using System.Numerics;
using Tumblefield.Platform.Rendering;
using Tumblefield.Units;

namespace Tumblefield.Content.Maps;

/// <summary>
/// One battlefield: its ground shape and colours, scenery, the water or void around it, and the backdrop that the
/// maps whose cameras clear to a solid colour show behind them.
/// </summary>
public sealed record MapDefinition(
    BattleMap Map,
    Func<float, float, float> Height,
    Func<Vector3, Vector3, Rgba> Paint,
    IReadOnlyList<Prop> Props,
    Rgba? Water = null,
    float HalfSize = 60f,
    float CellSize = 1f,
    SkyColors? Backdrop = null)
{
    public int Number => Map.Number;

    public string Name => Map.Name;
}
