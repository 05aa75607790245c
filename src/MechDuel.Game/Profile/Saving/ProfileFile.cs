using System.Globalization;
using System.Text;
using MechDuel.Engine;
using MechDuel.Engine.Platform;

namespace MechDuel.Game.Profile.Saving;

/// <summary>
/// The save file on disk and its companions in the same folder: a temporary file each save is written
/// to first, the previous good file kept as ".bak", and unreadable files moved aside as ".bad-&lt;UTC time&gt;".
/// A save is written in full and flushed before it atomically takes the file's place, so a crash at any
/// moment leaves either the old file or the new one, never a part of one. The backup is only ever
/// replaced by a file known to be good, and only a copy of it is put back in the file's place, so a
/// crash in the middle of a recovery still leaves it whole.
/// </summary>
internal sealed class ProfileFile
{
    /// <summary>A profile is a few kilobytes; a file past this bound is not one, and is not read.</summary>
    public const int MaxBytes = 16 * 1024 * 1024;

    /// <summary>
    /// Called after each step that changes the folder ("moved aside", "written", "renamed", ...), with
    /// the step's name: a test stops the process there to see what a crash at that moment leaves.
    /// </summary>
    internal static Action<string>? StepDone;

    static ProfileFile() => EngineRuntime.RegisterStaticReset(() => StepDone = null);

    public ProfileFile(string path) => Path = path;

    public string Path { get; }
    public string BackupPath => Path + ".bak";
    public string TempPath => Path + ".tmp";
    string Folder => System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(Path))!;

    /// <summary>
    /// Set once the file on disk is known to hold a readable profile (it was read, or written by us). Only
    /// such a file is kept as the backup when a new save replaces it.
    /// </summary>
    public bool CurrentIsGood { get; set; }

    /// <summary>
    /// Set when the backup could not be read. It is moved aside before a save would replace it, so a backup
    /// that fails to read (another key, a damaged disk) is kept like any unreadable file.
    /// </summary>
    public bool BackupUnreadable { get; set; }

    /// <summary>A regular file stands at the path (what the game's own checks of the file ask).</summary>
    public bool Exists => File.Exists(Path);

    /// <summary>Anything stands at the path: a file, a folder, a link (also a broken one), a pipe.</summary>
    public bool Present => IsPresent(Path);

    public bool BackupPresent => IsPresent(BackupPath);

    static bool IsPresent(string path) => File.Exists(path) || Directory.Exists(path);

    /// <summary>Writes the text durably; on failure logs an error, leaves the previous file whole and returns false.</summary>
    public bool Write(string text)
    {
        var bytes = Encoding.ASCII.GetBytes(text);
        try
        {
            Directory.CreateDirectory(Folder);
            // Whatever stands at the temporary name (a leftover, a link, a pipe) is removed, never written through.
            if (File.Exists(TempPath)) File.Delete(TempPath);
            using (var stream = new FileStream(TempPath, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                // Replace and move only rename; the data must be on the disk before the name points at it.
                stream.Flush(flushToDisk: true);
            }
            Step("written");
            if (CurrentIsGood && File.Exists(Path) && BackupMayBeReplaced())
                File.Replace(TempPath, Path, BackupPath, ignoreMetadataErrors: true);
            else File.Move(TempPath, Path, overwrite: true);
            CurrentIsGood = true;
            Step("renamed");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"User Preferences could not be saved to '{Path}': {e.Message}. The previous file is kept.");
            TryDelete(TempPath);
            return false;
        }
        if (!DirectorySync.Flush(Folder)) Log.Warning($"User Preferences: the folder '{Folder}' could not be flushed to disk.");
        Step("flushed");
        return true;
    }

    // An unreadable backup goes aside first; while it cannot, the save keeps no backup rather than replace it.
    bool BackupMayBeReplaced()
    {
        if (!BackupUnreadable) return true;
        if (BackupPresent && MoveAside(BackupPath) == null) return false;
        BackupUnreadable = false;
        return true;
    }

    /// <summary>
    /// The file's text when it is a regular file of at most <see cref="MaxBytes"/>; anything else (a
    /// folder, a pipe, a device, a huge file) is refused before it is read, with the reason.
    /// </summary>
    public static string? ReadText(string path, out string problem)
    {
        var bytes = SafeFile.ReadAllBytes(path, MaxBytes, out var refused);
        problem = refused ?? "";
        return bytes == null ? null : Encoding.ASCII.GetString(bytes);
    }

    /// <summary>Moves the unreadable file aside under a name no earlier one has; null when it cannot be moved.</summary>
    public string? MoveAside() => MoveAside(Path);

    string? MoveAside(string path)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss.fff'Z'", CultureInfo.InvariantCulture);
        var baseName = Path + ".bad-" + stamp;
        for (int attempt = 0; attempt < 1000; attempt++)
        {
            var target = attempt == 0 ? baseName : baseName + "-" + attempt.ToString(CultureInfo.InvariantCulture);
            if (IsPresent(target)) continue;
            try
            {
                // A folder, or a link to one, moves as a whole; anything else moves as a file.
                if (Directory.Exists(path)) Directory.Move(path, target);
                else File.Move(path, target, overwrite: false);
                if (path == Path) CurrentIsGood = false;
                DirectorySync.Flush(Folder);
                Step("moved aside");
                return target;
            }
            catch (IOException) when (IsPresent(target) && IsPresent(path))
            {
                // Taken between the check and the move: try the next name.
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Error($"User Preferences: the unreadable file '{path}' could not be moved aside: {e.Message}");
                return null;
            }
        }
        return null;
    }

    /// <summary>
    /// Deletes the file and its backup. The backup holds the profile being removed, and it would stand in
    /// for the next file if that one proved unreadable.
    /// </summary>
    public void Delete()
    {
        if (File.Exists(Path)) TryDelete(Path);
        if (File.Exists(BackupPath)) TryDelete(BackupPath);
        CurrentIsGood = false;
        BackupUnreadable = false;
    }

    static void Step(string name) => StepDone?.Invoke(name);

    static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"User Preferences: '{path}' could not be deleted: {e.Message}");
        }
    }
}
