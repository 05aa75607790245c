using System.Diagnostics;
using System.Globalization;
using System.Reflection;

namespace MechDuel;

/// <summary>
/// A simulation shared among several processes of this program, each with a runtime of its own: every
/// process plays a run of consecutive matches under the run's seed (so match i is the match --jobs 1 plays),
/// in a data folder of its own. Their lines are printed as they are, in match order, then the summary of
/// all matches; their warnings go to standard error in the same order, their logs into the run's log. A
/// process that fails ends the run with one line naming its matches, and the others are stopped.
/// </summary>
public sealed class SimulationJobs
{
    /// <summary>The program a share runs in and the arguments that come before the options.</summary>
    public readonly record struct Command(string file, IReadOnlyList<string> leadingArguments)
    {
        /// <summary>This very program: its executable, or the host and the program's assembly.</summary>
        public static Command OfThisProcess()
        {
            string file = Environment.ProcessPath ?? "dotnet";
            bool host = Path.GetFileNameWithoutExtension(file).Equals("dotnet", StringComparison.OrdinalIgnoreCase);
            // The assembly's own Location is empty in a single-file build; the host only ever runs the file beside it.
            string assembly = Path.Combine(AppContext.BaseDirectory, Assembly.GetEntryAssembly()!.GetName().Name + ".dll");
            return new Command(file, host ? new[] { assembly } : Array.Empty<string>());
        }
    }

    public const string ResultsFileName = "simulation-results.json";

    readonly int matches;
    readonly int jobs;
    readonly string? arena;
    readonly bool boss;
    readonly int runSeed;
    readonly int? playerAI;
    readonly string dataDirectory;
    readonly Command command;

    /// <summary>The figures of the whole run, once it has run (for standard error).</summary>
    public string performanceLine { get; private set; } = "";

    public SimulationJobs(int matches, int jobs, string? arena, bool boss, int? seed, int? playerAI, string dataDirectory, Command? command = null)
    {
        this.matches = matches;
        this.jobs = jobs;
        this.arena = arena;
        this.boss = boss;
        runSeed = seed ?? Random.Shared.Next();
        this.playerAI = playerAI;
        this.dataDirectory = dataDirectory;
        this.command = command ?? Command.OfThisProcess();
    }

    public int Run(TextWriter output, TextWriter errors)
    {
        var watch = Stopwatch.StartNew();
        var shares = MatchRange.Split(matches, jobs).Select(range => new SimulationJob(range, Start)).ToList();
        try
        {
            var results = new List<SimulationShare>(shares.Count);
            foreach (var share in shares)
            {
                // A later share that fails ends the run at once; an earlier one is waited for.
                while (!share.Ended)
                {
                    if (shares.FirstOrDefault(s => s.Ended && s.Failed) is { } failed) return Fail(failed, errors);
                    share.WaitForEnd(TimeSpan.FromMilliseconds(50));
                }
                if (share.Failed) return Fail(share, errors);
                foreach (var line in share.outputLines) output.WriteLine(line);
                foreach (var line in share.errorLines) errors.WriteLine(line);
                results.Add(share.results!);
            }
            var all = results.SelectMany(r => r.matches).ToList();
            output.WriteLine(SimulatedMatch.Summary(all));
            errors.WriteLine(SimulatedMatch.CrateFigures(all));
            WriteLog(shares, errors);
            performanceLine = MatchSimulation.PerformanceLine(matches, watch.Elapsed,
                TimeSpan.FromSeconds(results.Sum(r => r.frameSeconds)), TimeSpan.FromSeconds(results.Sum(r => r.pathSearchSeconds)),
                results.Sum(r => r.simulatedSeconds)) + string.Create(CultureInfo.InvariantCulture, $"; {shares.Count} processes (the frame and path search times summed over them)");
            return 0;
        }
        finally
        {
            foreach (var share in shares) share.Dispose();
        }
    }

    static int Fail(SimulationJob share, TextWriter errors)
    {
        errors.WriteLine($"simulation: the process playing matches {share.range} failed ({share.Problem}).");
        return share.exitCode is int code && code != 0 ? code : 1;
    }

    ProcessStartInfo Start(MatchRange range, string folder)
    {
        var start = new ProcessStartInfo(command.file)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        FullyCompiledRun.Apply(start);
        foreach (var arg in command.leadingArguments) start.ArgumentList.Add(arg);
        var invariant = CultureInfo.InvariantCulture;
        string[] options =
        {
            "--simulate", matches.ToString(invariant), "--seed", runSeed.ToString(invariant),
            "--match-range", range.ToString(), "--data-dir", folder,
        };
        foreach (var arg in options) start.ArgumentList.Add(arg);
        if (arena != null) { start.ArgumentList.Add("--arena"); start.ArgumentList.Add(arena); }
        if (boss) start.ArgumentList.Add("--boss");
        if (playerAI is int index) { start.ArgumentList.Add("--player-ai"); start.ArgumentList.Add(index.ToString(invariant)); }
        return start;
    }

    // The run's log holds every match's log in match order, as --jobs 1 writes it.
    void WriteLog(List<SimulationJob> shares, TextWriter errors)
    {
        string path = Path.Combine(dataDirectory, MatchSimulation.LogFileName);
        try
        {
            Directory.CreateDirectory(dataDirectory);
            using var log = new StreamWriter(path, append: false);
            foreach (var share in shares)
            {
                string part = Path.Combine(share.folder, MatchSimulation.LogFileName);
                if (File.Exists(part)) log.Write(File.ReadAllText(part));
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            errors.WriteLine($"The simulation log '{path}' cannot be written ({e.Message}); the matches ran without it.");
        }
    }
}
