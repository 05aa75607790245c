using System.Diagnostics;
using MechDuel.Engine;
using MechDuel.Tests.Data;

namespace MechDuel.Tests.Host;

/// <summary>
/// The game's program with its own copy of the shipped content in a temporary folder, started as a process
/// of its own: a test breaks a content file and reads the start as the console shows it to a player.
/// </summary>
public sealed class GameCopy : IDisposable
{
    // What a headless start loads: the program, and the engine's packages beside it (the framework's own
    // assemblies are not in the output folder); the window library's native files are not needed without a window.
    static IEnumerable<string> ProgramFiles()
    {
        string[] program = { "MechDuel.dll", "MechDuel.deps.json", "MechDuel.runtimeconfig.json", "MechDuel.Engine.dll", "MechDuel.Game.dll" };
        var packages = typeof(EngineRuntime).Assembly.GetReferencedAssemblies().Select(a => a.Name + ".dll")
            .Where(file => File.Exists(Path.Combine(AppContext.BaseDirectory, file)));
        return program.Concat(packages);
    }

    static readonly TimeSpan Patience = TimeSpan.FromMinutes(2);

    readonly string folder = Path.Combine(Path.GetTempPath(), "mechduel-copy-" + Guid.NewGuid().ToString("N"));

    public GameCopy()
    {
        Directory.CreateDirectory(folder);
        foreach (var file in ProgramFiles()) File.Copy(Path.Combine(AppContext.BaseDirectory, file), Path.Combine(folder, file));
        Content = new ContentCopy(Path.Combine(folder, "Content"));
    }

    public ContentCopy Content { get; }

    /// <summary>The data folder every run uses (the profile, the logs).</summary>
    public string DataFolder => Path.Combine(folder, "data");

    /// <summary>Runs the game with the arguments and a data folder of its own; its exit code and every console line, both streams.</summary>
    public (int code, List<string> lines) Run(params string[] args)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(folder, "MechDuel.dll"));
        foreach (var arg in args) start.ArgumentList.Add(arg);
        start.ArgumentList.Add("--data-dir");
        start.ArgumentList.Add(DataFolder);
        var lines = new List<string>();
        using var process = new Process { StartInfo = start };
        process.OutputDataReceived += (_, e) => { if (e.Data != null) lock (lines) lines.Add(e.Data); };
        process.ErrorDataReceived += (_, e) => { if (e.Data != null) lock (lines) lines.Add(e.Data); };
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        if (!process.WaitForExit(Patience))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"The game did not end within {Patience.TotalMinutes} minutes: {string.Join(" ", args)}");
        }
        process.WaitForExit();
        lock (lines) return (process.ExitCode, lines.ToList());
    }

    public void Dispose()
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }
}
