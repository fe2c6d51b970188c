/*
 * Pins down the text form of an army code from both ends: known text against known soldiers,
 * random armies against their own round trip, and broken text against the sentence it must give.
 * Soldiers makes valid armies for the round trips. Sealed packs the fields by hand with correct
 * check letters, so that contents which ArmyCode.Write refuses still get past the check and meet
 * the rule behind it.
 */
using Tumblefield.BattleCore.Codes;
using Tumblefield.Units;

namespace Tumblefield.Tests.ArmyCodes;

/// <summary>Army codes as text: what a code holds, round trips, its length, and a sentence for every bad code.</summary>
public sealed class ArmyCodeTests
{
    /// <summary>Map 3; a Red Sword at x 0, 8 m from the middle line; a Blue Archer at x -2.5, 10 m from it. Packed and checked by hand.</summary>
    private const string SwordAgainstArcher = "TF1MAgEHABAK9hQdt_O";

    /// <summary>
    /// A round trip alone would still pass if writer and reader changed together; this fixed text
    /// would not, and it guards the codes players already hold. Red stands at positive Z and Blue
    /// at negative, so 10 m from the line reads as -10.
    /// </summary>
    [Fact]
    public void AKnownCodeHoldsItsMapKindsAndPlaces()
    {
        var code = ArmyCode.Read(SwordAgainstArcher);

        Assert.Equal(3, code.Map);
        Assert.Equal(new CodedSoldier(UnitKinds.Sword, 0f, 8f), Assert.Single(code.Red));
        Assert.Equal(new CodedSoldier(UnitKinds.Archer, -2.5f, -10f), Assert.Single(code.Blue));
        Assert.Equal(SwordAgainstArcher, new ArmyCode(3, [new(UnitKinds.Sword, 0f, 8f)], [new(UnitKinds.Archer, -2.5f, -10f)]).Write());
    }

    [Fact]
    public void SpacesAndLineBreaksAroundACodeAreIgnored() =>
        Assert.Equal(3, ArmyCode.Read("  " + SwordAgainstArcher + "\n").Map);

    /// <summary>
    /// Name, map, Red's count and Blue's count. A kind has five bits, so at most 32 can be coded
    /// and 36 soldiers go through them all; 500 is the largest army a code may hold.
    /// </summary>
    public static TheoryData<string, int, int, int> Armies => new()
    {
        { "one a side", 0, 1, 1 },
        { "Red alone", 5, 12, 0 },
        { "Blue alone", 8, 0, 7 },
        { "twenty", 3, 10, 10 },
        { "every kind both ways", 6, 36, 36 },
        { "full armies", 2, 500, 500 },
    };

    [Theory]
    [MemberData(nameof(Armies))]
    public void AnArmyComesBackFromItsCodeToAnEighthOfAMetre(string name, int map, int reds, int blues)
    {
        // Seeded by the length of the name, 10 for "one a side", so a failure comes back with the
        // same soldiers on the next run.
        var random = new Random(name.Length);
        var army = new ArmyCode(map, Soldiers(reds, 1, random), Soldiers(blues, -1, random));

        string text = army.Write();
        var back = ArmyCode.Read(text);

        Assert.Equal(map, back.Map);
        // Zip stops at the shorter list and would not notice missing soldiers, which is why the
        // counts are compared as well.
        foreach (var (original, read) in army.Red.Zip(back.Red).Concat(army.Blue.Zip(back.Blue)))
        {
            Assert.Equal(original.Kind, read.Kind);
            // Places are rounded to the nearest eighth, so half a step, a sixteenth, is the
            // largest error.
            Assert.InRange(read.X - original.X, -1f / 16, 1f / 16);
            Assert.InRange(read.Z - original.Z, -1f / 16, 1f / 16);
        }
        Assert.Equal((reds, blues), (back.Red.Count, back.Blue.Count));
        Assert.Equal(text, back.Write());
        // The alphabet has 64 letters, so each carries six bits.
        Assert.Matches("^TF1[A-Za-z0-9_-]+$", text);
    }

    [Fact]
    public void TwentySoldiersFitInAHundredLetters()
    {
        var random = new Random(20);
        string text = new ArmyCode(4, Soldiers(12, 1, random), Soldiers(8, -1, random)).Write();

        // Twenty soldiers take 91 letters: 3 for the prefix, 4 for the header, 4 for each soldier
        // and 4 for the check. A wider field for a soldier would soon break the limit.
        Assert.InRange(text.Length, 1, 100);
    }

    [Fact]
    public void TheFarCornersOfBothHalvesAreKept()
    {
        // These numbers are whole eighths, so they must come back exactly, without a tolerance.
        // The depth of 0.125 is one step from the middle line, the nearest a soldier may stand.
        var corners = new ArmyCode(0, [new(UnitKinds.Giant, -60f, 60f), new(UnitKinds.Bum, 60f, 0.125f)], [new(UnitKinds.King, 60f, -60f)]);

        var back = ArmyCode.Read(corners.Write());

        Assert.Equal(corners.Red, back.Red);
        Assert.Equal(corners.Blue, back.Blue);
    }

