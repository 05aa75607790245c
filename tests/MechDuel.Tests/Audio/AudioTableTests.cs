/*
 * Runs the audio tables through an engine runtime and checks both the shipped data and the errors
 * that bad data raises. Every test owns a temporary copy of the content; a test of a mistake
 * changes that copy first and only then calls Start, which builds the runtime over it and hands
 * back the AudioController. Read picks the controller call that loads a given table, and Apply
 * turns the short edit strings of the theory data into changes of the parsed JSON. Log.Captured
 * shows what was reported meanwhile.
 */
using System.Reflection;
using System.Text.Json.Nodes;
using MechDuel.Engine;
using MechDuel.Engine.Audio;
using MechDuel.Game.Data;
using MechDuel.Game.Shell.Audio;
using MechDuel.Tests.Data;

namespace MechDuel.Tests.Audio;

/// <summary>The sound tables: the shipped ones give every sound a clip and a volume; a designer's mistake names file, place and problem.</summary>
public class AudioTableTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so a case edits a fresh copy
    /// and its mistake cannot leak into the next.
    /// </summary>
    readonly ContentCopy content = new();
    readonly string dataDir = Path.Combine(Path.GetTempPath(), "mechduel-audio-" + Guid.NewGuid().ToString("N"));
    EngineRuntime? runtime;

    /// <summary>
    /// The runtime is shut down before the folders it was given are deleted. The data folder exists
    /// only once Start has run, hence the check.
    /// </summary>
    public void Dispose()
    {
        runtime?.Dispose();
        content.Dispose();
        if (Directory.Exists(dataDir)) Directory.Delete(dataDir, recursive: true);
    }

    AudioController Start()
    {
        Directory.CreateDirectory(dataDir);
        var options = EngineOptions.ForTests(dataDir);
        // Has to be set before the constructor runs, or the runtime would not be pointed at the
        // edited copy.
        options.ContentRoot = content.Root;
        runtime = new EngineRuntime(options);
        return AudioController.instance!;
    }

    /// <summary>
    /// GetFields without flags returns the public fields, so a clip or volume added to AllAudio is
    /// checked without a change here.
    /// </summary>
    static IEnumerable<FieldInfo> Fields<T>() => typeof(AllAudio).GetFields().Where(f => f.FieldType == typeof(T));

    // ---- The shipped tables ----

    [Fact]
    public void Every_sound_of_the_shipped_table_has_its_clip_and_an_audible_volume()
    {
        var table = Start().GetAllAudio();

        // Looked at after the table was requested, since loading it is what would log a problem.
        Assert.DoesNotContain(Log.Captured, l => l.Level == LogLevel.Error);
        foreach (var field in Fields<AudioClip>())
        {
            var clip = (AudioClip?)field.GetValue(table);
            Assert.True(clip != null, $"no clip for {field.Name}");
            Assert.Equal(field.Name, clip!.name);
        }
        // Zero is excluded, as a sound at that volume could not be heard; 1 is still allowed.
        foreach (var field in Fields<float>())
            Assert.True((float)field.GetValue(table)! is > 0f and <= 1f, $"{field.Name} is {field.GetValue(table)}");
        Assert.Equal(1f, table.inGameVolume);
        Assert.Equal(1f, table.snd_level_up_vol);
        Assert.Same(table, AudioController.instance!.GetAllAudio());
        Assert.Same(table, Resources.Load<AllAudio>("Audio/AllAudio"));
    }

    [Fact]
    public void Every_shipped_weapon_gets_its_own_pack_once()
    {
        var audio = Start();
        var weapons = GameDataManager.instance!.GetAllWeapons().weapons;

        foreach (var weapon in weapons)
        {
            var pack = audio.GetWeaponSoundPack(weapon);
            Assert.True(pack != null, $"{weapon.title} has no sounds");
            // Reference equality on the second request shows that the pack is kept, not built anew
            // for each call.
            Assert.Same(pack, audio.GetWeaponSoundPack(weapon));
            Assert.Equal($"{weapon.soundPack}/snd_release", pack!.snd_release!.name);
            Assert.Equal($"{weapon.soundPack}/snd_flight", pack.snd_flight!.name);
            Assert.NotNull(pack.snd_damage);
            Assert.NotNull(pack.snd_ground_damage);
            Assert.NotNull(pack.snd_mech_damage);
            foreach (var volume in new[] { pack.snd_release_vol, pack.snd_flight_vol, pack.snd_damage_vol, pack.snd_ground_damage_vol, pack.snd_mech_damage_vol })
                Assert.InRange(volume, 0.01f, 1f);
        }
        // Only the minigun holds its firing sound while the trigger is held.
        Assert.Equal(new[] { "Tempest" }, weapons.Where(w => audio.GetWeaponSoundPack(w)!.snd_release_isLoop).Select(w => w.soundPack));
        // The range check above would accept a wrong volume between 0.01 and 1, so one exact value
        // is pinned as well.
        Assert.Equal(0.7f, audio.GetWeaponSoundPack(weapons.First(w => w.soundPack == "Driller"))!.snd_release_vol);
    }

    [Fact]
    public void A_weapon_without_a_pack_is_silent_and_an_unknown_pack_says_so_once()
    {
        var audio = Start();
        Assert.Null(audio.GetWeaponSoundPack(new Weapon { title = "Spoon", soundPack = "" }));
        // Has to stand before the unknown pack is requested, because that request does log a
        // warning.
        Assert.DoesNotContain(Log.Captured, l => l.Level == LogLevel.Warning);

        var odd = new Weapon { title = "Spoon", soundPack = "Kazoo" };
        Assert.Null(audio.GetWeaponSoundPack(odd));
        Assert.Null(audio.GetWeaponSoundPack(odd));
        Assert.Single(Log.Captured, l => l.Level == LogLevel.Warning && l.Message.Contains("'Kazoo'"));
    }

    // ---- Mistakes ----

    public static TheoryData<string, string, string, string> Mistakes => new()
    {
        // table, edit ("path=json", or "path=-" to remove), expected path, expected words of the problem
        { "AllAudio", "snd_button_vol=1.5", "$.snd_button_vol", "1.5 is outside the range 0 to 1" },
        { "AllAudio", "snd_win_vol=-0.2", "$.snd_win_vol", "-0.2 is outside the range 0 to 1" },
        { "AllAudio", "msc_loop_vol=\"loud\"", "$.msc_loop_vol", "expected a number, found the text \"loud\"" },
        { "AllAudio", "snd_buton_vol=0.5", "$.snd_buton_vol", "unknown field 'snd_buton_vol'" },
        { "AllAudio", "snd_landing_vol=-", "$.snd_landing_vol", "the field 'snd_landing_vol' is missing" },
        { "AllAudio", "snd_button=\"click.wav\"", "$.snd_button", "unknown field 'snd_button'" },
        { "WeaponSoundPacks", "packs[1].snd_release_vol=2", "$.packs[1].snd_release_vol", "2 is outside the range 0 to 1" },
        { "WeaponSoundPacks", "packs[0].name=\"Borer\"", "$.packs[0].name", "'Borer' is not a sound pack the game has sounds for" },
        { "WeaponSoundPacks", "packs[3].name=\"Driller\"", "$.packs[3].name", "'Driller' already has an entry" },
        { "WeaponSoundPacks", "packs[2].snd_flight=0.5", "$.packs[2].snd_flight", "unknown field 'snd_flight'" },
        { "WeaponSoundPacks", "packs[7]=-", "$.packs", "no entry for the sound pack 'Nova'" },
        { "WeaponSoundPacks", "packs={}", "$.packs", "expected a list, found an object" },
    };

    [Theory]
    [MemberData(nameof(Mistakes))]
    public void A_wrong_value_names_file_path_and_problem(string table, string edit, string path, string problem)
    {
        content.Edit("Audio/" + table, root => Apply(root, edit));
        var audio = Start();

        var error = Assert.Throws<GameDataException>(() => Read(audio, table));
        Assert.Throws<GameDataException>(() => Read(audio, table));    // asked again: still refused, not logged again

        Assert.Equal($"Content/data/Audio/{table}.json", error.File);
        Assert.Equal(path, error.JsonPath);
        Assert.Contains(problem, error.Problem);
        var lines = Log.Captured.Where(l => l.Level == LogLevel.Error).ToList();
        Assert.Equal(error.Message, Assert.Single(lines).Message);
    }

    [Theory]
    [InlineData("AllAudio")]
    [InlineData("WeaponSoundPacks")]
    public void A_missing_table_names_its_file(string table)
    {
        content.Delete("Audio/" + table);
        var audio = Start();
        var error = Assert.Throws<GameDataException>(() => Read(audio, table));
        // With no document to point into, the path stays at the root, "$".
        Assert.Equal($"Content/data/Audio/{table}.json, at $: the file is missing", error.Message);
    }

    [Fact]
    public void A_table_that_is_not_json_names_the_line_and_nothing_is_kept()
    {
        // The doubled comma sits on the third line of this text, which is the line the problem has
        // to name.
        content.Write("Audio/AllAudio", "{\n  \"inGameVolume\": 1,\n  \"msc_loop_vol\": 0.5,,\n}");
        var audio = Start();
        var error = Assert.Throws<GameDataException>(audio.GetAllAudio);
        Assert.Equal("Content/data/Audio/AllAudio.json", error.File);
        Assert.Contains("not valid JSON near line 3", error.Problem);
        // Asked again, it is read again rather than half-used.
        Assert.Throws<GameDataException>(audio.GetAllAudio);
        // Two loads have failed by now, and neither may have left a clip in the list.
        Assert.Empty(audio.BackgroundAudioClips);
    }

    /// <summary>
    /// The weapon is Driller even where the mistake sits in another entry, such as the removed
    /// Nova: the lookup still throws, because the table is checked as a whole.
    /// </summary>
    static object Read(AudioController audio, string table) => table == "AllAudio"
        ? audio.GetAllAudio()
        : audio.GetWeaponSoundPack(new Weapon { title = "Driller", soundPack = "Driller" })!;

    /// <summary>Applies "a.b[2].c=json" (or "=-" to remove the value) to the document.</summary>
    static void Apply(JsonNode root, string edit)
    {
        int eq = edit.IndexOf('=');
        // Putting a dot before each bracket makes an index a step of its own:
        // "packs[1].snd_release_vol" becomes "packs", "[1]", "snd_release_vol".
        var steps = edit[..eq].Replace("[", ".[").Split('.', StringSplitOptions.RemoveEmptyEntries);
        var text = edit[(eq + 1)..];
        JsonNode node = root;
        // Stops one step short of the end, because replacing or removing a value is done on the
        // object or list that holds it.
        foreach (var step in steps[..^1]) node = Step(node, step);
        var last = steps[^1];
        // Only a lone dash removes, so "-0.2" is still parsed as a number.
        if (text == "-")
        {
            // The slice strips the brackets, so "[7]" gives 7. Removing an entry moves the later
            // ones down by one.
            if (last.StartsWith('[')) node.AsArray().RemoveAt(int.Parse(last[1..^1]));
            else node.AsObject().Remove(last);
        }
        else if (last.StartsWith('[')) node.AsArray()[int.Parse(last[1..^1])] = JsonNode.Parse(text);
        else node.AsObject()[last] = JsonNode.Parse(text);
    }

    /// <summary>
    /// A property that does not exist comes back as null despite the "!", so a mistyped path fails
    /// at the following access and not here.
    /// </summary>
    static JsonNode Step(JsonNode node, string step) =>
        step.StartsWith('[') ? node.AsArray()[int.Parse(step[1..^1])]! : node.AsObject()[step]!;
}
