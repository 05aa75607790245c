using MechDuel.Engine;
using MechDuel.Game.Shell;

namespace MechDuel.Game.Services;

/// <summary>The analytics events of a match. Recorded in memory and logged until the analytics stand-in exists.</summary>
public class AnalyticsManager : Singleton<AnalyticsManager>
{
    public readonly List<string> sentEvents = new();

    public void SendNormalGameEvent(string arenaTitle, int level) => Send("match:normal:" + arenaTitle + ":lvl" + level);
    public void SendBossGameEvent(string arenaTitle, int level) => Send("match:boss:" + arenaTitle + ":lvl" + level);
    public void SendWinGameEvent(string arenaTitle, int level) => Send("match:win:" + arenaTitle + ":lvl" + level);
    public void SendLoseGameEvent(string arenaTitle, int level) => Send("match:lost:" + arenaTitle + ":lvl" + level);
    public void SendTutorialGameEvent(string step) => Send("tutorial:" + step);

    void Send(string name)
    {
        sentEvents.Add(name);
        Log.Info("Analytics: " + name);
    }
}
