/*
 * Times parsing and lookup apart from disk access: Setup reads the text once and parses it once,
 * so ParseShippedFile works from memory and LookUpOneText from a finished file.
 */
using BenchmarkDotNet.Attributes;
using MechDuel.Game.Shell.Localization;

namespace MechDuel.Benchmarks;

/// <summary>Reading the shipped Polish language file, and one text lookup in it.</summary>
[MemoryDiagnoser]
[ShortRunJob]
public class LanguageBenchmarks
{
    string text = "";
    LanguageFile file = null!;

    [GlobalSetup]
    public void Setup()
    {
        text = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Content", "Languages", "Strings_Polish.txt"));
        file = LanguageFileReader.Parse(text);
    }

    [Benchmark]
    public LanguageFile ParseShippedFile() => LanguageFileReader.Parse(text);

    [Benchmark]
    public string LookUpOneText() => file.GetValue("ChestsShop_CommonChest_BuyName", "text", "");
}
