using MechDuel.Engine;
using MechDuel.Engine.Platform;
using MechDuel.Game.Data;
using MechDuel.Game.Profile.Saving;
using MechDuel.Game.Shell;

namespace MechDuel.Game.Profile;

/// <summary>
/// Owns the live profile and its one save file in the data folder. Every change is saved at once by the
/// operation that made it. The file is read when the component is created; a file that cannot be read is
/// moved aside (never lost, never overwritten) and the backup of the previous good save is used instead,
/// or the default profile when there is none. A reset deletes the backup with the file, so the removed
/// profile never comes back.
/// </summary>
public class UserPreferences : Singleton<UserPreferences>
{
    /// <summary>Build setting holding the 8 ASCII characters of the save file's key.</summary>
    public const string DESKeySetting = "DESKey";

    /// <summary>Appended unchanged to the data folder's path.</summary>
    public string userPreferencesFile = "/userPreferences.dat";

    public PlayerData playerData = new();

    ProfileCodec? codec;
    ProfileFile? file;

    /// <summary>The save file's key, from the build settings.</summary>
    public static string DESKey => BuildSettings.GetSetting(DESKeySetting);

    public string FilePath => Application.persistentDataPath + userPreferencesFile;

    ProfileCodec Codec => codec ??= CreateCodec();

    ProfileFile Store => file != null && file.Path == FilePath ? file : file = new ProfileFile(FilePath);

    protected override void Awake()
    {
        playerData = new PlayerData();
        Load();
    }

    protected override void OnDestroy()
    {
        codec?.Dispose();
        codec = null;
        base.OnDestroy();
    }

    /// <summary>Replaces the live profile with the stored one; keeps it when there is no file or nothing readable.</summary>
    public void Load()
    {
        var store = Store;
        if (!store.Exists)
        {
            Log.Info("User Preferences not exists");
            return;
        }
        var loaded = ReadProfile(store.Path, out string problem);
        if (loaded != null)
        {
            playerData = loaded;
            store.CurrentIsGood = true;
            return;
        }
        var aside = store.MoveAside();
        Log.Error(aside != null
            ? $"User Preferences could not be read ({problem}); the file was moved aside as '{aside}'."
            : $"User Preferences could not be read ({problem}).");
        UseBackup(store);
    }

    void UseBackup(ProfileFile store)
    {
        if (File.Exists(store.BackupPath))
        {
            var backup = ReadProfile(store.BackupPath, out string backupProblem);
            if (backup != null)
            {
                playerData = backup;
                Log.Warning($"User Preferences: the backup '{store.BackupPath}' of the previous save is used.");
                // Put it back in place at once, so quitting before the next save does not lose it.
                if (!store.Exists) SaveLocal();
                return;
            }
            Log.Error($"User Preferences: the backup '{store.BackupPath}' cannot be read either ({backupProblem}).");
        }
        Log.Error("User Preferences: the default profile is used.");
    }

    static ProfileCodec CreateCodec()
    {
        var key = DESKey;
        try { return new ProfileCodec(key); }
        catch (ArgumentException e)
        {
            var error = new GameDataException("settings.json", "$." + DESKeySetting, e.Message);
            Log.Error(error.Message);
            throw error;
        }
    }

    PlayerData? ReadProfile(string path, out string problem)
    {
        var profile = DecodeFile(path, out problem);
        if (profile != null) ProfileLevelLimits.Clamp(profile);
        return profile;
    }

    PlayerData? DecodeFile(string path, out string problem)
    {
        // A bad key setting is the build's fault, not the file's: it must not send a good file aside.
        var codec = Codec;
        var text = ProfileFile.ReadText(path, out var readProblem);
        if (text == null)
        {
            problem = "the file cannot be opened: " + readProblem;
            return null;
        }
        try
        {
            return codec.TryDecode(text, out problem);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // Whatever the bytes hold, a damaged file never stops the game.
            problem = e.GetType().Name + ": " + e.Message;
            return null;
        }
    }

    public void Save()
    {
        UpdateDateOfPlayerDataSave();
        SaveLocal();
    }

    /// <summary>Stamps the save time, local clock, in the profile's one time form.</summary>
    public void UpdateDateOfPlayerDataSave() => playerData.saveDate = ProfileTimeFormat.Format(DateTime.Now);

    /// <summary>Writes the whole profile; false (with an error logged, the previous file kept) when it cannot.</summary>
    public bool SaveLocal()
    {
        ProfileCodec current;
        try { current = Codec; }
        catch (GameDataException) { return false; }   // already logged; the file on disk stays as it is
        return Store.Write(current.Encode(playerData));
    }

    /// <summary>The file's text for the live profile, without writing it (benchmarks).</summary>
    internal string EncodeForBenchmark() => Codec.Encode(playerData);

    /// <summary>A fresh default profile, and no file nor backup that could bring the old one back.</summary>
    public void Remove()
    {
        playerData = new PlayerData();
        Store.Delete();
    }

    public bool FileExist() => Store.Exists;
}
