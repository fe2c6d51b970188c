/*
 * Exercises AddressOpener.Open without starting a real program: the constructor swaps the static
 * Launch delegate for a recorder that fills the started list and reports success. Each test then
 * reads the returned flag, the recorded launches and the shared DebugLog. Dispose puts the saved
 * delegate back, since the static outlives the test object.
 */
using Tumblefield.Platform.Desktop;
using Tumblefield.Platform.Logging;

namespace Tumblefield.Tests.Core;

public sealed class AddressOpenerTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so this keeps the delegate that was in
    /// place before the recorder replaces it.
    /// </summary>
    private readonly Func<string, IReadOnlyList<string>, bool> launch = AddressOpener.Launch;
    private readonly List<(string Program, IReadOnlyList<string> Arguments)> started = [];

    public AddressOpenerTests()
    {
        // The log is static, and the tests expect a single entry, so entries left from earlier
        // must go first.
        DebugLog.Clear();
        AddressOpener.Launch = (program, arguments) =>
        {
            started.Add((program, arguments));
            return true;
        };
    }

    public void Dispose() => AddressOpener.Launch = launch;

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("-h")]
    [InlineData("--help https://store.example")]
    [InlineData("ftp://store.example/")]
    [InlineData("mailto:someone@store.example")]
    [InlineData("data:text/html,<b>hi</b>")]
    [InlineData("store.example")]
    [InlineData("http://")]
    [InlineData("https://store.example/\nrm")]
    [InlineData("")]
    [InlineData(null)]
    public void AnythingButAWebAddressIsRefusedAndLogged(string? address)
    {
        Assert.False(AddressOpener.Open(address));

        Assert.Empty(started);
        Assert.Equal(LogLevel.Error, Assert.Single(DebugLog.Entries).Level);
    }

    /// <summary>
    /// The scheme and host come out in lower case and a blank becomes %20, while shell characters
    /// such as $( and ; stay as they are inside one argument.
    /// </summary>
    [Theory]
    [InlineData("https://store.example/tumblefield", "https://store.example/tumblefield")]
    [InlineData("HTTP://Store.Example/a?b=1&c=2", "http://store.example/a?b=1&c=2")]
    [InlineData("https://store.example/$(reboot);ls", "https://store.example/$(reboot);ls")]
    [InlineData("https://store.example/a b", "https://store.example/a%20b")]
    public void AWebAddressGoesToTheOpenerAsOneArgument(string address, string argument)
    {
        Assert.True(AddressOpener.Open(address));

        var (program, arguments) = Assert.Single(started);
        if (OperatingSystem.IsLinux()) Assert.Equal("xdg-open", program);
        Assert.Equal([argument], arguments);
    }

    [Fact]
    public void AnOpenerThatCannotBeStartedIsLogged()
    {
        // Replaces the recorder for this test, so that a valid address gets as far as the launch
        // and fails there.
        AddressOpener.Launch = (_, _) => false;

        Assert.False(AddressOpener.Open("https://store.example/"));

        Assert.Contains("could not be started", Assert.Single(DebugLog.Entries).Message, StringComparison.Ordinal);
    }
}
