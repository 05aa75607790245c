using MechDuel.Engine.Platform;

namespace MechDuel.Engine.Tests.Platform;

/// <summary>The data folder is always absolute: from the option, the variables or the home folder, or there is none and the user is told.</summary>
public class DataDirectoryTests
{
    /// <summary>
    /// Environments as "NAME=value" pairs; HOME is what the variable holds and home what the system
    /// reports for it (HOME when it is an existing folder, the account's folder when HOME is unset, else "").
    /// </summary>
    public static TheoryData<string, string, string?, string?> Environments => new()
    {
        // environment, home reported, folder expected, words of the problem or note
        { "HOME=/home/ann", "/home/ann", "/home/ann/.local/share/MechDuel", null },
        { "HOME=/home/ann XDG_DATA_HOME=/data", "/home/ann", "/data/MechDuel", null },
        { "HOME=/home/ann XDG_DATA_HOME=data", "/home/ann", "/home/ann/.local/share/MechDuel", "XDG_DATA_HOME ('data') is not an absolute path" },
        { "HOME=/home/ann XDG_DATA_HOME=./data", "/home/ann", "/home/ann/.local/share/MechDuel", "is not an absolute path" },
        { "", "/home/from-account", "/home/from-account/.local/share/MechDuel", null },
        { "XDG_DATA_HOME=/data", "", "/data/MechDuel", null },
        { "HOME=/nowhere", "", null, "HOME ('/nowhere') is not an existing absolute folder" },
        { "HOME=relative/home", "", null, "HOME ('relative/home') is not an existing absolute folder" },
        { "HOME=relative/home", "relative/home", null, "HOME ('relative/home') is not an existing absolute folder" },
        { "HOME=/nowhere XDG_DATA_HOME=data", "", null, "HOME ('/nowhere')" },
        { "", "", null, "HOME is not set and the user's account names no home folder" },
    };

    [Theory]
    [MemberData(nameof(Environments))]
    public void The_folder_is_absolute_or_there_is_none_and_a_line_says_what_to_do(string environment, string home, string? expected, string? words)
    {
        if (!OperatingSystem.IsLinux()) return;
        var variables = environment.Split(' ', StringSplitOptions.RemoveEmptyEntries)
            .Select(pair => pair.Split('=', 2)).ToDictionary(p => p[0], p => p[1]);

        var found = DataDirectory.Find(null, name => variables.GetValueOrDefault(name), () => home);

        Assert.Equal(expected, found.directory);
        if (expected == null)
        {
            Assert.Contains(words!, found.problem);
            Assert.Contains("--data-dir", found.problem);
            Assert.Contains(DataDirectory.EnvironmentVariable, found.problem);
        }
        else if (words != null) Assert.Contains(words, found.note);
        else Assert.Null(found.note);
    }

    [Theory]
    [InlineData("/tmp/mine", null, "/tmp/mine")]
    [InlineData(null, "/tmp/from-variable", "/tmp/from-variable")]
    [InlineData("relative", null, null)]
    public void The_option_and_the_variable_win_over_the_platform_folder_and_are_made_absolute(string? option, string? variable, string? expected)
    {
        var found = DataDirectory.Find(option, name => name == DataDirectory.EnvironmentVariable ? variable : null, () => "");
        Assert.Equal(expected ?? Path.GetFullPath(option!), found.directory);
        Assert.True(Path.IsPathFullyQualified(found.directory!));
    }
}
