/*
 * Turns a replay into UTF-8 text and back. Write puts out the header, build, map, seed, soldiers,
 * inputs and outcome in that order and closes with the digest line. Read first checks the file as
 * a whole (size, encoding, header, digest, build) and only then lets Parse take the lines in the
 * same order through LineReader, which only moves forward. A change to a line's words or place
 * therefore has to be made on both the writing and the reading side. Whatever Read finds wrong
 * with the bytes leaves it as a ReplayRefused.
 */
using System.Globalization;
using System.Numerics;
using System.Security.Cryptography;
using System.Text;
using Tumblefield.BattleCore;
using Tumblefield.Units;

namespace Tumblefield.Replays;

/// <summary>
/// A replay as a file: lines of words, numbers in their shortest exact form, and a last line with a digest of all
/// before it. Reading is strict: every line has its place and its exact words, every number its range, and
/// anything else refuses the file with one sentence (<see cref="ReplayRefused"/>).
/// </summary>
public static class ReplayText
{
    public const string Header = "tumblefield replay 1";
    /// <summary>
    /// Split from the number so that Read can tell another format's header from a file that is no
    /// replay.
    /// </summary>
    private const string HeaderWord = "tumblefield replay ";

    /// <summary>The longest file read: every soldier and every input at its longest, with room to spare.</summary>
    public const long MostBytes = 8L << 20;

    /// <summary>Positions lie on the field: no map reaches this far from its middle.</summary>
    public const float FieldReach = 200f;

    /// <summary>Steps a fight can run: a day of game time at the finest slow-motion step, far beyond any battle.</summary>
    public const long MostSteps = 100_000_000;

    /// <summary>
    /// Bounds a turn in both directions, as Float compares the absolute value.
    /// </summary>
    private const float MostTurn = 100_000f;
    /// <summary>
    /// Looked up by exact equality, which works because Number writes a float so that it parses
    /// back to the same value.
    /// </summary>
    private static readonly float[] Speeds = [0.25f, 0.5f, 0.75f, 1f, 1.5f, 2f, 3f];
    /// <summary>
    /// The index of a word here is the number WinnerText switches on, and the words are those
    /// WinnerWord writes, so the three change together.
    /// </summary>
    private static readonly string[] WinnerWords = ["none", "Red", "Blue", "Draw"];

    public static byte[] Write(Replay replay)
    {
        var text = new StringBuilder();
        // A fixed '\n' rather than the platform's line ending: Read splits on it, and the digest
        // covers it.
        void Line(string line) => text.Append(line).Append('\n');
        Line(Header);
        Line("build " + replay.Build);
        Line("map " + Number(replay.Map));
        Line("seed " + Number(replay.Seed));
        foreach (var p in replay.Placements)
            Line($"soldier {p.Team} {p.Kind.Name} {Number(p.Position.X)} {Number(p.Position.Y)} {Number(p.Position.Z)}");
        foreach (var input in replay.Inputs) Line("input " + Number(input.Step) + " " + Words(input));
        var o = replay.Outcome;
        Line($"outcome {Number(o.Steps)} {WinnerWord(o.Winner)} {o.Hash}");
        // The digest is computed before Line appends anything, so it covers the text up to and
        // including the newline after the outcome.
        Line("check " + Digest(text.ToString()));
        return Encoding.UTF8.GetBytes(text.ToString());
    }

    /// <summary>
    /// Each wording here has its counterpart in Input. An action without one throws instead of
    /// writing a line that could not be read back.
    /// </summary>
    private static string Words(ReplayInput input) => input.Action switch
    {
        ReplayAction.Speed => "speed " + Number(input.X),
        ReplayAction.Pause => "pause",
        ReplayAction.Resume => "resume",
        ReplayAction.SlowMotion => "slow-motion",
        ReplayAction.TakeOver => $"take-over {input.Team} {Number(input.Soldier)}",
        ReplayAction.Leave => "leave",
        ReplayAction.Walk => $"walk {Number(input.X)} {Number(input.Y)}",
        ReplayAction.Turn => "turn " + Number(input.X),
        ReplayAction.Strike => "strike",
        ReplayAction.Pace => "pace " + (input.X > 0f ? "walk" : "stand"),
        _ => throw new ArgumentOutOfRangeException(nameof(input), input.Action, "an input with no words"),
    };

