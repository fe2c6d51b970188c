using System.Globalization;

namespace Tumblefield.Persistence;

/// <summary>How the settings panel shows a slider position.</summary>
public static class SliderText
{
    /// <summary>The position times 100 with the fraction dropped, as a plain number: 0.7399 reads "73".</summary>
    public static string Percentage(float position)
    {
        float percent = position * 100f;
        return (percent - percent % 1f).ToString(CultureInfo.InvariantCulture);
    }
}
