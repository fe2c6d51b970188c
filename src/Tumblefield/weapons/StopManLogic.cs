using System.Numerics;
using Tumblefield.Platform.Scene;
using Tumblefield.Units;

namespace Tumblefield.Weapons;

/// <summary>
/// On a stop man's root: at the first frame of a sandbox or campaign battle he halts every teammate within
/// reach, once; the lobby's demonstration battle is left alone.
/// </summary>
public sealed class StopManLogic : Component
{
    public bool isStopManActive;
    public float stoppingDistance = 15f;

    // A list to fill and empty again within one call; each thread has its own, as runs may go side by side.
    [ThreadStatic] private static List<Entity>? candidatesScratch;
    private static List<Entity> Candidates => candidatesScratch ??= [];

    protected override void Update()
    {
        if (!(Battles.Sandbox.Running || Battles.Campaign.Running) || isStopManActive) return;
        isStopManActive = true;
        Candidates.Clear();
        World.FindAllWithTag(Tag, Candidates);
        foreach (var candidate in Candidates)
        {
            if (Vector3.Distance(candidate.Position, Position) >= stoppingDistance) continue;
            var unit = candidate.GetComponent<UnitLogic>();
            if (unit != null) unit.isStoppedByStopMan = true;
        }
        Candidates.Clear();
    }
}
