/*
 * Checks how the player's settings are written to and read from a JSON file, and how the volumes
 * reach the mixer. Most tests start from Changed(), save it, sometimes damage the file, and load
 * it again. Damage is handled at two levels: a single bad value falls back alone with one warning,
 * while a file that cannot be read as a whole gives all defaults and makes Save refuse, so its
 * text stays as the player left it. The log is compared from a count taken just before the load,
 * because the runtime may have logged earlier.
 */
using System.Text.Json.Nodes;
using MechDuel.Engine;
using MechDuel.Engine.Audio;
using MechDuel.Game.Data;
using MechDuel.Game.Shell.Audio;
using MechDuel.Game.Shell.Settings;

namespace MechDuel.Tests.Shell;

/// <summary>The player's settings in the data folder's settings file, beside the build-setting overrides it also carries.</summary>
public class PlayerSettingsFileTests : GameTestBase
{
    /// <summary>
    /// The path lies in the test's own temporary folder, so a test sees no file until it writes
    /// one.
    /// </summary>
    string FilePath => Path.Combine(dataDir, BuildSettings.UserFileName);

    /// <summary>
    /// Builds settings that move away from the defaults, so a value that was lost on the way shows
    /// up as a difference after loading. The effects volume of 0 also checks that zero is kept as a
    /// real level and not taken for a missing one.
    /// </summary>
    static PlayerSettings Changed()
    {
        var settings = new PlayerSettings
        {
            padFly = GamepadButton.LeftShoulder,
            padFire = GamepadButton.West,
            windowMode = WindowMode.Borderless,
            resolution = (1600, 900),
            vsync = false,
            masterVolume = 0.5f,
            musicVolume = 0.25f,
            effectsVolume = 0f,
            onScreenSticks = StickVisibility.Never,
            pauseOnFocusLoss = false,
            colourBlindSafe = true,
        };
        // The number is the slot within the action's keys, counted from 0: this sets the second
        // key of Fire and leaves its first one alone.
        Assert.True(settings.keys.TryBind(BindableAction.Fire, 1, KeyCode.K, out _));
        Assert.True(settings.keys.TryBind(BindableAction.Fly, 0, KeyCode.Space, out _));
        // Binding None is accepted and empties the slot, so the round trip also covers a slot
        // without a key.
        Assert.True(settings.keys.TryBind(BindableAction.Pause, 0, KeyCode.None, out _));
        return settings;
    }

    [Fact]
    public void The_settings_round_trip_and_keep_the_other_keys_of_the_file()
    {
        // Neither key belongs to the player settings; Save has to merge into the existing object,
        // since replacing the file would lose them.
        File.WriteAllText(FilePath, "{ \"PrivacyPolicyURL\": \"https://example.org/p\", \"font\": \"/x.ttf\" }");
        var saved = Changed();
        Assert.True(PlayerSettingsFile.Save(saved, FilePath));

        var read = PlayerSettingsFile.Load(FilePath);
        Assert.Equal(saved.padFly, read.padFly);
        Assert.Equal(saved.padFire, read.padFire);
        Assert.Equal(saved.windowMode, read.windowMode);
        Assert.Equal(saved.resolution, read.resolution);
        Assert.Equal(saved.vsync, read.vsync);
        Assert.Equal(saved.masterVolume, read.masterVolume);
        Assert.Equal(saved.musicVolume, read.musicVolume);
        Assert.Equal(saved.effectsVolume, read.effectsVolume);
        Assert.Equal(saved.onScreenSticks, read.onScreenSticks);
        Assert.Equal(saved.pauseOnFocusLoss, read.pauseOnFocusLoss);
        Assert.Equal(saved.colourBlindSafe, read.colourBlindSafe);
        // Going through the enum's values means a newly added action is covered without touching
        // this test.
        foreach (var action in Enum.GetValues<BindableAction>())
            Assert.Equal(saved.keys.KeysOf(action), read.keys.KeysOf(action));

        var root = JsonNode.Parse(File.ReadAllText(FilePath))!.AsObject();
        Assert.Equal("https://example.org/p", (string?)root["PrivacyPolicyURL"]);
        Assert.Equal("/x.ttf", (string?)root["font"]);
        // A finished save must leave no temporary file beside the settings.
        Assert.False(File.Exists(FilePath + ".tmp"));
    }

