using MechDuel.Engine.Platform;

namespace MechDuel.Engine.Tests.Platform;

/// <summary>The data folder comes from the names the game gives: the folder, its variable, its product name.</summary>
public class DataDirectoryTests : IDisposable
{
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
}
