using MechDuel.Engine;
using MechDuel.Game.Profile;
using MechDuel.Game.Profile.Saving;

namespace MechDuel.Tests.Profile;

/// <summary>
/// Saves leave the frame at once and reach the disk on the writer: saves made while one is written are
/// folded into one write of the newest profile, and nothing that reads the file, removes it or ends the
/// run gets ahead of a write still on its way.
/// </summary>
public class SaveWriterTests : SaveFolderTestBase
{
    /// <summary>Holds the writer after it has written its temporary file, until released.</summary>
    sealed class HeldWriter : IDisposable
    {
        readonly ManualResetEventSlim reached = new(), released = new();

        public HeldWriter()
        {
            int held = 0;
            ProfileFile.StepDone = step =>
            {
                if (step != "written" || Interlocked.Exchange(ref held, 1) == 1) return;
                reached.Set();
                released.Wait();
            };
        }

        public void WaitUntilHeld() => Assert.True(reached.Wait(TimeSpan.FromMinutes(1)), "the writer never started the save");

        public void Release() => released.Set();

        public void Dispose()
        {
            released.Set();
            ProfileFile.StepDone = null;
        }
    }

    PlayerData Stored(string? key = null)
    {
        using var codec = new ProfileCodec(key ?? UserPreferences.DESKey);
        return codec.TryDecode(File.ReadAllText(SavePath), out _)!;
    }

    [Fact]
    public void Saves_made_while_one_is_written_become_one_write_of_the_newest_profile()
    {
        using var held = new HeldWriter();
        int before = Preferences.WritesDone;
        Preferences.playerData.money = 1;
        Preferences.Save();
        held.WaitUntilHeld();

        for (int coins = 2; coins <= 6; coins++)
        {
            Preferences.playerData.money = coins;
            Preferences.Save();
        }
        Assert.True(Preferences.SavePending);
        held.Release();
        Assert.True(Preferences.WaitForPendingSave());

        Assert.False(Preferences.SavePending);
        Assert.Equal(2, Preferences.WritesDone - before);
        Assert.Equal(6, Stored().money);
        Assert.Equal(6, Reload().money);
    }

    /// <summary>The snapshot is taken when the save is made: a change after it waits for the next save.</summary>
    [Fact]
    public void A_change_after_the_save_is_not_written_by_it()
    {
        using var held = new HeldWriter();
        Preferences.playerData.money = 10;
        Preferences.Save();
        held.WaitUntilHeld();
        Preferences.playerData.money = 99;
        held.Release();
        Preferences.WaitForPendingSave();

        Assert.Equal(10, Stored().money);
    }

    public static TheoryData<string> WaysToReadOrEnd => new() { "load", "file exists", "remove", "quit" };

    /// <summary>Each of these, made while the last save is still being written, waits for it.</summary>
    [Theory]
    [MemberData(nameof(WaysToReadOrEnd))]
    public void Reading_removing_or_quitting_waits_for_the_save_on_its_way(string way)
    {
        Preferences.playerData.money = 40;
        Assert.True(Preferences.SaveLocal());
        using var held = new HeldWriter();
        Preferences.playerData.money = 41;
        Preferences.Save();
        held.WaitUntilHeld();
        // Let the writer go a moment after the caller below has started to wait for it.
        var release = new Thread(() => { Thread.Sleep(50); held.Release(); });
        release.Start();

        switch (way)
        {
            case "load":
                Assert.Equal(41, Reload().money);
                break;
            case "file exists":
                Assert.True(Preferences.FileExist());
                Assert.Equal(41, Stored().money);
                break;
            case "remove":
                Preferences.Remove();
                Preferences.WaitForPendingSave();
                Assert.False(File.Exists(SavePath));
                Assert.False(File.Exists(BackupPath));
                break;
            case "quit":
                string key = UserPreferences.DESKey;
                runtime.Dispose();
                Assert.Equal(41, Stored(key).money);
                break;
        }
        release.Join();
        Assert.False(File.Exists(SavePath + ".tmp"));
    }

    [Fact]
    public void A_failed_write_is_told_on_the_game_thread_at_the_next_frame()
    {
        int changes = 0;
        Preferences.OnSaveProblemChanged += () => changes++;
        // A folder where the temporary file must go makes the write fail, as a full disk would.
        Directory.CreateDirectory(SavePath + ".tmp");

        Preferences.Save();
        for (int wait = 0; wait < 6000 && Preferences.SavePending; wait++) Thread.Sleep(10);
        Assert.False(Preferences.SavePending);
        Assert.Equal(0, changes);

        runtime.Tick(1, 1f / 60f);
        Assert.Equal(1, changes);
        Assert.Equal(SavePath, Preferences.saveProblem);

        Directory.Delete(SavePath + ".tmp");
        Preferences.Save();
        Assert.True(Preferences.WaitForPendingSave());
        Assert.Equal(2, changes);
        Assert.Null(Preferences.saveProblem);
        Assert.True(Log.Contains(LogLevel.Error, "User Preferences could not be saved to '" + SavePath + "'"));
    }
}