    [Fact]
    public void No_file_gives_the_defaults_without_a_word()
    {
        // Only lines after this count are judged: a missing file is the normal first run and must
        // not produce a warning.
        int before = Log.Captured.Count;
        var read = PlayerSettingsFile.Load(FilePath);
        Assert.Equal(WindowMode.Window, read.windowMode);
        Assert.True(read.pauseOnFocusLoss);
        Assert.False(read.colourBlindSafe);
        Assert.Equal(StickVisibility.Automatic, read.onScreenSticks);
        Assert.Equal(new[] { KeyCode.A, KeyCode.LeftArrow }, read.keys.KeysOf(BindableAction.WalkLeft));
        Assert.Empty(Log.Captured.Skip(before));
    }

    /// <summary>
    /// Each row is a settings key and the raw JSON put in its place. The rows cover numbers outside
    /// 0 to 1, wrong JSON types, unknown names, a malformed or too small resolution, and key lists
    /// with the wrong length, an unknown key, a key that is not accepted, or one already bound to
    /// another action.
    /// </summary>
    public static TheoryData<string, string> BrokenValues => new()
    {
        { "masterVolume", "1.5" },
        { "musicVolume", "-0.1" },
        { "effectsVolume", "\"loud\"" },
        { "windowMode", "\"Maximised\"" },
        { "windowMode", "2" },
        { "resolution", "\"1280*720\"" },
        { "resolution", "\"10x10\"" },
        { "vsync", "\"yes\"" },
        { "onScreenSticks", "null" },
        { "pauseOnFocusLoss", "1" },
        { "colourBlindSafe", "\"on\"" },
        { "colourBlindSafe", "{}" },
        { "padFly", "\"Triangle\"" },
        { "padFire", "[]" },
        { "keysFire", "\"J\"" },
        { "keysFire", "[\"J\"]" },
        { "keysFire", "[\"J\", \"Banana\"]" },
        { "keysFire", "[\"J\", \"Mouse0\"]" },
        { "keysFire", "[\"J\", \"A\"]" },   // A walks left
    };

    [Theory]
    [MemberData(nameof(BrokenValues))]
    public void A_broken_value_takes_its_default_with_one_line_naming_it_and_the_rest_is_read(string key, string value)
    {
        // Saving a valid file first leaves exactly one broken value in it, so any further warning
        // or default would come from the reader.
        var saved = Changed();
        Assert.True(PlayerSettingsFile.Save(saved, FilePath));
        var root = JsonNode.Parse(File.ReadAllText(FilePath))!.AsObject();
        // The value is parsed, not stored as text, so a row's null or [] arrives as real JSON of
        // that type.
        root[key] = JsonNode.Parse(value);
        File.WriteAllText(FilePath, root.ToJsonString());

        int before = Log.Captured.Count;
        var read = PlayerSettingsFile.Load(FilePath);
        var line = Assert.Single(Log.Captured.Skip(before));
        Assert.Equal(LogLevel.Warning, line.Level);
        // The quotes are part of the check: the warning has to name the setting by its key in the
        // file.
        Assert.Contains($"'{key}'", line.Message);

        // For each setting the expected value is the default if it was the broken one, otherwise
        // the saved one. With masterVolume at 1.5, for example, the master volume returns to its
        // default while the music volume stays 0.25.
        var defaults = new PlayerSettings();
        Assert.Equal(key == "masterVolume" ? defaults.masterVolume : saved.masterVolume, read.masterVolume);
        Assert.Equal(key == "musicVolume" ? defaults.musicVolume : saved.musicVolume, read.musicVolume);
        Assert.Equal(key == "effectsVolume" ? defaults.effectsVolume : saved.effectsVolume, read.effectsVolume);
        Assert.Equal(key == "windowMode" ? defaults.windowMode : saved.windowMode, read.windowMode);
        Assert.Equal(key == "resolution" ? defaults.resolution : saved.resolution, read.resolution);
        Assert.Equal(key == "vsync" ? defaults.vsync : saved.vsync, read.vsync);
        Assert.Equal(key == "onScreenSticks" ? defaults.onScreenSticks : saved.onScreenSticks, read.onScreenSticks);
        Assert.Equal(key == "pauseOnFocusLoss" ? defaults.pauseOnFocusLoss : saved.pauseOnFocusLoss, read.pauseOnFocusLoss);
        Assert.Equal(key == "colourBlindSafe" ? defaults.colourBlindSafe : saved.colourBlindSafe, read.colourBlindSafe);
        Assert.Equal(key == "padFly" ? defaults.padFly : saved.padFly, read.padFly);
        Assert.Equal(key == "padFire" ? defaults.padFire : saved.padFire, read.padFire);
        // The list falls back as a whole: in [\"J\", \"Banana\"] the valid J does not save the K
        // or the rest of the saved pair.
        Assert.Equal(key == "keysFire" ? defaults.keys.KeysOf(BindableAction.Fire) : saved.keys.KeysOf(BindableAction.Fire),
            read.keys.KeysOf(BindableAction.Fire));
        // Fly was rebound to Space in Changed(), so this shows that one action's broken keys do
        // not reset another's.
        Assert.Equal(saved.keys.KeysOf(BindableAction.Fly), read.keys.KeysOf(BindableAction.Fly));
    }

