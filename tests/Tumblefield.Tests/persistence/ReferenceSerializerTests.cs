/*
 * Ties NrbfWriter and NrbfReader to BinaryFormatter, which ReferenceSerializer runs on mirror
 * classes. The first test pins the reference to the golden files without calling the writer or
 * reader itself, so a failure there points at the reference side. The other two then use that
 * reference to judge the codec, on the golden values and on random records.
 */
using Tumblefield.Persistence;

namespace Tumblefield.Tests.Persistence;

public sealed class ReferenceSerializerTests
{
    public static TheoryData<string> Files => GoldenRecords.FileNames;

    [Theory]
    [MemberData(nameof(Files))]
    public void ReferenceSerializerStillWritesTheGoldenFile(string file)
    {
        byte[] reference = ReferenceSerializer.Serialize(GoldenRecords.ByFile[file].Values);

        Assert.Equal(GoldenFiles.Read(file), reference);
    }

    [Theory]
    [MemberData(nameof(Files))]
    public void ReferenceSerializerReadsWhatTheWriterWrites(string file)
    {
        NrbfObject values = GoldenRecords.ByFile[file].Values;

        NrbfObject decoded = ReferenceSerializer.Deserialize(NrbfWriter.Write(values));

        NrbfAssert.SameRecord(values, decoded);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void RandomRecordsMatchTheReferenceSerializerBothWays(int seed)
    {
        // The fixed seed makes a failing case repeatable. RandomRecords is lazy and draws
        // everything from this one generator, so adding or moving a draw changes all records after
        // it.
        var random = new Random(seed);
        foreach (NrbfObject record in RandomRecords(random))
        {
            byte[] reference = ReferenceSerializer.Serialize(record);

            // The bytes are compared as well as the values because SameRecord relies on Equals,
            // which treats -0 and 0 as the same float.
            Assert.Equal(reference, NrbfWriter.Write(record));
            NrbfAssert.SameRecord(record, NrbfReader.Read(reference));
        }
    }

    private static IEnumerable<NrbfObject> RandomRecords(Random random)
    {
        yield return new SaveData { savedChoosenMapNumber = RandomInt(random), savedSandboxStartsAmount = RandomInt(random) }.ToNrbf();
        yield return new SaveData2
        {
            savedChoosenMapNumber = RandomInt(random),
            CSsliderValue = RandomFloat(random),
            SSsliderValue = RandomFloat(random),
            FssliderValue = RandomFloat(random),
            FoVsliderValue = RandomFloat(random),
        }.ToNrbf();
        yield return new SaveData3 { languageVariant = RandomInt(random) }.ToNrbf();
        yield return new SaveData4 { value = RandomFloat(random) }.ToNrbf();
        yield return new SaveInGamePurchases { isSpeedUpUnlockedSaved = random.Next(2) == 1 }.ToNrbf();

        // The upper bounds of Next are exclusive, so stars range from 0x0 to 5x199. Zero lengths
        // are wanted: empty arrays must survive as well.
        var progress = new SaveProgressData
        {
            isLockedSaved = new bool[random.Next(0, 6), random.Next(0, 8)],
            starsAmountSaved = new int[random.Next(0, 6), random.Next(0, 200)],
            nextLevelsMasSaved = new int[random.Next(0, 300)],
        };
        // The ref loop variable writes straight into the array's storage, whatever its rank; an
        // ordinary foreach variable could not be assigned.
        foreach (ref bool locked in ArrayElements.Of<bool>(progress.isLockedSaved))
        {
            locked = random.Next(2) == 1;
        }
        foreach (ref int stars in ArrayElements.Of<int>(progress.starsAmountSaved))
        {
            stars = RandomInt(random);
        }
        foreach (ref int next in progress.nextLevelsMasSaved.AsSpan())
        {
            next = RandomInt(random);
        }
        yield return progress.ToNrbf();
    }

    /// <summary>
    /// Half of the draws are the two extreme values, which an even spread would almost never hit.
    /// </summary>
    private static int RandomInt(Random random) => random.Next(4) switch
    {
        0 => int.MinValue,
        1 => int.MaxValue,
        _ => random.Next(int.MinValue, int.MaxValue),
    };

    /// <summary>
    /// Four of six cases are special values. The rest turn random bits into a float, which also
    /// reaches subnormal numbers and other NaN patterns.
    /// </summary>
    private static float RandomFloat(Random random) => random.Next(6) switch
    {
        0 => float.NaN,
        1 => float.NegativeInfinity,
        2 => -0f,
        3 => float.Epsilon,
        _ => BitConverter.Int32BitsToSingle(random.Next(int.MinValue, int.MaxValue)),
    };
}
