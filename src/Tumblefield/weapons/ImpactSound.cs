using System.Numerics;
using Tumblefield.Menus;
using Tumblefield.Platform.Scene;

namespace Tumblefield.Weapons;

/// <summary>
/// A missile's landing, heard once a flight: armed when it is loosed (a cannon ball as it is made), it sounds at
/// the first thing it strikes, so an arrow lying on the field and kicked about stays quiet.
/// </summary>
public sealed class ImpactSound : Component
{
    public string sound = "";
    public bool armed;

    public void Arm() => armed = true;

    /// <summary>It struck at <paramref name="at"/>, by contact or by being caught under the ground.</summary>
    public void Land(Vector3 at)
    {
        if (!armed) return;
        armed = false;
        EffectsPlayer.PlayAt(World, sound, at);
    }

    protected override void OnCollisionEnter(Contact contact) => Land(contact.Point);
}
