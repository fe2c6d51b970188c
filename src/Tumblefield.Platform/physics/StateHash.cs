using System.Buffers.Binary;
using System.Numerics;
using System.Security.Cryptography;

namespace Tumblefield.Platform.Physics;

/// <summary>
/// A digest of a run's state, equal for two runs only when every number fed in is equal to the last bit: two
/// runs that print the same hash went the same way.
/// </summary>
public sealed class StateHash : IDisposable
{
    private readonly IncrementalHash digest = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
    private readonly byte[] buffer = new byte[8];

    public void Add(float value)
    {
        BinaryPrimitives.WriteSingleLittleEndian(buffer, value);
        digest.AppendData(buffer, 0, 4);
    }

    public void Add(long value)
    {
        BinaryPrimitives.WriteInt64LittleEndian(buffer, value);
        digest.AppendData(buffer, 0, 8);
    }

    public void Add(Vector3 value)
    {
        Add(value.X);
        Add(value.Y);
        Add(value.Z);
    }

    public void Add(Quaternion value)
    {
        Add(value.X);
        Add(value.Y);
        Add(value.Z);
        Add(value.W);
    }

    /// <summary>The first 64 bits of the digest, as 16 hexadecimal digits.</summary>
    public string Finish() => Convert.ToHexStringLower(digest.GetHashAndReset(), 0, 8);

    public void Dispose() => digest.Dispose();
}
