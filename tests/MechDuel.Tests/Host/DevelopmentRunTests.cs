/*
 * Checks the decision on the developer tools at three levels: IsOn as a plain truth table, IsOn
 * fed with parsed options, and whole headless runs that ask for the test scene. Where the build
 * has a say, the expected result includes IsDevelopmentBuild, so the tests hold for either kind of
 * build.
 */
using MechDuel.Game.DevTools;

namespace MechDuel.Tests.Host;

/// <summary>Whether a run carries the developer tools: the decision, and what a run of each kind lets in.</summary>
public class DevelopmentRunTests : IDisposable
{
    readonly string dataDir = Path.Combine(Path.GetTempPath(), "mechduel-devrun-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(dataDir)) Directory.Delete(dataDir, recursive: true);
    }

    /// <summary>
    /// The decision is a plain "or": leaving the option out does not switch the tools off in a
    /// development build.
    /// </summary>
    [Theory]
    [InlineData(false, false, false)]
    [InlineData(true, false, true)]
    [InlineData(false, true, true)]
    [InlineData(true, true, true)]
    public void The_tools_are_on_when_the_option_or_the_build_asks(bool devOption, bool developmentBuild, bool on) =>
        Assert.Equal(on, DevelopmentRun.IsOn(devOption, developmentBuild));

    /// <summary>
    /// In a development build each row comes out true. Otherwise --dev-panel is enough on its own,
    /// because parsing it also sets Dev.
    /// </summary>
    [Theory]
    [InlineData(new string[0], false)]
    [InlineData(new[] { "--dev" }, true)]
    [InlineData(new[] { "--dev-panel", "AI" }, true)]
    public void The_command_line_s_part_of_the_decision(string[] args, bool on) =>
        Assert.Equal(on || DevelopmentRun.IsDevelopmentBuild, DevelopmentRun.IsOn(CommandLine.Parse(args).Options!));

    /// <summary>
    /// Call this only after a run has written its log; a missing file throws.
    /// </summary>
    string Log() => File.ReadAllText(Path.Combine(dataDir, "log.txt"));

    // A default build (the tests' own) refuses the scene without --dev; a development build opens it either way.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Only_a_development_run_opens_the_test_scene(bool devOption)
    {
        var args = new[] { "--headless", "--scene", TestScene.Name, "--frames", "10", "--data-dir", dataDir };
        int code = GameHost.Run(devOption ? args.Append("--dev").ToArray() : args);

        // The branch asks the same rule the host should follow, so a default build covers both
        // outcomes: refused without --dev, opened with it.
        if (DevelopmentRun.IsOn(devOption, DevelopmentRun.IsDevelopmentBuild))
        {
            Assert.Equal(0, code);
            Assert.Contains(SkeletonTest.SkinsLinePrefix, Log());
        }
        else
        {
            Assert.Equal(2, code);
            Assert.Contains("TestScene is a developer scene", Log());
            // The missing skins line shows that the refusal came before the scene did its work.
            Assert.DoesNotContain(SkeletonTest.SkinsLinePrefix, Log());
        }
    }
}
