using System.Diagnostics;
using MechDuel.Engine;
using MechDuel.Engine.Audio;
using MechDuel.Engine.Backends;
using MechDuel.Engine.Backends.Headless;
using MechDuel.Engine.Backends.Raylib;
using MechDuel.Game.Data;
using MechDuel.Game.DevTools;
using MechDuel.Game.Match.Controls;
using MechDuel.Game.Scenes;
using MechDuel.Game.Shell;

namespace MechDuel;

/// <summary>Reads the command line, builds the runtime with the chosen backend and runs the loop.</summary>
public static class GameHost
{
    /// <summary>Exit code when the window cannot be opened (no display, no graphics).</summary>
    public const int NoWindowExitCode = 3;

    /// <summary>Exit code when standard output, which carries what was asked for, cannot be written.</summary>
    public const int OutputLostExitCode = 1;

    public static int Run(string[] args) => Run(args, () => Console.Out, () => Console.Error);

    /// <summary>Runs with these streams in place of standard output and standard error.</summary>
    public static int Run(string[] args, TextWriter output, TextWriter errors) => Run(args, () => output, () => errors);

    static int Run(string[] args, Func<TextWriter> output, Func<TextWriter> errors)
    {
        var messages = ConsoleStream.ForMessages(errors);
        var crash = new CrashWatch(args, () => messages);
        using var watching = crash.Watch();
        try
        {
            return Play(args, ConsoleStream.ForResults(output), messages, crash);
        }
        catch (OutputLostException e)
        {
            messages.WriteLine(e.Message);
            return OutputLostExitCode;
        }
        catch (Exception e)
        {
            // Before the runtime is up (or after it is gone): the report has no log lines and no scene.
            return crash.Report(e);
        }
    }

    static int Play(string[] args, TextWriter output, TextWriter errors, CrashWatch crash)
    {
        var startup = new StartupTimer();
        var parsed = CommandLine.Parse(args);
        if (parsed.Error != null)
        {
            errors.WriteLine(parsed.Error);
            errors.WriteLine(CommandLine.Usage);
            return 2;
        }
        var options = parsed.Options!;
        if (options.ShowHelp)
        {
            output.WriteLine(CommandLine.Usage);
            return 0;
        }
        if (options.Replay != null) return MatchReplay.Run(options.Replay, output, errors);
        var dataDirectory = Engine.Platform.DataDirectory.Find(options.DataDirectory, GameProduct.DataDirectoryVariable, GameProduct.Name);
        if (dataDirectory.directory == null)
        {
            errors.WriteLine(dataDirectory.problem);
            return 2;
        }
        crash.dataDirectory = dataDirectory.directory;
        if (options.Soak is int runs) return new Soak(runs, options.Seed, dataDirectory.directory).Run(output, errors);
        if (options.Simulate is int matches) return Simulate(options, matches, dataDirectory.directory, output, errors);
        // Asked before any native call: without a display the window library ends the process.
        if (!options.Headless && !DisplayCheck.HasDisplay(out var noDisplay))
        {
            errors.WriteLine(noDisplay);
            return NoWindowExitCode;
        }

        var engineOptions = new EngineOptions
        {
            DataDirectory = options.DataDirectory,
            ProductName = GameProduct.Name,
            DataDirectoryVariable = GameProduct.DataDirectoryVariable,
            ApplicationIdentifier = GameProduct.ApplicationIdentifier,
            SystemLanguage = options.Language ?? "",
            // Picked here when not given, so that a crash report (and a recording) can name the seed that repeats the run.
            Seed = options.Seed ?? Environment.TickCount,
            // An error of the game's code ends the run with a crash report rather than leaving it half working.
            StopOnError = true,
        };
        crash.seed = engineOptions.Seed;
        crash.seedGiven = options.Seed != null;
        IBackend backend = options.Headless ? new HeadlessBackend { UsesDrawList = false } : new RaylibBackend(WindowSettingsOf(options)) { startup = startup, spriteCache = !options.NoSpriteCache };
        // The window shows its loading frame as soon as it is open; the slow work below runs behind it.
        using var runtime = new EngineRuntime(engineOptions, backend);
        crash.runtime = runtime;
        try
        {
            return Play(runtime, backend, options, output, startup);
        }
        catch (Exception e) when (e is not OutputLostException)
        {
            return crash.Report(e);
        }
    }

