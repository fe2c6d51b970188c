namespace Tumblefield.Platform.Audio.Synth;

/// <summary>
/// A small hall: four damped feedback combs and two all-passes per side, with slightly
/// different lengths left and right for width.
/// </summary>
public sealed class Reverb
{
    private static readonly int[] CombLengths = [1116, 1277, 1422, 1557];
    private static readonly int[] AllPassLengths = [556, 341];
    private const int StereoSpread = 23;
    private const float InputGain = 0.06f;

    private readonly Side left;
    private readonly Side right;
    private readonly int tailFrames;

    /// <param name="roomSize">0..1; 0.5 rings for about a second, 1 for about ten.</param>
    /// <param name="damping">0..1; higher takes the top off the tail sooner.</param>
    public Reverb(float roomSize, float damping)
    {
        var feedback = 0.7f + (0.28f * Math.Clamp(roomSize, 0f, 1f));
        var damp = Math.Clamp(damping, 0f, 1f) * 0.4f;
        left = new Side(0, feedback, damp);
        right = new Side(StereoSpread, feedback, damp);
        // Frames for the slowest comb to fall 60 dB: how much input history the tail still carries.
        tailFrames = (int)Math.Ceiling(Math.Log(0.001) / Math.Log(feedback) * (CombLengths[^1] + StereoSpread));
    }

    /// <summary>Adds the wet signal of the stereo <paramref name="send"/> into <paramref name="mix"/>.</summary>
    public void Process(ReadOnlySpan<float> send, Span<float> mix)
    {
        for (var i = 0; i + 1 < send.Length; i += 2)
        {
            var input = (send[i] + send[i + 1]) * InputGain;
            mix[i] += left.Process(input);
            mix[i + 1] += right.Process(input);
        }
    }

    /// <summary>
    /// Treats <paramref name="send"/> as one period of a loop: first runs its end through the
    /// tank, so the wet tail that crosses the loop point is already there at the start.
    /// </summary>
    public void ProcessLooped(ReadOnlySpan<float> send, Span<float> mix)
    {
        var warmFrames = Math.Min(send.Length / 2, tailFrames);
        var scratch = new float[warmFrames * 2];
        Process(send[^(warmFrames * 2)..], scratch);
        Process(send, mix);
    }

    private sealed class Side
    {
        private readonly float[][] combs;
        private readonly int[] combIndex;
        private readonly float[] combStore;
        private readonly float[][] allPasses;
        private readonly int[] allPassIndex;
        private readonly float feedback;
        private readonly float damp;

        public Side(int spread, float feedback, float damp)
        {
            this.feedback = feedback;
            this.damp = damp;
            combs = [.. CombLengths.Select(length => new float[length + spread])];
            combIndex = new int[combs.Length];
            combStore = new float[combs.Length];
            allPasses = [.. AllPassLengths.Select(length => new float[length + spread])];
            allPassIndex = new int[allPasses.Length];
        }

        public float Process(float input)
        {
            var sum = 0f;
            for (var c = 0; c < combs.Length; c++)
            {
                var buffer = combs[c];
                var index = combIndex[c];
                var output = buffer[index];
                combStore[c] = (output * (1f - damp)) + (combStore[c] * damp);
                buffer[index] = input + (combStore[c] * feedback);
                combIndex[c] = index + 1 == buffer.Length ? 0 : index + 1;
                sum += output;
            }
            for (var a = 0; a < allPasses.Length; a++)
            {
                var buffer = allPasses[a];
                var index = allPassIndex[a];
                var delayed = buffer[index];
                buffer[index] = sum + (delayed * 0.5f);
                allPassIndex[a] = index + 1 == buffer.Length ? 0 : index + 1;
                sum = delayed - sum;
            }
            return sum;
        }
    }
}
