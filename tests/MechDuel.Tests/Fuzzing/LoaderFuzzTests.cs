using System.Globalization;
using MechDuel.Engine;
using MechDuel.Tests.Fuzzing.Targets;
using Xunit.Abstractions;

namespace MechDuel.Tests.Fuzzing;

/// <summary>
/// Every loader of outside input, fed its seed corpus and then mutated inputs from a fixed seed: each one
/// loads or refuses in its own way, naming the file, and leaves sound state. The normal run is short; set
/// MECHDUEL_FUZZ_MUTATIONS (inputs per loader), MECHDUEL_FUZZ_SEED and MECHDUEL_FUZZ_KEEP (a folder for
/// the inputs that show a fault) for a long one.
/// </summary>
public class LoaderFuzzTests(ITestOutputHelper output)
{
    const int ShortRunMutations = 250;
    const int ShortRunSeed = 2512;

    public static TheoryData<string> Loaders()
    {
        var loaders = new TheoryData<string> { "profile JSON", "profile file", "language file", "settings.json" };
        foreach (var resource in TableFuzzTarget.Resources) loaders.Add(resource);
        return loaders;
    }

    [Theory]
    [MemberData(nameof(Loaders))]
    public void A_loader_given_any_bytes_loads_them_or_refuses_them_cleanly(string loader)
    {
        int mutations = FromEnvironment("MECHDUEL_FUZZ_MUTATIONS", ShortRunMutations);
        int seed = FromEnvironment("MECHDUEL_FUZZ_SEED", ShortRunSeed);
        var keep = Environment.GetEnvironmentVariable("MECHDUEL_FUZZ_KEEP");

        using var target = CreateOrClean(loader);
        var report = FuzzRunner.Run(target, seed, mutations, string.IsNullOrEmpty(keep) ? null : keep);
        output.WriteLine(report.ToString());

        Assert.True(report.Findings.Count == 0, report.ToString());
        // Both ends reached: the corpus holds files that load, and the mutations make ones that do not.
        Assert.True(report.Loaded > 0, report.ToString());
        Assert.True(report.Refused > 0, report.ToString());
    }

    // A target that fails to set up still ends its runtime, so the next test can start its own.
    static FuzzTarget CreateOrClean(string loader)
    {
        try { return Create(loader); }
        catch
        {
            EngineRuntime.CurrentOrNull?.Dispose();
            throw;
        }
    }

    internal static FuzzTarget Create(string loader) => loader switch
    {
        "profile JSON" => new ProfileJsonFuzzTarget(),
        "profile file" => new ProfileFileFuzzTarget(),
        "language file" => new LanguageFileFuzzTarget(),
        "settings.json" => new SettingsFileFuzzTarget(),
        _ => new TableFuzzTarget(loader),
    };

    static int FromEnvironment(string name, int fallback)
    {
        var text = Environment.GetEnvironmentVariable(name);
        if (string.IsNullOrEmpty(text)) return fallback;
        return int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int value)
            ? value
            : throw new ArgumentException($"{name} must be a whole number, not '{text}'");
    }
}
