using MechDuel.Engine;
using MechDuel.Game.Profile;
using MechDuel.Game.Profile.Saving;
using MechDuel.Game.Shell;

namespace MechDuel.SaveChild;

/// <summary>
/// Two ways to be killed, and one to quit. Without options: loads the profile in the given data folder, says
/// "ready" with its coins, then saves again and again as the game's operations do (handed to the writer
/// thread), each save one coin richer, until it is killed. With "--save-and-quit N": makes N such saves
/// one coin apart, as fast as it can, and ends the run at once. With
/// "--stop-at N": starts as the game does (the profile read, an unreadable or missing file recovered from
/// its backup), says "loaded" with the coins, saves twice more and says "done" with the number of steps
/// that changed the folder; at step N it says "stopped at N" and the step's name instead, and waits to be
/// killed there (0 never stops). <see cref="SaveMark"/> ties the rest of each save to its coins, so the
/// test can tell a whole save from a mixture of two.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length == 1) return SaveUntilKilled(args[0]);
        if (args.Length == 3 && args[1] == "--stop-at" && int.TryParse(args[2], out int stopAt)) return StartAndStopAt(args[0], stopAt);
        if (args.Length == 3 && args[1] == "--save-and-quit" && int.TryParse(args[2], out int saves)) return SaveAndQuit(args[0], saves);
        Console.Error.WriteLine("usage: MechDuel.SaveChild <data folder> [--stop-at <step> | --save-and-quit <saves>]");
        return 2;
    }

    static int SaveUntilKilled(string dataFolder)
    {
        using var runtime = new EngineRuntime(EngineOptions.ForTests(dataFolder));
        GameBoot.StartProfile(runtime);
        var preferences = UserPreferences.instance!;
        int coins = preferences.playerData.money;
        Say("ready " + coins);
        while (true)
        {
            coins++;
            SaveMark.Apply(preferences.playerData, coins);
            preferences.Save();
        }
    }

    static int SaveAndQuit(string dataFolder, int saves)
    {
        using var runtime = new EngineRuntime(EngineOptions.ForTests(dataFolder));
        GameBoot.StartProfile(runtime);
        var preferences = UserPreferences.instance!;
        int coins = preferences.playerData.money;
        for (int save = 0; save < saves; save++)
        {
            SaveMark.Apply(preferences.playerData, ++coins);
            preferences.Save();
        }
        Say("quitting " + coins);
        return 0;
    }

    static int StartAndStopAt(string dataFolder, int stopAt)
    {
        int steps = 0;
        ProfileFile.StepDone = step =>
        {
            if (++steps != stopAt) return;
            Say($"stopped at {steps} {step}");
            Thread.Sleep(Timeout.Infinite);
        };
        using var runtime = new EngineRuntime(EngineOptions.ForTests(dataFolder));
        GameBoot.StartProfile(runtime);
        var preferences = UserPreferences.instance!;
        int coins = preferences.playerData.money;
        Say("loaded " + coins);
        for (int save = 0; save < 2; save++)
        {
            SaveMark.Apply(preferences.playerData, ++coins);
            if (!preferences.SaveLocal()) return 1;
        }
        Say("done " + steps);
        return 0;
    }

    static void Say(string line)
    {
        Console.Out.WriteLine(line);
        Console.Out.Flush();
    }
}
