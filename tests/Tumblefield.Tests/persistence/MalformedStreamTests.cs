/*
 * Feeds damaged streams to NrbfReader and wrongly typed records to the FromNrbf methods, and
 * expects NrbfFormatException from both. Most damage is made by patching bytes of two golden
 * samples at offsets worked out from the record layout; other tests cut samples short or overwrite
 * random bytes. The tests that go through AssertRefusedCheaply, and the random one, also measure
 * the bytes allocated on the thread, so a huge length field can't cause a huge allocation
 * unnoticed. A stream can be well formed and still hold the wrong record, which is why decoding
 * and conversion are tested apart.
 */
using Tumblefield.Persistence;
using static Tumblefield.Tests.Persistence.StreamBytes;

namespace Tumblefield.Tests.Persistence;

public sealed class MalformedStreamTests
{
    /// <summary>
    /// Offset of the class record in Scalars: the header fills the first 0x11 bytes and the library
    /// record runs from there to here. A new sample with a library name of another length would
    /// move it.
    /// </summary>
    private const int ClassRecordStart = 0x5D;
    private const int MaxInt = int.MaxValue;

    private static readonly byte[] Scalars = GoldenFiles.Read("MySaveData.dat.bf-sample");
    private static readonly byte[] Progress = GoldenFiles.Read("MySaveProgressDatav2.dat.bf-sample");

    // Record starts located by content: record type followed by its object id.
    private static int LockGrid => IndexOf(Progress, 0x07, 3, 0, 0, 0);
    /// <summary>
    /// Offsets from a grid's start: object id at 1, array kind at 5, rank at 6, the two lengths at
    /// 10 and 14, element kind at 18, element type at 19, values from 20. So LockGrid + 22 is the
    /// third Boolean.
    /// </summary>
    private static int StarGrid => IndexOf(Progress, 0x07, 4, 0, 0, 0);
    /// <summary>
    /// Offsets from this start: object id at 1, length at 5, element type at 9, values from 10.
    /// Type and three Int32 values take 1 + 12 = 13 bytes, the count that the Boolean case
    /// replaces.
    /// </summary>
    private static int NextLevels => IndexOf(Progress, 0x0F, 5, 0, 0, 0);
    /// <summary>
    /// Three references of five bytes each stand here, to objects 3, 4 and 5. The id of the third
    /// is therefore at offset 10 + 1 = 11.
    /// </summary>
    private static int References => IndexOf(Progress, 0x09, 3, 0, 0, 0);
    /// <summary>
    /// Skips the record type, the object id, the length byte and the eight letters of the class
    /// name: 93 + 1 + 4 + 1 + 8 = 107.
    /// </summary>
    private static int ScalarMemberCount => ClassRecordStart + 1 + 4 + 1 + "SaveData".Length;
    /// <summary>
    /// Two member kinds come first and then two Int32 type codes, so offsets 0 and 1 change a kind
    /// and offsets 2 and 3 a type.
    /// </summary>
    private static int ScalarTypes => IndexOf(Scalars, 0, 0, 8, 8);

