using MechDuel.Game.Profile;
using MechDuel.Tests.Shell;

namespace MechDuel.Tests.Profile;

/// <summary>Tests of the save file with real files in the data folder: its paths, the files set aside, and a fresh load.</summary>
public abstract class SaveFolderTestBase : GameTestBase
{
    protected static UserPreferences Preferences => UserPreferences.instance!;
    protected string SavePath => Path.Combine(dataDir, "userPreferences.dat");
    protected string BackupPath => SavePath + ".bak";

    /// <summary>What a start would load now: the stored profile, recovered from the backup where need be.</summary>
    protected static PlayerData Reload()
    {
        Preferences.playerData = new PlayerData();
        Preferences.Load();
        return Preferences.playerData;
    }

    /// <summary>Everything moved aside as unreadable: files, folders, links, pipes.</summary>
    protected string[] BadFiles() => Directory.GetFileSystemEntries(dataDir, "userPreferences.dat.bad-*");
}
