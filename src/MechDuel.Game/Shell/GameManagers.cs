using MechDuel.Game.Data;
using MechDuel.Game.Match.Flow;
using MechDuel.Game.Profile;
using MechDuel.Game.Services;
using MechDuel.Game.Shell.Audio;

namespace MechDuel.Game.Shell;

/// <summary>
/// The managers every run of the game needs, created on purpose when it starts, each before the ones
/// whose creation reaches it. Managers left out, such as the developer switches, appear only when
/// something asks for them, and the log says so.
/// </summary>
public static class GameManagers
{
    public static void Create()
    {
        GameDataManager.CreateInstance();
        UserPreferences.CreateInstance();
        PlayerManager.CreateInstance();
        ArenaManager.CreateInstance();
        AudioController.CreateInstance();
        AnalyticsManager.CreateInstance();
        Globals.CreateInstance();
        UI_SaveNotice.CreateInstance();
    }
}
