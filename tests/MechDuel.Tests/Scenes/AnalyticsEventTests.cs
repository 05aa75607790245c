/*
 * Checks that each reporting call of AnalyticsManager builds the expected colon-separated name and
 * records it for two services. The constructor starts the services; the theory then runs once per
 * row of Events, makes that row's single call and compares both the in-memory list and the log
 * file in dataDir with the name. Both reads expect nothing from before the call, so a start-up
 * that reported an event of its own would fail every row.
 */
using MechDuel.Game.Data;
using MechDuel.Game.Services;
using MechDuel.Tests.Shell;

namespace MechDuel.Tests.Scenes;

/// <summary>The event names the game reports, and their local record: one JSON line per service in analytics.log.</summary>
public class AnalyticsEventTests : GameTestBase
{
    static AnalyticsManager Analytics => AnalyticsManager.instance!;

    // The services have started, as after the start-up: every event is written as it is sent.
    public AnalyticsEventTests() => ServiceStartUp.Run();

    public static TheoryData<Action<AnalyticsManager>, string> Events => new()
    {
        { a => a.SendBossGameEvent("T", 3), "match:boss:T:lvl3" },
        { a => a.SendNormalGameEvent("Arena_Dunes", 0), "match:normal:Arena_Dunes:lvl0" },
        { a => a.SendWinGameEvent("Arena_Dunes", 12), "match:win:Arena_Dunes:lvl12" },
        { a => a.SendLoseGameEvent("Arena_Dunes", 2), "match:lost:Arena_Dunes:lvl2" },
        { a => a.SendTutorialGameEvent("Moving"), "tutorial:Moving" },
        { a => a.SendDailyClaimEvent(3), "rewards:daily:3" },
        { a => a.SendWeaponChangeEvent(new Weapon { title = "Laser:X" }), "change:weapon:Laser:X" },   // no escaping
        { a => a.SendMechChangeEvent(new Mech { title = "DEFi" }), "change:mech:DEFi" },
        { a => a.SendUpgradeMechEvent(new Mech { title = "DEFi" }), "upgrade:mech:DEFi" },
        { a => a.SendUpgradeWeaponEvent(new Weapon { title = "Driller" }), "upgrade:weapon:Driller" },
        { a => a.SendUpgradeCharacterEvent("Skill_Health"), "upgrade:character:Skill_Health" },
        { a => a.SendChestOpenEvent(new LootBox { name = "epic" }), "open:chest:epic" },
    };

    [Theory]
    [MemberData(nameof(Events))]
    public void Each_operation_sends_its_name_to_both_services(Action<AnalyticsManager> send, string name)
    {
        send(Analytics);

        // Single also fails when the call sends a second event.
        Assert.Equal(name, Analytics.sentEvents.Single());
        var lines = File.ReadAllLines(Path.Combine(dataDir, AnalyticsManager.LogFileName));
        Assert.Equal(2, lines.Length);
        Assert.Contains("\"service\":\"analytics\"", lines[0]);
        Assert.Contains("\"service\":\"social\"", lines[1]);
        // The closing quote makes this a match of the whole name: lvl1 would not pass for lvl12.
        Assert.All(lines, l => Assert.Contains($"\"name\":\"{name}\"", l));
    }
}
