/*
 * Starts the executable with a HOME that names no usable folder, and checks that it stops with
 * exit code 2 and leaves its working directory empty. GameProcess.Run supplies the environment and
 * collects the exit code, the output and the error lines.
 */
namespace MechDuel.Tests.Host;

/// <summary>The executable never keeps its data in a folder relative to where it was started.</summary>
public class DataFolderEnvironmentTests : IDisposable
{
    /// <summary>
    /// The folder must exist before the process starts in it, and must be empty for the final check
    /// to mean anything.
    /// </summary>
    readonly string workingDirectory = Directory.CreateDirectory(Path.Combine(Path.GetTempPath(), "mechduel-cwd-" + Guid.NewGuid().ToString("N"))).FullName;

    public void Dispose()
    {
        Directory.Delete(workingDirectory, recursive: true);
        // The dotnet host's folder is a sibling, not a child, so its files cannot spoil the
        // emptiness check.
        if (Directory.Exists(workingDirectory + "-cli")) Directory.Delete(workingDirectory + "-cli", recursive: true);
    }

    /// <summary>
    /// In the third row a relative XDG_DATA_HOME does not help: the run still ends, and the line
    /// still names HOME.
    /// </summary>
    [Theory]
    [InlineData("/nonexistent-home", null)]
    [InlineData("relative-home", null)]
    [InlineData("/nonexistent-home", "relative-data")]
    public void A_home_that_names_no_folder_ends_the_run_with_2_and_a_line_naming_the_option(string home, string? xdgDataHome)
    {
        if (!OperatingSystem.IsLinux()) return;
        var result = GameProcess.Run(workingDirectory, new Dictionary<string, string?>
        {
            ["HOME"] = home,
            ["XDG_DATA_HOME"] = xdgDataHome,
            // The dotnet host keeps its own first-run files under HOME otherwise.
            ["DOTNET_CLI_HOME"] = workingDirectory + "-cli",
        }, "--headless", "--frames", "2");

        Assert.Equal(2, result.code);
        var line = Assert.Single(result.ErrorLines);
        Assert.Contains($"HOME ('{home}')", line);
        Assert.Contains("--data-dir", line);
        Assert.Empty(Directory.EnumerateFileSystemEntries(workingDirectory));
        Assert.DoesNotContain("data in", result.output);
    }
}
