/*
 * Holds the reader and writer to streams made by the reference serializer. GoldenRecords gives the
 * expected values, GoldenFiles the bytes, and each file is checked in both directions. Comparing
 * with foreign bytes matters because a round trip alone would not show a mistake that reader and
 * writer share.
 */
using Tumblefield.Persistence;

namespace Tumblefield.Tests.Persistence;

public sealed class GoldenFileTests
{
    public static TheoryData<string> Files => GoldenRecords.FileNames;

    [Fact]
    public void EveryGoldenFileHasItsExpectedValues()
    {
        // Both lists are in ordinal order, so a file without values fails just like values without
        // a file.
        Assert.Equal(GoldenRecords.ByFile.Keys.Order(StringComparer.Ordinal), GoldenFiles.Names);
    }

    [Theory]
    [MemberData(nameof(Files))]
    public void GoldenFileDecodesToItsValues(string file)
    {
        GoldenRecords.Expected expected = GoldenRecords.ByFile[file];

        NrbfObject decoded = NrbfReader.Read(GoldenFiles.Read(file));

        NrbfAssert.SameRecord(expected.Values, decoded);
        // The second comparison sends the decoded values through the game's record type and back,
        // which shows members lost or changed in FromNrbf or ToNrbf.
        NrbfAssert.SameRecord(expected.Values, expected.ThroughRecord(decoded));
    }

    [Theory]
    [MemberData(nameof(Files))]
    public void WriterReproducesGoldenFileByteForByte(string file)
    {
        byte[] written = NrbfWriter.Write(GoldenRecords.ByFile[file].Values);

        Assert.Equal(GoldenFiles.Read(file), written);
    }

    [Theory]
    [InlineData("")]
    [InlineData("a=b")]
    [InlineData("Game,")]
    [InlineData("Game, Version=abc")]
    [InlineData("Game/Data\\\"'x")]
    [InlineData("Ünïcødé library, Culture=??")]
    public void AnyLibraryNameIsAccepted(string libraryName)
    {
        NrbfObject sample = GoldenRecords.ByFile["MySaveProgressDatav2.dat.bf-sample"].Values;

        NrbfObject decoded = NrbfReader.Read(NrbfWriter.Write(sample, libraryName));

        NrbfAssert.SameRecord(sample, decoded);
    }

    /// <summary>
    /// The length prefix holds 7 bits per byte: 127 is the last length that fits in one byte, 128
    /// needs two and 20,000 needs three.
    /// </summary>
    [Theory]
    [InlineData(127)]
    [InlineData(128)]
    [InlineData(20_000)]
    public void LibraryNamesOfMultiByteLengthRoundTrip(int length)
    {
        NrbfObject sample = GoldenRecords.ByFile["MySaveData.dat.bf-sample"].Values;

        NrbfObject decoded = NrbfReader.Read(NrbfWriter.Write(sample, new string('x', length)));

        NrbfAssert.SameRecord(sample, decoded);
    }
}
