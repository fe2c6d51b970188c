using Tumblefield.Units;

namespace Tumblefield.BattleCore.Codes;

/// <summary>One soldier of a code: its kind and where it stands on the ground (x across the field, z from the middle line, signed).</summary>
public sealed record CodedSoldier(UnitKind Kind, float X, float Z);
