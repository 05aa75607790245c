using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Running;

namespace MechDuel.Benchmarks;

public static class Program
{
    // dotnet run -c Release --project bench/MechDuel.Benchmarks -- --filter '*'
    public static void Main(string[] args) => BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args, GameRuntime());

    /// <summary>
    /// Every job runs with the runtime setting of the game's headless loops (a simulation runs itself with
    /// tiered compilation off, see src/MechDuel/FullyCompiledRun.cs), so the figures are those of code
    /// compiled in full; the processes the benchmarks start are built from their own project.
    /// </summary>
    static IConfig GameRuntime() => DefaultConfig.Instance.AddJob(
        Job.Default.WithEnvironmentVariable(new EnvironmentVariable("DOTNET_TieredCompilation", "0")).AsMutator());
}