    static int Play(EngineRuntime runtime, IBackend backend, CommandLine options, TextWriter output, StartupTimer startup)
    {
        if (backend is RaylibBackend { isOpen: false } closed)
        {
            Log.Error(closed.openProblem ?? "The window could not be opened.");
            return NoWindowExitCode;
        }
        Log.Info($"MechDuel starting ({backend.Name}); data in '{runtime.DataDirectory}'.");
        CrashNotice.TellOnce(runtime.DataDirectory);
        var recorder = options.Record == null ? null
            : MatchRecorder.Begin(options.Record, runtime.Options.Seed!.Value, runtime.Options.SystemLanguage, runtime.DataDirectory, options);
        using var recording = options.RecordAudio == null ? null : RecordAudio(runtime, options.RecordAudio);
        if (options.RecordAudio != null && recording == null) return 1;
        DesktopControls.WireBackKey();

        // Without --scene the game starts as a player meets it: the logo, then "Loading", which asks for the
        // privacy consent before it starts the services. A scene named on the command line starts them at once.
        string start = options.Scene ?? LogoScene.Name;
        bool servicesWaitForConsent = start is LogoScene.Name or LoadingScene.Name;

        bool dev = DevelopmentRun.IsOn(options);
        if (start == TestScene.Name && !dev)
        {
            Log.Error($"{TestScene.Name} is a developer scene: it opens in development runs only (--dev).");
            return 2;
        }

        // The game's whole start-up runs before any scene: the tables read and checked, the language chosen, all registered.
        try
        {
            // Before the language is chosen: a development run may be set to test another language.
            if (dev) Game.Shell.Localization.GameTestSettings.active = Game.Shell.Localization.GameTestSettings.Load();
            GameBoot.Start(runtime, done => backend.ShowLoading(0.25f + 0.2f * done), startServices: !servicesWaitForConsent);
        }
        catch (GameDataException)
        {
            // The loader has logged the one line naming the file, the place and the problem.
            return 2;
        }
        startup.Mark("tables and templates");
        if (options.DevCrash == "start-up") throw new InvalidOperationException(DevCrash.Message);

        if (!runtime.Scenes.IsRegistered(start))
        {
            Log.Error($"There is no scene named '{start}'. Scenes: {string.Join(", ", runtime.Scenes.RegisteredNames.Order())}.");
            return 2;
        }
        var match = start == MatchScene.Name ? new MatchStart() : null;
        string? problem = (recorder == null ? null : MatchRecorder.CheckPlayerAI(options.PlayerAI)) ?? match?.Prepare(options.Arena, options.Boss);
        if (problem != null)
        {
            Log.Error(problem);
            return 2;
        }
        if (options.DemoTutorial != null && match != null)
        {
            // The profile plays the tutorial match (and is saved so by it): meant for a scratch --data-dir.
            var profile = Game.Profile.UserPreferences.instance!.playerData;
            profile.showTutorial = true;
            profile.tutorialFinish = false;
            var demoTutorial = new GameObject("TutorialDemo");
            demoTutorial.SetActive(false);
            var driver = demoTutorial.AddComponent<TutorialDemoDriver>();
            driver.tip = options.DemoTutorial;
            driver.controls = options.DemoControls switch { "keys" => ControlKind.Keys, "pad" => ControlKind.Pad, "sticks" => ControlKind.Sticks, _ => null };
            demoTutorial.SetActive(true);
        }
        if (options.DemoTutorialMenus) Game.DevTools.TutorialMenusDemo.Prepare();
        runtime.Scenes.LoadNow(start);
        recorder?.Attach(runtime);
        if ((options.DemoFire || options.DemoFly) && match != null)
        {
            var demo = new GameObject("MatchDemo").AddComponent<MatchDemoDriver>();
            demo.fire = options.DemoFire;
            demo.fly = options.DemoFly;
        }
        if (options.DemoCrates && match != null) new GameObject("CrateDemo").AddComponent<CrateDemoDriver>();
        if (options.DemoPickUps.Count > 0 && match != null)
            new GameObject("DemoPickUps").AddComponent<DemoPickUps>().types.AddRange(options.DemoPickUps);
        if (dev) DebugPanelKey.Install().openOnTab = options.DevPanel;
        if (options.ShowAd) new GameObject("ShowAdWhenReady").AddComponent<ShowAdWhenReady>();
        if (options.DemoSkills != null)
        {
            var skills = new GameObject("ShowSkillsScreen").AddComponent<ShowSkillsScreen>();
            foreach (var (skill, level) in options.DemoSkills) skills.levels[skill] = level;
        }
        if (options.DevCrash is "frame" or "thread") new GameObject("DevCrash").AddComponent<DevCrash>().onThread = options.DevCrash == "thread";
        startup.Mark($"scene {start}");
        backend.ShowLoading(0.6f);

        var stats = options.FrameStats ? new FrameStats() : null;
        int frames = RunFrames(runtime, backend, options, stats, startup, recorder);
        recorder?.Stop();
        match?.Finish();
        Log.Info($"MechDuel stopped after {frames} frames.");
        if (stats != null)
        {
            output.WriteLine(stats.Summary());
            if (backend is RaylibBackend window)
                output.WriteLine($"Last frame: {window.itemsDrawn} items drawn{(window.windowCleared ? "" : " over an opaque cover (no clear)")}; {window.texturesCached} sprite textures cached.");
        }
        if (recorder != null)
        {
            if (recorder.writeProblem != null) return 1;
            output.WriteLine($"recorded into '{options.Record}': {recorder.endState}");
        }
        if (options.Screenshot != null && (backend as RaylibBackend)?.lastScreenshot == null)
        {
            Log.Error($"No screenshot was written to '{options.Screenshot}'.");
            return 1;
        }
        return 0;
    }

