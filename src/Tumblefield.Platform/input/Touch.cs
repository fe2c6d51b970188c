using System.Numerics;

namespace Tumblefield.Platform.Input;

/// <summary>One finger this frame; positions are pixels from the bottom-left corner of the screen.</summary>
public readonly record struct Touch(int FingerId, Vector2 Position, Vector2 DeltaPosition, TouchPhase Phase);