    public static TheoryData<string, string, string> BadCodes
    {
        get
        {
            // The cases up to the dropped and foreign letters spoil this good code and fail on the
            // prefix or the check. Those made by Sealed have a correct check and one wrong content
            // each.
            string good = SwordAgainstArcher;
            // The numbers fit their fields and still break a rule: map 12 fits four bits, kind 25
            // fits five, and depth 500 is 62.5 m. The army of 501 stands on a grid 20 steps apart,
            // so that its size is the only thing wrong. The last pair is two steps and one step
            // apart, 0.25 m by 0.125 m, and counts as one spot.
            var data = new TheoryData<string, string, string>
            {
                { "empty", "", "There is no army code to read." },
                { "a sentence", "hello there", "This is not an army code: a code starts with TF1." },
                { "another version", "TF2" + good[3..], "This army code is from another version of the game." },
                { "one letter changed", good[..8] + (good[8] == 'A' ? 'B' : 'A') + good[9..], "This army code is damaged: its check letters do not match. Copy it again." },
                { "cut short", good[..^1], "This army code is damaged: its check letters do not match. Copy it again." },
                { "a letter dropped", good[..6] + good[7..], "This army code is damaged: its check letters do not match. Copy it again." },
                { "a letter no code has", good[..6] + "!" + good[7..], "This army code is damaged: its check letters do not match. Copy it again." },
                { "checked but a soldier short", Sealed(3, 1, 1, (3, 512, 64)), "This army code is damaged: its check letters do not match. Copy it again." },
                { "unknown kind", Sealed(3, 1, 1, (3, 512, 64), (25, 512, 64)), "This army code names a kind of soldier the game does not have." },
                { "beyond the field's side", Sealed(3, 1, 1, (3, 1023, 64), (5, 512, 64)), "This army code puts a soldier outside the field." },
                { "beyond the field's end", Sealed(3, 1, 1, (3, 512, 500), (5, 512, 64)), "This army code puts a soldier outside the field." },
                { "on the middle line", Sealed(3, 1, 1, (3, 512, 0), (5, 512, 64)), "This army code puts a soldier outside the field." },
                { "army too large", Sealed(3, 501, 1, [.. Enumerable.Range(0, 502).Select(i => (0, 100 + i % 40 * 20, 10 + i / 40 * 20))]), "This army code has an army of 501; an army has at most 500." },
                { "unknown map", Sealed(12, 1, 1, (3, 512, 64), (5, 512, 64)), "This army code is for a map the game does not have." },
                { "no soldiers", Sealed(3, 0, 0), "This army code holds no soldiers." },
                { "two on one spot", Sealed(3, 2, 0, (3, 512, 64), (4, 514, 65)), "This army code puts two soldiers on the same spot." },
            };
            return data;
        }
    }

    [Theory]
    [MemberData(nameof(BadCodes))]
    public void ABadCodeIsRefusedWithOneSentence(string name, string text, string sentence)
    {
        Assert.False(ArmyCode.TryRead(text, out var code, out var problem), name);
        Assert.Null(code);
        Assert.Equal(sentence, problem);
    }

    [Fact]
    public void AnArmyThatNoCodeCanHoldIsRefusedOnWriting()
    {
        // The first soldier is too far to the side; the second is Red but stands on Blue's half.
        // Writing refuses both with the sentence that reading would give.
        var outside = new ArmyCode(3, [new(UnitKinds.Sword, 70f, 5f)], []);
        var wrongHalf = new ArmyCode(3, [new(UnitKinds.Sword, 0f, -5f)], []);

        Assert.Equal("This army code puts a soldier outside the field.", Assert.Throws<ArmyCodeException>(outside.Write).Message);
        Assert.Equal("This army code puts a soldier outside the field.", Assert.Throws<ArmyCodeException>(wrongHalf.Write).Message);
        Assert.Equal("This army code holds no soldiers.", Assert.Throws<ArmyCodeException>(new ArmyCode(3, [], []).Write).Message);
    }

    /// <summary>A code packed field by field with its check letters, for contents that no army would write.</summary>
    private static string Sealed(int map, int reds, int blues, params (int Kind, int X, int Depth)[] soldiers)
    {
        // Four, nine and nine bits make 22, which take four letters with two bits over.
        var header = new CodeBits.Writer();
        header.Put(map, 4);
        header.Put(reds, 9);
        header.Put(blues, 9);
        string letters = header.Letters();
        foreach (var (kind, x, depth) in soldiers)
        {
            // A new writer for each soldier: 5 + 10 + 9 bits are 24, exactly four letters, so a
            // soldier starts on a letter of his own.
            var s = new CodeBits.Writer();
            s.Put(kind, 5);
            s.Put(x, 10);
            s.Put(depth, 9);
            letters += s.Letters();
        }
        // The check covers the prefix as well as the letters, so it has to be taken over both.
        return "TF1" + letters + CodeCheck.Of("TF1" + letters);
    }

    /// <summary>Soldiers of every kind in turn on a grid of their half, each a little off its spot.</summary>
    private static List<CodedSoldier> Soldiers(int count, int side, Random random)
    {
        var soldiers = new List<CodedSoldier>(count);
        for (int i = 0; i < count; i++)
        {
            // Columns are 5 m apart and rows 2.5 m, with shifts below 1 m and 0.5 m, so no two
            // soldiers share a spot. With 500 soldiers x stays under 51 and depth under 57.5,
            // inside the field.
            float x = -55f + i % 22 * 5f + (float)random.NextDouble();
            float depth = 2f + i / 22 * 2.5f + (float)random.NextDouble() * 0.5f;
            // A side of 1 gives Red's half and -1 Blue's; depth itself stays positive.
            soldiers.Add(new CodedSoldier(UnitKinds.All[i % UnitKinds.All.Count], x, side * depth));
        }
        return soldiers;
    }
}
