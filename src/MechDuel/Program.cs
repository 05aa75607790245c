namespace MechDuel;

public static class Program
{
    public static int Main(string[] args) => FullyCompiledRun.RestartIfWanted(args) ?? GameHost.Run(args);
}
