using System.Diagnostics;
using System.Globalization;
using MechDuel.Engine;
using MechDuel.Engine.Animation;
using MechDuel.Engine.Backends.Headless;
using MechDuel.Game.AI;
using MechDuel.Game.Data;
using MechDuel.Game.Match.Controls;
using MechDuel.Game.Match.Flow;
using MechDuel.Game.Match.Mechs;
using MechDuel.Game.Scenes;
using MechDuel.Game.Shell;

namespace MechDuel;

/// <summary>
/// Whole matches for designers balancing the arenas: each runs headless through the real match scene, with
/// the player's mech driven by an AI controller instead of the controls, in a fresh runtime over a fresh
/// profile in a temporary data folder (deleted afterwards, so the player's own profile is never touched).
/// Standard output gets one line per match and a summary, nothing else; a match still undecided at the time
/// limit also gets a designer warning on standard error. The log lines of all matches are collected in
/// "simulation-log.txt" in the data folder. Match i's seed is the run's seed plus i - 1, whichever process
/// plays it, so a share of the matches (<see cref="range"/>, one of the processes of --jobs) plays exactly
/// those matches of the whole run; a share prints no summary and leaves its results for the run in a file.
/// </summary>
public sealed class MatchSimulation
{
    public const float FrameTime = 1f / 60f;

    /// <summary>A fight still undecided after this much match time ends as a draw.</summary>
    public const float MatchTimeLimit = 300f;

    /// <summary>The versus panel and the counter take about six seconds; a fight not begun by then is broken.</summary>
    public const float StartTimeLimit = 30f;

    public const string LogFileName = "simulation-log.txt";

    readonly int matches;
    readonly int runSeed;
    readonly string? arena;
    readonly bool boss;
    readonly int? playerAI;
    readonly float timeLimit;
    readonly string logPath;
    string? logProblem;

    /// <summary>Time the whole run took.</summary>
    public TimeSpan wallTime { get; private set; }

    /// <summary>The part of <see cref="wallTime"/> spent running frames (the rest builds runtimes, tables and scenes).</summary>
    public TimeSpan frameTime { get; private set; }

    /// <summary>Time spent in path search, over all matches.</summary>
    public TimeSpan pathSearchTime { get; private set; }

    /// <summary>Scene time simulated, the start panels included.</summary>
    public double simulatedSeconds { get; private set; }

    /// <summary>Raised as each match ends, while its scene still stands: its match manager and the result printed for it.</summary>
    public event Action<InGameManager, SimulatedMatch>? MatchPlayed;

    /// <summary>The matches this process plays (numbered from 1); null for all of them.</summary>
    public MatchRange? range { get; init; }

    /// <summary>Where a share writes its matches' results for the process that runs the whole simulation.</summary>
    public string? resultsFile { get; init; }

    public MatchSimulation(int matches, string? arena, bool boss, int? seed, int? playerAI, string dataDirectory,
        float timeLimit = MatchTimeLimit)
    {
        this.matches = matches;
        this.arena = arena;
        this.boss = boss;
        runSeed = seed ?? Random.Shared.Next();
        this.playerAI = playerAI;
        this.timeLimit = timeLimit;
        logPath = Path.Combine(dataDirectory, LogFileName);
    }

    /// <summary>Runs the matches, writing the result lines to <paramref name="output"/>; 0 when all ran, 2 for bad options.</summary>
    public int Run(TextWriter output, TextWriter errors)
    {
        WriteLog(() =>
        {
            Directory.CreateDirectory(Path.GetDirectoryName(logPath)!);
            File.WriteAllText(logPath, "");
        });
        var played = range ?? new MatchRange(1, matches);
        var results = new List<SimulatedMatch>(played.count);
        var watch = Stopwatch.StartNew();
        for (int i = played.first - 1; i < played.last; i++)
        {
            int matchSeed = MatchSeed(runSeed, i + 1);
            var result = RunMatch(i + 1, matchSeed, out string? problem);
            if (problem != null)
            {
                errors.WriteLine(problem);
                if (logProblem != null) errors.WriteLine(logProblem);
                return 2;
            }
            results.Add(result!);
            output.WriteLine(result!.Line(i + 1, matches));
            if (result.winner == SimulationWinner.Draw) errors.WriteLine(result.UndecidedWarning(i + 1, matches, matchSeed, timeLimit));
        }
        wallTime = watch.Elapsed;
        if (resultsFile != null) WriteResults(results);
        else
        {
            output.WriteLine(SimulatedMatch.Summary(results));
            // Beside the performance figures, so the result lines keep their shape.
            errors.WriteLine(SimulatedMatch.CrateFigures(results));
        }
        if (logProblem != null) errors.WriteLine(logProblem);
        return 0;
    }

    /// <summary>The seed match <paramref name="number"/> (from 1) of a run is played with.</summary>
    public static int MatchSeed(int runSeed, int number) => unchecked(runSeed + number - 1);

    void WriteResults(List<SimulatedMatch> results)
    {
        var share = new SimulationShare
        {
            matches = results,
            simulatedSeconds = simulatedSeconds,
            frameSeconds = frameTime.TotalSeconds,
            pathSearchSeconds = pathSearchTime.TotalSeconds,
        };
        File.WriteAllText(resultsFile!, share.ToJson());
    }

    /// <summary>One-line performance figures of the run (for the log and standard error, never standard output).</summary>
    public string PerformanceLine() => PerformanceLine(matches, wallTime, frameTime, pathSearchTime, simulatedSeconds);

