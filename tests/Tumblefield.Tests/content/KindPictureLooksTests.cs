/*
 * Builds one red soldier of the kind in the Lobby scene, computes its looks mark with
 * KindLooks.Mark and compares that with the mark kept in a text file beside the test assembly.
 */
using Tumblefield.Content.Soldiers;
using Tumblefield.Tests.Game;
using Tumblefield.Units;

namespace Tumblefield.Tests.Content;

/// <summary>Each kind's catalogue picture was photographed from the soldier as it looks now.</summary>
public sealed class KindPictureLooksTests
{
    public static TheoryData<string> Kinds => [.. UnitKinds.All.Select(k => k.Name)];

    /// <summary>
    /// Each line holds a kind's name and its mark, parted by a space. A repeated name or a line
    /// without a space, even a blank one, throws while this field is set up, so every case fails.
    /// </summary>
    private static readonly Dictionary<string, string> Kept = File.ReadAllLines(Path.Combine(AppContext.BaseDirectory, KindLooks.File))
        .Select(line => line.Split(' '))
        .ToDictionary(parts => parts[0], parts => parts[1]);

    [Theory]
    [MemberData(nameof(Kinds))]
    public void The_picture_shows_the_soldier_as_it_is_built_now(string kindName)
    {
        var kind = UnitKinds.ByName(kindName)!;
        var fx = new GameFixture("Lobby");
        var unit = Soldiers.Line(fx, kind, Tags.Red, 1, 6f)[0];
        Assert.True(Kept.TryGetValue(kindName, out var kept), $"No looks mark kept for {kindName}: run tools/kind-pictures.sh.");
        Assert.True(kept == KindLooks.Mark(unit.Entity), $"{kindName} looks different from its picture: run tools/kind-pictures.sh.");
    }
}
