using System.Numerics;
using Tumblefield.Platform.Input;
using Tumblefield.Platform.Physics;
using Tumblefield.Platform.Rendering;
using Tumblefield.Platform.Scene;

namespace Tumblefield.Units;

/// <summary>
/// The soldier under the pointer or within a few pixels of it: soldiers stand some twenty pixels tall from the
/// battle camera, and a pick that had to hit a limb exactly missed more often than not.
/// </summary>
public sealed class SoldierPicker
{
    /// <summary>How far outside a soldier's drawn body the pointer may be, in pixels.</summary>
    public const float ReachPixels = 14f;

    /// <summary>About the half width of a body around its bones, in metres.</summary>
    private const float BodyRadius = 0.25f;

    /// <summary>Soldiers whose hips are farther than this from the pointer on screen are not looked at bone by bone.</summary>
    private const float SoldierRadius = 3f;

    private static readonly string[] Teams = [Tags.Red, Tags.Blue];

    private readonly Dictionary<Entity, Entity[]> bonesOf = [];
    private readonly List<Entity> candidates = [];

    /// <summary>The live soldier the pointer picks among those <paramref name="mayTake"/> allows, or null.</summary>
    public Entity? Find(World world, SceneCamera camera, Vector2 pointer, Func<Entity, bool> mayTake)
    {
        // A headless run has no screen: its rays and projections come out as NaN and every test passes them.
        if (Input.ScreenWidth <= 0 || Input.ScreenHeight <= 0) return null;
        if (Physics.Raycast(camera.ScreenPointToRay(pointer), out var hit) && hit.Entity != null
            && SoldierOf(hit.Entity) is { } struck && mayTake(struck))
            return struck;
        var screen = new Vector2(Input.ScreenWidth, Input.ScreenHeight);
        var view = camera.View;
        float focal = screen.Y / 2f / MathF.Tan(float.DegreesToRadians(view.FieldOfView) / 2f);
        Entity? best = null;
        float bestGap = ReachPixels;
        foreach (var team in Teams)
        {
            candidates.Clear();
            world.FindAllWithTag(team, candidates);
            foreach (var soldier in candidates)
            {
                if (!mayTake(soldier) || view.WorldToScreenPoint(soldier.Position, screen) is not { } hips) continue;
                if (Vector2.Distance(new Vector2(hips.X, hips.Y), pointer) - SoldierRadius * focal / hips.Z > bestGap) continue;
                foreach (var bone in BonesOf(soldier))
                {
                    if (view.WorldToScreenPoint(bone.Position, screen) is not { } p) continue;
                    float gap = Vector2.Distance(new Vector2(p.X, p.Y), pointer) - BodyRadius * focal / p.Z;
                    if (gap > bestGap) continue;
                    bestGap = gap;
                    best = soldier;
                }
            }
        }
        return best;
    }

    /// <summary>The soldier's bones as the pointer sees them: the smallest screen rectangle around them, widened by the body.</summary>
    public (Vector2 Min, Vector2 Max)? ScreenBounds(SceneCamera camera, Entity soldier)
    {
        var screen = new Vector2(Input.ScreenWidth, Input.ScreenHeight);
        var view = camera.View;
        float focal = screen.Y / 2f / MathF.Tan(float.DegreesToRadians(view.FieldOfView) / 2f);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var bone in BonesOf(soldier))
        {
            if (view.WorldToScreenPoint(bone.Position, screen) is not { } p) continue;
            float r = BodyRadius * focal / p.Z;
            min = Vector2.Min(min, new Vector2(p.X - r, p.Y - r));
            max = Vector2.Max(max, new Vector2(p.X + r, p.Y + r));
        }
        return min.X <= max.X ? (min, max) : null;
    }

    /// <summary>A hit on a limb or on a weapon in a soldier's hand is a hit on the soldier.</summary>
    public static Entity? SoldierOf(Entity hit)
    {
        if (hit.GetComponent<UnitBodyPartLogic>()?.parentObject is { } body) return body;
        if (hit.GetComponent<HitBoxLogic>()?.parent is { } wielder) return wielder;
        return hit.GetComponent<UnitLogic>() != null ? hit : null;
    }

    private Entity[] BonesOf(Entity soldier)
    {
        if (bonesOf.TryGetValue(soldier, out var bones)) return bones;
        if (bonesOf.Count > 4096) bonesOf.Clear();
        bones = [.. soldier.GetComponentsInChildren<UnitBodyPartLogic>(includeInactive: true).Select(b => b.Entity)];
        bonesOf[soldier] = bones;
        return bones;
    }
}
