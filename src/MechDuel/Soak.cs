using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;
using MechDuel.Engine;
using MechDuel.Engine.Backends.Headless;
using MechDuel.Engine.Physics;
using MechDuel.Game.Data;
using MechDuel.Game.Match.Controls;
using MechDuel.Game.Profile;
using MechDuel.Game.Scenes;
using MechDuel.Game.Shell;

namespace MechDuel;

/// <summary>
/// The whole game played over and over headless, as fast as the machine runs it: runs of <see cref="SoakRound"/>
/// in a row in one runtime over one profile (a fresh one in a temporary folder, so the player's own is never
/// touched), each run watched for exceptions, hangs, bodies that are not at a number and error lines of the log.
/// The heap after a full collection and the engine's live objects are measured after run
/// <see cref="EarlyMeasureRun"/> and after the last; a heap grown by more than <see cref="HeapGrowthLimit"/>
/// between the two is a leak. Standard output gets a line per run and the summary; standard error a progress
/// line every <see cref="ProgressEvery"/> runs. The log of the whole soak is kept as "soak-log.txt" in the data folder.
/// </summary>
public sealed partial class Soak
{
    public const int EarlyMeasureRun = 50;
    public const double HeapGrowthLimit = 0.10;
    public const int ProgressEvery = 10;
    public const string LogFileName = "soak-log.txt";

    /// <summary>Coins the soak's player holds at least at the start of each run, for the chests and upgrades it buys.</summary>
    public const int CoinsKept = 10_000_000;

    readonly int runs;
    readonly int seed;
    readonly string dataDirectory;
    readonly List<Collider2D> colliders = new();
    SoakRunResult current = new();

    public Soak(int runs, int? seed, string dataDirectory)
    {
        this.runs = runs;
        this.seed = seed ?? Random.Shared.Next();
        this.dataDirectory = dataDirectory;
    }

    /// <summary>Every run's result, in order.</summary>
    public List<SoakRunResult> results { get; } = new();

    public SoakMemory? early { get; private set; }
    public SoakMemory? last { get; private set; }

    /// <summary>Raised in each run's first frame, with the runtime (tests put faults in the game with it).</summary>
    public Action<EngineRuntime, int>? runStarting { get; init; }

