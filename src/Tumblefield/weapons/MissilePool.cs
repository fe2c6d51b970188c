using System.Numerics;
using Tumblefield.Platform.Scene;
using Tumblefield.Units;

namespace Tumblefield.Weapons;

/// <summary>
/// Arrows and spears of a scene, reused: a removed missile is parked under the holder entity and the next one
/// made from the same template takes it back, so a long battle stops making bodies once enough are in the air.
/// </summary>
public sealed class MissilePool
{
    private readonly Dictionary<Template, Stack<PooledMissile>> parked = [];

    public int ParkedCount(Template template) => parked.TryGetValue(template, out var s) ? s.Count : 0;

    public Entity Take(World world, Template template, Vector3 position, Quaternion rotation)
    {
        if (parked.TryGetValue(template, out var stack))
        {
            while (stack.Count > 0)
            {
                var missile = stack.Pop();
                // A restart clears parked missiles with the rest of the field, and rebuilds in the same frame.
                if (missile.IsDestroyed || missile.Entity.IsDestroyedOrGoing) continue;
                missile.Unpark(position, rotation);
                return missile.Entity;
            }
        }
        return world.Instantiate(template, position, rotation);
    }

    /// <summary>Takes the missile out of play; one that was not made for pooling is destroyed instead.</summary>
    public void Remove(Entity missile)
    {
        if (missile.IsDestroyedOrGoing) return;
        var pooled = missile.GetComponent<PooledMissile>();
        if (pooled == null || missile.Template == null)
        {
            missile.Destroy();
            return;
        }
        if (pooled.IsParked) return;
        if (!parked.TryGetValue(missile.Template, out var stack))
        {
            stack = new Stack<PooledMissile>();
            parked[missile.Template] = stack;
        }
        pooled.Park(missile.World.FindWithTag(Tags.EmphtyParent));
        stack.Push(pooled);
    }
}
