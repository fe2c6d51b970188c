using Tumblefield.BattleCore;
using Tumblefield.Units;

namespace Tumblefield.BattleCore.Codes;

/// <summary>
/// A placement as a short text to paste in a chat: "TF1", then four letters of map and army sizes, four letters a
/// soldier (its kind and its place to an eighth of a metre), and four check letters; only letters, digits, "-"
/// and "_", so it survives a web address too. Twenty soldiers take 91 letters. Kinds go by their place in
/// <see cref="UnitKinds.All"/>, so a new kind goes at the end of that list or old codes change their meaning.
/// </summary>
public sealed class ArmyCode
{
    public const string Prefix = "TF1";

    /// <summary>How finely a place is kept, metres.</summary>
    public const float Step = 1f / 8f;

    /// <summary>How far from the field's middle, either way along x and z, soldiers may stand.</summary>
    public const float FieldHalf = 60f;

    public const int MostInArmy = TeamArmy.MaxPlacements;

    /// <summary>Two soldiers of a team closer than this would be made inside each other.</summary>
    public const float Closest = 1f;

    public const int Maps = 9;

    private const int MapBits = 4;
    private const int CountBits = 9;
    private const int HeaderLetters = 4;
    private const int KindBits = 5;
    private const int XBits = 10;
    private const int DepthBits = 9;
    private const int SoldierLetters = 4;
    private const int XMiddle = 1 << (XBits - 1);

    public ArmyCode(int map, IReadOnlyList<CodedSoldier> red, IReadOnlyList<CodedSoldier> blue)
    {
        Map = map;
        Red = red;
        Blue = blue;
    }

    public int Map { get; }

    /// <summary>Red's soldiers in the order they were placed; empty when the code holds Blue's army alone.</summary>
    public IReadOnlyList<CodedSoldier> Red { get; }

    public IReadOnlyList<CodedSoldier> Blue { get; }

    public int Count => Red.Count + Blue.Count;

    /// <summary>The code's text.</summary>
    /// <exception cref="ArmyCodeException">A soldier stands where a code cannot put one, or an army is too large.</exception>
    public string Write()
    {
        if (Map is < 0 or >= Maps) throw new ArmyCodeException(Sentences.UnknownMap);
        if (Count == 0) throw new ArmyCodeException(Sentences.NoSoldiers);
        foreach (var army in new[] { Red, Blue })
            if (army.Count > MostInArmy) throw new ArmyCodeException(string.Format(Sentences.TooLarge, army.Count, MostInArmy));
        var bits = new CodeBits.Writer();
        bits.Put(Map, MapBits);
        bits.Put(Red.Count, CountBits);
        bits.Put(Blue.Count, CountBits);
        string letters = bits.Letters();
        foreach (var (army, side) in new[] { (Red, 1f), (Blue, -1f) })
        {
            foreach (var s in army)
            {
                int kind = IndexOf(s.Kind);
                if (!InField(s.X, s.Z * side)) throw new ArmyCodeException(Sentences.OutsideTheField);
                var soldier = new CodeBits.Writer();
                soldier.Put(kind, KindBits);
                soldier.Put(XMiddle + (int)MathF.Round(s.X / Step), XBits);
                // A soldier on the line's very edge stays on its own half.
                soldier.Put(Math.Max(1, (int)MathF.Round(s.Z * side / Step)), DepthBits);
                letters += soldier.Letters();
            }
        }
        return Prefix + letters + CodeCheck.Of(Prefix + letters);
    }

