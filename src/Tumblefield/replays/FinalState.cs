using System.Buffers.Binary;
using System.Numerics;
using System.Security.Cryptography;
using Tumblefield.BattleCore;
using Tumblefield.Platform.Scene;
using Tumblefield.Units;

namespace Tumblefield.Replays;

/// <summary>
/// A digest of how a fight ended, to the last bit: the steps it ran, who won, and for every placed soldier in
/// placement order its health, tag and the pose of every bone.
/// </summary>
public static class FinalState
{
    public static string Hash(Battle battle, long steps)
    {
        using var sha = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        var word = new byte[8];
        void Long(long n)
        {
            BinaryPrimitives.WriteInt64LittleEndian(word, n);
            sha.AppendData(word);
        }
        void Float(float f) => Long(BitConverter.SingleToInt32Bits(f));
        void Text(string s) => sha.AppendData(System.Text.Encoding.UTF8.GetBytes(s + "\n"));
        void Pose(Entity e)
        {
            Vector3 p = e.Position;
            Quaternion q = e.Rotation;
            foreach (float f in (ReadOnlySpan<float>)[p.X, p.Y, p.Z, q.X, q.Y, q.Z, q.W]) Float(f);
            foreach (var child in e.Children) Pose(child);
        }

        Long(steps);
        Text(battle.WinnerText);
        foreach (var army in new[] { battle.Red, battle.Blue })
        {
            Float(army.Count);
            for (int i = 0; i < army.Recorded; i++)
            {
                if (army.Live[i] is not { IsDestroyed: false } soldier)
                {
                    Text("gone");
                    continue;
                }
                Text(soldier.Tag);
                Float(soldier.GetComponent<UnitLogic>()?.health ?? 0f);
                Pose(soldier);
            }
        }
        return Convert.ToHexStringLower(sha.GetHashAndReset(), 0, 16);
    }
}
