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
/// also when the file is missing, or the default profile when there is none. A reset deletes the backup
/// with the file, so the removed profile never comes back. A save that fails is retried at the next one;
/// <see cref="saveProblem"/> tells, while saves fail, which file cannot be written.
/// <see cref="Save"/> takes a snapshot of the profile and leaves the durable write to a writer thread, so
/// a frame never waits for the disk; whatever reads or removes the file, and quitting, waits for that
/// write first. A failed write is reported on the game's thread at the next frame (or wait).
/// </summary>
public class UserPreferences : Singleton<UserPreferences>
{
    /// <summary>Build setting holding the 8 ASCII characters of the save file's key.</summary>
    public const string DESKeySetting = BuildSettings.SaveKeySetting;

    /// <summary>Appended unchanged to the data folder's path.</summary>
    public string userPreferencesFile = "/userPreferences.dat";

    public PlayerData playerData = new();

    /// <summary>The file that could not be written by the last save; null while saves succeed.</summary>
    public string? saveProblem;

    /// <summary>Raised when saves start failing and when one succeeds again (see <see cref="saveProblem"/>).</summary>
    public event Action? OnSaveProblemChanged;

    ProfileCodec? codec;
    // The writer thread's own: a cipher is not to be shared between threads.
    ProfileCipher? writerCipher;
    ProfileFile? file;
    readonly ProfileWriter writer = new();
    // The record whose first-run tutorial this session skips (a match started from the command line).
    PlayerData? tutorialSkippedIn;

    /// <summary>The save file's key, from the build settings.</summary>
    public static string DESKey => BuildSettings.GetSetting(DESKeySetting);

    public string FilePath => Application.persistentDataPath + userPreferencesFile;

    ProfileFile Store => file != null && file.Path == FilePath ? file : file = new ProfileFile(FilePath);

    protected override void Awake()
    {
        writer.Start();
        playerData = new PlayerData();
        Load();
    }

    // A write finished since the last frame is told here, on the game's thread.
    protected override void Update()
    {
        if (writer.TakeOutcome() is bool written) ReportSave(written);
    }

    protected override void OnDestroy()
    {
        // Quitting loses nothing: the last snapshot handed to the writer reaches the disk first.
        writer.Dispose();
        codec?.Dispose();
        codec = null;
        writerCipher?.Dispose();
        writerCipher = null;
        base.OnDestroy();
    }

    /// <summary>
    /// Fails, naming the settings file, unless the build's save-file key is 8 ASCII characters that DES
    /// accepts; the one line is logged first. Start-up calls it: without a usable key no progress could
    /// ever be saved.
    /// </summary>
    public static void CheckSaveKey()
    {
        try
        {
            using var check = CreateCodec();
        }
        catch (GameDataException e)
        {
            Log.Error(e.Message);
            throw;
        }
    }

    /// <summary>Replaces the live profile with the stored one; keeps it when there is nothing readable.</summary>
    public void Load()
    {
        WaitForPendingSave();
        // Without a usable key nothing on the disk is read or touched: the start-up check reports the build's fault.
        if (!TryGetCodec(out var current, out _)) return;
        var store = Store;
        if (!store.Present)
        {
            if (!store.BackupPresent)
            {
                Log.Info("User Preferences not exists");
                return;
            }
            // A crash during an earlier recovery, or a file deleted by hand: the backup is the profile now.
            Log.Warning($"User Preferences: '{store.Path}' is missing; its backup is tried.");
            UseBackup(store, current);
            return;
        }
        var loaded = ReadProfile(current, store.Path, out _, out string problem);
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
        UseBackup(store, current);
    }

    void UseBackup(ProfileFile store, ProfileCodec current)
    {
        if (store.BackupPresent)
        {
            var backup = ReadProfile(current, store.BackupPath, out string text, out string backupProblem);
            if (backup != null)
            {
                playerData = backup;
                Log.Warning($"User Preferences: the backup '{store.BackupPath}' of the previous save is used.");
                // A copy goes back in place at once, so quitting before the next save loses nothing. The
                // backup itself stays where it is: until the copy has taken the file's name it is the only good one.
                if (!store.Present) ReportSave(store.Write(text));
                return;
            }
            store.BackupUnreadable = true;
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
            throw new GameDataException("Content/" + BuildSettings.UserFileName, "$." + DESKeySetting, e.Message);
        }
    }

