/*
 * Runs the game as a separate process under xvfb-run, has it save one numbered frame, and compares
 * that with a reference picture beside the test binaries. Each case asks Start for its picture;
 * Start keeps one shared task per name in Runs, and Shoot does the work of launching, waiting and
 * checking. The first case to run starts the others too, so later cases find their picture taken
 * or under way.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using Tumblefield.Platform.Rendering;

namespace Tumblefield.Tests.Pictures;

/// <summary>
/// The look, kept: the game is run in a virtual display at a fixed step on one physics thread, and a frame of the
/// menu, of a placement and of a battle is compared with the kept picture. New references are taken on purpose with
/// tools/update-pictures.sh, which keeps the frames these tests took.
/// </summary>
public class PictureTests
{
    /// <summary>
    /// Arguments are parted by | because Start's caller splits on it; commas stay inside one
    /// argument, so the whole red army is passed as a single value.
    /// </summary>
    private const string Armies = "--red|Sword:6,Guardsman:3,Shield:2,King:1|--blue|Axe:6,Archer:4,Pushka:1,King:1|--map|3|--seed|1";
    private const double MostMeanDifference = 3.0;
    private const double MostChangedShare = 0.02;
    /// <summary>
    /// Keyed by name alone and static, so it outlives the test object made for each case. A failed
    /// run is kept as well: it is not tried again.
    /// </summary>
    private static readonly ConcurrentDictionary<string, Lazy<Task<string>>> Runs = new();

    [Theory]
    [InlineData("menu", "--scene|Lobby|--lobby-map|0", 120)]
    [InlineData("placement", "--demo|battle|" + Armies, 60)]
    [InlineData("battle", "--demo|battle|" + Armies, 480)]
    public async Task The_frame_looks_as_kept(string name, string arguments, int frame)
    {
        // All three start at once, so the suite waits for the slowest rather than their sum.
        foreach (var row in Rows) _ = Start(row.Name, row.Arguments, row.Frame);
        string shot = await Start(name, arguments, frame);
        string kept = Path.Combine(AppContext.BaseDirectory, "pictures", "references", name + ".png");
        Assert.True(File.Exists(kept), $"no reference {kept}; take one with tools/update-pictures.sh");
        var difference = PictureDifference.Between(ImageCheck.Read(shot), ImageCheck.Read(kept));
        Assert.True(difference.MeanDifference <= MostMeanDifference && difference.ChangedShare <= MostChangedShare,
            $"{name} has changed: {difference} (the frame is {shot})");
    }

    /// <summary>
    /// Must match the InlineData rows. Whichever call comes first for a name fixes its arguments
    /// and frame, so a differing row here would be shot instead of the one under test.
    /// </summary>
    private static readonly (string Name, string Arguments, int Frame)[] Rows =
    [
        ("menu", "--scene|Lobby|--lobby-map|0", 120),
        ("placement", "--demo|battle|" + Armies, 60),
        ("battle", "--demo|battle|" + Armies, 480),
    ];

    /// <summary>
    /// GetOrAdd may call its factory more than once in a race but stores one result; the Lazy
    /// inside makes sure that only the stored one launches a game.
    /// </summary>
    private static Task<string> Start(string name, string arguments, int frame) =>
        Runs.GetOrAdd(name, _ => new Lazy<Task<string>>(() => Task.Run(() => Shoot(name, arguments.Split('|'), frame)))).Value;

    private static string Shoot(string name, string[] arguments, int frame)
    {
        string folder = Path.Combine(AppContext.BaseDirectory, "pictures-taken", name);
        // A picture left by an earlier run would pass the File.Exists check below, and old saved
        // data could change the scene.
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        Directory.CreateDirectory(folder);
        string shot = Path.Combine(folder, name + ".png");
        var start = new ProcessStartInfo("xvfb-run")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (var a in (string[])
        [
            "-a", "-s", "-screen 0 1280x720x24", "dotnet", Path.Combine(AppContext.BaseDirectory, "Tumblefield.dll"),
            .. arguments, "--width", "640", "--height", "360", "--fixed-step", "--physics-threads", "1",
            "--data-dir", Path.Combine(folder, "data"), "--frames", frame.ToString(), "--screenshot", shot,
        ]) start.ArgumentList.Add(a);
        Process process;
        try
        {
            process = Process.Start(start)!;
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            throw new InvalidOperationException("xvfb-run is needed for the picture tests (.ci/run installs it)", e);
        }
        // Both pipes are read while the game runs; left unread, a full pipe would block the game
        // and the wait would run out.
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromMinutes(10)))
        {
            // The game is a child of xvfb-run, so killing only the started process could leave it
            // running.
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"the {name} picture was not taken within ten minutes");
        }
        if (process.ExitCode != 0 || !File.Exists(shot))
            throw new InvalidOperationException($"the game did not take the {name} picture (exit code {process.ExitCode}): {output.Result} {errors.Result}");
        return shot;
    }
}
