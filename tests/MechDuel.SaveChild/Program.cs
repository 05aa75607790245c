using MechDuel.Engine;
using MechDuel.Game.Profile;
using MechDuel.Game.Shell;

namespace MechDuel.SaveChild;

/// <summary>
/// Starts the game as the executable does over the given data folder (the profile loads with it), says
/// "ready" with its coins, then saves again and again, each save one coin richer, until it is killed.
/// <see cref="SaveMark"/> ties the rest of each save to its coins, so the test can tell a whole save from
/// a mixture of two.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length != 1)
        {
            Console.Error.WriteLine("usage: MechDuel.SaveChild <data folder>");
            return 2;
        }
        using var runtime = new EngineRuntime(EngineOptions.ForTests(args[0]));
        GameBoot.Start(runtime);
        var preferences = UserPreferences.instance!;
        int coins = preferences.playerData.money;
        Console.Out.WriteLine("ready " + coins);
        Console.Out.Flush();
        while (true)
        {
            coins++;
            SaveMark.Apply(preferences.playerData, coins);
            if (!preferences.SaveLocal()) return 1;
        }
    }
}
