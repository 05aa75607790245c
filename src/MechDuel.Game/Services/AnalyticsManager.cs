using System.Globalization;
using MechDuel.Engine;
using MechDuel.Game.Data;
using MechDuel.Game.Shell;

namespace MechDuel.Game.Services;

/// <summary>
/// Reports what the player does as short text events. There is no outside analytics service here: every
/// event goes to the local <see cref="ServiceEventLog"/>, once for the analytics service and once for the
/// social package, and its name is kept in memory, the newest ones only (for tests and the developer panel).
/// </summary>
public class AnalyticsManager : Singleton<AnalyticsManager>
{
    public const string LogFileName = ServiceEventLog.LogFileName;
    /// <summary>The build number the analytics service is told, from Content/settings.json.</summary>
    public const string BuildSetting = "AnalyticsBuild";
    public const string SimpleFormat = "{0}{1}";
    public const string MatchFormat = "{0}{1}:lvl{2}";

    public const string AnalyticsService = "analytics";
    public const string SocialService = "social";

    /// <summary>The event names sent during this run (the newest <see cref="ServiceEventLog.MaxKeptInMemory"/>), oldest first.</summary>
    public readonly List<string> sentEvents = new();

    public void SendTutorialGameEvent(string step) => Send(Simple("tutorial:", step));
    public void SendWeaponChangeEvent(Weapon weapon) => Send(Simple("change:weapon:", weapon.title));
    public void SendMechChangeEvent(Mech mech) => Send(Simple("change:mech:", mech.title));
    public void SendUpgradeMechEvent(Mech mech) => Send(Simple("upgrade:mech:", mech.title));
    public void SendUpgradeWeaponEvent(Weapon weapon) => Send(Simple("upgrade:weapon:", weapon.title));
    public void SendUpgradeCharacterEvent(string skillLabel) => Send(Simple("upgrade:character:", skillLabel));
    public void SendDailyClaimEvent(int rewardsClaimed) => Send(Simple("rewards:daily:", rewardsClaimed.ToString(CultureInfo.InvariantCulture)));
    public void SendChestOpenEvent(LootBox box) => Send(Simple("open:chest:", box.name));
    public void SendNormalGameEvent(string arenaTitle, int level) => Send(Match("match:normal:", arenaTitle, level));
    public void SendBossGameEvent(string arenaTitle, int level) => Send(Match("match:boss:", arenaTitle, level));
    public void SendWinGameEvent(string arenaTitle, int level) => Send(Match("match:win:", arenaTitle, level));
    public void SendLoseGameEvent(string arenaTitle, int level) => Send(Match("match:lost:", arenaTitle, level));

    static string Simple(string prefix, string value) => string.Format(CultureInfo.InvariantCulture, SimpleFormat, prefix, value);

    static string Match(string prefix, string arenaTitle, int level) =>
        string.Format(CultureInfo.InvariantCulture, MatchFormat, prefix, arenaTitle, level);

    /// <summary>
    /// The analytics service's start-up, run by the start-up once services may start: its settings from
    /// the build settings, then the service. Events sent before are handed to it all the same (held, then written).
    /// </summary>
    public void InitializeAnalytics()
    {
        Log.Info($"Analytics: service initialised (build {BuildSettings.GetSetting(BuildSetting, "local")}).");
        ServiceEventLog.instance!.StartUpDone(ServiceEventLog.AnalyticsStartUp);
    }

    /// <summary>The same name goes to both services, as a design event and as a social event without value; nothing is retried.</summary>
    void Send(string eventName)
    {
        var services = ServiceEventLog.instance!;
        // Without the player's consent nothing is sent, not even kept in memory.
        if (services.consentWithdrawn) return;
        sentEvents.Add(eventName);
        if (sentEvents.Count > ServiceEventLog.MaxKeptInMemory) sentEvents.RemoveAt(0);
        Log.Info("Analytics: " + eventName);
        services.Record(AnalyticsService, eventName);
        services.Record(SocialService, eventName);
    }
}
