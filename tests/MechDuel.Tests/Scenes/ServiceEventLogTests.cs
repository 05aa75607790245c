/*
 * Checks the path of an analytics event from a Send call through the service log into a file of
 * JSON lines. One Send call makes two records, one for each of two services, so the counts in the
 * log are twice those in AnalyticsManager's own list. Records wait in heldEvents until both
 * analytics and the game services have started, and only then reach the file. The later tests
 * start both through ServiceStartUp.Run and check the line format, the change to a previous file
 * when the size limit is reached, and the limit on events kept in memory.
 */
using System.Text.Json;
using MechDuel.Engine;
using MechDuel.Game.Services;
using MechDuel.Tests.Shell;

namespace MechDuel.Tests.Scenes;

/// <summary>The local services' record: held until the services start, then one line per event, bounded with one previous file.</summary>
public class ServiceEventLogTests : GameTestBase
{
    static AnalyticsManager Analytics => AnalyticsManager.instance!;
    static ServiceEventLog Services => ServiceEventLog.instance!;
    string LogPath => Path.Combine(dataDir, ServiceEventLog.LogFileName);
    string PreviousPath => Path.Combine(dataDir, ServiceEventLog.PreviousLogFileName);

    /// <summary>
    /// Parses each line by itself, so it throws if a line is not complete JSON or has no name.
    /// </summary>
    string[] WrittenNames(string path) =>
        File.ReadAllLines(path).Select(l => JsonDocument.Parse(l).RootElement.GetProperty("name").GetString()!).ToArray();

    [Fact]
    public void Events_sent_before_the_services_start_are_held_and_written_once_both_have_started()
    {
        // Two calls at two records each give the four held events asserted below.
        Analytics.SendBossGameEvent("T", 3);
        Analytics.SendDailyClaimEvent(3);
        Assert.False(File.Exists(LogPath));
        Assert.Equal(4, Services.heldEvents.Count);

        Analytics.InitializeAnalytics();
        Assert.False(File.Exists(LogPath));   // the game services have not started yet

        new GameObject("services").AddComponent<InitializeGameServices>();
        Tick();   // it starts the platform when it first runs
        Analytics.SendChestOpenEvent(new Game.Data.LootBox { name = "epic" });

        Assert.Empty(Services.heldEvents);
        Assert.Equal(new[] { "match:boss:T:lvl3", "match:boss:T:lvl3", "rewards:daily:3", "rewards:daily:3", "open:chest:epic", "open:chest:epic" },
            WrittenNames(LogPath));
        // Three calls were made, and this list counts each once, while the file holds six lines.
        Assert.Equal(3, Analytics.sentEvents.Count);
    }

    [Fact]
    public void A_failed_game_services_start_is_swallowed_and_the_events_stay_held()
    {
        Analytics.InitializeAnalytics();
        var platform = new GameObject("services").AddComponent<InitializeGameServices>();
        platform.environment = "";

        Tick();
        Analytics.SendTutorialGameEvent("Moving");

        Assert.False(platform.initialized);
        Assert.False(File.Exists(LogPath));
        // Analytics did start, yet both records of the one call are held: one started side is not
        // enough to release them.
        Assert.Equal(2, Services.heldEvents.Count);
    }

    [Fact]
    public void Each_line_holds_the_time_the_service_the_name_and_the_value_only()
    {
        ServiceStartUp.Run();
        // The title contains the separator itself. It is expected unescaped in the name, so
        // splitting a name at its colons does not reliably give the title back.
        Analytics.SendWeaponChangeEvent(new Game.Data.Weapon { title = "Laser:X" });

        var line = JsonDocument.Parse(File.ReadAllLines(LogPath)[0]).RootElement;
        Assert.Equal(new[] { "time", "service", "name", "value" }, line.EnumerateObject().Select(p => p.Name));
        Assert.Equal("change:weapon:Laser:X", line.GetProperty("name").GetString());
        Assert.Equal(JsonValueKind.Null, line.GetProperty("value").ValueKind);
        Assert.True(DateTime.TryParse(line.GetProperty("time").GetString(), out _));
    }