    /// <summary>
    /// Each entry builds its stream when called, and its key doubles as the test's name. Lengths of
    /// strings use seven bits per byte: FF FF FF FF 07 is 28 + 3 set bits, or 2^31-1. Scalars ends
    /// with the library id, two Int32 values and the end marker, 4 + 8 + 1 = 13 bytes, which is how
    /// the undeclared library case finds the id.
    /// </summary>
    private static readonly Dictionary<string, Func<byte[]>> Cases = new()
    {
        ["empty"] = () => [],
        ["message end only"] = () => [0x0B],
        ["no header"] = () => Scalars[0x11..],
        ["format version 2.0"] = () => WithInt32(Scalars, 9, 2),
        ["format version 1.1"] = () => WithInt32(Scalars, 13, 1),
        ["format version 0.0"] = () => WithInt32(Scalars, 9, 0),
        ["format version 1.-1"] = () => WithInt32(Scalars, 13, -1),
        ["unknown record type"] = () => WithByte(Scalars, ClassRecordStart, 0x16),
        ["class without member types"] = () => WithByte(Scalars, ClassRecordStart, 0x03),
        ["root id of no record"] = () => WithInt32(Scalars, 1, 9),
        ["member count 2^31-1"] = () => WithInt32(Scalars, ScalarMemberCount, MaxInt),
        ["negative member count"] = () => WithInt32(Scalars, ScalarMemberCount, -1),
        ["class name length 2^31-1"] = () => Splice(Scalars, ClassRecordStart + 5, 1, 0xFF, 0xFF, 0xFF, 0xFF, 0x07),
        ["string length of six bytes"] = () => Splice(Scalars, ClassRecordStart + 5, 1, 0xFF, 0xFF, 0xFF, 0xFF, 0xFF, 0x01),
        ["class name not UTF-8"] = () => WithByte(Scalars, ClassRecordStart + 6, 0xFF),
        ["library not declared"] = () => WithInt32(Scalars, Scalars.Length - 13, 7),
        ["library declared twice"] = () => Splice(Scalars, 0x11, 0, Scalars[0x11..ClassRecordStart]),
        ["member Int64 instead of Int32"] = () => WithByte(Scalars, ScalarTypes + 2, 9),
        ["member Double instead of Int32"] = () => WithByte(Scalars, ScalarTypes + 3, 6),
        ["member of kind String"] = () => WithByte(Scalars, ScalarTypes, 1),
        ["member of kind Object"] = () => WithByte(Scalars, ScalarTypes, 2),
        ["member named twice"] = () => Splice(Scalars, IndexOf(Scalars, "\u0018savedSandboxStartsAmount"u8.ToArray()), 25,
            LengthPrefixed("savedChoosenMapNumber")),
        ["Boolean value 2"] = () => WithByte(Progress, LockGrid + 22, 2),
        ["array length 2^31-1"] = () => WithInt32(Progress, NextLevels + 5, MaxInt),
        ["negative array length"] = () => WithInt32(Progress, NextLevels + 5, -3),
        ["grid lengths 2^31-1 by 2^31-1"] = () => WithInt32(WithInt32(Progress, StarGrid + 10, MaxInt), StarGrid + 14, MaxInt),
        ["grid lengths 2^31-1 by 0"] = () => WithInt32(WithInt32(Progress, StarGrid + 10, MaxInt), StarGrid + 14, 0),
        ["grid rank 2^31-1"] = () => WithInt32(Progress, StarGrid + 6, MaxInt),
        ["grid rank 3"] = () => WithInt32(Progress, StarGrid + 6, 3),
        ["jagged grid"] = () => WithByte(Progress, StarGrid + 5, 1),
        ["grid with lower bounds"] = () => WithByte(Progress, StarGrid + 5, 5),
        ["grid of strings"] = () => WithByte(Progress, StarGrid + 18, 1),
        ["grid of Int64"] = () => WithByte(Progress, StarGrid + 19, 9),
        ["grid declared Int64[,]"] = () => Splice(Progress, IndexOf(Progress, "\u000fSystem.Int32[,]"u8.ToArray()), 16,
            LengthPrefixed("System.Int64[,]")),
        ["grid declared as list"] = () => Splice(Progress, IndexOf(Progress, "\u000fSystem.Int32[,]"u8.ToArray()), 16,
            LengthPrefixed("System.Collections.Generic.List`1[[System.Int32]]")),
        ["array of Booleans where Int32 declared"] = () => Splice(Progress, NextLevels + 9, 13, [1, 1, 0, 1]),
        ["grid where array declared"] = () => WithInt32(Progress, References + 11, 4),
        ["reference to no object"] = () => WithInt32(Progress, References + 1, 9),
        ["null array member"] = () => Splice(Progress, References, 5, 0x0A),
        ["inline value where reference expected"] = () => WithByte(Progress, References, 0x08),
        ["two arrays with one id"] = () => WithInt32(Progress, StarGrid + 1, 3),
        ["array with the root's id"] = () => WithInt32(Progress, NextLevels + 1, 1),
        ["second class record"] = () => Splice(Scalars, Scalars.Length - 1, 0, [.. Scalars[ClassRecordStart..^1]]),
    };

    // Record type 0, root id 1, header id -1, format version 1.0: the header the stored files rely on.
    [Fact]
    public void TheWriterNamesFormatVersionOnePointZero() =>
        Assert.Equal([0x00, 0x01, 0, 0, 0, 0xFF, 0xFF, 0xFF, 0xFF, 0x01, 0, 0, 0, 0x00, 0, 0, 0],
            NrbfWriter.Write(new SaveData3 { languageVariant = 1 }.ToNrbf())[..17]);

    public static TheoryData<string> CaseNames => [.. Cases.Keys];

    public static TheoryData<string> Files => GoldenRecords.FileNames;

    [Theory]
    [MemberData(nameof(CaseNames))]
    public void MalformedStreamIsRefusedCheaply(string name)
    {
        byte[] stream = Cases[name]();

        AssertRefusedCheaply(stream);
    }

