using System.Diagnostics;
using MechDuel.Game.Profile;
using MechDuel.SaveChild;
using MechDuel.Tests.Shell;

namespace MechDuel.Tests.Profile;

/// <summary>A process killed at any moment of a save leaves a file that loads: the new profile or the previous one, whole.</summary>
public class SaveCrashTests : GameTestBase
{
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

    Process StartChild()
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "MechDuel.SaveChild.dll"));
        start.ArgumentList.Add(dataDir);
        return Process.Start(start)!;
    }
}
