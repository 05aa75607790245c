using BenchmarkDotNet.Running;

namespace MechDuel.Benchmarks;

public static class Program
{
    // dotnet run -c Release --project bench/MechDuel.Benchmarks -- --filter '*'
    public static void Main(string[] args) => BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
}
