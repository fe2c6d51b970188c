/*
 * Carries one ray hit; Collider and Entity are null when the shape's owner is no Collider.
 */
using System.Numerics;
using Tumblefield.Platform.Scene;

namespace Tumblefield.Platform.Physics;

public readonly record struct RaycastHit(Vector3 Point, Vector3 Normal, float Distance, Collider? Collider, Entity? Entity);
