/*
 * Checks the replaceable clock and its text form. SetNow installs a process-wide time source and
 * null brings the system time back, which is why Dispose does so even after a failed test. ToText
 * and TryParse are tested as a pair.
 */
using Tumblefield.Platform.Storage;

namespace Tumblefield.Tests.Storage;

public sealed class ClockTests : IDisposable
{
    public void Dispose() => Clock.SetNow(null);

    [Fact]
    public void NowCanBeSetAndRestored()
    {
        var fixedTime = new DateTime(2025, 12, 23, 11, 36, 0, DateTimeKind.Local);
        Clock.SetNow(() => fixedTime);
        Assert.Equal(fixedTime, Clock.Now);

        Clock.SetNow(null);
        // A minute either way absorbs the delay between the two readings of the real time.
        Assert.InRange(Clock.Now, DateTime.Now.AddMinutes(-1), DateTime.Now.AddMinutes(1));
    }

    [Theory]
    [InlineData(2025, 12, 23, 11, 36, 5)]
    [InlineData(2000, 1, 1, 0, 0, 0)]
    [InlineData(2031, 2, 28, 23, 59, 59)]
    public void TextFormParsesBackToTheSameSecond(int year, int month, int day, int hour, int minute, int second)
    {
        // The extra 250 ms are lost in the text form, so the parsed time must equal the whole
        // second.
        var time = new DateTime(year, month, day, hour, minute, second, 250, DateTimeKind.Local);

        Assert.True(Clock.TryParse(Clock.ToText(time), out DateTime parsed));

        Assert.Equal(time.AddMilliseconds(-250), parsed);
    }

    /// <summary>
    /// The last row has the outline of a date but month 13 and hour 99. Such text, like null, must
    /// give false and not an exception.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData(null)]
    [InlineData("yesterday")]
    [InlineData("13/45/2025 99:00:00")]
    public void OtherTextIsNotATime(string? text)
    {
        Assert.False(Clock.TryParse(text, out _));
    }
}