    [Fact]
    public void A_file_that_is_no_object_gives_the_defaults_and_is_not_written_over()
    {
        // The text breaks off in the middle of a value, so it does not parse at all.
        File.WriteAllText(FilePath, "{ \"vsync\": fal");
        int before = Log.Captured.Count;
        Assert.True(PlayerSettingsFile.Load(FilePath).vsync);
        Assert.Single(Log.Captured.Skip(before));
        // Save reports false instead of throwing, and the next line checks that the damaged text
        // is still there, byte for byte as text.
        Assert.False(PlayerSettingsFile.Save(Changed(), FilePath));
        Assert.Equal("{ \"vsync\": fal", File.ReadAllText(FilePath));
    }

    // Files whose JSON parses but cannot be held whole: the node tree fails on them only when it is used.
    public static TheoryData<string> FilesNotHeldWhole => new()
    {
        "{ \"masterVolume\": 0.2, \"masterVolume\": 0.3 }",
        "{ \"vsync\": false, \"font\": { \"a\": 1, \"a\": 2 } }",
        "{ \"vsync\": false, \"playerTag\": \"\\ud800\" }",
        "{ \"windowMode\": \"Window\\udfff\" }",
    };

    [Theory]
    [MemberData(nameof(FilesNotHeldWhole))]
    public void A_file_with_a_repeated_key_or_a_broken_escape_gives_the_defaults_and_is_not_written_over(string text)
    {
        File.WriteAllText(FilePath, text);
        int before = Log.Captured.Count;
        // The default is true, so in the rows that say false this proves that nothing is taken
        // from the file, not even a setting that is readable by itself.
        Assert.True(PlayerSettingsFile.Load(FilePath).vsync);
        var line = Assert.Single(Log.Captured.Skip(before));
        // No single key can be blamed here, so the one line names the file instead.
        Assert.Contains(FilePath, line.Message);
        // Save has to keep the file's other keys, which it cannot do from a tree that fails on
        // use; it therefore writes nothing.
        Assert.False(PlayerSettingsFile.Save(Changed(), FilePath));
        Assert.Equal(text, File.ReadAllText(FilePath));
    }

    [Fact]
    public void The_volumes_reach_the_mixer_and_its_music_and_effect_sources()
    {
        var settings = Changed();
        var mixer = Mixer.Current;
        settings.ApplyVolumes(mixer);
        Assert.Equal(0.5f, mixer.masterVolume);
        // The group keeps its own level, not multiplied by the master: 0.25, not 0.5 x 0.25 =
        // 0.125.
        Assert.Equal(0.25f, mixer.GetGroupVolume(AudioController.MusicGroup));
        Assert.Equal(0f, mixer.GetGroupVolume(AudioController.EffectsGroup));

        // The controller's sources are in those groups, so the levels act on what it plays.
        var audio = AudioController.instance!;
        Assert.Equal(AudioController.MusicGroup, audio.background!.mixerGroup);
        Assert.All(audio.soundObjects, s => Assert.Equal(AudioController.EffectsGroup, s.mixerGroup));
    }
}
