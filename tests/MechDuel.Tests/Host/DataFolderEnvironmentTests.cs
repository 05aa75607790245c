using System.Diagnostics;

namespace MechDuel.Tests.Host;

/// <summary>The executable never keeps its data in a folder relative to where it was started.</summary>
public class DataFolderEnvironmentTests : IDisposable
{
    readonly string workingDirectory = Directory.CreateDirectory(Path.Combine(Path.GetTempPath(), "mechduel-cwd-" + Guid.NewGuid().ToString("N"))).FullName;

    public void Dispose() => Directory.Delete(workingDirectory, recursive: true);

    (int code, string output, string errors) Run(Dictionary<string, string?> environment)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            WorkingDirectory = workingDirectory,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "MechDuel.dll"));
        foreach (var arg in new[] { "--headless", "--frames", "2" }) start.ArgumentList.Add(arg);
        start.Environment.Remove("MECHDUEL_DATA_DIR");
        start.Environment.Remove("XDG_DATA_HOME");
        // The SDK finds itself without HOME; its first-run files go elsewhere then.
        start.Environment["DOTNET_CLI_HOME"] = workingDirectory + "-cli";
        foreach (var (name, value) in environment)
            if (value == null) start.Environment.Remove(name);
            else start.Environment[name] = value;
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        string errors = process.StandardError.ReadToEnd();
        Assert.True(process.WaitForExit(60_000));
        return (process.ExitCode, output.Result, errors);
    }

    [Theory]
    [InlineData("/nonexistent-home", null)]
    [InlineData("relative-home", null)]
    [InlineData("/nonexistent-home", "relative-data")]
    public void A_home_that_names_no_folder_ends_the_run_with_2_and_a_line_naming_the_option(string home, string? xdgDataHome)
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            var (code, output, errors) = Run(new() { ["HOME"] = home, ["XDG_DATA_HOME"] = xdgDataHome });

            Assert.Equal(2, code);
            var line = Assert.Single(errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
            Assert.Contains($"HOME ('{home}')", line);
            Assert.Contains("--data-dir", line);
            Assert.Empty(Directory.EnumerateFileSystemEntries(workingDirectory));
            Assert.DoesNotContain("data in", output);
        }
        finally
        {
            if (Directory.Exists(workingDirectory + "-cli")) Directory.Delete(workingDirectory + "-cli", recursive: true);
        }
    }
}
