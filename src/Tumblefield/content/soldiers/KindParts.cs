using System.Numerics;
using Tumblefield.Content.Effects;
using Tumblefield.Platform.Scene;
using Tumblefield.Units;
using Tumblefield.Weapons;

namespace Tumblefield.Content.Soldiers;

/// <summary>What a few kinds carry besides body and weapons: cannon, shield release, stop order, heal and splash.</summary>
public static class KindParts
{
    /// <summary>Where the giant's tree lands, in model units before his scale: the splash appears 5 below this.</summary>
    private static readonly Vector3 GiantSplashPlace = new(0f, -Skeleton.HipHeight, 1.6f);
    private const float SplashDrop = 5f;

    public static void Add(KindTuning tuning, Entity root, AnimationLogic logic, IReadOnlyDictionary<string, Entity> bones)
    {
        var kind = tuning.Kind;
        if (kind == UnitKinds.Pushka) CannonBuilder.Build(root, logic, bones);
        else if (kind == UnitKinds.Shield) root.AddComponent(new ShieldLogic { shield = logic.shieldRB?.Entity });
        else if (kind == UnitKinds.StopMan) root.AddComponent<StopManLogic>();
        else if (kind == UnitKinds.Healer) logic.HillPrefab = HealEffect.Template;
        else if (kind == UnitKinds.Giant)
        {
            var place = root.World.CreateEntity("SplashPlace", root);
            place.LocalPosition = ModelSpace.Point(GiantSplashPlace + new Vector3(0f, SplashDrop / tuning.Scale, 0f));
            logic.giantPartSystemSpawnPlace = place;
            logic.giantHitSpheresAnimPrefab = GiantSplash.Template;
        }
    }
}
