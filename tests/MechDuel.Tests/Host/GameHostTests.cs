namespace MechDuel.Tests.Host;

public class GameHostTests : IDisposable
{
    readonly string dataDir = Path.Combine(Path.GetTempPath(), "mechduel-host-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(dataDir)) Directory.Delete(dataDir, recursive: true);
    }

    [Fact]
    public void A_headless_run_plays_the_showcase_for_the_frames_asked_and_writes_its_log()
    {
        int code = GameHost.Run(new[] { "--headless", "--frames", "30", "--data-dir", dataDir, "--seed", "3" });

        Assert.Equal(0, code);
        var log = File.ReadAllText(Path.Combine(dataDir, "log.txt"));
        Assert.Contains("stopped after 30 frames", log);
    }

    [Theory]
    [InlineData(2, "--headless", "--scene", "NoSuchScene")]
    [InlineData(2, "--frames", "-3")]
    [InlineData(0, "--help")]
    public void Wrong_requests_end_with_their_exit_code(int expected, params string[] args)
    {
        Assert.Equal(expected, GameHost.Run(args.Concat(new[] { "--data-dir", dataDir }).ToArray()));
    }
}
