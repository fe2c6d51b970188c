using System.Numerics;

namespace Tumblefield.Sound;

/// <summary>Where the player hears from: the camera on screen.</summary>
public readonly record struct ListenerPose(Vector3 Position, Quaternion Facing);

/// <summary>
/// One effect to play: the sound's name (its level in the mix is the clip's own) and, for a sound in the field,
/// where it happened and who hears it; interface sounds and the closing calls have neither.
/// </summary>
public readonly record struct EffectCue(string Sound, Vector3? At = null, ListenerPose? Listener = null);
