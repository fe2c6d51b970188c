using System.Diagnostics;

namespace Tumblefield.Balance;

/// <summary>
/// A child process of this program fighting the battles the lab sends it, one at a time. The game's state is
/// class-level, so battles side by side need processes of their own.
/// </summary>
public sealed class BattleProcess : IDisposable
{
    private readonly Process process;

    private BattleProcess(Process process) => this.process = process;

    public static BattleProcess Start()
    {
        string program = Environment.ProcessPath ?? throw new InvalidOperationException("The program's own path is unknown, so no battle process can be started.");
        var start = new ProcessStartInfo(program) { RedirectStandardInput = true, RedirectStandardOutput = true, UseShellExecute = false };
        // Started through the dotnet host, the program is its assembly.
        if (Path.GetFileNameWithoutExtension(program) == "dotnet") start.ArgumentList.Add(typeof(BattleProcess).Assembly.Location);
        start.ArgumentList.Add("balance");
        start.ArgumentList.Add(BalanceOptions.WorkerFlag);
        return new BattleProcess(Process.Start(start) ?? throw new InvalidOperationException($"{program} could not be started."));
    }

    /// <summary>The outcome, or why the battle failed; a process that ended without answering has failed it.</summary>
    public Answer Fight(PlannedBattle battle, float seconds)
    {
        string order = BattleOrder.Format(battle, seconds);
        process.StandardInput.WriteLine(order);
        process.StandardInput.Flush();
        string? answer = process.StandardOutput.ReadLine();
        if (answer != null) return BattleOrder.ReadAnswer(answer);
        process.WaitForExit();
        return new Answer(null, $"the battle process ended (exit code {process.ExitCode}) without an answer");
    }

    public bool HasEnded => process.HasExited;

    public void Dispose()
    {
        if (!process.HasExited)
        {
            process.StandardInput.Close();
            if (!process.WaitForExit(5000)) process.Kill();
        }
        process.Dispose();
    }
}
