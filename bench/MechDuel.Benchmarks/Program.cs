using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Running;

namespace MechDuel.Benchmarks;

public static class Program
{
    // dotnet run -c Release --project bench/MechDuel.Benchmarks -- --filter '*'
    public static void Main(string[] args) => BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args, GameRuntime());

    /// <summary>
    /// Every job runs with the game's runtime settings (those of src/MechDuel/MechDuel.csproj): the processes
    /// the benchmarks start are built from their own project, which does not carry them.
    /// </summary>
    static IConfig GameRuntime() => DefaultConfig.Instance.AddJob(
        Job.Default.WithEnvironmentVariable(new EnvironmentVariable("DOTNET_TieredCompilation", "0")).AsMutator());
}