    [Theory]
    [MemberData(nameof(Files))]
    public void StreamCutShortAnywhereIsRefused(string file)
    {
        byte[] whole = GoldenFiles.Read(file);

        // The full length is left out because the whole file is valid. The longest cut lacks just
        // the last byte, so a missing end marker must be refused too.
        for (int length = 0; length < whole.Length; length++)
        {
            AssertRefusedCheaply(whole.AsSpan(0, length).ToArray());
        }
    }

    [Fact]
    public void RandomlyDamagedStreamsDecodeOrAreRefused()
    {
        // The fixed seed repeats the same damage on each run, so a failure can be reproduced.
        var random = new Random(20_24);
        byte[][] goldens = [.. GoldenFiles.Names.Select(GoldenFiles.Read)];
        for (int round = 0; round < 20_000; round++)
        {
            // Copies the sample, or damage from earlier rounds would pile up in the shared array.
            byte[] stream = [.. goldens[random.Next(goldens.Length)]];
            int damage = random.Next(1, 4);
            for (int i = 0; i < damage; i++)
            {
                // One to three bytes are overwritten, since the upper bound of Next is exclusive.
                // A new byte may equal the old one or hit a plain value, so a successful read is a
                // valid outcome.
                stream[random.Next(stream.Length)] = (byte)random.Next(256);
            }

            long before = GC.GetAllocatedBytesForCurrentThread();
            try
            {
                // Only NrbfFormatException is caught; an index, overflow or memory exception
                // escapes and fails the test.
                NrbfReader.Read(stream);
            }
            catch (NrbfFormatException)
            {
            }
            Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - before, 0, AllocationLimit(stream));
        }
    }

    [Theory]
    [InlineData("MySaveData.dat.bf-sample", "SaveData3")]
    [InlineData("MySaveData3.dat.bf-sample", "SaveData4")]
    [InlineData("MySaveData4.dat.bf-sample", "SaveData3")]
    [InlineData("MySaveData2.dat.bf-sample", "SaveData")]
    [InlineData("MySaveProgressDatav2.dat.bf-sample", "SaveInGamePurchases")]
    public void RecordOfAnotherClassIsRefused(string file, string recordClass)
    {
        NrbfObject decoded = NrbfReader.Read(GoldenFiles.Read(file));
        Func<NrbfObject, object> fromNrbf = recordClass switch
        {
            "SaveData" => SaveData.FromNrbf,
            "SaveData3" => SaveData3.FromNrbf,
            "SaveData4" => SaveData4.FromNrbf,
            _ => SaveInGamePurchases.FromNrbf,
        };

        // Decoding has already succeeded at this point, so the refusal must come from the
        // conversion.
        Assert.Throws<NrbfFormatException>(() => fromNrbf(decoded));
    }

    [Theory]
    [InlineData("savedChoosenMapNumber", "savedChoosenMapNumbeR")]
    [InlineData("SaveData", "SaveDatA")]
    public void RecordWithOtherNamesIsRefused(string original, string renamed)
    {
        // The replaced stretch is the name and its one length byte. The new name has the same
        // length and differs only in the case of one letter, so the stream stays well formed and
        // the names must be compared with case.
        byte[] stream = Splice(Scalars, IndexOf(Scalars, LengthPrefixed(original)), original.Length + 1, LengthPrefixed(renamed));

        NrbfObject decoded = NrbfReader.Read(stream);

        Assert.Throws<NrbfFormatException>(() => SaveData.FromNrbf(decoded));
    }

    [Fact]
    public void MemberTypeOtherThanTheRecordsIsRefused()
    {
        // The first member is a Single where the record has an Int32; its value 1 would fit, so
        // the type alone must lead to the refusal.
        var withSingle = new NrbfObject("SaveData", [new("savedChoosenMapNumber", 1f), new("savedSandboxStartsAmount", 2)]);

        NrbfObject decoded = NrbfReader.Read(NrbfWriter.Write(withSingle));

        Assert.Throws<NrbfFormatException>(() => SaveData.FromNrbf(decoded));
    }

    // What a refusal may cost: small bookkeeping plus a few times the input, never what a length field claims.
    private static long AllocationLimit(byte[] stream) => 64 * 1024 + (16L * stream.Length);

    private static void AssertRefusedCheaply(byte[] stream)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();

        // Assert.Throws wants exactly this type, not a derived one. What the exception itself
        // allocates counts toward the limit as well.
        Assert.Throws<NrbfFormatException>(() => NrbfReader.Read(stream));

        // For a stream of 100 bytes the limit is 65,536 + 1,600 = 67,136 bytes.
        Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - before, 0, AllocationLimit(stream));
    }
}
