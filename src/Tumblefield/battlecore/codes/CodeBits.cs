namespace Tumblefield.BattleCore.Codes;

/// <summary>Whole numbers of a few bits each, packed first bit first into the URL-safe base-64 letters, six bits a letter.</summary>
internal static class CodeBits
{
    public const string Letters = "ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789-_";

    public sealed class Writer
    {
        private readonly List<bool> bits = [];

        public void Put(int value, int width)
        {
            for (int i = width - 1; i >= 0; i--) bits.Add(((value >> i) & 1) != 0);
        }

        /// <summary>The letters, the last one filled up with zero bits.</summary>
        public string Letters()
        {
            var text = new System.Text.StringBuilder();
            for (int i = 0; i < bits.Count; i += 6)
            {
                int v = 0;
                for (int j = 0; j < 6; j++) v = (v << 1) | (i + j < bits.Count && bits[i + j] ? 1 : 0);
                text.Append(CodeBits.Letters[v]);
            }
            return text.ToString();
        }
    }

    public sealed class Reader(string letters)
    {
        private int position;

        /// <summary>Bits not read yet.</summary>
        public int Left => letters.Length * 6 - position;

        public int Take(int width)
        {
            int v = 0;
            for (int i = 0; i < width; i++, position++)
            {
                int letter = CodeBits.Letters.IndexOf(letters[position / 6]);
                v = (v << 1) | ((letter >> (5 - position % 6)) & 1);
            }
            return v;
        }
    }

    public static bool IsLetter(char c) => Letters.Contains(c);
}
