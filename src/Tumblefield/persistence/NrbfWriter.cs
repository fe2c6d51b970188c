/*
 * Turns an NrbfObject into the bytes that NrbfReader.Read accepts. Write emits the header and
 * library, then WriteClass emits the class with its inline values and array references, and
 * WriteArrays follows with the arrays themselves. The two agree on array ids only because both
 * count up from FirstArrayId over the members in the same order.
 */
using System.Text;

namespace Tumblefield.Persistence;

/// <summary>
/// Encodes one record as an [MS-NRBF] stream laid out the way the reference serializer lays out
/// these records: header, library, class record with member types, inline primitive values,
/// references to the arrays, the arrays in member order, message end.
/// </summary>
public static class NrbfWriter
{
    /// <summary>The library name the record files carry, so that files stay byte-identical across writers.</summary>
    public const string DefaultLibraryName = "Assembly-CSharp, Version=1.0.0.0, Culture=neutral, PublicKeyToken=null";

    /// <summary>
    /// Written in the header and again in the class record; the reader rejects the stream if the
    /// two differ.
    /// </summary>
    private const int RootId = 1;
    private const int LibraryId = 2;
    /// <summary>
    /// Array ids start after the root and library ids, so none of them collide.
    /// </summary>
    private const int FirstArrayId = 3;

    public static byte[] Write(NrbfObject root, string libraryName = DefaultLibraryName)
    {
        using var stream = new MemoryStream();
        // BinaryWriter writes little-endian numbers and strings with a 7-bit encoded byte count,
        // which is what NrbfInput reads. Disposing it before ToArray flushes it, and leaveOpen
        // keeps the stream usable.
        using (var output = new BinaryWriter(stream, new UTF8Encoding(false), leaveOpen: true))
        {
            WriteHeader(output);
            output.Write((byte)NrbfRecordType.BinaryLibrary);
            output.Write(LibraryId);
            output.Write(libraryName);
            NrbfValueShape[] shapes = WriteClass(output, root);
            WriteArrays(output, root, shapes);
            output.Write((byte)NrbfRecordType.MessageEnd);
        }
        return stream.ToArray();
    }

    /// <summary>
    /// Root id, a value the reader skips, then version 1.0, which ReadHeader insists on.
    /// </summary>
    private static void WriteHeader(BinaryWriter output)
    {
        output.Write((byte)NrbfRecordType.SerializedStreamHeader);
        output.Write(RootId);
        output.Write(-1);
        output.Write(1);
        output.Write(0);
    }

    /// <summary>
    /// Writes names, kinds, type details, library id and values in the column order ReadClass
    /// expects, and returns the shapes for WriteArrays.
    /// </summary>
    private static NrbfValueShape[] WriteClass(BinaryWriter output, NrbfObject root)
    {
        IReadOnlyList<NrbfMember> members = root.Members;
        var shapes = new NrbfValueShape[members.Count];
        for (int i = 0; i < members.Count; i++)
        {
            // The result can be ignored because NrbfObject's constructor has already refused
            // values without a shape.
            NrbfValueShape.TryOf(members[i].Value.GetType(), out shapes[i]);
        }

        output.Write((byte)NrbfRecordType.ClassWithMembersAndTypes);
        output.Write(RootId);
        output.Write(root.ClassName);
        output.Write(members.Count);
        foreach (NrbfMember member in members)
        {
            output.Write(member.Name);
        }
        foreach (NrbfValueShape shape in shapes)
        {
            output.Write((byte)BinaryTypeOf(shape));
        }
        foreach (NrbfValueShape shape in shapes)
        {
            if (shape.Rank == 2)
            {
                output.Write(shape.SystemClassName);
            }
            else
            {
                output.Write((byte)shape.Element);
            }
        }
        output.Write(LibraryId);

        // For members int, float[] and int[,], the int is written inline and the arrays get
        // references 3 and 4.
        int nextArrayId = FirstArrayId;
        for (int i = 0; i < members.Count; i++)
        {
            if (shapes[i].Rank == 0)
            {
                WritePrimitive(output, members[i].Value);
            }
            else
            {
                output.Write((byte)NrbfRecordType.MemberReference);
                output.Write(nextArrayId++);
            }
        }
        return shapes;
    }

    /// <summary>
    /// Must skip and number members exactly as WriteClass did. An array held by two members is
    /// written twice, under two ids.
    /// </summary>
    private static void WriteArrays(BinaryWriter output, NrbfObject root, NrbfValueShape[] shapes)
    {
        int nextArrayId = FirstArrayId;
        for (int i = 0; i < shapes.Length; i++)
        {
            NrbfValueShape shape = shapes[i];
            if (shape.Rank == 0)
            {
                continue;
            }
            var array = (Array)root.Members[i].Value;
            if (shape.Rank == 1)
            {
                // The compact form: an int[] of two elements takes 18 bytes, 10 before the
                // elements and 8 for them.
                output.Write((byte)NrbfRecordType.ArraySinglePrimitive);
                output.Write(nextArrayId++);
                output.Write(array.Length);
                output.Write((byte)shape.Element);
            }
            else
            {
                // Two dimensions need the general form with kind, rank and both lengths. An
                // int[2,3] takes 20 bytes before its 24 bytes of elements.
                output.Write((byte)NrbfRecordType.BinaryArray);
                output.Write(nextArrayId++);
                output.Write((byte)NrbfArrayType.Rectangular);
                output.Write(2);
                output.Write(array.GetLength(0));
                output.Write(array.GetLength(1));
                output.Write((byte)NrbfBinaryType.Primitive);
                output.Write((byte)shape.Element);
            }
            WriteElements(output, array, shape.Element);
        }
    }

    /// <summary>
    /// Rank 2 is marked as a system class, so WriteClass follows it with a type name instead of an
    /// element code.
    /// </summary>
    private static NrbfBinaryType BinaryTypeOf(NrbfValueShape shape) => shape.Rank switch
    {
        0 => NrbfBinaryType.Primitive,
        1 => NrbfBinaryType.PrimitiveArray,
        _ => NrbfBinaryType.SystemClass,
    };

    /// <summary>
    /// Unboxes to pick the Write overload that fixes the width: one byte for bool, four for int and
    /// float. Only rank 0 values come here, so one case matches.
    /// </summary>
    private static void WritePrimitive(BinaryWriter output, object value)
    {
        switch (value)
        {
            case bool b:
                output.Write(b);
                break;
            case int n:
                output.Write(n);
                break;
            case float f:
                output.Write(f);
                break;
        }
    }

    /// <summary>
    /// The typed spans select the same overloads as WritePrimitive, so elements and inline values
    /// share one encoding.
    /// </summary>
    private static void WriteElements(BinaryWriter output, Array array, NrbfPrimitiveType element)
    {
        switch (element)
        {
            case NrbfPrimitiveType.Boolean:
                foreach (bool b in ArrayElements.Of<bool>(array))
                {
                    output.Write(b);
                }
                break;
            case NrbfPrimitiveType.Int32:
                foreach (int n in ArrayElements.Of<int>(array))
                {
                    output.Write(n);
                }
                break;
            default:
                foreach (float f in ArrayElements.Of<float>(array))
                {
                    output.Write(f);
                }
                break;
        }
    }
}
