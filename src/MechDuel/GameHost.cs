using System.Diagnostics;
using MechDuel.Engine;
using MechDuel.Engine.Backends;
using MechDuel.Engine.Backends.Headless;
using MechDuel.Engine.Backends.Raylib;
using MechDuel.Game.Data;
using MechDuel.Game.DevTools;
using MechDuel.Game.Match;
using MechDuel.Game.Scenes;
using MechDuel.Game.Templates;

namespace MechDuel;

/// <summary>Reads the command line, builds the runtime with the chosen backend and runs the loop.</summary>
public static class GameHost
{
    /// <summary>Exit code when the window cannot be opened (no display, no graphics).</summary>
    public const int NoWindowExitCode = 3;

    public static int Run(string[] args)
    {
        var parsed = CommandLine.Parse(args);
        if (parsed.Error != null)
        {
            Console.Error.WriteLine(parsed.Error);
            Console.Error.WriteLine(CommandLine.Usage);
            return 2;
        }
        var options = parsed.Options!;
        if (options.ShowHelp)
        {
            Console.WriteLine(CommandLine.Usage);
            return 0;
        }
        if (options.Simulate is int matches) return Simulate(options, matches);
        // Asked before any native call: without a display the window library ends the process.
        if (!options.Headless && !DisplayCheck.HasDisplay(out var noDisplay))
        {
            Console.Error.WriteLine(noDisplay);
            return NoWindowExitCode;
        }

        var engineOptions = new EngineOptions
        {
            DataDirectory = options.DataDirectory,
            SystemLanguage = options.Language ?? "",
            Seed = options.Seed,
        };
        IBackend backend = options.Headless ? new HeadlessBackend() : new RaylibBackend(WindowSettingsOf(options));
        using var runtime = new EngineRuntime(engineOptions, backend);
        if (backend is RaylibBackend { isOpen: false } closed)
        {
            Log.Error(closed.openProblem ?? "The window could not be opened.");
            return NoWindowExitCode;
        }
        Log.Info($"MechDuel starting ({backend.Name}); data in '{runtime.DataDirectory}'.");
        DesktopControls.WireBackKey();

        // The designer tables and arena layouts are read and checked before any scene runs.
        try
        {
            GameDataManager.instance!.LoadAll();
            MatchScene.Register(runtime.Scenes, runtime.Resources);
            LoadingCanvasTemplate.Register(runtime.Resources);
        }
        catch (GameDataException e)
        {
            Log.Error(e.Message);
            return 2;
        }

        ShowcaseScene.Register(runtime.Scenes);
        string start = options.Scene ?? ShowcaseScene.Name;
        if (!runtime.Scenes.IsRegistered(start))
        {
            Log.Error($"There is no scene named '{start}'. Scenes: {string.Join(", ", runtime.Scenes.RegisteredNames.Order())}.");
            return 2;
        }
        var match = start == MatchScene.Name ? new MatchStart() : null;
        string? problem = match?.Prepare(options.Arena, options.Boss);
        if (problem != null)
        {
            Log.Error(problem);
            return 2;
        }
        runtime.Scenes.LoadNow(start);
        if ((options.DemoFire || options.DemoFly) && match != null)
        {
            var demo = new GameObject("MatchDemo").AddComponent<MatchDemoDriver>();
            demo.fire = options.DemoFire;
            demo.fly = options.DemoFly;
        }

        var stats = options.FrameStats ? new FrameStats() : null;
        int frames = RunFrames(runtime, backend, options, stats);
        match?.Finish();
        Log.Info($"MechDuel stopped after {frames} frames.");
        if (stats != null)
        {
            Console.WriteLine(stats.Summary());
            if (backend is RaylibBackend window)
                Console.WriteLine($"Last frame: {window.itemsDrawn} items drawn; {window.texturesCached} sprite textures cached.");
        }
        if (options.Screenshot != null && (backend as RaylibBackend)?.lastScreenshot == null)
        {
            Log.Error($"No screenshot was written to '{options.Screenshot}'.");
            return 1;
        }
        return 0;
    }

    // Headless matches for designers; the results go to standard output, the figures of the run to standard error.
    static int Simulate(CommandLine options, int matches)
    {
        var simulation = new MatchSimulation(matches, options.Arena, options.Boss, options.Seed, options.PlayerAI,
            Engine.Platform.DataDirectory.Resolve(options.DataDirectory));
        int code = simulation.Run(Console.Out, Console.Error);
        if (code == 0) Console.Error.WriteLine(simulation.PerformanceLine());
        return code;
    }

    static WindowSettings WindowSettingsOf(CommandLine options) => new()
    {
        width = options.WindowWidth ?? WindowSettings.DefaultWidth,
        height = options.WindowHeight ?? WindowSettings.DefaultHeight,
        fullScreen = options.FullScreen,
    };

    /// <summary>Runs until the window closes, the game quits or the frame limit (or the screenshot frame) is reached.</summary>
    static int RunFrames(EngineRuntime runtime, IBackend backend, CommandLine options, FrameStats? stats)
    {
        int? limit = options.Screenshot != null ? options.ScreenshotFrame : options.Frames;
        int frames = 0;
        var watch = Stopwatch.StartNew();
        while (!backend.QuitRequested && !runtime.QuitRequested && (limit == null || frames < limit))
        {
            if (options.Screenshot != null && frames == limit - 1) (backend as RaylibBackend)?.RequestScreenshot(options.Screenshot);
            float frameTime = backend.NextFrameTime();
            var started = watch.Elapsed;
            runtime.Loop.Tick(frameTime);
            stats?.Add(frameTime, (watch.Elapsed - started).TotalSeconds);
            frames++;
        }
        return frames;
    }
}
