using System.Diagnostics;

namespace MechDuel.Tests.Host;

/// <summary>The built executable run as its own process, for what only a process shows: its exit code and streams under a given environment.</summary>
static class GameProcess
{
    public readonly record struct Result(int code, string output, string errors)
    {
        public string[] ErrorLines => errors.Split('\n', StringSplitOptions.RemoveEmptyEntries);
    }

    /// <summary>Runs the game with the arguments; a null value in <paramref name="environment"/> removes that variable.</summary>
    public static Result Run(string workingDirectory, IReadOnlyDictionary<string, string?> environment, params string[] args)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            WorkingDirectory = workingDirectory,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "MechDuel.dll"));
        foreach (var arg in args) start.ArgumentList.Add(arg);
        start.Environment.Remove("MECHDUEL_DATA_DIR");
        foreach (var (name, value) in environment)
            if (value == null) start.Environment.Remove(name);
            else start.Environment[name] = value;
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        string errors = process.StandardError.ReadToEnd();
        if (!process.WaitForExit(60_000))
        {
            process.Kill();
            Assert.Fail("the game did not end within a minute");
        }
        return new Result(process.ExitCode, output.Result, errors);
    }
}
