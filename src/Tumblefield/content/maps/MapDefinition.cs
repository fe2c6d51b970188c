using System.Numerics;
using Tumblefield.Platform.Rendering;

namespace Tumblefield.Content.Maps;

/// <summary>One battlefield: its ground shape and colours, scenery and the water or void around it.</summary>
public sealed record MapDefinition(
    int Number,
    string Name,
    Func<float, float, float> Height,
    Func<Vector3, Vector3, Rgba> Paint,
    IReadOnlyList<Prop> Props,
    Rgba? Water = null,
    float HalfSize = 60f,
    float CellSize = 1f);