    /// <summary>Plays the runs; 0 when none failed and the heap held, 1 when something failed, 2 when the game cannot start.</summary>
    public int Run(TextWriter output, TextWriter errors)
    {
        string folder = Path.Combine(Path.GetTempPath(), "mechduel-soak-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        var watch = Stopwatch.StartNew();
        try
        {
            using var runtime = new EngineRuntime(new EngineOptions
            {
                DataDirectory = folder,
                Seed = seed,
                LogToConsole = false,
                LogToFile = true,
                CaptureLog = true,
            }, new HeadlessBackend(SoakInput.FrameTime) { UsesDrawList = false });
            try
            {
                GameBoot.Start(runtime);
            }
            catch (GameDataException e)
            {
                errors.WriteLine(e.Message);
                return 2;
            }
            // The back key closes panels and leaves screens, as in the window.
            DesktopControls.WireBackKey();
            var settings = GameDataManager.instance!.GetAISettings().settings;
            var playerAI = settings[settings.Count / 2];
            PrepareProfile();
            runtime.Scenes.LoadNow(MainMenuScene.Name);
            errors.WriteLine($"soak: {runs} runs, seed {seed}");
            for (int number = 1; number <= runs; number++)
            {
                var result = PlayRun(runtime, number, playerAI);
                results.Add(result);
                output.WriteLine(result.Line(runs));
                if (number == Math.Min(EarlyMeasureRun, runs)) early = SoakMemory.Measure(number, runtime.World.ObjectCount);
                if (number == runs) last = SoakMemory.Measure(number, runtime.World.ObjectCount);
                if (number % ProgressEvery == 0 && number < runs)
                    errors.WriteLine(string.Create(CultureInfo.InvariantCulture,
                        $"soak: {number}/{runs} runs in {watch.Elapsed.TotalSeconds:F0} s, {results.Count(r => r.failed)} failed"));
            }
        }
        finally
        {
            KeepLog(folder, errors);
            try { Directory.Delete(folder, recursive: true); }
            catch (IOException) { }
            catch (UnauthorizedAccessException) { }
        }
        foreach (var line in Summary(watch.Elapsed)) output.WriteLine(line);
        return Failed ? 1 : 0;
    }

    bool HeapGrew => runs > EarlyMeasureRun && early is { } a && last is { } b && b.GrowthSince(a) > HeapGrowthLimit;

    public bool Failed => results.Any(r => r.failed) || HeapGrew;

    public IEnumerable<string> Summary(TimeSpan wallTime)
    {
        yield return string.Create(CultureInfo.InvariantCulture,
            $"soak: {results.Count} runs in {wallTime.TotalSeconds:F1} s (seed {seed}) | won {results.Count(r => r.won == true)}, lost {results.Count(r => r.won == false)} | " +
            $"crashes {results.Sum(r => r.crashes.Count)}, hangs {results.Count(r => r.hang != null)}, " +
            $"NaN bodies {results.Sum(r => r.nanBodies.Count)}, error lines {results.Sum(r => r.errorLines.Count)} | failed runs {results.Count(r => r.failed)}");
        if (early is { } a) yield return "soak: " + a.Text();
        if (last is { } b && b.afterRun != early?.afterRun)
        {
            string growth = early is { } first ? string.Create(CultureInfo.InvariantCulture, $" ({100.0 * b.GrowthSince(first):+0.0;-0.0} % since run {first.afterRun})") : "";
            yield return "soak: " + b.Text() + growth + (HeapGrew ? $" - over the {HeapGrowthLimit:P0} allowed: a leak" : "");
        }
    }

    static void PrepareProfile()
    {
        var profile = UserPreferences.instance!.playerData;
        profile.showTutorial = false;
        profile.tutorialFinish = true;
        profile.bossInfoShown = true;
        // Today's daily reward is claimed: its panel stays closed for the day.
        profile.LastClaim = ProfileTimeFormat.Format(DateTime.Now);
        UserPreferences.instance!.Save();
    }

    SoakRunResult PlayRun(EngineRuntime runtime, int number, Game.Data.AISettings playerAI)
    {
        current = new SoakRunResult { number = number };
        runtime.Logger.ClearCaptured();
        var profile = UserPreferences.instance!.playerData;
        if (profile.money < CoinsKept)
        {
            profile.money = CoinsKept;
            UserPreferences.instance!.Save();
        }
        var input = new SoakInput(runtime, () => CheckBodies(runtime));
        var round = new SoakRound(input, number, playerAI);
        runStarting?.Invoke(runtime, number);
        try
        {
            round.Play();
        }
        catch (SoakHang hang)
        {
            current.hang = hang.Message;
        }
        catch (Exception e)
        {
            current.crashes.Add($"{e.GetType().Name}: {e.Message}\n{e.StackTrace}");
        }
        current.won = round.won;
        current.matchSeconds = round.matchSeconds;
        current.chest = round.chest;
        current.upgrade = round.upgrade;
        foreach (var entry in runtime.Logger.Captured)
        {
            if (entry.Level != LogLevel.Error) continue;
            current.errorLines.Add(entry.Message);
            if (CaughtException().IsMatch(entry.Message)) current.crashes.Add(entry.Message);
        }
        runtime.Logger.ClearCaptured();
        // After a run that went wrong the next one starts from a fresh menu, whatever state the last one left.
        if (current.failed) runtime.Scenes.LoadNow(MainMenuScene.Name);
        return current;
    }

    // The lines the engine writes for an exception it caught in a component, a listener or a routine.
    [GeneratedRegex(@"^\w+Exception in ")]
    private static partial Regex CaughtException();

    void CheckBodies(EngineRuntime runtime)
    {
        colliders.Clear();
        runtime.Physics.GetColliders(colliders);
        foreach (var collider in colliders)
        {
            var body = collider.attachedRigidbody;
            bool bad = !Finite(collider.transform.position) || (body != null && (!Finite(body.position) || !Finite(body.velocity)));
            if (!bad) continue;
            string name = (body?.gameObject ?? collider.gameObject).name;
            if (!current.nanBodies.Contains(name)) current.nanBodies.Add(name);
        }
    }

    static bool Finite(Vector2 v) => float.IsFinite(v.X) && float.IsFinite(v.Y);

    static bool Finite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    void KeepLog(string folder, TextWriter errors)
    {
        string log = Path.Combine(folder, Logger.FileName);
        string kept = Path.Combine(dataDirectory, LogFileName);
        try
        {
            if (!File.Exists(log)) return;
            Directory.CreateDirectory(dataDirectory);
            File.Copy(log, kept, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            errors.WriteLine($"The soak log '{kept}' cannot be written ({e.Message}).");
        }
    }
}