    /// <summary>The code a text holds; spaces and line breaks around it are ignored.</summary>
    /// <exception cref="ArmyCodeException">The text is no code, a damaged one, or names what the game cannot place.</exception>
    public static ArmyCode Read(string text)
    {
        string code = text.Trim();
        if (code.Length == 0) throw new ArmyCodeException(Sentences.NoCode);
        if (!code.StartsWith("TF", StringComparison.Ordinal)) throw new ArmyCodeException(Sentences.NotACode);
        if (!code.StartsWith(Prefix, StringComparison.Ordinal)) throw new ArmyCodeException(Sentences.OtherVersion);
        string letters = code[Prefix.Length..^Math.Min(CodeCheck.Length, code.Length - Prefix.Length)];
        string check = code[(Prefix.Length + letters.Length)..];
        if (!letters.All(CodeBits.IsLetter) || check.Length != CodeCheck.Length || CodeCheck.Of(Prefix + letters) != check
            || letters.Length < HeaderLetters || (letters.Length - HeaderLetters) % SoldierLetters != 0)
            throw new ArmyCodeException(Sentences.Damaged);

        var header = new CodeBits.Reader(letters[..HeaderLetters]);
        int map = header.Take(MapBits);
        int reds = header.Take(CountBits);
        int blues = header.Take(CountBits);
        if (map >= Maps) throw new ArmyCodeException(Sentences.UnknownMap);
        foreach (int n in new[] { reds, blues })
            if (n > MostInArmy) throw new ArmyCodeException(string.Format(Sentences.TooLarge, n, MostInArmy));
        if (reds + blues == 0) throw new ArmyCodeException(Sentences.NoSoldiers);
        if (letters.Length != HeaderLetters + (reds + blues) * SoldierLetters) throw new ArmyCodeException(Sentences.Damaged);

        var soldiers = new List<CodedSoldier>(reds + blues);
        for (int i = 0; i < reds + blues; i++)
        {
            var s = new CodeBits.Reader(letters.Substring(HeaderLetters + i * SoldierLetters, SoldierLetters));
            int kind = s.Take(KindBits);
            float x = (s.Take(XBits) - XMiddle) * Step;
            float depth = s.Take(DepthBits) * Step;
            if (kind >= UnitKinds.All.Count) throw new ArmyCodeException(Sentences.UnknownKind);
            if (!InField(x, depth)) throw new ArmyCodeException(Sentences.OutsideTheField);
            soldiers.Add(new CodedSoldier(UnitKinds.All[kind], x, i < reds ? depth : -depth));
        }
        var result = new ArmyCode(map, soldiers[..reds], soldiers[reds..]);
        if (HasTwoOnOneSpot(result.Red) || HasTwoOnOneSpot(result.Blue)) throw new ArmyCodeException(Sentences.SameSpot);
        return result;
    }

    /// <summary>The same as <see cref="Read"/>, for a command line's converters: the sentence comes as a format error.</summary>
    /// <exception cref="FormatException">The text is no code the game can place.</exception>
    public static ArmyCode Parse(string text)
    {
        try
        {
            return Read(text);
        }
        catch (ArmyCodeException e)
        {
            throw new FormatException(e.Message, e);
        }
    }

    /// <summary>The same as <see cref="Read"/>, with the sentence instead of an exception.</summary>
    public static bool TryRead(string text, out ArmyCode? code, out string? problem)
    {
        try
        {
            code = Read(text);
            problem = null;
            return true;
        }
        catch (ArmyCodeException e)
        {
            code = null;
            problem = e.Message;
            return false;
        }
    }

    private static int IndexOf(UnitKind kind)
    {
        for (int i = 0; i < UnitKinds.All.Count; i++)
            if (UnitKinds.All[i] == kind) return i;
        throw new ArmyCodeException(Sentences.UnknownKind);
    }

    /// <summary>On the field and on its own half, the middle line itself excluded.</summary>
    private static bool InField(float x, float depth) => MathF.Abs(x) <= FieldHalf && depth > 0f && depth <= FieldHalf;

    private static bool HasTwoOnOneSpot(IReadOnlyList<CodedSoldier> army)
    {
        for (int i = 0; i < army.Count; i++)
            for (int j = i + 1; j < army.Count; j++)
            {
                float dx = army[i].X - army[j].X, dz = army[i].Z - army[j].Z;
                if (dx * dx + dz * dz < Closest * Closest) return true;
            }
        return false;
    }

    /// <summary>What the player is told, one sentence each.</summary>
    public static class Sentences
    {
        public const string NoCode = "There is no army code to read.";
        public const string NotACode = "This is not an army code: a code starts with TF1.";
        public const string OtherVersion = "This army code is from another version of the game.";
        public const string Damaged = "This army code is damaged: its check letters do not match. Copy it again.";
        public const string UnknownMap = "This army code is for a map the game does not have.";
        public const string TooLarge = "This army code has an army of {0}; an army has at most {1}.";
        public const string NoSoldiers = "This army code holds no soldiers.";
        public const string UnknownKind = "This army code names a kind of soldier the game does not have.";
        public const string OutsideTheField = "This army code puts a soldier outside the field.";
        public const string SameSpot = "This army code puts two soldiers on the same spot.";
        public const string NoGround = "This army code puts a soldier where there is no ground.";
    }
}
