/*
 * Lists the nineteen soldiers of the lobby battle with team, template and place.
 * UnitSpawnLogicForLobby passes itself in, since the templates are its fields, and spawns the
 * entries as they come, so the order here is also the order of spawning. A template that is not
 * set comes out as null, and the caller logs an error instead of placing a soldier.
 */
using System.Numerics;
using Tumblefield.Platform.Scene;
using Tumblefield.Units;

namespace Tumblefield.Lobby;

/// <summary>The lobby's armies, the same on every lobby map, in placement order: ten Red, then nine Blue.</summary>
public static class LobbyLayout
{
    public static IEnumerable<(string Team, Template? Template, Vector3 Position)> Placements(UnitSpawnLogicForLobby s)
    {
        // Red holds the side with positive z, from about 2.7 to 16.7, with the redPushkaPrefab
        // entries farthest back.
        yield return (Tags.Red, s.redFencerPrefab, new(3.087042f, 1.60904f, 2.676203f));
        yield return (Tags.Red, s.redFencerPrefab, new(0.2344608f, 1.609675f, 2.995283f));
        yield return (Tags.Red, s.redSwordPrefab, new(7.311116f, 1.610268f, 6.507032f));
        yield return (Tags.Red, s.redSwordPrefab, new(4.285737f, 1.609802f, 9.95771f));
        yield return (Tags.Red, s.redSwordPrefab, new(-0.6636943f, 1.609435f, 10.85809f));
        yield return (Tags.Red, s.redSwordPrefab, new(-5.981804f, 1.611691f, 9.789863f));
        yield return (Tags.Red, s.redSwordPrefab, new(-6.982629f, 1.611633f, 4.804464f));
        yield return (Tags.Red, s.redPushkaPrefab, new(7.495802f, 1.571506f, 14.35247f));
        yield return (Tags.Red, s.redPushkaPrefab, new(1.566172f, 1.573802f, 16.73321f));
        yield return (Tags.Red, s.redPushkaPrefab, new(-3.746328f, 1.582766f, 14.64011f));
        // Blue holds negative z, from about -1.0 to -16.7, so the front soldiers start about 3.7
        // apart along z.
        yield return (Tags.Blue, s.bluePeasantPrefab, new(0.8604667f, 1.610667f, -1.031899f));
        yield return (Tags.Blue, s.bluePeasantPrefab, new(4.858784f, 1.608323f, -6.679921f));
        yield return (Tags.Blue, s.bluePeasantPrefab, new(-2.226634f, 1.6078f, -5.563098f));
        yield return (Tags.Blue, s.bluePeasantPrefab, new(7.622405f, 1.608448f, -10.8954f));
        yield return (Tags.Blue, s.bluePeasantPrefab, new(-6.557147f, 1.609213f, -10.30444f));
        yield return (Tags.Blue, s.blueKingPrefab, new(1.083007f, 2.419725f, -9.722898f));
        yield return (Tags.Blue, s.bluePushkaPrefab, new(5.392686f, 1.568527f, -15.56525f));
        yield return (Tags.Blue, s.bluePushkaPrefab, new(-1.952613f, 1.583348f, -15.3006f));
        yield return (Tags.Blue, s.bluePushkaPrefab, new(2.527582f, 1.575035f, -16.65224f));
    }
}
