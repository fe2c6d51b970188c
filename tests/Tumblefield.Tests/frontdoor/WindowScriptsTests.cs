/*
 * Finds the repository root by climbing from the test's output folder to the solution file, then
 * loads every input script under tools and docs and expects each to hold events.
 */
using Tumblefield.Platform.Input;

namespace Tumblefield.Tests.FrontDoor;

/// <summary>The input scripts kept with the repository (window proofs, screenshots) still parse.</summary>
public sealed class WindowScriptsTests
{
    [Fact]
    public void Every_input_script_in_tools_and_docs_parses()
    {
        var root = new DirectoryInfo(AppContext.BaseDirectory);
        while (root != null && !File.Exists(Path.Combine(root.FullName, "Tumblefield.sln"))) root = root.Parent;
        Assert.NotNull(root);
        var scripts = new[] { "tools", "docs" }
            .Select(folder => Path.Combine(root.FullName, folder))
            .Where(Directory.Exists)
            .SelectMany(folder => Directory.GetFiles(folder, "*.input"))
            .ToList();
        // Naming one known script keeps the loop below from passing on an empty list.
        Assert.Contains(scripts, s => s.EndsWith("front-door.input", StringComparison.Ordinal));
        foreach (var script in scripts)
            Assert.NotEmpty(InputScript.Load(script).Events);
    }
}
