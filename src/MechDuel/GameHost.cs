using MechDuel.Engine;

namespace MechDuel;

/// <summary>Reads the command line, builds the runtime with the chosen backend and runs the loop.</summary>
public static class GameHost
{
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

        var engineOptions = new EngineOptions
        {
            DataDirectory = options.DataDirectory,
            SystemLanguage = options.Language ?? "",
            Seed = options.Seed,
        };
        using var runtime = new EngineRuntime(engineOptions);
        Log.Info($"MechDuel starting ({runtime.Backend.Name}); data in '{runtime.DataDirectory}'.");
        int frames = runtime.Loop.Run(options.Frames);
        Log.Info($"MechDuel stopped after {frames} frames.");
        return 0;
    }
}
