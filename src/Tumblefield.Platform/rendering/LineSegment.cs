/*
 * Holds one coloured line as an immutable value, compared by its fields.
 */
using System.Numerics;

namespace Tumblefield.Platform.Rendering;

public readonly record struct LineSegment(Vector3 From, Vector3 To, Rgba Color);
