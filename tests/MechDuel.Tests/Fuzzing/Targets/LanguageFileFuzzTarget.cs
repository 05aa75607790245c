using System.Text;
using MechDuel.Engine;
using MechDuel.Game.Shell.Localization;

namespace MechDuel.Tests.Fuzzing.Targets;

/// <summary>
/// A language file dropped into the data folder in place of a built-in one (English and Polish in turn). It either replaces
/// the texts, and every lookup of it answers its own value, or it is refused with a warning naming it and
/// the built-in texts stay in use. The reader of the built-in files takes any text too.
/// </summary>
public sealed class LanguageFileFuzzTarget : RuntimeFuzzTarget
{
    readonly List<byte[]> seeds;
    readonly List<byte[]> tokens;
    readonly string knownSection;
    readonly Dictionary<SystemLanguage, string> knownText = new();
    int inputs;

    public LanguageFileFuzzTarget()
    {
        var shipped = Path.Combine(AppContext.BaseDirectory, "Content", "Languages");
        var english = File.ReadAllText(Path.Combine(shipped, "Strings_English.txt"));
        seeds = SeedCorpus.Files("language");
        seeds.AddRange(SeedCorpus.Encodings(english));
        seeds.Add(File.ReadAllBytes(Path.Combine(shipped, "Strings_Polish.txt")));
        tokens = SeedCorpus.LanguageTokens(seeds);

        var builtIn = LanguageFileReader.Parse(english);
        var polish = LanguageFileReader.Parse(File.ReadAllText(Path.Combine(shipped, "Strings_Polish.txt")));
        knownSection = builtIn.SectionNames.First(s => builtIn.GetValue(s, "text", "").Length > 1 && polish.GetValue(s, "text", "").Length > 1);
        knownText[SystemLanguage.English] = builtIn.GetValue(knownSection, "text", "");
        knownText[SystemLanguage.Polish] = polish.GetValue(knownSection, "text", "");
    }

    public override string Name => "language file";
    public override IReadOnlyList<byte[]> Seeds => seeds;
    public override IReadOnlyList<byte[]> Tokens => tokens;

    static LanguageController Controller => LanguageController.instance!;

    public override bool Check(byte[] input)
    {
        var language = inputs++ % 2 == 0 ? SystemLanguage.English : SystemLanguage.Polish;
        foreach (var other in knownText.Keys) File.Delete(LanguageOverrideFile.PathFor(other)!);
        var overridePath = LanguageOverrideFile.PathFor(language)!;
        File.WriteAllBytes(overridePath, input);
        ForgetLog();
        // The built-in files are read with the lenient decoder: whatever they hold, the reader takes it.
        LanguageFileReader.Parse(Encoding.UTF8.GetString(input));

        var file = LanguageOverrideFile.TryRead(language);
        Controller.ForceLanguage(language);
        if (file == null)
        {
            if (!LoggedLine(LogLevel.Warning, overridePath)) throw Broken("the override was refused without a warning naming it");
            if (Controller.GetString(knownSection) != knownText[language]) throw Broken("after a refused override the built-in texts are not in use");
            return false;
        }
        if (!file.HasAnyText) throw Broken("an override without any text replaced the built-in texts");
        foreach (var section in file.SectionNames.Take(64))
        {
            var value = file.GetValue(section, "text", "");
            if (Controller.GetString(section) != value) throw Broken("a lookup does not answer the override's own value");
            _ = Controller.GetStringWithNewLinesAndSpaces(section);
            _ = Controller.GetRichString(section);
        }
        return true;
    }
}