    bool TryGetCodec(out ProfileCodec current, out string problem)
    {
        problem = "";
        try
        {
            current = codec ??= CreateCodec();
            return true;
        }
        catch (GameDataException e)
        {
            current = null!;
            problem = e.Message;
            return false;
        }
    }

    static PlayerData? ReadProfile(ProfileCodec current, string path, out string text, out string problem)
    {
        var profile = DecodeFile(current, path, out text, out problem);
        if (profile != null) ProfileLevelLimits.Clamp(profile);
        return profile;
    }

    static PlayerData? DecodeFile(ProfileCodec current, string path, out string text, out string problem)
    {
        text = ProfileFile.ReadText(path, out problem) ?? "";
        if (problem.Length > 0) return null;
        try
        {
            return current.TryDecode(text, out problem);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // Whatever the bytes hold, a damaged file never stops the game.
            problem = e.GetType().Name + ": " + e.Message;
            return null;
        }
    }

    /// <summary>Stamps the time and hands the profile to the writer; the frame goes on at once.</summary>
    public void Save()
    {
        UpdateDateOfPlayerDataSave();
        QueueSave();
    }

    /// <summary>Stamps the save time, local clock, in the profile's one time form.</summary>
    public void UpdateDateOfPlayerDataSave() => playerData.saveDate = ProfileTimeFormat.Format(DateTime.Now);

    /// <summary>Writes the whole profile and waits for it; false (with an error logged, the previous file kept) when it cannot.</summary>
    public bool SaveLocal() => QueueSave() && WaitForPendingSave();

    /// <summary>
    /// Waits until every save handed to the writer is on the disk, and reports its outcome now (the notice
    /// of a failed save); false when the last write failed.
    /// </summary>
    public bool WaitForPendingSave()
    {
        writer.WaitUntilIdle();
        if (writer.TakeOutcome() is bool written) return ReportSave(written);
        return saveProblem == null;
    }

    /// <summary>True while a save is still on its way to the disk.</summary>
    public bool SavePending => writer.Busy;

    /// <summary>Writes finished by this profile's writer (a snapshot replaced before its turn is never written).</summary>
    internal int WritesDone => writer.writesDone;

    // The snapshot is the profile's JSON: later changes to the profile cannot reach a write already handed over.
    bool QueueSave()
    {
        if (!TryGetCodec(out var current, out string keyProblem))
        {
            Log.Error($"User Preferences could not be saved to '{FilePath}': {keyProblem}");
            return ReportSave(false);
        }
        // The key was checked by the codec just made from it.
        writerCipher ??= new ProfileCipher(DESKey);
        writer.Enqueue(Store, current.Snapshot(playerData, showTutorial: SavedShowTutorial), writerCipher);
        return true;
    }

    bool ReportSave(bool saved)
    {
        string? problem = saved ? null : FilePath;
        if (problem == saveProblem) return saved;
        saveProblem = problem;
        OnSaveProblemChanged?.Invoke();
        return saved;
    }

    /// <summary>
    /// Plays this session without the first-run tutorial, which stays pending in the saved profile: the
    /// profile in memory reads it as done, every save writes it as still to be played. False when it is
    /// not pending.
    /// </summary>
    public bool SkipTutorialForSession()
    {
        if (!playerData.showTutorial) return false;
        playerData.showTutorial = false;
        tutorialSkippedIn = playerData;
        return true;
    }

    /// <summary>Ends the skip: the tutorial is pending in memory again, as it has been on the disk all along.</summary>
    public void EndTutorialSkip()
    {
        if (TutorialSkippedForSession) playerData.showTutorial = true;
        tutorialSkippedIn = null;
    }

    bool TutorialSkippedForSession => ReferenceEquals(tutorialSkippedIn, playerData);

    // A record replaced since the skip (a reset, another load) is saved as it is.
    bool SavedShowTutorial => TutorialSkippedForSession || playerData.showTutorial;

    /// <summary>The file's text for the live profile, without writing it (benchmarks).</summary>
    internal string EncodeForBenchmark() => (codec ??= CreateCodec()).Encode(playerData);

    /// <summary>A fresh default profile, and no file nor backup that could bring the old one back.</summary>
    public void Remove()
    {
        // A save still on its way would bring the removed profile back.
        WaitForPendingSave();
        playerData = new PlayerData();
        tutorialSkippedIn = null;
        Store.Delete();
    }

    public bool FileExist()
    {
        WaitForPendingSave();
        return Store.Exists;
    }
}
