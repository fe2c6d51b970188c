/*
 * Tests the version check made at scene start, from the HTTP request to the window, the log and
 * the crash-reporting start-up that waits for it. A test sets the server's reply, calls Open to
 * build the scene and then Answered to step frames until the reply has been handled. A failed read
 * counts as answered too, so the start-up is never held back by a bad server.
 * UpdatePopUp.showPopUpAmount is static and outlives a scene, which is how a second scene start
 * knows that the window was already shown.
 */
using System.Diagnostics;
using Tumblefield.Menus;
using Tumblefield.Platform.Logging;
using Tumblefield.Platform.Scene;
using Tumblefield.Platform.Ui;
using Tumblefield.Services;
using Tumblefield.Tests.Settings;
using Tumblefield.Tests.Support;

namespace Tumblefield.Tests.Services;

/// <summary>The update notice against a real HTTP server on 127.0.0.1, and the crash-reporting start-up it releases.</summary>
// Alone: its local server must answer within the read's time-out, which a busy side-by-side run can outlast.
[Collection(nameof(ProcessWideCollection))]
public sealed class UpdateNoticeTests : IDisposable
{
    /// <summary>
    /// Has to match the project's version. The first test fails when the two drift apart, since the
    /// other tests rely on "0.1.8" meaning no update.
    /// </summary>
    private const string Running = "0.1.8";
    private readonly SettingsFixture fx = new();
    /// <summary>
    /// By default the server offers a newer version. Tests replace Answer for a status and body, or
    /// Raw for a complete response in bytes.
    /// </summary>
    private readonly LocalHttpServer server = new(_ => (200, Record("0.1.9")));

    public UpdateNoticeTests() => Configure(server.Address);

    /// <summary>
    /// Collects the scenes a test opens, sometimes two, so that Dispose can wait for the start-up
    /// of each.
    /// </summary>
    private readonly List<Notice> opened = [];

    // A start-up still running would switch crash reporting on in the next test.
    public void Dispose()
    {
        foreach (var notice in opened) notice.Crash.StartUp?.Wait(TimeSpan.FromSeconds(20));
        server.Dispose();
        fx.Dispose();
    }

    private sealed record Notice(UpdatePopUp PopUp, Crushlitics Crash, Entity Window, Entity MainMenu, UiText Version, UiText News);

    [Fact]
    public void TheRunningVersionIsTheProjectsVersion() => Assert.Equal(Running, AppVersion.Current);

    /// <summary>
    /// The label shows three characters of the version, starting at index 2: "0.1.9" gives "1.9"
    /// and "10.20.30" gives ".20". The older 0.1.7 also brings up the window, because the check is
    /// for a different version and not a higher one.
    /// </summary>
    [Theory]
    [InlineData("0.1.9", "update to v-1.9")]
    [InlineData("0.1.7", "update to v-1.7")]
    [InlineData("1.2.3", "update to v-2.3")]
    [InlineData("10.20.30", "update to v-.20")]
    public void AnotherVersionShowsTheWindowWithItsVersionAndNews(string version, string label)
    {
        // The reply is set before Open, because the request goes out when the scene starts.
        server.Answer = _ => (200, Record(version));
        var notice = Open();

        Answered(notice);

        Assert.True(notice.Window.ActiveSelf);
        Assert.False(notice.MainMenu.ActiveSelf);
        Assert.Equal(label, notice.Version.Text);
        Assert.Equal("Cannons roll\nArchers aim\nSpears stick", notice.News.Text);
        Assert.Equal(1, UpdatePopUp.showPopUpAmount);
        // Comparing the full list of paths also shows that the record was requested just once.
        Assert.Equal(["/GameJson"], server.Paths);
    }

    [Fact]
    public void TheSameVersionShowsNothingButCountsAsAnswered()
    {
        server.Answer = _ => (200, Record(Running));
        var notice = Open();

        Answered(notice);

        Assert.False(notice.Window.ActiveSelf);
        Assert.True(notice.MainMenu.ActiveSelf);
        Assert.Equal(0, UpdatePopUp.showPopUpAmount);
        Assert.Empty(ServiceErrors());
    }

