using System.Diagnostics;
using System.Globalization;
using MechDuel.Game.Profile;
using MechDuel.Game.Profile.Saving;
using MechDuel.SaveChild;

namespace MechDuel.Tests.Profile;

/// <summary>
/// A process killed at any moment of a save leaves a file that loads: the new profile or the previous one,
/// whole. A process killed at any step of start-up's recovery from its backup leaves the good profile for
/// the next start, and nothing the next start saves replaces it.
/// </summary>
public class SaveCrashTests : SaveFolderTestBase
{
    const int GoodCoins = 50;

    [Fact]
    public void A_process_killed_while_it_saves_always_leaves_a_whole_profile()
    {
        var random = new Random(4242);
        int lastCoins = 0;
        for (int round = 0; round < 20; round++)
        {
            using var child = StartChild();
            var ready = child.StandardOutput.ReadLine();
            Assert.Equal("ready " + lastCoins, ready);
            Thread.Sleep(random.Next(0, 60));
            child.Kill();
            child.WaitForExit();

            var preferences = UserPreferences.instance!;
            preferences.playerData = new PlayerData();
            preferences.Load();
            var loaded = preferences.playerData;

            Assert.Empty(Directory.GetFiles(dataDir, "userPreferences.dat.bad-*"));
            Assert.True(loaded.money >= lastCoins, $"round {round}: {loaded.money} coins after {lastCoins}");
            Assert.True(SaveMark.Matches(loaded) || loaded.money == 0, $"round {round}: the save with {loaded.money} coins is mixed");
            lastCoins = loaded.money;
        }
        Assert.True(lastCoins > 0, "the child never completed a save");
    }

    /// <summary>The run ends right after its saves were handed to the writer: the last of them is the file.</summary>
    [Fact]
    public void A_process_that_quits_right_after_its_saves_leaves_the_last_one()
    {
        int coins = 0;
        for (int run = 0; run < 3; run++)
        {
            using var child = StartChild("--save-and-quit", "40");
            Assert.Equal("quitting " + (coins + 40), ReadUntil(child, "quitting "));
            child.WaitForExit();
            Assert.Equal(0, child.ExitCode);

            var loaded = Reload();
            Assert.Equal(coins + 40, loaded.money);
            Assert.True(SaveMark.Matches(loaded), $"run {run}: the save with {loaded.money} coins is mixed");
            coins = loaded.money;
        }
    }

    /// <summary>Killed at every step in turn, from the first to the last of a start (recovery and two saves), one run each.</summary>
    [Theory]
    [InlineData("unreadable")]
    [InlineData("missing")]
    [InlineData("link-to-folder")]
    public void A_process_killed_at_any_step_of_start_up_recovery_leaves_the_good_profile_for_the_next_start(string file)
    {
        int step = 1;
        for (; ; step++)
        {
            OnlyTheBackupIsGood(file);
            using var killed = StartChild("--stop-at", step.ToString(CultureInfo.InvariantCulture));
            var stop = ReadUntil(killed, "stopped at ", "done ");
            if (stop.StartsWith("done ", StringComparison.Ordinal)) break;
            Assert.StartsWith($"stopped at {step} ", stop);
            killed.Kill();
            killed.WaitForExit();

            // The next start finds the good profile and saves twice on top of it.
            using var next = StartChild("--stop-at", "0");
            var loaded = ReadUntil(next, "loaded ");
            Assert.True(int.Parse(loaded["loaded ".Length..], CultureInfo.InvariantCulture) >= GoodCoins,
                $"{file}, killed after '{stop}': the next start found '{loaded}'");
            Assert.StartsWith("done ", ReadUntil(next, "done "));
            next.WaitForExit();

            var after = Reload();
            Assert.True(after.money >= GoodCoins + 2 && SaveMark.Matches(after),
                $"{file}, killed after '{stop}': {after.money} coins after the next start's saves");
        }
        // Recovery (moved aside, written, renamed, flushed) and the two saves: every one of their steps was a kill point.
        Assert.True(step > 6, $"only {step - 1} steps");
    }

    /// <summary>The good profile only in the backup; in the file's place an unreadable file, nothing, or a link to a folder.</summary>
    void OnlyTheBackupIsGood(string file)
    {
        foreach (var entry in Directory.GetFileSystemEntries(dataDir, "userPreferences.dat*"))
        {
            if (Directory.Exists(entry) && new DirectoryInfo(entry).LinkTarget == null) Directory.Delete(entry, recursive: true);
            else File.Delete(entry);
        }
        var good = new PlayerData();
        SaveMark.Apply(good, GoodCoins);
        using var codec = new ProfileCodec(UserPreferences.DESKey);
        File.WriteAllText(BackupPath, codec.Encode(good));
        switch (file)
        {
            case "unreadable": File.WriteAllText(SavePath, "damaged on the disk"); break;
            case "link-to-folder": File.CreateSymbolicLink(SavePath, dataDir); break;
        }
    }

    static string ReadUntil(Process child, params string[] starts)
    {
        while (child.StandardOutput.ReadLine() is { } line)
            if (starts.Any(s => line.StartsWith(s, StringComparison.Ordinal))) return line;
        Assert.Fail($"the child ended without saying {string.Join(" or ", starts)}: {child.StandardError.ReadToEnd()}");
        return "";
    }

    Process StartChild(params string[] options)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "MechDuel.SaveChild.dll"));
        start.ArgumentList.Add(dataDir);
        foreach (var option in options) start.ArgumentList.Add(option);
        return Process.Start(start)!;
    }
}
