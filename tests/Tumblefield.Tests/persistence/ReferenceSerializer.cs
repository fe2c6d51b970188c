extern alias reference;

using System.Reflection;
using System.Runtime.Serialization.Formatters.Binary;
using Tumblefield.Persistence;

namespace Tumblefield.Tests.Persistence;

/// <summary>
/// The reference serializer run on the test-only mirrors of the records, which live in an assembly
/// named as the golden files record it, so that no binder is needed and type names resolve as written.
/// </summary>
internal static class ReferenceSerializer
{
    private static readonly Assembly Mirrors = typeof(reference::SaveData).Assembly;

    public static byte[] Serialize(NrbfObject record)
    {
        object mirror = Activator.CreateInstance(MirrorType(record.ClassName))!;
        foreach (NrbfMember member in record.Members)
        {
            Field(mirror.GetType(), member.Name).SetValue(mirror, member.Value);
        }
        using var stream = new MemoryStream();
#pragma warning disable SYSLIB0011 // Test-only: the reference output the codec must match.
        new BinaryFormatter().Serialize(stream, mirror);
#pragma warning restore SYSLIB0011
        return stream.ToArray();
    }

    /// <summary>Decodes a stream into a mirror and reports its fields in declaration order.</summary>
    public static NrbfObject Deserialize(byte[] bytes)
    {
        using var stream = new MemoryStream(bytes);
#pragma warning disable SYSLIB0011 // Test-only, on bytes the tests made themselves.
        object mirror = new BinaryFormatter().Deserialize(stream);
#pragma warning restore SYSLIB0011
        Assert.Same(Mirrors, mirror.GetType().Assembly);
        IEnumerable<NrbfMember> members = mirror.GetType()
            .GetFields(BindingFlags.Public | BindingFlags.Instance)
            .OrderBy(f => f.MetadataToken)
            .Select(f => new NrbfMember(f.Name, f.GetValue(mirror)!));
        return new NrbfObject(mirror.GetType().Name, members);
    }

    private static Type MirrorType(string className) =>
        Mirrors.GetType(className) ?? throw new InvalidOperationException($"No mirror of {className}.");

    private static FieldInfo Field(Type type, string name) =>
        type.GetField(name, BindingFlags.Public | BindingFlags.Instance)
        ?? throw new InvalidOperationException($"{type.Name} has no field {name}.");
}
