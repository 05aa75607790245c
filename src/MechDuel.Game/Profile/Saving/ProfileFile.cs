using System.Globalization;
using System.Text;
using MechDuel.Engine;

namespace MechDuel.Game.Profile.Saving;

/// <summary>
/// The save file on disk and its companions in the same folder: a temporary file each save is written
/// to first, the previous good file kept as ".bak", and unreadable files moved aside as ".bad-&lt;UTC time&gt;".
/// A save is written in full and flushed before it atomically takes the file's place, so a crash at any
/// moment leaves either the old file or the new one, never a part of one.
/// </summary>
internal sealed class ProfileFile
{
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

    public bool Exists => File.Exists(Path);

    /// <summary>Writes the text durably; on failure logs an error, leaves the previous file whole and returns false.</summary>
    public bool Write(string text)
    {
        var bytes = Encoding.ASCII.GetBytes(text);
        try
        {
            Directory.CreateDirectory(Folder);
            using (var stream = new FileStream(TempPath, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                // Replace and move only rename; the data must be on the disk before the name points at it.
                stream.Flush(flushToDisk: true);
            }
            if (CurrentIsGood && File.Exists(Path)) File.Replace(TempPath, Path, BackupPath, ignoreMetadataErrors: true);
            else File.Move(TempPath, Path, overwrite: true);
            CurrentIsGood = true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"User Preferences could not be saved to '{Path}': {e.Message}. The previous file is kept.");
            TryDelete(TempPath);
            return false;
        }
        if (!DirectorySync.Flush(Folder)) Log.Warning($"User Preferences: the folder '{Folder}' could not be flushed to disk.");
        return true;
    }

    public static string? ReadText(string path, out string? problem)
    {
        problem = null;
        try { return File.ReadAllText(path, Encoding.ASCII); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            return null;
        }
    }

    /// <summary>Moves the unreadable file aside under a name no earlier one has; null when it cannot be moved.</summary>
    public string? MoveAside()
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss.fff'Z'", CultureInfo.InvariantCulture);
        var baseName = Path + ".bad-" + stamp;
        for (int attempt = 0; attempt < 1000; attempt++)
        {
            var target = attempt == 0 ? baseName : baseName + "-" + attempt.ToString(CultureInfo.InvariantCulture);
            if (File.Exists(target)) continue;
            try
            {
                File.Move(Path, target, overwrite: false);
                CurrentIsGood = false;
                DirectorySync.Flush(Folder);
                return target;
            }
            catch (IOException) when (File.Exists(target) && File.Exists(Path))
            {
                // Taken between the check and the move: try the next name.
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Error($"User Preferences: the unreadable file '{Path}' could not be moved aside: {e.Message}");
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
    }

    static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"User Preferences: '{path}' could not be deleted: {e.Message}");
        }
    }
}