    /// <summary>The replay in the bytes, recorded by <paramref name="build"/>; otherwise <see cref="ReplayRefused"/> with why.</summary>
    public static Replay Read(ReadOnlySpan<byte> bytes, string build)
    {
        // Checked before decoding, so an oversized file costs no string; exactly MostBytes still
        // passes.
        if (bytes.Length > MostBytes) throw new ReplayRefused(ReplayRefused.Damaged);
        string text;
        try
        {
            // The second argument makes the decoder throw on invalid bytes instead of putting
            // replacement characters in their place.
            text = new UTF8Encoding(false, true).GetString(bytes);
        }
        catch (DecoderFallbackException)
        {
            throw new ReplayRefused(ReplayRefused.Damaged);
        }
        // Every line ends in a newline, so a file cut off inside its last line stops here.
        // Dropping that one newline keeps the split from yielding an empty last line.
        if (!text.EndsWith('\n')) throw new ReplayRefused(ReplayRefused.Damaged);
        var lines = text[..^1].Split('\n');
        if (!lines[0].StartsWith(HeaderWord, StringComparison.Ordinal)) throw new ReplayRefused(ReplayRefused.Damaged);
        // A later format is another build's: said so even if this one cannot check it.
        string format = lines[0][HeaderWord.Length..];
        // One to nine digits count as a format number: "tumblefield replay 2" is another build's,
        // "tumblefield replay 2x" is damaged.
        if (lines[0] != Header)
            throw new ReplayRefused(format.Length is > 0 and < 10 && format.All(char.IsAsciiDigit) ? ReplayRefused.OtherBuild : ReplayRefused.Damaged);
        // Everything before the check line, with the newline that precedes it. For "a\nb\n" that
        // is 4 - 1 - 1 = 2 characters, "a\n", the same stretch Write digested.
        string signed = text[..(text.Length - 1 - lines[^1].Length)];
        if (lines.Length < 2 || lines[^1] != "check " + Digest(signed)) throw new ReplayRefused(ReplayRefused.Damaged);
        // The check line is left out, so the reader's end comes right after the outcome. The Next
        // call then steps over the header checked above.
        var reader = new LineReader(lines[..^1]);
        reader.Next();
        // Compared before the rest is parsed, because ranges such as the map count and the unit
        // kinds are this build's own. The build has to be a single word to pass Exact.
        if (reader.Exact("build", 1)[0] != build) throw new ReplayRefused(ReplayRefused.OtherBuild);
        return Parse(reader, build);
    }

    /// <summary>
    /// Expects the reader to stand on the map line, with header and build already taken.
    /// </summary>
    private static Replay Parse(LineReader reader, string build)
    {
        int map = Int(reader.Exact("map", 1)[0], 0, BattleMaps.All.Count - 1);
        int seed = Int(reader.Exact("seed", 1)[0], int.MinValue, int.MaxValue);
        var placements = new List<ReplayPlacement>();
        int red = 0, blue = 0;
        while (reader.Peek == "soldier")
        {
            var w = reader.Exact("soldier", 5);
            string team = Team(w[0]);
            var kind = UnitKinds.ByName(w[1]) ?? throw Damaged();
            var p = new Vector3(Float(w[2], FieldReach), Float(w[3], FieldReach), Float(w[4], FieldReach));
            // The middle line divides the halves: a soldier stands on its own team's.
            if (team == Tags.Red ? p.Z <= 0f : p.Z >= 0f) throw Damaged();
            // Counts the soldier first, so the one numbered MostPerTeam is still accepted and the
            // next refused. The two counts later bound the take-over indexes.
            if ((team == Tags.Red ? ++red : ++blue) > Replay.MostPerTeam) throw Damaged();
            placements.Add(new ReplayPlacement(team, kind, p));
        }
        // Both teams need at least one soldier.
        if (red == 0 || blue == 0) throw Damaged();
        var inputs = new List<ReplayInput>();
        long last = 0;
        while (reader.Peek == "input")
        {
            var input = Input(reader.Words("input"), red, blue);
            // Steps may repeat but not go back: ReplayTape.Due stops at the first input that lies
            // ahead, so an earlier step behind it would be handed out late.
            if (input.Step < last || inputs.Count == Replay.MostInputs) throw Damaged();
            last = input.Step;
            inputs.Add(input);
        }
        var end = reader.Exact("outcome", 3);
        // The fight cannot end before its last input; without inputs the lower bound is 0.
        long steps = Long(end[0], last, MostSteps);
        int winner = Array.IndexOf(WinnerWords, end[1]);
        if (winner < 0 || !IsHash(end[2])) throw Damaged();
        if (!reader.AtEnd) throw Damaged();
        return new Replay(build, map, seed, placements, inputs, new ReplayOutcome(steps, WinnerText(winner), end[2]));
    }

