using System.Numerics;

namespace Tumblefield.Platform.Scene;

/// <summary>A contact that began this physics step, as seen from the entity that receives it.</summary>
public readonly record struct Contact(Entity Other, Vector3 Point, Vector3 Normal, Vector3 RelativeVelocity);
