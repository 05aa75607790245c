namespace MechDuel;

public static class Program
{
    public static int Main(string[] args)
    {
        // An error that ends another thread of the game ends the run with a crash report, as one on the loop does.
        CrashWatch.WatchOtherThreads();
        return FullyCompiledRun.RestartIfWanted(args) ?? GameHost.Run(args);
    }
}
