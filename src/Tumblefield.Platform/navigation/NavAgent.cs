using System.Numerics;
using Tumblefield.Platform.Scene;
using Tumblefield.Platform.Time;

namespace Tumblefield.Platform.Navigation;

/// <summary>
/// Plans a path from its own entity's position and tells the walker where to head next; it never moves
/// anything itself. Setting the same or a slowly moving destination every frame is cheap: a new plan is
/// made only when the destination has moved noticeably, the walker has left its path, or a while has
/// passed, and grid searches wait their turn in the surface's per-frame budget.
/// </summary>
public sealed class NavAgent : Component
{
    private readonly List<Vector3> corners = new(16);
    private NavSurface? surface;
    private NavSurface? plannedOn;
    private Vector3 plannedDestination;
    private Vector3 legStart;
    private int cornerIndex;
    private double plannedAt;
    private int ticket;

    /// <summary>The surface to plan on; falls back to the current map's surface. Without one the agent heads straight for the destination.</summary>
    public NavSurface? Surface
    {
        get => surface ?? NavSurface.Current;
        set
        {
            surface = value;
            ResetPath();
        }
    }

    /// <summary>A corner counts as reached within this distance, and the next one becomes the steering target.</summary>
    public float CornerRadius { get; set; } = 0.6f;
    /// <summary>The destination may drift this far from the planned one before a new plan is made...</summary>
    public float RepathDistance { get; set; } = 0.3f;
    /// <summary>...or this share of the remaining distance, whichever is larger: far goals tolerate more drift.</summary>
    public float RepathFraction { get; set; } = 0.15f;
    /// <summary>A walker pushed this far off its current leg gets a new plan.</summary>
    public float StrayDistance { get; set; } = 1.5f;
    /// <summary>
    /// Seconds of game time after which any drift of the destination is enough for a new plan. Drift
    /// adds up against the planned destination, so the thresholds above catch most of it; this only
    /// tidies up paths whose small drift never crosses them.
    /// </summary>
    public float RepathInterval { get; set; } = 4f;
    /// <summary>Walking speed assumed by NextPosition, metres per second.</summary>
    public float Speed { get; set; } = 2f;

    public Vector3 Destination { get; private set; }
    public bool HasDestination { get; private set; }
    public bool HasPath => corners.Count > 0;
    /// <summary>A grid search is waiting for the frame budget; the old path, if any, is still followed.</summary>
    public bool PathPending { get; private set; }
    /// <summary>The planned corners after the start, the last one being the (reachable) destination.</summary>
    public IReadOnlyList<Vector3> PathCorners => corners;
    public int CornerIndex => cornerIndex;

    /// <summary>The corner to head for now: the own position with no destination, the destination itself while no path exists.</summary>
    public Vector3 SteeringTarget => !HasDestination ? Position : HasPath ? corners[cornerIndex] : Destination;

    /// <summary>Where the walker would be after this frame at Speed, heading for the steering target.</summary>
    public Vector3 NextPosition
    {
        get
        {
            var from = Position;
            var to = SteeringTarget;
            float step = Speed * GameTime.DeltaTime;
            float d = FlatDistance(from, to);
            return d <= step ? to : Vector3.Lerp(from, to, step / d);
        }
    }

    internal int PlanCount { get; private set; }

    public void SetDestination(Vector3 destination)
    {
        Destination = destination;
        HasDestination = true;
        var s = Surface;
        if (s != plannedOn)
        {
            ResetPath();
            plannedOn = s;
        }
        var position = Position;
        if (s == null)
        {
            corners.Clear();
            corners.Add(destination);
            Planned(position);
            return;
        }
        AdvanceCorners(position);
        if (PathPending || !NeedsPlan(position)) return;
        if (s.TryStraightPath(position, destination, corners))
        {
            Planned(position);
            return;
        }
        PathPending = true;
        s.Planner.Enqueue(this, ticket);
        s.Planner.Pump();
    }

    /// <summary>Forgets the path; the destination stays and is steered at directly until it is set again.</summary>
    public void ResetPath()
    {
        corners.Clear();
        cornerIndex = 0;
        CancelPending();
    }

    /// <summary>Forgets path and destination; the steering target becomes the own position.</summary>
    public void Stop()
    {
        ResetPath();
        HasDestination = false;
    }

    protected internal override void Update()
    {
        if (corners.Count > 1) AdvanceCorners(Position);
        Surface?.Planner.Pump();
    }

    protected internal override void OnDisable() => CancelPending();

    protected internal override void OnDestroy() => CancelPending();

    /// <summary>Runs a queued plan; true when it cost a grid search.</summary>
    internal bool Serve(NavSurface s, int queuedTicket)
    {
        if (queuedTicket != ticket || s != plannedOn) return false;
        PathPending = false;
        if (!IsActiveAndEnabled) return false;
        var position = Position;
        var status = s.FindPath(position, Destination, corners);
        if (status == NavPathStatus.NoPath) corners.Add(Destination);
        Planned(position);
        return status == NavPathStatus.Routed;
    }

    private void CancelPending()
    {
        ticket++;
        PathPending = false;
    }

    private void Planned(Vector3 position)
    {
        plannedDestination = Destination;
        legStart = position;
        cornerIndex = 0;
        plannedAt = GameTime.Time;
        PlanCount++;
        AdvanceCorners(position);
    }

    private bool NeedsPlan(Vector3 position)
    {
        if (corners.Count == 0) return true;
        float drift = FlatDistance(Destination, plannedDestination);
        if (drift > MathF.Max(RepathDistance, RepathFraction * FlatDistance(position, Destination))) return true;
        if (FlatDistanceToSegment(position, legStart, corners[cornerIndex]) > StrayDistance) return true;
        return drift > 0.01f && GameTime.Time - plannedAt >= RepathInterval;
    }

    private void AdvanceCorners(Vector3 position)
    {
        while (cornerIndex < corners.Count - 1 && FlatDistance(position, corners[cornerIndex]) <= CornerRadius)
        {
            legStart = corners[cornerIndex];
            cornerIndex++;
        }
    }

    private static float FlatDistance(Vector3 a, Vector3 b)
    {
        float dx = a.X - b.X, dz = a.Z - b.Z;
        return MathF.Sqrt(dx * dx + dz * dz);
    }

    private static float FlatDistanceToSegment(Vector3 p, Vector3 a, Vector3 b)
    {
        float abx = b.X - a.X, abz = b.Z - a.Z;
        float lenSq = abx * abx + abz * abz;
        float t = lenSq > 0f ? Math.Clamp(((p.X - a.X) * abx + (p.Z - a.Z) * abz) / lenSq, 0f, 1f) : 0f;
        float dx = p.X - (a.X + abx * t), dz = p.Z - (a.Z + abz * t);
        return MathF.Sqrt(dx * dx + dz * dz);
    }
}
