using System.Diagnostics;
using MechDuel.Engine;
using MechDuel.Game.Profile;
using MechDuel.Game.Profile.Saving;

namespace MechDuel.Tests.Profile;

/// <summary>
/// Whatever start-up finds where the profile belongs (nothing, a folder, a link, a huge file, a device,
/// a pipe), a good backup is read, a copy of it is put back in place, and the backup is never replaced
/// by a profile that did not come from it.
/// </summary>
public class SaveFileStartTests : SaveFolderTestBase
{
    static PlayerData Good() => new() { money = 100, playerName = "the good one", showTutorial = false };

    /// <summary>The good profile as the backup, and in the file's place the entry of the case.</summary>
    void OnlyTheBackupIsGood(string entry)
    {
        Preferences.playerData = Good();
        Assert.True(Preferences.SaveLocal());
        Preferences.playerData = new PlayerData { money = 5, playerName = "replaced by the entry" };
        Assert.True(Preferences.SaveLocal());
        File.Delete(SavePath);
        switch (entry)
        {
            case "missing": break;
            case "folder": Directory.CreateDirectory(SavePath); break;
            case "link-to-folder": File.CreateSymbolicLink(SavePath, Directory.CreateDirectory(Path.Combine(dataDir, "elsewhere")).FullName); break;
            case "link-to-nothing": File.CreateSymbolicLink(SavePath, Path.Combine(dataDir, "nothing")); break;
            case "huge":
                // Sparse: 1.2 GB that take no room on the disk.
                using (var stream = File.Create(SavePath)) stream.SetLength(1_200_000_000);
                break;
            case "just-over-the-bound": File.WriteAllText(SavePath, new string('A', ProfileFile.MaxBytes + 4)); break;
            case "link-to-dev-zero": File.CreateSymbolicLink(SavePath, "/dev/zero"); break;
            case "pipe": Process.Start("mkfifo", SavePath)!.WaitForExit(); break;
            default: throw new ArgumentException(entry);
        }
    }

    [Theory]
    [InlineData("missing", null)]
    [InlineData("folder", "it is a folder, not a file")]
    [InlineData("link-to-folder", "it is a folder, not a file")]
    [InlineData("link-to-nothing", "it does not exist")]
    [InlineData("huge", "it is 1200000000 bytes, more than the 16777216 allowed")]
    [InlineData("just-over-the-bound", "it is 16777220 bytes, more than the 16777216 allowed")]
    [InlineData("link-to-dev-zero", "it is a device, not a plain file")]
    [InlineData("pipe", "it is a named pipe, not a plain file")]
    public async Task A_good_backup_wins_over_whatever_stands_in_the_files_place_and_is_never_replaced(string entry, string? reason)
    {
        OnlyTheBackupIsGood(entry);
        var backupBytes = File.ReadAllBytes(BackupPath);

        var loaded = await ReloadWithoutHanging(entry);

        ProfileSamples.AssertEqual(Good(), loaded);
        if (reason == null)
        {
            Assert.Empty(BadFiles());
            Assert.True(Log.Contains(LogLevel.Warning, $"User Preferences: '{SavePath}' is missing; its backup is tried."));
        }
        else
        {
            // The entry itself is kept aside, whatever it is, and the log says why it was not read.
            Assert.Single(BadFiles());
            Assert.True(Log.Contains(LogLevel.Error, "User Preferences could not be read (" + reason));
        }
        // A copy of the backup is back in place; the backup itself was never moved.
        Assert.Equal(backupBytes, File.ReadAllBytes(SavePath));
        Assert.Equal(backupBytes, File.ReadAllBytes(BackupPath));

        // The next run's saves grow the good profile; none of them puts another in the backup.
        for (int save = 1; save <= 2; save++)
        {
            Preferences.playerData.money = 100 + save;
            Assert.True(Preferences.SaveLocal());
        }
        using var codec = new ProfileCodec(UserPreferences.DESKey);
        Assert.Equal(101, codec.TryDecode(File.ReadAllText(BackupPath), out _)!.money);
        Assert.Equal(102, Reload().money);
    }

    /// <summary>
    /// Loads in place; a pipe that held the load for ten seconds is written to from aside so the test ends,
    /// and the test then fails.
    /// </summary>
    async Task<PlayerData> ReloadWithoutHanging(string entry)
    {
        if (entry != "pipe") return Reload();
        using var loaded = new ManualResetEventSlim();
        bool held = false;
        var watchdog = Task.Run(() =>
        {
            if (loaded.Wait(TimeSpan.FromSeconds(10))) return;
            held = true;
            using var writer = new FileStream(SavePath, FileMode.Open, FileAccess.Write);
            writer.WriteByte((byte)'x');
        });
        var data = Reload();
        loaded.Set();
        await watchdog;
        Assert.False(held, "reading the pipe held the start until something wrote to it");
        return data;
    }

    [Fact]
    public void Without_a_file_and_without_a_backup_the_default_profile_is_used_and_nothing_is_written()
    {
        var loaded = Reload();

        ProfileSamples.AssertEqual(new PlayerData(), loaded);
        Assert.True(Log.Contains(LogLevel.Info, "User Preferences not exists"));
        Assert.Empty(Directory.GetFileSystemEntries(dataDir, "userPreferences.dat*"));
    }
}