    // Headless matches for designers; the results go to standard output, the figures of the run to standard error.
    static int Simulate(CommandLine options, int matches, string dataDirectory, TextWriter output, TextWriter errors)
    {
        if (options.Jobs is > 1)
        {
            var shared = new SimulationJobs(matches, options.Jobs.Value, options.Arena, options.Boss, options.Seed, options.PlayerAI, dataDirectory);
            int result = shared.Run(output, errors);
            if (result == 0) errors.WriteLine(shared.performanceLine);
            return result;
        }
        var simulation = new MatchSimulation(matches, options.Arena, options.Boss, options.Seed, options.PlayerAI, dataDirectory)
        {
            range = options.MatchRange,
            resultsFile = options.MatchRange == null ? null : Path.Combine(dataDirectory, SimulationJobs.ResultsFileName),
        };
        int code = simulation.Run(output, errors);
        // A share's figures go back in its results; the run that shared the matches prints the whole run's.
        if (code == 0 && options.MatchRange == null) errors.WriteLine(simulation.PerformanceLine());
        return code;
    }

    static AudioRecorder? RecordAudio(EngineRuntime runtime, string path)
    {
        try
        {
            var recorder = AudioRecorder.Start(runtime.Mixer, path);
            Log.Info($"Recording the sound into '{recorder.path}'.");
            return recorder;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error($"The sound cannot be recorded into '{path}': {e.Message}");
            return null;
        }
    }

    static WindowSettings WindowSettingsOf(CommandLine options) => new()
    {
        title = GameProduct.WindowTitle,
        width = options.WindowWidth ?? WindowSettings.DefaultWidth,
        height = options.WindowHeight ?? WindowSettings.DefaultHeight,
        fullScreen = options.FullScreen,
    };

    /// <summary>Runs until the window closes, the game quits or the frame limit (or the screenshot frame) is reached.</summary>
    static int RunFrames(EngineRuntime runtime, IBackend backend, CommandLine options, FrameStats? stats, StartupTimer startup, MatchRecorder? recorder)
    {
        int? limit = options.Screenshot != null ? options.ScreenshotFrame : options.Frames;
        int frames = 0;
        var watch = Stopwatch.StartNew();
        while (!backend.QuitRequested && !runtime.QuitRequested && (limit == null || frames < limit))
        {
            if (options.Screenshot != null && frames == limit - 1) (backend as RaylibBackend)?.RequestScreenshot(options.Screenshot);
            float frameTime = backend.NextFrameTime();
            var started = watch.Elapsed;
            recorder?.BeforeFrame();
            runtime.Loop.Tick(frameTime);
            recorder?.AfterFrame(runtime, frameTime);
            stats?.Add(frameTime, (watch.Elapsed - started).TotalSeconds);
            frames++;
            // Headless there is nothing left to see once the recording is done.
            if (recorder is { finished: true } && backend.IsHeadless) break;
            if (frames == 1)
            {
                startup.Mark("first frame");
                Log.Info(startup.Summary("the scene's first frame done"));
            }
        }
        return frames;
    }
}