    /// <summary>The figures line of a run that took <paramref name="wallTime"/> for <paramref name="matches"/> matches.</summary>
    public static string PerformanceLine(int matches, TimeSpan wallTime, TimeSpan frameTime, TimeSpan pathSearchTime, double simulatedSeconds)
    {
        double minutes = simulatedSeconds / 60.0;
        double seconds = wallTime.TotalSeconds;
        return string.Create(CultureInfo.InvariantCulture,
            $"simulation: {matches} matches in {seconds:F2} s ({matches / Math.Max(seconds, 1e-9):F2} matches/s); " +
            $"{wallTime.TotalMilliseconds / Math.Max(minutes, 1e-9):F0} ms per simulated minute " +
            $"({frameTime.TotalMilliseconds / Math.Max(minutes, 1e-9):F0} ms of it running frames); " +
            $"path search {pathSearchTime.TotalMilliseconds / Math.Max(minutes, 1e-9):F2} ms per simulated minute");
    }

    SimulatedMatch? RunMatch(int number, int matchSeed, out string? problem)
    {
        string folder = Path.Combine(Path.GetTempPath(), "mechduel-simulation-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            SimulatedMatch? result;
            using (var runtime = new EngineRuntime(new EngineOptions
                   {
                       DataDirectory = folder,
                       Seed = matchSeed,
                       LogToConsole = false,
                       LogToFile = true,
                   }, new HeadlessBackend(FrameTime) { UsesDrawList = false }))
            {
                result = Play(runtime, out problem);
            }
            AppendLog(number, matchSeed, folder);
            return result;
        }
        finally
        {
            try { Directory.Delete(folder, recursive: true); }
            catch (IOException) { }
            catch (UnauthorizedAccessException) { }
        }
    }

    SimulatedMatch? Play(EngineRuntime runtime, out string? problem)
    {
        try
        {
            GameBoot.Start(runtime);
        }
        catch (GameDataException e)
        {
            problem = e.Message;
            return null;
        }
        var settingsList = GameDataManager.instance!.GetAISettings().settings;
        int index = playerAI ?? settingsList.Count / 2;
        if (index < 0 || index >= settingsList.Count)
        {
            problem = $"--player-ai {index}: there are {settingsList.Count} AI settings (0 to {settingsList.Count - 1}: " +
                      $"{string.Join(", ", settingsList.Select(s => s.name))}).";
            return null;
        }

        problem = new MatchStart().Prepare(arena, boss);
        if (problem != null) return null;
        runtime.Scenes.LoadNow(MatchScene.Name);

        bool driven = false;
        float sceneTime = 0f;
        long framesStarted = Stopwatch.GetTimestamp();
        while (true)
        {
            runtime.Tick(1, FrameTime);
            sceneTime += FrameTime;
            var manager = InGameManager.instance;
            if (manager == null)
            {
                problem = "The match scene has no match manager.";
                return null;
            }
            if (!driven && manager.playerMechInstance != null && manager.eneamyMechInstance != null)
            {
                DrivePlayerByAI(manager, settingsList[index]);
                driven = true;
            }
            var statistics = manager.statistics;
            if (!statistics.fightStarted && sceneTime > StartTimeLimit)
            {
                problem = $"The fight did not begin within {StartTimeLimit} s of the match scene.";
                return null;
            }
            if (manager.gameEnded || statistics.matchLength >= timeLimit)
            {
                simulatedSeconds += sceneTime;
                frameTime += Stopwatch.GetElapsedTime(framesStarted);
                pathSearchTime += AStarPathRequestManager.instance?.searchTime ?? TimeSpan.Zero;
                var winner = manager.gameEnded ? (manager.isWin ? SimulationWinner.Player : SimulationWinner.Enemy) : SimulationWinner.Draw;
                var result = new SimulatedMatch(winner, statistics)
                {
                    arena = manager.actualArena?.title ?? "",
                    bladesStarted = manager.shredder?.knivesStarted,
                };
                MatchPlayed?.Invoke(manager, result);
                return result;
            }
        }
    }

    // The player's controls and auto-aim stand down; an AI controller writes the player's input record instead.
    internal static void DrivePlayerByAI(InGameManager manager, AISettings settings)
    {
        var player = manager.playerMechInstance!;
        var enemy = manager.eneamyMechInstance!;
        if (manager.uiInput != null) manager.uiInput.enabled = false;
        var autoAim = player.GetComponent<AutoAim>();
        if (autoAim != null) autoAim.enabled = false;
        var input = player.GetComponent<MechMovement>()?.inputState ?? new InputState();
        using (EngineObject.DeferCreationCalls())
        {
            var ai = player.AddComponent<AIController>();
            ai.inputState = input;
            ai.aISettings = settings;
            ai.grid = manager.pathfindingGrid;
            ai.aimTarget = enemy.transform;
            ai.moveTarget = enemy.transform;
            ai.playerMoveTarget = enemy.GetComponentInChildren<SkeletonAnimation>()?.transform ?? enemy.transform;
            ai.playerInput = manager.aiController?.input;
            ai.playerMechShooting = manager.eneamyMechShooting;
        }
    }

    void AppendLog(int number, int matchSeed, string folder)
    {
        string matchLog = Path.Combine(folder, "log.txt");
        string text = File.Exists(matchLog) ? File.ReadAllText(matchLog) : "";
        WriteLog(() => File.AppendAllText(logPath, $"--- match {number} (seed {matchSeed}) ---{Environment.NewLine}{text}"));
    }

    // A log that cannot be written costs the log, not the run: the problem is told at the end, on standard error.
    void WriteLog(Action write)
    {
        if (logProblem != null) return;
        try { write(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            logProblem = $"The simulation log '{logPath}' cannot be written ({e.Message}); the matches run without it.";
        }
    }
}