    /// <summary>
    /// In order: cut-off JSON, an array in place of an object, a missing version, a numeric
    /// version, a version with two parts, a null news line and two error statuses. Each must still
    /// count as answered, leave the menu alone and log one error.
    /// </summary>
    [Theory]
    [InlineData(200, "{ \"Version\": \"0.1.9\", ")]
    [InlineData(200, "[\"0.1.9\"]")]
    [InlineData(200, "{\"Name\": \"Tumblefield\", \"WhatsNew1\": \"a\", \"WhatsNew2\": \"b\", \"WhatsNew3\": \"c\"}")]
    [InlineData(200, "{\"Name\": \"Tumblefield\", \"Version\": 19, \"WhatsNew1\": \"a\", \"WhatsNew2\": \"b\", \"WhatsNew3\": \"c\"}")]
    [InlineData(200, "{\"Name\": \"Tumblefield\", \"Version\": \"0.2\", \"WhatsNew1\": \"a\", \"WhatsNew2\": \"b\", \"WhatsNew3\": \"c\"}")]
    [InlineData(200, "{\"Name\": \"Tumblefield\", \"Version\": \"0.1.9\", \"WhatsNew1\": \"a\", \"WhatsNew2\": null, \"WhatsNew3\": \"c\"}")]
    [InlineData(500, "{}")]
    [InlineData(404, "")]
    public void ABadAnswerShowsNoWindowAndIsLoggedOnce(int status, string body)
    {
        server.Answer = _ => (status, body);
        var notice = Open();

        Answered(notice);

        Assert.False(notice.Window.ActiveSelf);
        Assert.True(notice.MainMenu.ActiveSelf);
        Assert.Single(ServiceErrors());
    }

    // A record whose one member holds the given bytes, or whose member name is those bytes ("name").
    private static byte[] RecordWith(string member, byte[] bad)
    {
        // The record is put together as bytes because the bad sequences are not valid text and
        // could not pass through a string unchanged.
        var bytes = new List<byte>();
        void Text(string t) => bytes.AddRange(System.Text.Encoding.UTF8.GetBytes(t));
        Text("{");
        string[] members = ["Name", "Version", "WhatsNew1", "WhatsNew2", "WhatsNew3"];
        string[] values = ["Tumblefield", "0.1.9", "a", "b", "c"];
        for (int i = 0; i < members.Length; i++)
        {
            Text(i == 0 ? "\"" : ", \"");
            // Lower-case "name" is a marker for damaging the first member's name, whereas "Name"
            // damages that member's value. The bad bytes go in front, so the key is no longer
            // plain "Name".
            if (member == "name" && i == 0) bytes.AddRange(bad);
            Text(members[i] + "\": \"");
            // The bad bytes take the place of the value, while the quotes around them are still
            // written. The JSON stays well formed apart from the text itself.
            if (members[i] == member) bytes.AddRange(bad);
            else Text(values[i]);
            Text("\"");
        }
        Text("}");
        return [.. bytes];
    }

    /// <summary>
    /// Writes an HTTP response by hand so that tests control the exact bytes. Headers passed in
    /// must each end with a line break, since Content-Length follows directly. The length counts
    /// body bytes, not characters.
    /// </summary>
    private static byte[] Response(int status, string headers, byte[] body) =>
    [
        .. System.Text.Encoding.ASCII.GetBytes($"HTTP/1.1 {status} X\r\n{headers}Content-Length: {body.Length}\r\nConnection: close\r\n\r\n"),
        .. body,
    ];

    public static TheoryData<string, string> BadTexts()
    {
        var rows = new TheoryData<string, string>();
        // Pairs the five values and the damaged member name with each kind of invalid text.
        foreach (string member in new[] { "Name", "Version", "WhatsNew1", "WhatsNew2", "WhatsNew3", "name" })
            foreach (string bad in InvalidText.Kinds) rows.Add(member, bad);
        return rows;
    }

    [Theory]
    [MemberData(nameof(BadTexts))]
    public void ARecordWithTextThatIsNotValidIsNoAnswerAndOneLogLine(string member, string bad)
    {
        server.Raw = _ => Response(200, "Content-Type: application/json\r\n", RecordWith(member, InvalidText.Bytes(bad)));
        var notice = Open();

        Answered(notice);
        // Two more frames give a repeated log line the chance to appear before the errors are
        // counted.
        fx.Frames(2);

        Assert.False(notice.Window.ActiveSelf);
        Assert.True(notice.MainMenu.ActiveSelf);
        Assert.Single(ServiceErrors());
    }

    [Theory]
    [InlineData("/GameJson2", 1)]
    [InlineData("GameJson2", 1)]
    [InlineData("{self}/GameJson2", 1)]
    [InlineData("/GameJson2", 3)]
    public void RedirectsOnTheSameHostAreFollowedAFewTimes(string location, int hops)
    {
        // The counter drops only on requests for /GameJson2, because the path is tested first.
        // With hops at 3, the first request and the next two get a redirect, and the fourth
        // request finds the counter at 1 and gets the record. That is three redirects, the most
        // that are followed.
        server.Raw = path => path == "/GameJson2" && hops-- == 1
            ? Response(200, "", System.Text.Encoding.UTF8.GetBytes(Record("0.1.9")))
            : Response(302, $"Location: {location.Replace("{self}", server.Address, StringComparison.Ordinal)}\r\n", []);
        var notice = Open();

        Answered(notice);

        Assert.True(notice.Window.ActiveSelf);
        Assert.Equal("update to v-1.9", notice.Version.Text);
        Assert.Empty(ServiceErrors());
    }

