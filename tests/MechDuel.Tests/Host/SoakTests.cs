using System.Numerics;
using MechDuel.Engine;
using MechDuel.Engine.Physics;

namespace MechDuel.Tests.Host;

/// <summary>
/// The soak walks the whole game through its real scenes run after run, and it sees what goes wrong on the way:
/// each kind of fault put into one run is reported for that run alone, the next run starts clean from the
/// menu, and the exit code says something failed.
/// </summary>
public class SoakTests : IDisposable
{
    readonly string dataDir = Path.Combine(Path.GetTempPath(), "mechduel-soak-test-" + Guid.NewGuid().ToString("N"));

    public SoakTests() => Directory.CreateDirectory(dataDir);

    public void Dispose()
    {
        if (Directory.Exists(dataDir)) Directory.Delete(dataDir, recursive: true);
    }

    (Soak soak, int code, string output) Run(int runs, Action<EngineRuntime, int>? fault = null)
    {
        var output = new StringWriter();
        var soak = new Soak(runs, seed: 3, dataDir) { runStarting = fault };
        int code = soak.Run(output, new StringWriter());
        return (soak, code, output.ToString());
    }

    [Fact]
    public void Three_runs_go_round_the_whole_game_and_report_nothing_wrong()
    {
        var (soak, code, output) = Run(3);

        Assert.Equal(0, code);
        Assert.Equal(new[] { 1, 2, 3 }, soak.results.Select(r => r.number));
        Assert.All(soak.results, run =>
        {
            Assert.False(run.failed, run.Line(3));
            Assert.NotNull(run.won);
            Assert.True(run.matchSeconds > 0f);
            Assert.Contains("prize", run.chest);
            Assert.Matches(@"\d+→\d+$", run.upgrade);
        });
        // The gun and the mech take turns at the upgrades.
        Assert.Equal(2, soak.results.Select(r => r.upgrade.Split(' ')[0]).Distinct().Count());
        Assert.Equal(3, soak.last?.afterRun);
        Assert.True(soak.last?.liveObjects > 0);
        Assert.Contains("run 3/3: ", output);
        Assert.Contains("crashes 0, hangs 0, NaN bodies 0, error lines 0 | failed runs 0", output);
        Assert.True(File.Exists(Path.Combine(dataDir, Soak.LogFileName)));
        Assert.False(File.Exists(Path.Combine(dataDir, "userPreferences.dat")), "the player's own profile is never touched");
    }

    sealed class ThrowsEveryFrame : Behaviour
    {
        protected override void Update() => throw new InvalidOperationException("a fault put in by the test");
    }

    // A placement gone wrong: a division by zero puts the body at no number at all.
    sealed class Diverges : Behaviour
    {
        protected override void FixedUpdate() => transform.position = new Vector3(0f / 0f, 0f, 0f);
    }

    public static TheoryData<string> Faults => new() { "exception", "NaN body", "error line", "hang" };

    static void PutIn(string fault)
    {
        switch (fault)
        {
            case "exception":
                new GameObject("Faulty").AddComponent<ThrowsEveryFrame>();
                break;
            case "NaN body":
                var lost = new GameObject("Lost");
                lost.AddComponent<Rigidbody2D>().gravityScale = 0f;
                lost.AddComponent<CircleCollider2D>();
                lost.AddComponent<Diverges>();
                break;
            case "error line":
                Log.Error("a fault put in by the test");
                break;
            case "hang":
                // The menu's play button gone: the menu never comes ready for the run.
                GameObject.Find("PlayButton")!.SetActive(false);
                break;
        }
    }

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_fault_in_one_run_is_reported_for_that_run_and_the_next_run_is_clean(string fault)
    {
        var (soak, code, _) = Run(2, (_, number) => { if (number == 1) PutIn(fault); });

        Assert.Equal(1, code);
        var (faulty, clean) = (soak.results[0], soak.results[1]);
        Assert.True(faulty.failed);
        Assert.False(clean.failed, clean.Line(2));
        switch (fault)
        {
            case "exception":
                Assert.Contains(faulty.crashes, c => c.Contains("a fault put in by the test"));
                break;
            case "NaN body":
                Assert.Contains("Lost", faulty.nanBodies);
                break;
            case "error line":
                Assert.Equal(new[] { "a fault put in by the test" }, faulty.errorLines);
                Assert.Empty(faulty.crashes);
                break;
            case "hang":
                Assert.Contains("the main menu", faulty.hang);
                break;
        }
    }
}
