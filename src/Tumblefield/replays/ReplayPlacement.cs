using System.Numerics;
using Tumblefield.Units;

namespace Tumblefield.Replays;

/// <summary>One placed soldier of a replay: its team, its kind and where it was put down.</summary>
public readonly record struct ReplayPlacement(string Team, UnitKind Kind, Vector3 Position);
