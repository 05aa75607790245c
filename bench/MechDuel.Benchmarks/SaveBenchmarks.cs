using BenchmarkDotNet.Attributes;

namespace MechDuel.Benchmarks;

/// <summary>
/// The profile save that follows every coin change, with all lists filled (see <see cref="FilledProfileBenchmark"/>):
/// saves in a burst (see <see cref="SaveOnFrameBenchmarks"/> for one on its own), the whole durable save to a
/// real file, and the encoding part alone.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class SaveBenchmarks : FilledProfileBenchmark
{
    /// <summary>Saves in a burst, one after another: each replaces the one still waiting for the writer.</summary>
    [Benchmark]
    public void Save()
    {
        preferences.playerData.money++;
        preferences.Save();
    }

    /// <summary>Stamp the time, write a temporary file, flush it to disk, swap it in, keep the backup, flush the folder.</summary>
    [Benchmark]
    public void SaveToDisk()
    {
        preferences.playerData.money++;
        preferences.Save();
        preferences.WaitForPendingSave();
    }

    /// <summary>JSON, DES and Base64 only, without the disk.</summary>
    [Benchmark]
    public int Encode() => preferences.EncodeForBenchmark().Length;
}
