using System.Numerics;
using Tumblefield.Platform.Scene;
using Tumblefield.Platform.Time;
using Tumblefield.Sound;

namespace Tumblefield.Weapons;

/// <summary>
/// A missile's landing, heard once a flight: armed when it is loosed (a cannon ball as it is made), it sounds at
/// the first thing it strikes, so an arrow lying on the field and kicked about stays quiet.
/// </summary>
public sealed class ImpactSound : Component
{
    /// <summary>No flight lasts longer; a missile lost off the field and taken up again is quiet in its new hand.</summary>
    public const float LongestFlightSeconds = 10f;

    public string sound = "";
    public bool armedAtStart;
    private double armedAt = double.NegativeInfinity;

    protected override void Start()
    {
        if (armedAtStart) Arm();
    }

    public void Arm() => armedAt = GameTime.Time;

    /// <summary>It struck at <paramref name="at"/>, by contact or by being caught under the ground.</summary>
    public void Land(Vector3 at)
    {
        if (GameTime.Time - armedAt > LongestFlightSeconds) return;
        armedAt = double.NegativeInfinity;
        EffectsPlayer.PlayAt(World, sound, at);
    }

    protected override void OnCollisionEnter(Contact contact) => Land(contact.Point);
}