    /// <summary>
    /// Takes the words after "input": for "120 walk 0 1" the step is 120, the action is "walk" and
    /// rest holds "0" and "1". Each action accepts only its own number of arguments.
    /// </summary>
    private static ReplayInput Input(string[] w, int red, int blue)
    {
        if (w.Length < 2) throw Damaged();
        long step = Long(w[0], 0, MostSteps);
        var rest = w[2..];
        ReplayInput Plain(ReplayAction action) => rest.Length == 0 ? new ReplayInput(step, action) : throw Damaged();
        float One(float reach) => rest.Length == 1 ? Float(rest[0], reach) : throw Damaged();
        switch (w[1])
        {
            case "speed":
                // The reach of 3 only bounds the parse; the lookup in Speeds decides, so 1.25 is
                // refused.
                float speed = One(3f);
                return Array.IndexOf(Speeds, speed) >= 0 ? new ReplayInput(step, ReplayAction.Speed, speed) : throw Damaged();
            case "pause": return Plain(ReplayAction.Pause);
            case "resume": return Plain(ReplayAction.Resume);
            case "slow-motion": return Plain(ReplayAction.SlowMotion);
            case "leave": return Plain(ReplayAction.Leave);
            case "strike": return Plain(ReplayAction.Strike);
            case "turn": return new ReplayInput(step, ReplayAction.Turn, One(MostTurn));
            case "walk":
                if (rest.Length != 2) throw Damaged();
                return new ReplayInput(step, ReplayAction.Walk, Float(rest[0], 1f), Float(rest[1], 1f));
            case "pace":
                if (rest.Length != 1 || rest[0] is not ("walk" or "stand")) throw Damaged();
                return new ReplayInput(step, ReplayAction.Pace, rest[0] == "walk" ? 1f : 0f);
            case "take-over":
                if (rest.Length != 2) throw Damaged();
                string team = Team(rest[0]);
                // An index within the soldier's own team, not the whole list: with five Red
                // soldiers, 0 to 4 are valid.
                int soldier = Int(rest[1], 0, (team == Tags.Red ? red : blue) - 1);
                return new ReplayInput(step, ReplayAction.TakeOver, Team: team, Soldier: soldier);
            default: throw Damaged();
        }
    }

    private static string Team(string word) => word is Tags.Red or Tags.Blue ? word : throw Damaged();

    private static string WinnerWord(string winnerText) => winnerText switch
    {
        "Red wins!" => "Red",
        "Blue wins!" => "Blue",
        Battle.DrawText => "Draw",
        _ => "none",
    };

    /// <summary>
    /// The reverse of WinnerWord by index; "none" reads back as empty text.
    /// </summary>
    private static string WinnerText(int word) => word switch
    {
        1 => "Red wins!",
        2 => "Blue wins!",
        3 => Battle.DrawText,
        _ => "",
    };

    /// <summary>
    /// Checks only the form, 1 to 64 lowercase hex digits. The value itself is compared in
    /// ReplayTape.Ended, after the fight has been played back.
    /// </summary>
    private static bool IsHash(string word) => word.Length is > 0 and <= 64 && word.All(char.IsAsciiHexDigitLower);

    /// <summary>
    /// The first 16 of the hash's 32 bytes, written as 32 lowercase hex digits.
    /// </summary>
    private static string Digest(string text) => Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(text)), 0, 16);

    private static string Number(long n) => n.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// "R" gives the shortest text that parses back to the same float. Very small values come out
    /// with an exponent, such as 1E-05, which is why Float allows one.
    /// </summary>
    private static string Number(float f) => f.ToString("R", CultureInfo.InvariantCulture);

    // Plain digits with an optional minus: no plus, spaces, separators or exponents for the parser to be lenient about.
    private static long Long(string word, long least, long most)
    {
        var digits = word.AsSpan(word.StartsWith('-') ? 1 : 0);
        // A lone "-" leaves no digits and is refused. Nineteen digits can still exceed a long,
        // which TryParse then catches.
        if (digits.Length is 0 or > 19 || digits.ContainsAnyExceptInRange('0', '9')) throw Damaged();
        if (!long.TryParse(word, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out long n) || n < least || n > most) throw Damaged();
        return n;
    }

    /// <summary>
    /// The cast loses nothing, since Long has already held the value between two int bounds.
    /// </summary>
    private static int Int(string word, int least, int most) => (int)Long(word, least, most);

    /// <summary>
    /// The reach is inclusive on both sides. The finite check also stops a number too large for a
    /// float, which parses as infinity.
    /// </summary>
    private static float Float(string word, float reach)
    {
        if (word.Length is > 0 and <= 40 && float.TryParse(word, NumberStyles.AllowLeadingSign | NumberStyles.AllowDecimalPoint | NumberStyles.AllowExponent,
                CultureInfo.InvariantCulture, out float f) && float.IsFinite(f) && MathF.Abs(f) <= reach)
            return f;
        throw Damaged();
    }

    private static ReplayRefused Damaged() => new(ReplayRefused.Damaged);

    /// <summary>The file's lines in order, each split on single spaces.</summary>
    private sealed class LineReader(string[] lines)
    {
        private int at;

        public bool AtEnd => at >= lines.Length;

        /// <summary>
        /// Null at the end, so the loops in Parse stop there and the next Exact call refuses the
        /// file.
        /// </summary>
        public string? Peek => AtEnd ? null : lines[at].Split(' ', 2)[0];

        public void Next() => at++;

        public string[] Words(string first)
        {
            if (AtEnd) throw Damaged();
            var words = lines[at++].Split(' ');
            // Two spaces in a row or a trailing one leave an empty word, which refuses the line.
            return words[0] == first && words.All(w => w.Length > 0) ? words[1..] : throw Damaged();
        }

        /// <summary>
        /// The count leaves out the leading word: "map 2" has one.
        /// </summary>
        public string[] Exact(string first, int count)
        {
            var words = Words(first);
            return words.Length == count ? words : throw Damaged();
        }
    }
}
