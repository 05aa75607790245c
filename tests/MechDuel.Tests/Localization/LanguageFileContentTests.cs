/*
 * Reads the language files, code and content from the repository itself and checks that they
 * agree. KeysInUse gathers the text keys through TextKeyUsages, and each must have a text in both
 * languages; TextWordingLiterals looks for wording written straight into the code. Further tests
 * compare the two files with each other by sections, placeholders and encoding. The two scans are
 * also run on small snippets with known answers, because a scan that found nothing would let the
 * checks built on it pass.
 */
using System.Text;
using System.Text.RegularExpressions;
using MechDuel.Game.Shell.Localization;

namespace MechDuel.Tests.Localization;

/// <summary>Checks the two shipped language files against each other and against the keys the game uses.</summary>
public class LanguageFileContentTests
{
    static readonly string[] Languages = { "English", "Polish" };

    /// <summary>
    /// Climbs from the test output folder to the first folder holding MechDuel.sln. Parent is null
    /// above the drive's root, which ends the loop and leads to the exception, so these tests need
    /// the source tree around them.
    /// </summary>
    static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "MechDuel.sln"))) return dir.FullName;
        throw new InvalidOperationException($"No folder holding MechDuel.sln above '{AppContext.BaseDirectory}'.");
    }

    static string GameFolder => Path.Combine(RepositoryRoot(), "src", "MechDuel.Game");

    static string LanguageFilePath(string language) => Path.Combine(GameFolder, "Content", "Languages", "Strings_" + language + ".txt");

    static LanguageFile Load(string language) => LanguageFileReader.Parse(File.ReadAllText(LanguageFilePath(language)));

    /// <summary>
    /// Build output is left out by the path below the given folder only, so a repository that
    /// itself lies under a folder called "bin" is still read.
    /// </summary>
    static IEnumerable<string> SourceFiles(string folder, string pattern) =>
        Directory.EnumerateFiles(folder, pattern, SearchOption.AllDirectories)
            .Where(f => !Path.GetRelativePath(folder, f).Split(Path.DirectorySeparatorChar).Any(part => part is "bin" or "obj"));

    // Section names in the order the file lists them, and the placeholders ("{0}") of each text.
    static readonly Regex SectionLine = new(@"^\s*\[(?<name>.+)\]\s*$", RegexOptions.Multiline);
    /// <summary>
    /// Matches {0} as well as forms with a width or format, such as {0,5} or {1:N0}.
    /// </summary>
    static readonly Regex Placeholder = new(@"\{\d+(?:[,:][^}]*)?\}");

    /// <summary>
    /// The order is taken from the raw text, so it does not depend on how LanguageFile lists its
    /// sections.
    /// </summary>
    static List<string> SectionOrder(string language) =>
        SectionLine.Matches(File.ReadAllText(LanguageFilePath(language))).Select(m => m.Groups["name"].Value).ToList();

    /// <summary>Every key used by the game's code and content, with the first place that uses it.</summary>
    static Dictionary<string, string> KeysInUse()
    {
        // Keys are compared ordinally, so two that differ only in case count as two.
        var keys = new Dictionary<string, string>(StringComparer.Ordinal);
        var sources = SourceFiles(GameFolder, "*.cs").ToDictionary(f => f, File.ReadAllText);
        // Constants are gathered from all sources before any file is scanned, because a file may
        // use a key constant declared in another.
        var constants = TextKeyUsages.Constants(sources.Values);
        foreach (var (file, source) in sources)
            foreach (var key in TextKeyUsages.InCode(source, constants))
                keys.TryAdd(key, Path.GetRelativePath(GameFolder, file));
        // The file's path goes along with its text because the same property can mean different
        // things: "title" is a key in AllArenas.json but not in CharacterData.json.
        foreach (var file in SourceFiles(Path.Combine(GameFolder, "Content"), "*.json"))
            foreach (var key in TextKeyUsages.InContent(file, File.ReadAllText(file)))
                keys.TryAdd(key, Path.GetRelativePath(GameFolder, file));
        return keys;
    }

    [Fact]
    public void Every_key_the_code_and_the_content_use_has_a_text_in_both_files()
    {
        using var env = new LocalizationTestEnvironment();
        var files = Languages.ToDictionary(l => l, Load);

        // All gaps are collected before the assertion, so one run lists them all, sorted by key.
        var missing = new List<string>();
        foreach (var (key, usedIn) in KeysInUse().OrderBy(k => k.Key, StringComparer.Ordinal))
            foreach (var (language, file) in files)
                if (file.GetValue(key, "text", "").Length == 0)
                    missing.Add($"'{key}' (used in {usedIn}) has no text in Strings_{language}.txt");

        Assert.True(missing.Count == 0, string.Join(Environment.NewLine, missing));
    }

    [Fact]
    public void No_text_a_player_sees_is_written_from_a_literal()
    {
        using var env = new LocalizationTestEnvironment();
        var literals = new List<string>();
        foreach (var file in SourceFiles(GameFolder, "*.cs"))
        {
            var relative = Path.GetRelativePath(GameFolder, file);
            // The position and the kind of place go into the message so that a find can be traced
            // back to its line.
            foreach (var found in TextWordingLiterals.InCode(File.ReadAllText(file)))
                literals.Add($"{relative}:{found.Line}: \"{found.Wording}\" ({found.Where})");
        }

        Assert.True(literals.Count == 0,
            "These texts get their wording from the code instead of the language files:" + Environment.NewLine + string.Join(Environment.NewLine, literals));
    }

    [Fact]
    public void The_wording_scan_finds_literals_written_into_texts_and_nothing_else()
    {
        using var env = new LocalizationTestEnvironment();
        // Four quotes delimit the snippet because it holds a raw string with three. Its line
        // numbers start at 1 with the first line of code below.
        const string code = """"
            var next = UIFactory.CreateButton("NextButton", panel, new Vector2(0f, -200f), new Vector2(380f, 100f), "Continue", result.OnNextPress);
            xpLabel = UIFactory.CreateText("Xp", slot, "XP", 44, new Vector2(-45f, 0f), new Vector2(110f, 90f));
            if (enemyNick != null) enemyNick.text = isBossFight ? "BOSS" : enemyMech.title;
            var ok = UIFactory.CreateButton("Ok", panel, size: s, onClick: Close, caption: @"Okay");
            title.text = $"Level {level.ToString("0")}";
            var nick = UIFactory.CreateText("Nick", panel, "", 34, Vector2.Zero, size);
            var label = UIFactory.CreateText(name, parent, wording, fontSize, position, size);
            amount.text = (count * 0.3f).ToString("0.#", CultureInfo.InvariantCulture);
            score.text = $"{count:N0}";
            caption.text = lang.GetString("Result_Button_Next");
            // nick.text = "In a comment";
            /* nick.text = "In a block comment"; */
            Log.Info("label.text = \"quoted\"");
            var lines = """
                hint.text = "inside a raw string";
                """;
            if (label.text == "Compared, not written") return;
            char c = '"'; other.text = "After a quote character";
            """";

        // Object names, empty strings, number formats, comparisons, comments and the content of
        // the raw string are not reported. "Level " is what remains of an interpolated string
        // without its hole.
        Assert.Equal(
            new[] { "Continue", "XP", "BOSS", "Okay", "Level ", "After a quote character" },
            TextWordingLiterals.InCode(code).Select(f => f.Wording));
        Assert.Equal(new[] { 1, 2, 3, 4, 5, 18 }, TextWordingLiterals.InCode(code).Select(f => f.Line));
    }

    [Fact]
    public void Both_files_hold_the_same_sections_in_the_same_order_each_with_one_text()
    {
        using var env = new LocalizationTestEnvironment();
        var english = Load("English");
        var polish = Load("Polish");

        // The same order keeps the two files side by side for a translator.
        Assert.Equal(SectionOrder("English"), SectionOrder("Polish"));
        // Compares what the reader made of the files, sorted, since the order was already checked
        // on the raw lines.
        Assert.Equal(english.SectionNames.Order(StringComparer.Ordinal), polish.SectionNames.Order(StringComparer.Ordinal));
        foreach (var (language, file) in new[] { ("English", english), ("Polish", polish) })
            foreach (var key in file.SectionNames)
            {
                Assert.True(file.GetKeys(key).SequenceEqual(new[] { "text" }), $"'{key}' in Strings_{language}.txt holds {string.Join(", ", file.GetKeys(key))} instead of the one key text");
                // In a text ^ can stand for a space, so one made only of ^ would show nothing and
                // counts as empty.
                Assert.True(file.GetValue(key, "text", "").Trim('^').Length > 0, $"'{key}' has no text in Strings_{language}.txt");
                // A key of another form could be in use without the scan noticing, and a missing
                // text for it would then not be found.
                Assert.True(TextKeyUsages.KeyForm.IsMatch(key), $"'{key}' in Strings_{language}.txt is not a key the usage scan can see");
            }
        // One known key makes sure the comparisons above did not pass on two empty files.
        Assert.Contains("ChestsShop_CommonChest_BuyName", english.SectionNames);
    }

    [Fact]
    public void Both_files_fill_in_the_same_placeholders()
    {
        using var env = new LocalizationTestEnvironment();
        var english = Load("English");
        var polish = Load("Polish");

        // Going through the English sections is enough, because another test demands the same
        // sections in both files.
        foreach (var key in english.SectionNames)
        {
            // Sorted, because a translation may put the placeholders in another order. Repeats and
            // formats still count: {0} twice does not match {0} once, nor does {0:N0} match {0}.
            var inEnglish = Placeholder.Matches(english.GetValue(key, "text", "")).Select(m => m.Value).Order(StringComparer.Ordinal);
            var inPolish = Placeholder.Matches(polish.GetValue(key, "text", "")).Select(m => m.Value).Order(StringComparer.Ordinal);
            Assert.True(inEnglish.SequenceEqual(inPolish), $"'{key}': English fills in {string.Join(" ", inEnglish)}, Polish {string.Join(" ", inPolish)}");
        }
    }

    [Theory]
    [InlineData("English")]
    [InlineData("Polish")]
    public void A_file_names_no_section_twice_and_is_clean_UTF_8(string language)
    {
        using var env = new LocalizationTestEnvironment();
        var bytes = File.ReadAllBytes(LanguageFilePath(language));
        // The bytes are decoded strictly here because File.ReadAllText would silently turn invalid
        // ones into U+FFFD, while this decoder throws.
        var text = new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(bytes);

        // A repeated section is silently skipped by the reader, so a second copy of a key is a mistake.
        var repeated = Regex.Matches(text, @"^\s*\[(?<name>.+)\]\s*$", RegexOptions.Multiline)
            .GroupBy(m => m.Groups["name"].Value).Where(g => g.Count() > 1).Select(g => g.Key).ToList();
        Assert.True(repeated.Count == 0, "Repeated sections: " + string.Join(", ", repeated));
        // A replacement character already saved in the file is valid UTF-8 and passes the decoder,
        // so it is looked for separately.
        Assert.DoesNotContain('\uFFFD', text);
    }

    [Fact]
    public void The_Polish_texts_are_written_with_Polish_letters()
    {
        using var env = new LocalizationTestEnvironment();
        var polish = Load("Polish");
        Assert.Equal("Efekty dźwiękowe", polish.GetValue("Settings_Sound", "text", ""));
        Assert.Equal("Zwykła skrzynia", polish.GetValue("ChestsShop_CommonChest_BuyName", "text", ""));
        // The texts are joined because each letter has to occur somewhere in the file, not in each
        // text. A file saved with its accents lost would fail.
        var all = string.Concat(polish.SectionNames.Select(k => polish.GetValue(k, "text", "")));
        foreach (var letter in "ąćęłńóśźż")
            Assert.Contains(letter, all);
    }

    [Fact]
    public void The_usage_scan_finds_keys_in_code_and_content()
    {
        using var env = new LocalizationTestEnvironment();
        // Mixes uses with near misses: the comparison with "Not_A_Usage", empty strings, a
        // variable and the undeclared TextKeys.Unknown must give no key.
        const string code = """
            var a = LanguageController.instance!.GetString("Key_A");
            var b = controller.GetStringWithSpaces( "Key_B" );
            text.text = lang.GetRichString("Key_C") + lang?.GetStringWithNewLinesAndSpaces("Key_D");
            translated.sectionName = "Key_E";
            var ignored = controller.GetString(key) + controller.GetString("") + controller.GetString(TextKeys.Unknown);
            Log.Warning("MISSING LANG: sectionName=" + sectionName + " -> ");
            public string sectionName = "";
            if (sectionName == "Not_A_Usage") return;
            const string WinTitle = "Key_F";
            title.text = lang.GetStringWithNewLines(WinTitle);
            bar.SetLabel("Key_G");
            static string BannerTextKey => "Key_H";
            AddTranslatedText(label, sectionName: "Key_I");
            string defeatTextKey = "Key_J";
            var k = lang.GetString(TextKeys.Victory);
            """;
        // Victory is declared outside the scanned snippet, so Key_K can be found only through the
        // constants passed in.
        var constants = TextKeyUsages.Constants(new[] { """public static class TextKeys { public const string Victory = "Key_K"; }""" });
        // Only the set of keys matters here, so repeated finds and the order of finding are evened
        // out.
        Assert.Equal(
            new[] { "Key_A", "Key_B", "Key_C", "Key_D", "Key_E", "Key_F", "Key_G", "Key_H", "Key_I", "Key_J", "Key_K" },
            TextKeyUsages.InCode(code, constants).Distinct().Order(StringComparer.Ordinal));

        const string skills = """{ "levelingSettings": { "Skills": [ { "SkillType": 0, "TranslationLabel": "Skill_X" } ] }, "title": "not a key" }""";
        Assert.Equal(new[] { "Skill_X" }, TextKeyUsages.InContent("CharacterData.json", skills));

        // Only the title directly on an arena is a key; the one nested in its drop list is not.
        const string arenas = """{ "arenas": [ { "title": "Arena_X", "drop": [ { "title": "nested, not a key" } ] } ] }""";
        Assert.Equal(new[] { "Arena_X" }, TextKeyUsages.InContent("AllArenas.json", arenas));

        // The property's name decides, not the look of the value: Key_X has the form of a key but
        // stands under "name" and is left out.
        const string scene = """{ "objects": [ { "GetTranslatedText": { "sectionName": "Key_F" } }, { "DayTranslateString": "Key_G", "hintTextKey": "Key_H", "name": "Key_X" } ] }""";
        Assert.Equal(new[] { "Key_F", "Key_G", "Key_H" }, TextKeyUsages.InContent("MainMenu.json", scene));
    }
}