    [Theory]
    [InlineData(10, true)]       // the first line no longer fits: the full file becomes the previous one
    [InlineData(1000, false)]    // both lines fit under the bound
    public void The_log_rolls_over_at_one_mebibyte(int roomLeft, bool rolls)
    {
        ServiceStartUp.Run();
        // The filler is plain ASCII, one byte a character, and the newline accounts for the 1
        // subtracted. The file therefore ends exactly roomLeft bytes below the limit: with 10 left
        // no record fits, with 1000 both do.
        var filler = new string('x', (int)ServiceEventLog.MaxBytes - roomLeft - 1) + "\n";
        File.WriteAllText(LogPath, filler);
        File.WriteAllText(PreviousPath, "older\n");

        Analytics.SendDailyClaimEvent(3);

        Assert.True(new FileInfo(LogPath).Length <= ServiceEventLog.MaxBytes);
        if (rolls)
        {
            Assert.Equal(filler, File.ReadAllText(PreviousPath));   // the older previous file is replaced
            // Both records are in the new file, so the rollover came before the first was written
            // and did not split the pair.
            Assert.Equal(new[] { "rewards:daily:3", "rewards:daily:3" }, WrittenNames(LogPath));
        }
        else
        {
            Assert.Equal("older\n", File.ReadAllText(PreviousPath));
            // The filler is not JSON, so WrittenNames cannot read this file; the test only checks
            // that the old content still stands at its start.
            Assert.StartsWith(filler, File.ReadAllText(LogPath));
        }
    }

    [Fact]
    public void Rolling_over_again_and_again_keeps_both_files_bounded_and_the_newest_events_in_order()
    {
        ServiceStartUp.Run();
        // A small limit makes the 80 records of the loop below roll the file over repeatedly.
        Services.maxBytes = 1000;

        for (int claim = 1; claim <= 40; claim++) Analytics.SendDailyClaimEvent(claim);

        Assert.True(new FileInfo(LogPath).Length <= 1000);
        Assert.True(new FileInfo(PreviousPath).Length <= 1000);
        // The previous file is older, so it goes first to give the order of sending. Comparing
        // with the same number of newest names avoids fixing how many lines fit, and still catches
        // a gap or a swapped pair.
        var kept = WrittenNames(PreviousPath).Concat(WrittenNames(LogPath)).ToArray();
        var newest = Enumerable.Range(1, 40).SelectMany(c => new[] { "rewards:daily:" + c, "rewards:daily:" + c }).TakeLast(kept.Length);
        Assert.Equal(newest, kept);
        // Fewer than 80 shows that old records were really dropped from disk.
        Assert.True(kept.Length < 80);
        Assert.Equal(80, Services.events.Count);   // memory keeps the whole run
    }

    [Fact]
    public void Memory_keeps_only_the_newest_events_so_a_long_session_does_not_grow_without_end()
    {
        ServiceStartUp.Run();
        // Seven calls over the limit make the analytics list drop its seven oldest names. The
        // service log gets two records a call, so with the same limit it keeps only about the
        // newest half of the calls.
        int claims = ServiceEventLog.MaxKeptInMemory + 7;
        for (int claim = 1; claim <= claims; claim++) Analytics.SendDailyClaimEvent(claim);

        var names = Enumerable.Range(1, claims).Select(c => "rewards:daily:" + c).ToArray();
        Assert.Equal(names.TakeLast(ServiceEventLog.MaxKeptInMemory), Analytics.sentEvents);
        // Each name goes to two services.
        Assert.Equal(names.SelectMany(n => new[] { n, n }).TakeLast(ServiceEventLog.MaxKeptInMemory), Services.events.Select(e => e.name));
    }
}
