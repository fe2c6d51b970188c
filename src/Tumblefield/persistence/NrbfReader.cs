/*
 * Decodes a serialized record held in memory into an NrbfObject in one forward pass over an
 * NrbfInput cursor. Read checks the header, then loops over the records, collecting library ids,
 * the single class record and the arrays by object id until the message end. A class record can
 * refer to arrays that come later, so ReadClass keeps only their ids and Resolve swaps them for
 * the arrays once the loop has seen them. Malformed input surfaces as NrbfFormatException, which
 * RecordFile.Load catches to report the file as undecodable.
 */
namespace Tumblefield.Persistence;

/// <summary>
/// Decodes a one-record [MS-NRBF] stream: one class record with member types whose members are
/// Boolean, Int32 or Single values, or references to arrays of those (single-dimension or
/// rectangular rank 2). The library name is not checked; the caller matches the class by name and
/// members. Anything else is refused with <see cref="NrbfFormatException"/>.
/// </summary>
/// <remarks>
/// The reader works on bytes already in memory and checks every declared length against the bytes
/// left before allocating, so a hostile file can cost no more memory than its own size, and every
/// loop consumes input, so it always ends.
/// </remarks>
public static class NrbfReader
{
    /// <exception cref="NrbfFormatException">The bytes are not such a stream.</exception>
    public static NrbfObject Read(ReadOnlySpan<byte> data)
    {
        // The cursor is a mutable struct, so every helper takes it by ref; passing it by value
        // would advance a copy and the same bytes would be read again.
        var input = new NrbfInput(data);
        int rootId = ReadHeader(ref input);
        var libraries = new HashSet<int>();
        var objectIds = new HashSet<int>();
        var arrays = new Dictionary<int, Array>();
        ClassRecord? root = null;
        // Only the message end leaves this loop without an exception. If it is missing, ReadByte
        // throws when the bytes run out.
        while (true)
        {
            // Taken before the type byte is read, so that error messages point at the start of the
            // record.
            int at = input.Position;
            var type = (NrbfRecordType)input.ReadByte("a record type");
            switch (type)
            {
                case NrbfRecordType.BinaryLibrary:
                    ReadLibrary(ref input, libraries);
                    break;
                case NrbfRecordType.ClassWithMembersAndTypes:
                    if (root is not null)
                    {
                        throw new NrbfFormatException($"A second class record starts at byte {at}; a record file holds one.");
                    }
                    root = ReadClass(ref input, libraries);
                    AddObjectId(objectIds, root.ObjectId, at);
                    break;
                case NrbfRecordType.BinaryArray:
                    // The argument is evaluated first, so the array is read in full before its id
                    // is checked for a repeat.
                    AddArray(objectIds, arrays, at, ReadBinaryArray(ref input));
                    break;
                case NrbfRecordType.ArraySinglePrimitive:
                    AddArray(objectIds, arrays, at, ReadArraySinglePrimitive(ref input));
                    break;
                case NrbfRecordType.MessageEnd:
                    return Resolve(rootId, root, arrays);
                default:
                    // Also reached by kinds that are valid only elsewhere, such as a second stream
                    // header, or a member reference outside the values of a class.
                    throw new NrbfFormatException($"Record type {(byte)type} at byte {at} is not used by record files.");
            }
        }
    }

    /// <summary>
    /// Consumes 17 bytes: the type byte and four Int32 values. The first value is the id that
    /// Resolve later demands of the class record, the second is read only to move past it, and the
    /// last two must be 1 and 0.
    /// </summary>
    private static int ReadHeader(ref NrbfInput input)
    {
        if (input.ReadByte("the stream header") != (byte)NrbfRecordType.SerializedStreamHeader)
        {
            throw new NrbfFormatException("The stream does not start with a stream header.");
        }
        int rootId = input.ReadInt32("the stream header");
        input.ReadInt32("the stream header");
        int major = input.ReadInt32("the stream header");
        int minor = input.ReadInt32("the stream header");
        if (major != 1 || minor != 0)
        {
            throw new NrbfFormatException($"Format version {major}.{minor} is not 1.0.");
        }
        return rootId;
    }