    /// <summary>
    /// Covers other schemes, other hosts, another port, an address that cannot be parsed and a
    /// redirect without a Location header. The localhost row uses the server's own port, so the
    /// host name itself is compared, not the machine it leads to.
    /// </summary>
    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("ftp://127.0.0.1/GameJson")]
    [InlineData("gopher://127.0.0.1:70/GameJson")]
    [InlineData("http://localhost:{port}/GameJson")]
    [InlineData("//other.invalid/GameJson")]
    [InlineData("https://other.invalid/GameJson")]
    [InlineData("http://127.0.0.1:1/GameJson")]
    [InlineData("http://[::1")]
    [InlineData("")]
    public void ARedirectAnywhereElseIsNoAnswerAndOneLogLine(string location)
    {
        // The port is whatever follows the last colon of the server's address.
        string port = server.Address[(server.Address.LastIndexOf(':') + 1)..];
        server.Raw = _ => Response(302, location.Length == 0 ? "" : $"Location: {location.Replace("{port}", port, StringComparison.Ordinal)}\r\n", []);
        var notice = Open();

        Answered(notice);

        Assert.False(notice.Window.ActiveSelf);
        // The count stays at the first request, so a redirect back to this server under another
        // name was not followed either.
        Assert.Equal(1, server.Requests);
        Assert.Contains("redirects", Assert.Single(ServiceErrors()).Message, StringComparison.Ordinal);
    }

    [Fact]
    public void AFourthRedirectIsNotFollowed()
    {
        server.Raw = _ => Response(302, "Location: /GameJson\r\n", []);
        var notice = Open();

        Answered(notice);

        Assert.False(notice.Window.ActiveSelf);
        // The first request plus three followed redirects make four. The fourth redirect ends the
        // read with the "more than 3" error.
        Assert.Equal(4, server.Requests);
        Assert.Contains("more than 3", Assert.Single(ServiceErrors()).Message, StringComparison.Ordinal);
    }

    [Fact]
    public void NoAnswerWithinTheTimeOutCountsAsAFailedRead()
    {
        // A null answer leaves the request without a reply, so the client's own time-out has to
        // end it.
        server.Answer = _ => null;
        // Replaces the configuration from the constructor, and has to do so before the scene
        // starts its read.
        Configure(server.Address, timeoutSeconds: 0.3);
        var notice = Open();

        Answered(notice);

        Assert.False(notice.Window.ActiveSelf);
        Assert.Contains(DebugLog.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("no answer within 0.3 s", StringComparison.Ordinal));
    }

    [Fact]
    public void WithoutAnAddressThereIsNoReadAndTheCheckIsAnsweredAtOnce()
    {
        Configure("");
        var notice = Open();

        fx.Frames();

        Assert.True(notice.PopUp.isCheckedOnUpdate);
        Assert.False(notice.Window.ActiveSelf);
        Assert.Equal(0, server.Requests);
    }

    [Fact]
    public void AfterTheWindowWasShownALaterSceneStartDoesNotReadAgain()
    {
        Answered(Open());
        Assert.Equal(1, server.Requests);

        var again = Open();
        // Answered cannot be used here: this scene never reads, so its check stays unanswered and
        // the wait would run out and fail.
        fx.Frames(5);

        Assert.Equal(1, server.Requests);
        Assert.False(again.PopUp.isCheckedOnUpdate);
    }

    [Fact]
    public void ASceneStartWithoutAWindowShownReadsAgain()
    {
        server.Answer = _ => (200, Record(Running));
        // The same version shows no window, so the shown count stays at 0 and the next scene start
        // is free to ask again.
        Answered(Open());

        Answered(Open());

        Assert.Equal(2, server.Requests);
    }

    [Fact]
    public void AFaultTheReadDidNotExpectIsRaisedWhereTheAnswerIsTaken()
    {
        var read = new DatabaseRead(Task.FromException<string?>(new InvalidOperationException("a bug")));

        Assert.True(read.IsCompleted);
        // The original exception must come out of RawJson as it is, not wrapped in an
        // AggregateException. That way a programming error is raised in the frame that takes the
        // answer instead of passing as a failed read.
        Assert.Equal("a bug", Assert.Throws<InvalidOperationException>(() => read.RawJson).Message);
    }

    [Fact]
    public async Task CrashReportingStartsOnceAfterTheAnswerAndNotBefore()
    {
        // The silent server keeps the check open for half a second, which leaves time to see that
        // the start-up has not begun.
        server.Answer = _ => null;
        Configure(server.Address, timeoutSeconds: 0.5);
        var notice = Open();

        fx.Frames(3);
        Assert.Null(notice.Crash.StartUp);

        Answered(notice);
        // One more step lets the crash component notice the answer, whichever of the two
        // components was updated first.
        fx.Frames();
        Task? startUp = notice.Crash.StartUp;
        Assert.NotNull(startUp);
        await startUp.WaitAsync(TimeSpan.FromSeconds(20));
        fx.Frames(3);

        // The same task object after more frames shows that the start-up was not begun a second
        // time.
        Assert.Same(startUp, notice.Crash.StartUp);
        Assert.True(CrashReporting.ReportsUncaughtExceptionsAsFatal);
    }

    [Fact]
    public async Task AFolderWhereNoReportCanBeWrittenKeepsCrashReportingOff()
    {
        Configure("");
        var notice = Open();
        string blocked = Path.Combine(fx.Folder.Path, "blocked");
        // An ordinary file now stands where a parent folder would be needed, so "saves" cannot be
        // created beneath it.
        File.WriteAllText(blocked, "");
        // The path is changed after the scene is built but before the frame that starts crash
        // reporting, so the start-up meets the blocked folder.
        Tumblefield.Platform.Storage.DataFolder.SetPath(Path.Combine(blocked, "saves"));

        fx.Frames();
        await notice.Crash.StartUp!.WaitAsync(TimeSpan.FromSeconds(20));

        Assert.False(CrashReporting.ReportsUncaughtExceptionsAsFatal);
        Assert.Contains(DebugLog.Entries, e => e.Level == LogLevel.Error && e.Message == "Could not resolve all Nimbara dependencies: UnavailableStorage");
    }

    // The speed component's record file is missing in every test; that is its own first-run line.
    private static IEnumerable<LogEntry> ServiceErrors() =>
        DebugLog.Entries.Where(e => e.Level == LogLevel.Error && e.Message != Tumblefield.Persistence.RecordMessages.NoSaveData);

    private static string Record(string version) =>
        $"{{\"Name\": \"Tumblefield\", \"Version\": \"{version}\", \"WhatsNew1\": \"Cannons roll\", \"WhatsNew2\": \"Archers aim\", \"WhatsNew3\": \"Spears stick\"}}";

    private static void Configure(string address, double timeoutSeconds = 5) =>
        ServicesConfig.Use(new ServicesConfig { DatabaseAddress = address, DatabaseTimeoutSeconds = timeoutSeconds });

    private Notice Open()
    {
        // Clears earlier entries so that error counts cover the scene about to be opened.
        DebugLog.Clear();
        return fx.Open(world =>
        {
            var menu = world.CreateEntity("MainMenu");
            var buttons = world.CreateEntity("Buttons").AddComponent<ButtonsLogic>();
            // Registers the menu as lobby interface, which lets the tests see it hidden while the
            // window is up.
            buttons.mainLobbyUi = [menu];
            var window = world.CreateEntity("UpdateScreen");
            window.SetActive(false);
            var version = SettingsFixture.Label(world, "Version");
            var news = SettingsFixture.Label(world, "News");
            var popUp = world.CreateEntity("Update").AddComponent(new UpdatePopUp
            {
                buttonsLogicScript = buttons, updateScreen = window, versionText = version, whatsNewText = news,
            });
            // The crash component watches this pop-up, and its start-up waits for the pop-up's
            // check to be answered.
            var crash = world.CreateEntity("Crash").AddComponent(new Crushlitics { updateScript = popUp });
            var notice = new Notice(popUp, crash, window, menu, version, news);
            opened.Add(notice);
            return notice;
        });
    }

    // The read completes on a worker thread and is taken in a frame; frames run until it has been.
    private void Answered(Notice notice)
    {
        var waited = Stopwatch.StartNew();
        while (!notice.PopUp.isCheckedOnUpdate && waited.Elapsed < TimeSpan.FromSeconds(20))
        {
            fx.Frames();
            // The pause gives the worker thread time to finish, so the loop does not race through
            // frames.
            Thread.Sleep(5);
        }
        // Fails with a clear message when the 20 seconds run out, before the caller's assertions
        // could give a misleading one.
        Assert.True(notice.PopUp.isCheckedOnUpdate, "The update check was not answered.");
    }
}
