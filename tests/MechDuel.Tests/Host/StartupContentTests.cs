/*
 * Damages one content file in a game copy, starts that copy with command line arguments, and
 * checks the exit code and the error it prints. Each theory row holds a name for the failure
 * message, an action that does the damage and the text expected. An ordinary start prints a log in
 * which the "[Error]" line is searched for, while a simulation must print the bare message and
 * nothing else. The damage has to be done before game.Run, because the content is read at the
 * start.
 */
using MechDuel.Engine;
using MechDuel.Game.Profile;
using MechDuel.Tests.Data;

namespace MechDuel.Tests.Host;

/// <summary>
/// A content file a match cannot do without stops the game at its start, as a broken table always did:
/// one line naming the file, the place and the problem, printed once, and exit code 2.
/// </summary>
public sealed class StartupContentTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each row, so each row starts from its own GameCopy and the
    /// damage of one does not reach the next.
    /// </summary>
    readonly GameCopy game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// The expected texts name places by index, such as arenas[2] for Dunes, so reordering the
    /// entries of a shipped table means changing the rows here.
    /// </summary>
    public static TheoryData<string, Action<ContentCopy>, string> Faults => new()
    {
        { "a missing sound table", c => c.Delete("Audio/AllAudio"),
            "Content/data/Audio/AllAudio.json, at $: the file is missing" },
        { "a broken weapon sound table", c => c.Write("Audio/WeaponSoundPacks", "{ \"packs\": 3 }"),
            "Content/data/Audio/WeaponSoundPacks.json, at $.packs: expected a list, found the number 3" },
        { "a deleted arena layout", c => File.Delete(Path.Combine(c.Root, "arenas", "Dunes.json")),
            "Content/data/AllArenas.json, at $.arenas[2].arenaTemplate: 'Arenas/Dunes' names no arena layout in Content/arenas" },
        { "an unknown arena template", c => c.Edit("AllArenas", root => root["arenas"]![0]!["arenaTemplate"] = "Arenas/Atlantis"),
            "Content/data/AllArenas.json, at $.arenas[0].arenaTemplate: 'Arenas/Atlantis' names no arena layout in Content/arenas" },
        { "a broken physics file", c => c.Write("Physics", "{ \"layers\": [\"Default\", "),
            "Content/data/Physics.json, at $: not valid JSON near line 1" },
        { "a value out of its range", c => c.Edit("CharacterData", root => root["maxHP"] = int.MaxValue),
            "Content/data/CharacterData.json, at $.maxHP: 2147483647 is outside the range 1 to 10000" },
        // Names are checked once everything is registered; this gun would fire silently.
        { "a misspelt sound pack", c => c.Edit("AllWeapons", root => root["weapons"]![0]!["soundPack"] = "Driler"),
            "Content/data/AllWeapons.json, at $.weapons[0].soundPack: no sound pack \"Driler\"; known: Driller, Hornet, Lancer, Mauler, Nova, Scatter, Tempest, Twinfang" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void The_start_stops_with_one_line_and_exit_code_2(string fault, Action<ContentCopy> breakContent, string message)
    {
        breakContent(game.Content);

        var (code, lines) = game.Run("--headless", "--scene", "PDTest", "--frames", "600");

        // The fault's name serves only the failure messages, to tell which row went wrong.
        Assert.True(code == 2, $"{fault}: exit code {code}");
        var errors = lines.Where(l => l.Contains("[Error]")).ToList();
        // Exactly one error is allowed: a second reader of the same broken file that reported it
        // again would fail here.
        Assert.True(errors.Count == 1, $"{fault}: {string.Join(" / ", errors)}");
        Assert.Contains("[Error] " + message, errors[0]);
    }

    [Fact]
    public void A_broken_mech_table_is_told_once_though_the_saved_profile_reads_it_first()
    {
        // The profile has to be saved while the mech table is still whole, and the engine is
        // disposed before the table is changed. The start below then finds a saved profile in the
        // same data folder.
        using (new EngineRuntime(EngineOptions.ForTests(game.DataFolder)))
            Assert.True(UserPreferences.instance!.SaveLocal());
        game.Content.Edit("AllMechs", root => root["mechs"]![1]!["armor"] = "heavy");

        var (code, lines) = game.Run("--headless", "--frames", "30");

        Assert.Equal(2, code);
        var error = Assert.Single(lines, l => l.Contains("[Error]"));
        // EndsWith lets the log put its own prefix before "[Error]" but allows nothing after the
        // message.
        Assert.EndsWith("[Error] Content/data/AllMechs.json, at $.mechs[1].armor: expected a number, found the text \"heavy\"", error);
    }

    /// <summary>
    /// The last message breaks off after "known: " because the test compares only the beginning, so
    /// adding a weapon template does not change this row.
    /// </summary>
    public static TheoryData<string, Action<ContentCopy>, string> SimulationFaults => new()
    {
        // the fight never began
        { "a missing sound table", c => c.Delete("Audio/AllAudio"),
            "Content/data/Audio/AllAudio.json, at $: the file is missing" },
        // every match was a 300 s draw without an arena
        { "a deleted arena layout", c => File.Delete(Path.Combine(c.Root, "arenas", "Scrapyard.json")),
            "Content/data/AllArenas.json, at $.arenas[0].arenaTemplate: 'Arenas/Scrapyard' names no arena layout in Content/arenas" },
        // every match was a 300 s draw: neither mech's starting gun ever fired
        { "a weapon without its gun", c => c.Edit("AllWeapons", root => root["weapons"]![0]!["weaponTemplate"] = ""),
            "Content/data/AllWeapons.json, at $.weapons[0].weaponTemplate: no template \"\"; known: " },
    };

    [Theory]
    [MemberData(nameof(SimulationFaults))]
    public void A_simulation_stops_with_the_line_and_exit_code_2_instead_of_playing(string fault, Action<ContentCopy> breakContent, string message)
    {
        breakContent(game.Content);

        var (code, lines) = game.Run("--simulate", "2", "--seed", "1");

        Assert.True(code == 2, $"{fault}: exit code {code}");
        // Single runs over the whole output, not just the errors, so a match line or a summary
        // beside the message would fail the test.
        Assert.StartsWith(message, Assert.Single(lines));
    }
}
