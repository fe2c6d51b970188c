namespace Tumblefield.Platform.Animation;

/// <summary>Finds the keyframe segment that holds a time; times are sorted ascending.</summary>
internal static class KeySearch
{
    /// <summary>
    /// Index of the key at or before <paramref name="time"/> and the fraction toward the next key.
    /// Times before the first or after the last key hold that key (fraction 0).
    /// </summary>
    public static int Locate(float[] times, float time, out float fraction)
    {
        fraction = 0f;
        int last = times.Length - 1;
        if (last <= 0 || time <= times[0]) return 0;
        if (time >= times[last]) return last;
        int lo = 0, hi = last;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (times[mid] <= time) lo = mid;
            else hi = mid;
        }
        fraction = (time - times[lo]) / (times[hi] - times[lo]);
        return lo;
    }

    /// <summary>First index whose time is after <paramref name="time"/>, or at it when inclusive.</summary>
    public static int FirstFrom(float[] times, float time, bool inclusive)
    {
        int lo = 0, hi = times.Length;
        while (lo < hi)
        {
            int mid = (lo + hi) >> 1;
            bool before = inclusive ? times[mid] < time : times[mid] <= time;
            if (before) lo = mid + 1;
            else hi = mid;
        }
        return lo;
    }
}
