using MechDuel.Engine;
using MechDuel.Engine.Backends;
using MechDuel.Engine.Tests.Platform;
using MechDuel.Game.Arenas;
using MechDuel.Game.Data;
using MechDuel.Game.Scenes;
using MechDuel.Game.Shell.Localization;

namespace MechDuel.Tests.Data;

/// <summary>
/// Every file the game reads from outside is opened only when it is a plain file: a named pipe in its
/// place would keep the game waiting for ever, a link to /dev/zero would read without end. Each reader
/// refuses such a file quickly, with one line that names it.
/// </summary>
public class OutsideFileTests : IDisposable
{
    readonly ContentCopy content = new();
    readonly string dataDir = Path.Combine(Path.GetTempPath(), "mechduel-outside-" + Guid.NewGuid().ToString("N"));
    EngineRuntime? runtime;

    public OutsideFileTests() => Directory.CreateDirectory(dataDir);

    public void Dispose()
    {
        runtime?.Dispose();
        content.Dispose();
        if (Directory.Exists(dataDir)) Directory.Delete(dataDir, recursive: true);
    }

    void Start()
    {
        var options = EngineOptions.ForTests(dataDir);
        options.ContentRoot = content.Root;
        options.SystemLanguage = "en";
        runtime = new EngineRuntime(options);
    }

    /// <summary>Where each reader finds its file, and what it does with one it refuses (the line it logs or the text it gives).</summary>
    static readonly Dictionary<string, (Func<OutsideFileTests, string> file, Func<OutsideFileTests, string> read)> Readers = new()
    {
        ["content table"] = (t => t.content.FileOf(GameDataManager.AllMechsResource), t =>
        {
            t.Start();
            return Assert.Throws<GameDataException>(GameDataManager.instance!.LoadAll).Message;
        }),
        ["arena layout"] = (t => Path.Combine(t.content.Root, "arenas", "Dunes.json"), t =>
        {
            t.Start();
            return Assert.Throws<GameDataException>(() => ArenaLayoutReader.Load(EngineRuntime.Current.Resources, "Dunes")).Message;
        }),
        ["scene values"] = (t => Path.Combine(t.content.Root, "scenes", MatchScene.Name + ".json"), t =>
        {
            t.Start();
            return Assert.Throws<GameDataException>(MatchSceneSettings.Load).Message;
        }),
        ["physics settings"] = (t => t.content.FileOf("Physics"), t =>
        {
            t.Start();
            Assert.NotNull(EngineRuntime.Current.Physics.Settings);
            return OneError();
        }),
        ["language file"] = (t => Path.Combine(t.content.Root, "Languages", "Strings_English.txt"), t =>
        {
            t.Start();
            Assert.Equal("", LanguageController.instance!.GetString("Settings_Music"));
            return Log.Captured.First(l => l.Level == LogLevel.Error).Message;
        }),
        ["language override"] = (t => Path.Combine(t.dataDir, "Strings_English"), t =>
        {
            t.Start();
            Assert.Equal("Music", LanguageController.instance!.GetString("Settings_Music"));
            return Assert.Single(Log.Captured, l => l.Message.StartsWith("Language override", StringComparison.Ordinal)).Message;
        }),
        ["shipped settings"] = (t => Path.Combine(t.content.Root, "settings.json"), t =>
        {
            t.Start();
            return Assert.Throws<GameDataException>(() => BuildSettings.GetSetting("DESKey")).Message;
        }),
        ["data folder settings"] = (t => Path.Combine(t.dataDir, BuildSettings.UserFileName), t =>
        {
            t.Start();
            Assert.Equal("Mk7dQ2xZ", BuildSettings.GetSetting("DESKey"));
            // The font's reader of the same file passes it over too, for the shipped setting (none).
            Assert.Null(FontLocator.ReadSetting(t.dataDir, t.content.Root));
            return OneError();
        }),
        ["font"] = (t => Path.Combine(t.dataDir, "Font.ttf"), t =>
        {
            File.WriteAllText(Path.Combine(t.dataDir, BuildSettings.UserFileName), $$"""{ "font": "{{Path.Combine(t.dataDir, "Font.ttf")}}" }""");
            var choice = FontLocator.Locate(t.dataDir, t.content.Root);
            Assert.NotEqual(Path.Combine(t.dataDir, "Font.ttf"), choice.path);
            return choice.problem!;
        }),
    };

    static string OneError() => Assert.Single(Log.Captured, l => l.Level == LogLevel.Error).Message;

    public static TheoryData<string, string, string> Cases()
    {
        var data = new TheoryData<string, string, string>();
        foreach (var reader in Readers.Keys)
        {
            data.Add(reader, "pipe", "named pipe");
            // The override is refused as a link before its target is looked at.
            data.Add(reader, "device", reader == "language override" ? "link" : "device");
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_file_that_is_not_a_plain_file_is_refused_at_once_with_a_line_naming_it(string reader, string kind, string reason)
    {
        if (!OperatingSystem.IsLinux()) return;
        var (file, read) = Readers[reader];
        string path = file(this);
        if (kind == "pipe") SpecialFiles.Pipe(path);
        else SpecialFiles.EndlessDevice(path);

        string line = "";
        Assert.True(SpecialFiles.Finishes(() => line = read(this)), $"reading the {reader} did not finish");

        Assert.Contains(reason, line);
        Assert.Contains(Path.GetFileName(path), line);
        Assert.DoesNotContain('\n', line);
    }
}
