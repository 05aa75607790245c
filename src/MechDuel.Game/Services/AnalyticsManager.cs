using System.Globalization;
using System.Text;
using System.Text.Json;
using MechDuel.Engine;
using MechDuel.Engine.Platform;
using MechDuel.Game.Data;
using MechDuel.Game.Shell;

namespace MechDuel.Game.Services;

/// <summary>
/// Reports what the player does as short text events. There is no outside analytics service here: every
/// event is kept in memory (for tests and the developer panel) and appended as one JSON line to
/// "analytics.log" in the data folder, once for the analytics service and once for the social package.
/// </summary>
public class AnalyticsManager : Singleton<AnalyticsManager>
{
    public const string LogFileName = "analytics.log";
    public const string SimpleFormat = "{0}{1}";
    public const string MatchFormat = "{0}{1}:lvl{2}";

    public const string AnalyticsService = "analytics";
    public const string SocialService = "social";

    /// <summary>Every event name sent during this run, oldest first.</summary>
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

    /// <summary>The same name goes to both services; nothing is queued or retried, and a failed write is only logged.</summary>
    void Send(string eventName)
    {
        sentEvents.Add(eventName);
        Log.Info("Analytics: " + eventName);
        var line = new StringBuilder();
        AppendLine(line, AnalyticsService, eventName);
        AppendLine(line, SocialService, eventName);
        try
        {
            File.AppendAllText(Application.DataPath(LogFileName), line.ToString());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Analytics: '{LogFileName}' could not be written: {e.Message}");
        }
    }

    static void AppendLine(StringBuilder to, string service, string eventName)
    {
        to.Append(JsonSerializer.Serialize(new EventLine(DateTime.UtcNow.ToString("O", CultureInfo.InvariantCulture), service, eventName, null)));
        to.Append('\n');
    }

    record EventLine(string time, string service, string name, string? value);
}
