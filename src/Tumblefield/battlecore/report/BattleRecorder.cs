using Tumblefield.Platform.Scene;
using Tumblefield.Platform.Time;
using Tumblefield.Units;

namespace Tumblefield.BattleCore.Report;

/// <summary>
/// Watches a scene's battle from the moment it starts: the living soldiers of each team twice a second, when each
/// soldier falls, and the ledger's figures at the start, so that the report counts this fight only. The report
/// is ready once the fight has ended.
/// </summary>
public sealed class BattleRecorder : Component
{
    public const double SampleSeconds = 0.5;

    private sealed class Watched(Entity soldier, string team, UnitKind kind)
    {
        public Entity Soldier { get; } = soldier;
        public string Team { get; } = team;
        public UnitKind Kind { get; } = kind;
        public double? FellAt { get; set; }
    }

    private readonly List<Watched> soldiers = [];
    private readonly List<StandingPoint> standing = [];
    private readonly Dictionary<(UnitKind, string), (float Dealt, float Taken, float Healed, int Down, int Up)> atStart = [];
    private bool recording;
    private double nextSample;

    /// <summary>The battle watched; the scene's, set by the scene data.</summary>
    public Battle? battle;

    /// <summary>The report of the last fight that ended, null before one has.</summary>
    public BattleReport? Last { get; private set; }

    protected override void Update()
    {
        if (battle == null) return;
        if (!recording && battle.Running) Begin(battle);
        if (!recording) return;
        if (battle.Running) Watch(GameTime.Time, last: false);
        else Finish();
    }

    /// <summary>
    /// Ends the recording: at the fight's end, or now for a fight still running (a run cut short); the report of
    /// the last fight recorded, null before any.
    /// </summary>
    public BattleReport? Finish()
    {
        if (recording && battle != null)
        {
            double end = battle.Running ? GameTime.Time : battle.EndedAt;
            Watch(end, last: true);
            Last = Build(battle, end - battle.StartedAt);
            recording = false;
        }
        return Last;
    }

    private void Begin(Battle fight)
    {
        recording = true;
        soldiers.Clear();
        standing.Clear();
        atStart.Clear();
        foreach (var team in new[] { Tags.Red, Tags.Blue })
            foreach (var e in World.FindAllWithTag(team))
                if (UnitIdentity.KindOf(e, team) is { } kind) soldiers.Add(new Watched(e, team, kind));
        foreach (var kind in UnitKinds.All)
            foreach (var team in new[] { Tags.Red, Tags.Blue })
                atStart[(kind, team)] = (BattleLedger.Dealt(kind, team), BattleLedger.Taken(kind, team), BattleLedger.Healed(kind, team),
                    BattleLedger.KnockedDown(kind, team), BattleLedger.GotUp(kind, team));
        standing.Add(new StandingPoint(0, (int)fight.Red.Count, (int)fight.Blue.Count));
        nextSample = SampleSeconds;
    }

    private void Watch(double now, bool last)
    {
        double since = now - battle!.StartedAt;
        foreach (var w in soldiers)
            if (w.FellAt == null && (w.Soldier.IsDestroyed || w.Soldier.Tag != w.Team)) w.FellAt = since;
        if (since >= nextSample || last)
        {
            standing.Add(new StandingPoint(since, (int)battle.Red.Count, (int)battle.Blue.Count));
            while (nextSample <= since) nextSample += SampleSeconds;
        }
    }

    private BattleReport Build(Battle fight, double seconds)
    {
        var kinds = new List<KindFigures>();
        foreach (var army in new[] { fight.Red, fight.Blue })
        {
            foreach (var kind in UnitKinds.All)
            {
                int fielded = army.FieldedOf(kind);
                if (fielded == 0) continue;
                var start = atStart[(kind, army.Team)];
                kinds.Add(new KindFigures(army.Team, kind, fielded,
                    soldiers.Count(w => w.Team == army.Team && w.Kind == kind && w.FellAt == null),
                    BattleLedger.Dealt(kind, army.Team) - start.Dealt,
                    BattleLedger.Taken(kind, army.Team) - start.Taken,
                    BattleLedger.Healed(kind, army.Team) - start.Healed,
                    BattleLedger.KnockedDown(kind, army.Team) - start.Down,
                    BattleLedger.GotUp(kind, army.Team) - start.Up));
            }
        }
        string? winner = fight.Winner;
        return new BattleReport(winner, fight.IsDraw, seconds, [.. standing], kinds, Longest(seconds));
    }

    /// <summary>The soldier that stood longest; among those standing at the end, the one with the most health left.</summary>
    private Survivor? Longest(double seconds)
    {
        var best = soldiers
            .OrderByDescending(w => w.FellAt ?? seconds)
            .ThenByDescending(w => w.FellAt == null ? w.Soldier.GetComponent<UnitLogic>()?.health ?? 0f : 0f)
            .FirstOrDefault();
        return best == null ? null : new Survivor(best.Team, best.Kind, best.FellAt ?? seconds, best.FellAt == null);
    }
}
