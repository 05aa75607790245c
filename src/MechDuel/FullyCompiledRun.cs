using System.Diagnostics;

namespace MechDuel;

/// <summary>
/// The runtime setting that suits a simulation. The game runs with tiered compilation, which starts its window
/// soonest; a simulation is one long headless loop that rather has every method compiled in full at its first
/// call (measured on one core: about 180 against 300-460 ms per simulated minute, since the tiers' background
/// recompiling shares the core with the loop). The setting is read once as a runtime starts, so a simulation
/// starts this program again with it, passing its streams and its exit code through; the processes of --jobs
/// get it as they are started. A setting the user gave wins.
/// </summary>
public static class FullyCompiledRun
{
    public const string TieredCompilationVariable = "DOTNET_TieredCompilation";

    /// <summary>Gives a process of this program that plays matches the setting, unless the user chose one.</summary>
    public static void Apply(ProcessStartInfo start)
    {
        if (!UserChose) start.Environment[TieredCompilationVariable] = "0";
    }

    /// <summary>The exit code of this command line run again fully compiled; null when it runs here as it is.</summary>
    public static int? RestartIfWanted(string[] args)
    {
        if (UserChose || AppContext.GetData("System.Runtime.TieredCompilation") is "false" or false) return null;
        var parsed = CommandLine.Parse(args);
        // Only a simulation or a soak played in this very process; the one that shares the matches just waits for its processes.
        if (parsed.Options is not { ShowHelp: false } options || (options.Simulate == null && options.Soak == null) || options.Jobs > 1) return null;
        var command = SimulationJobs.Command.OfThisProcess();
        var start = new ProcessStartInfo(command.file) { UseShellExecute = false };
        foreach (var arg in command.leadingArguments) start.ArgumentList.Add(arg);
        foreach (var arg in args) start.ArgumentList.Add(arg);
        Apply(start);
        try
        {
            using var process = Process.Start(start);
            if (process == null) return null;
            process.WaitForExit();
            return process.ExitCode;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            // Not startable again (a sandbox, say): the matches run here, only slower.
            return null;
        }
    }

    static bool UserChose => Environment.GetEnvironmentVariable(TieredCompilationVariable) != null;
}
