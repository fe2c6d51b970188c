using System.Numerics;
using Tumblefield.Platform.Rendering;
using Tumblefield.Platform.Scene;
using Tumblefield.Weapons;

namespace Tumblefield.Units;

/// <summary>
/// What a player sees where blows land and bodies fall: sparks off steel, a knock of dust off wood and fists, a
/// flash on the part that was hit, dust where a body or a missile hits the ground and a puff where a cannon ball lands.
/// </summary>
public static class HitEffects
{
    private const float FlashSeconds = 0.15f;

    /// <summary>Slower bodies settle on the ground without a cloud: a body lying still touches it again and again.</summary>
    private const float DustAboveSpeed = 2.5f;

    // Contacts arrive on the stepping thread, one at a time.
    // A list to fill and empty again within one call; each thread has its own, as runs may go side by side.
    [ThreadStatic] private static List<MeshRenderer>? looksScratch;
    private static List<MeshRenderer> Looks => looksScratch ??= [];

    private static readonly MoteStyle Sparks = new(Count: 10, Speed: 3.8f, Size: 0.13f, Lifetime: 0.42f, Gravity: -9f, Color: new Rgba(255, 232, 150));
    private static readonly MoteStyle Knock = new(Count: 6, Speed: 1.4f, Size: 0.18f, Lifetime: 0.45f, Gravity: -3f, Color: new Rgba(236, 226, 206, 220));
    private static readonly MoteStyle Dust = new(Count: 7, Speed: 0.9f, Size: 0.32f, Lifetime: 0.9f, Gravity: -0.8f, Color: new Rgba(180, 164, 136, 150), Lift: 0.5f, Growth: 1.3f);
    private static readonly MoteStyle SmallDust = Dust with { Count = 3, Size = 0.18f, Lifetime = 0.6f };
    private static readonly MoteStyle BallPuff = new(Count: 14, Speed: 2.4f, Size: 0.5f, Lifetime: 1.3f, Gravity: -1.5f, Color: new Rgba(172, 152, 124, 170), Lift: 1.2f, Growth: 1.6f);

    /// <summary>A hit that counted: the part flashes, and sparks or a knock fly from where the weapon touched.</summary>
    public static void Struck(Entity part, Vector3 point, string weaponTag)
    {
        Looks.Clear();
        part.GetComponents(Looks);
        foreach (var look in Looks) look.Flash(FlashSeconds);
        part.World.Service<MotePool>().Burst(point, SteelWeapons.Tags.Contains(weaponTag) ? Sparks : Knock);
    }

    /// <summary>A body part that came down on the ground fast enough raises dust.</summary>
    public static void Landed(Entity part, in Contact contact)
    {
        if (contact.Other.Tag != Tags.Ground || contact.RelativeVelocity.Length() < DustAboveSpeed) return;
        part.World.Service<MotePool>().Burst(contact.Point, Dust);
    }

    /// <summary>An arrow or spear that came down in the ground.</summary>
    public static void Stuck(Entity missile, in Contact contact) => missile.World.Service<MotePool>().Burst(contact.Point, SmallDust);

    public static void BallLanded(Entity ball, in Contact contact) => ball.World.Service<MotePool>().Burst(contact.Point, BallPuff);
}
