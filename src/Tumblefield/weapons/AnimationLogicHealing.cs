using System.Collections;
using System.Numerics;
using Tumblefield.Platform.Scene;
using Tumblefield.Platform.Time;
using Tumblefield.Units;

namespace Tumblefield.Weapons;

/// <summary>The healer's event: picks a teammate who is no healer and heals him in three steps, one second apart.</summary>
public sealed partial class AnimationLogic
{
    private const float HealStep = 10f;
    private const int HealSteps = 3;
    private const float HealStepSeconds = 1f;

    // A list to fill and empty again within one call; each thread has its own, as runs may go side by side.
    [ThreadStatic] private static List<Entity>? patientsScratch;
    private static List<Entity> Patients => patientsScratch ??= [];

    public void HealerHill()
    {
        HillTargetFind();
        if (target == null || target.IsDestroyed || HillPrefab == null) return;
        var effect = World.Instantiate(HillPrefab, target.Position, Quaternion.Identity);
        effect.SetParent(target, keepWorldPose: true);
        effect.LocalRotation = Quaternion.Identity;
        effect.LocalScale = Vector3.One;
        StartRoutine(TargetHpUp());
    }

    /// <summary>The teammate whose distance from the origin is nearest the healer's own; other healers never.</summary>
    private void HillTargetFind()
    {
        if (parent == null) return;
        Patients.Clear();
        World.FindAllWithTag(parent.Tag, Patients);
        float own = Position.Length();
        float best = 100000f;
        foreach (var candidate in Patients)
        {
            if (UnitIdentity.KindOf(candidate) is { Heals: true }) continue;
            float m = MathF.Abs(candidate.Position.Length() - own);
            if (m < best)
            {
                best = m;
                target = candidate;
            }
        }
        Patients.Clear();
    }

    /// <summary>No range limit and no ceiling; it goes on even if the patient dies meanwhile.</summary>
    private IEnumerator TargetHpUp()
    {
        var patient = target?.GetComponent<UnitLogic>();
        if (patient == null) yield break;
        for (int i = 0; i < HealSteps; i++)
        {
            patient.health += HealStep;
            BattleLedger.NoteHealed(parent, HealStep);
            yield return Wait.Seconds(HealStepSeconds);
        }
    }
}
