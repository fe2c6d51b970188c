using System.Numerics;
using Tumblefield.Content.Effects;
using Tumblefield.Platform.Physics;
using Tumblefield.Platform.Scene;
using Tumblefield.Units;
using Tumblefield.Weapons;

namespace Tumblefield.Content.Soldiers;

/// <summary>What a few kinds carry besides body and weapons: cannon, shield release, stop order, heal and splash.</summary>
public static class KindParts
{
    /// <summary>Where the giant's tree lands, in model units before his scale; his splash place stands the drop above it.</summary>
    private static readonly Vector3 GiantSplashPlace = new(0f, -Skeleton.HipHeight, 1.6f);

    public static void Add(KindTuning tuning, Entity root, AnimationLogic logic, IReadOnlyDictionary<string, Entity> bones)
    {
        var kind = tuning.Kind;
        if (kind.CannonCrew) CannonBuilder.Build(root, logic, bones);
        if (kind.ShieldBearer)
        {
            root.AddComponent(new ShieldLogic { shield = logic.shieldRB?.Entity });
            logic.shieldCollider = StrapGuard(bones[Skeleton.LeftForearm]);
        }
        if (kind.StopsTeammates) root.AddComponent<StopManLogic>();
        if (kind.Heals) logic.HillPrefab = HealEffect.Template;
        if (kind.StrikesTheGround)
        {
            var place = root.World.CreateEntity("SplashPlace", root);
            place.LocalPosition = ModelSpace.Point(GiantSplashPlace + new Vector3(0f, AnimationLogic.SplashDrop / tuning.Scale, 0f));
            logic.giantPartSystemSpawnPlace = place;
            logic.giantHitSpheresAnimPrefab = GiantSplash.Template;
        }
    }

    /// <summary>
    /// The strap on the bearer's forearm, solid while he lives; the death switch-off takes it away, while the
    /// shield itself is let go and falls.
    /// </summary>
    private static Collider StrapGuard(Entity forearm)
    {
        var strap = forearm.World.CreateEntity("ShieldStrap", forearm);
        strap.LocalPosition = KindCatalogue.Grip;
        return strap.AddComponent(new BoxCollider { Size = new Vector3(0.13f, 0.2f, 0.13f) });
    }
}
