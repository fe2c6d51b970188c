using System.Numerics;

namespace Tumblefield.Platform.Scene;

/// <summary>
/// A contact that began this physics step, as seen from the entity that receives it; <see cref="Impulse"/> is the
/// normal impulse (N s) it applied in that step, the weight of the blow.
/// </summary>
public readonly record struct Contact(Entity Other, Vector3 Point, Vector3 Normal, Vector3 RelativeVelocity, float Impulse = 0f);