    /// <summary>
    /// Keeps the id so that ReadClass can check its library reference; the name is read only to
    /// move the cursor past it.
    /// </summary>
    private static void ReadLibrary(ref NrbfInput input, HashSet<int> libraries)
    {
        int id = input.ReadInt32("a library record");
        input.ReadString("a library name");
        if (!libraries.Add(id))
        {
            throw new NrbfFormatException($"Library {id} is declared twice.");
        }
    }

    /// <summary>
    /// The layout is by column, not by member: all names, then all kind bytes, then all type
    /// details, then the library id, and only then the values. For an int member a and a float[]
    /// member b that gives the two names, two kind bytes, the codes 8 and 11, the library id, four
    /// bytes for a and a reference for b. The loops therefore can't be merged or reordered.
    /// </summary>
    private static ClassRecord ReadClass(ref NrbfInput input, HashSet<int> libraries)
    {
        int objectId = input.ReadInt32("a class record");
        string className = input.ReadString("a class name");
        int count = input.ReadInt32("a member count");
        // Each member needs at least a name length and a type byte.
        if (count < 0)
        {
            throw new NrbfFormatException($"{className} declares {count} members.");
        }
        // The long factor matters: with int arithmetic a count of 2,000,000,000 would double to a
        // negative number, pass the check and reach the allocations below.
        input.Require(2L * count, $"the members of {className}");

        var names = new string[count];
        for (int i = 0; i < count; i++)
        {
            names[i] = input.ReadString($"a member name of {className}");
        }
        var binaryTypes = new NrbfBinaryType[count];
        for (int i = 0; i < count; i++)
        {
            binaryTypes[i] = (NrbfBinaryType)input.ReadByte($"the type of {className}.{names[i]}");
        }
        var shapes = new NrbfValueShape[count];
        for (int i = 0; i < count; i++)
        {
            // How many bytes are read here depends on the kind byte, so the kinds must all have
            // been read first.
            shapes[i] = ReadMemberShape(ref input, binaryTypes[i], $"{className}.{names[i]}");
        }
        int libraryId = input.ReadInt32($"the library of {className}");
        // Libraries are gathered as the main loop meets them, so the library record has to come
        // before the class record.
        if (!libraries.Contains(libraryId))
        {
            throw new NrbfFormatException($"{className} refers to library {libraryId}, which is not declared before it.");
        }

        var members = new ClassMember[count];
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < count; i++)
        {
            string what = $"{className}.{names[i]}";
            // NrbfObject refuses repeated names too, but with ArgumentException, which
            // RecordFile.Load does not catch. Checking here keeps a bad file within the format
            // error. Names compare ordinally, so two that differ only in case are distinct.
            if (!seen.Add(names[i]))
            {
                throw new NrbfFormatException($"{what} is declared twice.");
            }
            // Rank 0 values sit inline, while both array ranks hold a reference. The null value
            // stored for an array is what tells Resolve to look up the id; the 0 given to a
            // primitive is not used.
            members[i] = shapes[i].Rank == 0
                ? new ClassMember(names[i], shapes[i], ReadPrimitive(ref input, shapes[i].Element, what), 0)
                : new ClassMember(names[i], shapes[i], null, ReadReference(ref input, what));
        }
        return new ClassRecord(objectId, className, members);
    }

    /// <summary>
    /// Reads the detail that follows from the kind: one element code for a primitive or a
    /// one-dimensional array, a type name for a system class. Rank 2 comes only from the latter, so
    /// "System.Int32[,]" becomes Int32 with rank 2.
    /// </summary>
    private static NrbfValueShape ReadMemberShape(ref NrbfInput input, NrbfBinaryType binaryType, string what)
    {
        switch (binaryType)
        {
            case NrbfBinaryType.Primitive:
                return new NrbfValueShape(ReadElementType(ref input, what), 0);
            case NrbfBinaryType.PrimitiveArray:
                return new NrbfValueShape(ReadElementType(ref input, what), 1);
            case NrbfBinaryType.SystemClass:
                string systemClass = input.ReadString($"the type name of {what}");
                return NrbfValueShape.TryOfSystemClass(systemClass, out NrbfValueShape shape)
                    ? shape
                    : throw new NrbfFormatException($"{what} is a {systemClass}, which record files do not hold.");
            default:
                throw new NrbfFormatException($"{what} has member kind {(byte)binaryType}, which record files do not hold.");
        }
    }

    /// <summary>
    /// Lets only the codes 1, 8 and 11 through, for members and arrays alike. The switches on the
    /// element type rely on this when they treat their default case as Single.
    /// </summary>
    private static NrbfPrimitiveType ReadElementType(ref NrbfInput input, string what)
    {
        byte code = input.ReadByte($"the primitive type of {what}");
        return NrbfValueShape.IsElement(code)
            ? (NrbfPrimitiveType)code
            : throw new NrbfFormatException($"{what} has primitive type {code}, which record files do not hold.");
    }

    private static object ReadPrimitive(ref NrbfInput input, NrbfPrimitiveType element, string what) => element switch
    {
        NrbfPrimitiveType.Boolean => input.ReadBoolean(what),
        NrbfPrimitiveType.Int32 => input.ReadInt32(what),
        _ => input.ReadSingle(what),
    };

    /// <summary>
    /// Returns the id without looking it up, since the array may not have been read yet. A null
    /// reference is refused because NrbfObject accepts no null values.
    /// </summary>
    private static int ReadReference(ref NrbfInput input, string what)
    {
        int at = input.Position;
        var type = (NrbfRecordType)input.ReadByte(what);
        return type switch
        {
            NrbfRecordType.MemberReference => input.ReadInt32(what),
            NrbfRecordType.ObjectNull => throw new NrbfFormatException($"{what} is null."),
            _ => throw new NrbfFormatException($"{what} at byte {at} is record type {(byte)type}, not a reference."),
        };
    }

    /// <summary>
    /// Reads the general array form: id, array kind, rank, one length per dimension, element kind,
    /// element code, elements. A one-dimensional array in this form gives the same result as one
    /// read by ReadArraySinglePrimitive.
    /// </summary>
    private static (int Id, Array Array) ReadBinaryArray(ref NrbfInput input)
    {
        int id = input.ReadInt32("an array record");
        var arrayType = (NrbfArrayType)input.ReadByte("an array record");
        int rank = input.ReadInt32("an array record");
        int expectedRank = arrayType switch
        {
            NrbfArrayType.Single => 1,
            NrbfArrayType.Rectangular => 2,
            _ => throw new NrbfFormatException($"Array {id} has array kind {(byte)arrayType}, which record files do not hold."),
        };
        // The rank must be settled before it sizes the lengths array below, because until here it
        // is an unchecked number from the stream.
        if (rank != expectedRank)
        {
            throw new NrbfFormatException($"Array {id} has rank {rank}; record files hold ranks 1 and 2 only.");
        }
        var lengths = new int[rank];
        for (int i = 0; i < rank; i++)
        {
            lengths[i] = input.ReadInt32($"the lengths of array {id}");
        }
        // An element code follows only when the elements are primitive, so this has to hold before
        // ReadElementType runs.
        if ((NrbfBinaryType)input.ReadByte($"the element type of array {id}") != NrbfBinaryType.Primitive)
        {
            throw new NrbfFormatException($"Array {id} does not hold primitive elements.");
        }
        NrbfPrimitiveType element = ReadElementType(ref input, $"Array {id}");
        return (id, ReadElements(ref input, id, element, lengths));
    }

    /// <summary>
    /// The compact form for one dimension carries no array kind, rank or element kind, just the id,
    /// length and element code before the elements.
    /// </summary>
    private static (int Id, Array Array) ReadArraySinglePrimitive(ref NrbfInput input)
    {
        int id = input.ReadInt32("an array record");
        int length = input.ReadInt32($"the length of array {id}");
        NrbfPrimitiveType element = ReadElementType(ref input, $"Array {id}");
        return (id, ReadElements(ref input, id, element, [length]));
    }

    /// <summary>
    /// Allocates and fills an array of one or two dimensions. Lengths 3 and 4 of Int32 make 12
    /// elements, so 48 bytes must remain. A zero length gives an empty array and reads no element
    /// bytes.
    /// </summary>
    private static Array ReadElements(ref NrbfInput input, int id, NrbfPrimitiveType element, int[] lengths)
    {
        // Kept as long because the product of two int lengths can exceed the int range.
        long count = 1;
        foreach (int length in lengths)
        {
            // A dimension may only exceed the remaining bytes if another is zero; no real file does that,
            // and bounding each one by the stream size keeps the array shape itself small.
            if (length < 0 || length > input.Length)
            {
                throw new NrbfFormatException($"Array {id} declares length {length}.");
            }
            count *= length;
        }
        var shape = new NrbfValueShape(element, lengths.Length);
        // Must stay ahead of CreateInstance, so that a large declared size fails before memory is
        // taken for it.
        input.Require(count * shape.ElementSize, $"the elements of array {id}");

        // Rank 0 gives the bare element type that CreateInstance expects. One length then yields
        // an int[] and two an int[,], the exact types Resolve compares with.
        Array array = Array.CreateInstance(new NrbfValueShape(element, 0).ClrType, lengths);
        string what = $"an element of array {id}";
        switch (element)
        {
            case NrbfPrimitiveType.Boolean:
                Span<bool> flags = ArrayElements.Of<bool>(array);
                for (int i = 0; i < flags.Length; i++)
                {
                    // Booleans go through ReadBoolean one at a time because it refuses bytes other
                    // than 0 and 1.
                    flags[i] = input.ReadBoolean(what);
                }
                break;
            case NrbfPrimitiveType.Int32:
                Span<int> numbers = ArrayElements.Of<int>(array);
                for (int i = 0; i < numbers.Length; i++)
                {
                    numbers[i] = input.ReadInt32(what);
                }
                break;
            default:
                Span<float> reals = ArrayElements.Of<float>(array);
                for (int i = 0; i < reals.Length; i++)
                {
                    reals[i] = input.ReadSingle(what);
                }
                break;
        }
        return array;
    }

    /// <summary>
    /// The class record and the arrays share one id space, so an array that reuses the class
    /// record's id is refused as well.
    /// </summary>
    private static void AddObjectId(HashSet<int> objectIds, int id, int at)
    {
        if (!objectIds.Add(id))
        {
            throw new NrbfFormatException($"Object {id} at byte {at} is declared twice.");
        }
    }

    /// <summary>
    /// The id check comes first, so a repeat raises the format error and Dictionary.Add never meets
    /// an existing key.
    /// </summary>
    private static void AddArray(HashSet<int> objectIds, Dictionary<int, Array> arrays, int at, (int Id, Array Array) read)
    {
        AddObjectId(objectIds, read.Id, at);
        arrays.Add(read.Id, read.Array);
    }

    /// <summary>
    /// Runs at the message end, when every array has been collected. Arrays that no member refers
    /// to are dropped, and two members naming the same id receive the same array instance.
    /// </summary>
    private static NrbfObject Resolve(int rootId, ClassRecord? root, Dictionary<int, Array> arrays)
    {
        if (root is null || root.ObjectId != rootId)
        {
            throw new NrbfFormatException($"The stream has no class record for its root object {rootId}.");
        }
        var members = new NrbfMember[root.Members.Length];
        for (int i = 0; i < members.Length; i++)
        {
            ClassMember member = root.Members[i];
            object? value = member.Value;
            if (value is null)
            {
                if (!arrays.TryGetValue(member.ReferenceId, out Array? array))
                {
                    throw new NrbfFormatException($"{root.ClassName}.{member.Name} refers to object {member.ReferenceId}, which is not in the stream.");
                }
                // Compares the declared type with the one actually read, so a member declared
                // int[,] can't end up holding an int[].
                if (array.GetType() != member.Shape.ClrType)
                {
                    throw new NrbfFormatException($"{root.ClassName}.{member.Name} is declared {member.Shape.ClrType.Name} but refers to {array.GetType().Name}.");
                }
                value = array;
            }
            members[i] = new NrbfMember(member.Name, value);
        }
        return new NrbfObject(root.ClassName, members);
    }

    /// <summary>
    /// The class as parsed, with array members still unresolved; its object id is kept to be
    /// matched against the root id from the header.
    /// </summary>
    private sealed record ClassRecord(int ObjectId, string ClassName, ClassMember[] Members);

    /// <summary>A primitive member has its value; an array member has the id of the array it refers to.</summary>
    private sealed record ClassMember(string Name, NrbfValueShape Shape, object? Value, int ReferenceId);
}
