using MechDuel.Engine.Platform;

namespace MechDuel.Engine.Tests.Platform;

/// <summary>
/// The data folder comes from the names the game gives (the folder, its variable, its product name), and is
/// always absolute: from the option, the variables or the home folder, or there is none and the user is told.
/// </summary>
public class DataDirectoryTests : IDisposable
{
    const string Product = "SomeProduct";
    const string Variable = "SOME_PRODUCT_DATA_DIR";

    // A variable of this test's own, so no other test or setting of the machine can touch it.
    readonly string variable = "ENGINE_TEST_DATA_DIR_" + Guid.NewGuid().ToString("N");
    readonly string fromVariable = Path.Combine(Path.GetTempPath(), "from-variable");
    readonly string given = Path.Combine(Path.GetTempPath(), "given");

    public void Dispose() => Environment.SetEnvironmentVariable(variable, null);

    public enum Source { Given, Variable, PlatformFolder }

    [Theory]
    [InlineData(true, true, true, Source.Given)]
    [InlineData(false, true, true, Source.Variable)]
    [InlineData(false, false, true, Source.PlatformFolder)]
    [InlineData(false, true, false, Source.PlatformFolder)]
    public void The_given_folder_wins_then_the_games_variable_then_the_platform_folder_named_after_the_product(
        bool folderGiven, bool variableSet, bool variableNamed, Source expected)
    {
        if (variableSet) Environment.SetEnvironmentVariable(variable, fromVariable);

        var folder = DataDirectory.Resolve(folderGiven ? given : null, variableNamed ? variable : null, "SomeProduct");

        switch (expected)
        {
            case Source.Given: Assert.Equal(given, folder); break;
            case Source.Variable: Assert.Equal(fromVariable, folder); break;
            case Source.PlatformFolder: Assert.Equal("SomeProduct", Path.GetFileName(folder)); break;
        }
    }

    [Fact]
    public void Without_a_folder_or_a_product_name_the_runtime_says_what_to_set()
    {
        var e = Assert.Throws<InvalidOperationException>(() => DataDirectory.Resolve(new EngineOptions()));
        Assert.Contains("EngineOptions.DataDirectory", e.Message);
        Assert.Contains("EngineOptions.ProductName", e.Message);
    }

    /// <summary>
    /// Environments as "NAME=value" pairs; HOME is what the variable holds and home what the system
    /// reports for it (HOME when it is an existing folder, the account's folder when HOME is unset, else "").
    /// </summary>
    public static TheoryData<string, string, string?, string?> Environments => new()
    {
        // environment, home reported, folder expected, words of the problem or note
        { "HOME=/home/ann", "/home/ann", "/home/ann/.local/share/SomeProduct", null },
        { "HOME=/home/ann XDG_DATA_HOME=/data", "/home/ann", "/data/SomeProduct", null },
        { "HOME=/home/ann XDG_DATA_HOME=data", "/home/ann", "/home/ann/.local/share/SomeProduct", "XDG_DATA_HOME ('data') is not an absolute path" },
        { "HOME=/home/ann XDG_DATA_HOME=./data", "/home/ann", "/home/ann/.local/share/SomeProduct", "is not an absolute path" },
        { "", "/home/from-account", "/home/from-account/.local/share/SomeProduct", null },
        { "XDG_DATA_HOME=/data", "", "/data/SomeProduct", null },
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

        var found = DataDirectory.Find(null, Variable, Product, name => variables.GetValueOrDefault(name), () => home);

        Assert.Equal(expected, found.directory);
        if (expected == null)
        {
            Assert.Contains(words!, found.problem);
            Assert.Contains("--data-dir", found.problem);
            Assert.Contains(Variable, found.problem);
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
        var found = DataDirectory.Find(option, Variable, Product, name => name == Variable ? variable : null, () => "");
        Assert.Equal(expected ?? Path.GetFullPath(option!), found.directory);
        Assert.True(Path.IsPathFullyQualified(found.directory!));
    }
}
