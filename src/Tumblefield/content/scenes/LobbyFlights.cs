using System.Numerics;
using Tumblefield.Lobby;
using Tumblefield.Platform.Animation;
using Tumblefield.Platform.Mathx;

namespace Tumblefield.Content.Scenes;

/// <summary>
/// The menu camera's looping flights around the lobby battle, one per lobby map: a slow circle over the island,
/// a low sweep across the desert and a high turn over the ancient city, always looking at the fighting. Each
/// flight ends by placing the armies again and starting the next fight, so the menu never shows a finished one.
/// </summary>
public static class LobbyFlights
{
    private const float KeyStep = 1.5f;

    public static readonly AnimatorController Controller = new AnimatorControllerBuilder("LobbyCamera")
        .State("flight", Orbit("flight", 60f, t => 22f, t => 10f + 2.5f * MathF.Sin(t * 2f), 1f))
        .State("desert", Orbit("desert", 54f, t => 20f + 5f * MathF.Cos(t * 2f), t => 6.5f + 1.5f * MathF.Sin(t * 3f), 1f))
        .State("ancientCity", Orbit("ancientCity", 66f, t => 25f, t => 14f + 2f * MathF.Sin(t), -1f))
        .Build();

    /// <summary>A closed path around the field centre: radius and height as functions of the angle, looking at the fight.</summary>
    private static AnimationClip Orbit(string name, float length, Func<float, float> radius, Func<float, float> height, float direction)
    {
        int keys = (int)(length / KeyStep);
        var positions = new (float, Vector3)[keys + 1];
        var rotations = new (float, Quaternion)[keys + 1];
        for (int i = 0; i <= keys; i++)
        {
            float t = length * i / keys;
            float angle = direction * MathF.Tau * i / keys;
            var p = new Vector3(-MathF.Cos(angle) * radius(angle), height(angle), MathF.Sin(angle) * radius(angle));
            var target = new Vector3(0f, 1.5f, 0f);
            positions[i] = (t, p);
            rotations[i] = (t, Rotations.LookRotation(target - p, Vector3.UnitY));
        }
        return new AnimationClipBuilder(name, length, loop: true).Position("", positions).Rotation("", rotations)
            .Event(length - 0.05f, nameof(LevelManagerForLobby.Restart))
            .Event(length - 0.05f, nameof(CameraLogicForLobby.AnimStart))
            .Build();
    }
}
