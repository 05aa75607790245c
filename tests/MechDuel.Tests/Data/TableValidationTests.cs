/*
 * Spoils a copy of the content, loads it, and checks that the game stops with a GameDataException
 * whose file, path and problem lead to the mistake. Three tables of rows feed three theories: rows
 * of edits go through Apply, which changes the table's JSON tree, while the rows for broken files
 * carry an action that deletes or rewrites a file. The change has to come before Start, so that
 * the manager reads the spoiled content. Wrong values and unknown titles are expected from LoadAll
 * or a single getter, names of unregistered icons, templates, skins, sounds and animations from
 * GameBoot.Start.
 */
using System.Text.Json.Nodes;
using MechDuel.Engine;
using MechDuel.Game.Data;
using MechDuel.Game.Shell;

namespace MechDuel.Tests.Data;

/// <summary>A designer's mistake in a table stops loading with one message naming the file, the place and the problem.</summary>
public class TableValidationTests : EditedContentTestBase
{
    /// <summary>
    /// The path must match exactly, the problem only in part, so a row quotes just the telling
    /// words. Indexes count from zero in the file's order. The path is not always the edited place:
    /// setting maxLvL to 15 leaves level 16 in no range, and the list of ranges is blamed, as no
    /// single record is at fault. Where two entries clash, as with the second Income skill, the
    /// later one is named.
    /// </summary>
    public static TheoryData<string, string, string, string> Mistakes => new()
    {
        // table, edit (see Apply), expected path, expected words of the problem
        { "AllMechs", "mechs[1].armor=\"heavy\"", "$.mechs[1].armor", "expected a number, found the text \"heavy\"" },
        { "AllMechs", "mechs[0].moveSpeedReduction=1.5", "$.mechs[0].moveSpeedReduction", "outside the range 0 to 1" },
        { "AllMechs", "mechs[2].priceType=\"GOLD\"", "$.mechs[2].priceType", "'GOLD' is not a SkinType" },
        { "AllMechs", "mechs[3].levelingSetting.settings[1].maxLvL=15", "$.mechs[3].levelingSetting.settings", "no range holds level 16" },
        { "AllMechs", "mechs[0].armour=5", "$.mechs[0].armour", "unknown field 'armour'" },
        { "AllWeapons", "weapons[0].title=\"Borer\"", "$.weapons", "no weapon is titled 'driller'" },
        { "AllWeapons", "weapons[2].burstAmount=25", "$.weapons[2].burstAmount", "25 is outside the range 1 to 20" },
        { "AllWeapons", "weapons[4].bulletData.damage=true", "$.weapons[4].bulletData.damage", "expected a number, found the value true" },
        { "AllArenas", "arenas[2].arenaEnemys[1].mech[0]=\"Goliath\"", "$.arenas[2].arenaEnemys[1].mech[0]", "'Goliath' is not the title of any mech in Content/data/AllMechs.json" },
        { "AllArenas", "arenas[0].arenaEnemys[0].weapons[0]=\"Spoon\"", "$.arenas[0].arenaEnemys[0].weapons[0]", "'Spoon' is not the title of any weapon" },
        { "AllArenas", "arenas[1].arenaEnemys[2].aISettings=\"Godlike\"", "$.arenas[1].arenaEnemys[2].aISettings", "'Godlike' is not the name of any entry in Content/data/AISettings.json" },
        { "AllArenas", "arenas[5].fightsCount=\"five\"", "$.arenas[5].fightsCount", "expected a whole number" },
        { "CharacterData", "levelingSettings.Skills[9].SkillType=\"Income\"", "$.levelingSettings.Skills[9].SkillType", "Income already has entry 8" },
        { "AISettings", "settings[3].shootChance=150", "$.settings[3].shootChance", "150 is outside the range 0 to 100" },
        { "AllLvlRewards", "LvLAwardRangeSettings[0].awards[0].type=\"DIAMONDS\"", "$.LvLAwardRangeSettings[0].awards[0].type", "'DIAMONDS' is not a DropItemType" },
        // Values that used to pass and then broke the match: shots lost, bodies thrown out of the world,
        // animations out of range, fights that nothing can decide.
        { "AllWeapons", "weapons[0].bulletData.speed=3e38", "$.weapons[0].bulletData.speed", "3E+38 is outside the range 1 to 200" },
        { "AllWeapons", "weapons[1].bulletData.speed=0", "$.weapons[1].bulletData.speed", "0 is outside the range 1 to 200" },
        { "AllWeapons", "weapons[4].bulletData.hitForce=3e38", "$.weapons[4].bulletData.hitForce", "3E+38 is outside the range 0 to 30" },
        { "AllWeapons", "weapons[0].bulletData.damage=0", "$.weapons[0].bulletData.damage", "0 is outside the range 0.1 to 1000" },
        { "CharacterData", "moveSpeed=3e38", "$.moveSpeed", "3E+38 is outside the range 0.5 to 50" },
        { "CharacterData", "verticalFlightSpeed=0", "$.verticalFlightSpeed", "0 is outside the range 0.5 to 50" },
        { "CharacterData", "animationSpeedFactor=3e38", "$.animationSpeedFactor", "3E+38 is outside the range 0.01 to 5" },
        { "CharacterData", "maxHP=2147483647", "$.maxHP", "2147483647 is outside the range 1 to 10000" },
        { "CharacterData", "levelingSettings.Skills[9].MaxModifier=0", "$.levelingSettings.Skills[9].MaxModifier", "0 is outside the range 0.1 to 10" },
        { "AllMechs", "mechs[4].damageReduction=1", "$.mechs[4].damageReduction", "1 is outside the range 0 to 0.9" },
        { "AllMechs", "mechs[4].levelingSetting.settings[1].damageReductionGrowth=0.07", "$.mechs[4].levelingSetting", "the damage reduction grows to 0.93 by level 20; it must stay at most 0.9" },
        { "AllArenas", "arenas[0].arenaEnemys[0].healthModifier=0", "$.arenas[0].arenaEnemys[0].healthModifier", "0 is outside the range 0.1 to 10" },
        { "AllArenas", "arenas[3].minZoneShrinkTime=-4", "$.arenas[3].minZoneShrinkTime", "-4 is outside the range 0 to 600" },
        { "AllLootBoxes", "lootBoxes[0].timeToOpenInSeconds=2147483647", "$.lootBoxes[0].timeToOpenInSeconds", "2147483647 is outside the range 0 to 604800" },
        // A won match draws a chest until one is taken: an arena whose list gives none would draw for ever.
        { "ArenaChests", "arenas[2].chestsToDrop=[]", "$.arenas[2].chestsToDrop", "the arena 'Arena_Dunes' has no candidate chest of a kind other than None that a draw can take" },
        { "ArenaChests", "arenas[1].chestsToDrop[1]=\"golden\"", "$.arenas[1].chestsToDrop[1]", "'golden' is not a loot box of AllLootBoxes" },
        { "ArenaChests", "arenas[4].arena=\"Arena_Moon\"", "$.arenas[4].arena", "'Arena_Moon' is not the title of any arena in Content/data/AllArenas.json" },
        { "ArenaChests", "arenas[5].arena=\"arena_scrapyard\"", "$.arenas[5].arena", "'arena_scrapyard' is not the title of any arena" },
        // A daily claim pays what its entry names: a misspelt weapon, mech or box would fail at the claim.
        { "DailyRewardsList", "Rewards[4].GunName=\"Harpoon\"", "$.Rewards[4].GunName", "'Harpoon' is not the title of a weapon in Content/data/AllWeapons.json" },
        { "DailyRewardsList", "Rewards[10].MechName=\"strider\"", "$.Rewards[10].MechName", "'strider' is not the title of a mech in Content/data/AllMechs.json" },
        { "DailyRewardsList", "Rewards[2].ChestPack[0].Chest=\"golden\"", "$.Rewards[2].ChestPack[0].Chest", "'golden' is not a loot box of AllLootBoxes" },
        { "DailyRewardsList", "Rewards[6].ChestPack=[]", "$.Rewards[6].ChestPack", "the list is empty; at least one entry is needed" },
        { "DailyRewardsList", "Rewards[0].CoinsAmount=0", "$.Rewards[0].CoinsAmount", "0 is outside the range 1 to 1000000" },
        { "DailyRewardsList", "Rewards[1].RewardType=\"Cards\"", "$.Rewards[1].RewardType", "Cards" },
        // A field of another kind of reward is a designer's slip, not something a claim would pay.
        { "DailyRewardsList", "Rewards[3].GemsAmount=5", "$.Rewards[3].GemsAmount", "unknown field 'GemsAmount'" },
        // A match needs its arena: the templates name a layout of Content/arenas and its variants.
        { "AllArenas", "arenas[2].arenaTemplate=\"Arenas/Atlantis\"", "$.arenas[2].arenaTemplate", "'Arenas/Atlantis' names no arena layout in Content/arenas" },
        { "AllArenas", "arenas[1].arenaEnvironmentTemplates[1]=\"Arenas/Foundry_Noon\"", "$.arenas[1].arenaEnvironmentTemplates[1]", "'Arenas/Foundry_Noon' is not a variant of the layout of 'Arenas/Foundry' (Arenas/Foundry_Day, Arenas/Foundry_Night)" },
        // The sound tables are checked with the others, before any scene needs a sound.
        { "Audio/AllAudio", "snd_button_vol=1.5", "$.snd_button_vol", "1.5 is outside the range 0 to 1" },
        { "Audio/WeaponSoundPacks", "packs[1].snd_release_vol=2", "$.packs[1].snd_release_vol", "2 is outside the range 0 to 1" },
        // Power-ups: a timed effect that is never counted down would last until its mech dies.
        { "PowerUpDataList", "WeaponJamData.RequiresTimeUpdate=false", "$.WeaponJamData.RequiresTimeUpdate", "a timed effect must be counted down" },
        { "PowerUpDataList", "UnlimitedFuelData.Duration=0", "$.UnlimitedFuelData.Duration", "0 is outside the range 0.5 to 60" },
        { "PowerUpDataList", "ShieldsData.ShieldMaxHp=0", "$.ShieldsData.ShieldMaxHp", "0 is outside the range 1 to 500" },
        { "PowerUpDataList", "DronesData.NumberOfDrones=2.5", "$.DronesData.NumberOfDrones", "expected a whole number" },
        { "PowerUpDataList", "AirStrikeData.MaxDelay=1", "$.AirStrikeData.MaxDelay", "1 is below MinDelay 1.5" },
        { "PowerUpDataList", "ConcreeteBootsData=null", "$.ConcreeteBootsData", "expected an object" },
        { "PowerUpDataList", "HpRegenData.AmountHeald=50", "$.HpRegenData.AmountHeald", "unknown field 'AmountHeald'" },
    };

    // Half a character pair in a "\\u" escape parses as JSON but is no text: the file is refused where it stands.
    [Theory]
    [InlineData("AllMechs", "\"title\": \"DEFi\"", "\"title\": \"DE\\ud800Fi\"", "$.mechs[0].title", "the text holds")]
    [InlineData("AllMechs", "\"icon\": \"Icons/Mech_DEFi\"", "\"icon\": \"Icons/\\udfff\"", "$.mechs[0].icon", "the text holds")]
    [InlineData("AllMechs", "\"title\": \"DEFi\"", "\"ti\\ud800tle\": \"DEFi\"", "$.mechs[0]", "a field name holds")]
    public void A_broken_text_escape_names_file_path_and_problem(string table, string find, string replace, string path, string problem)
    {
        // Edited as raw text so that the escape reaches the loader just as written; the doubled
        // backslash in the rows puts a single one into the file.
        var text = File.ReadAllText(content.FileOf(table));
        // Without this guard a phrase missing from the shipped table would make IndexOf return -1,
        // and the slice below would fail without saying why.
        Assert.Contains(find, text);
        int at = text.IndexOf(find, StringComparison.Ordinal);
        // Cuts out the first occurrence only, which is why the rows expect record 0; a plain
        // Replace would change later matches too.
        content.Write(table, text[..at] + replace + text[(at + find.Length)..]);
        var data = Start();

        var error = Assert.Throws<GameDataException>(data.LoadAll);
        Assert.Equal($"Content/data/{table}.json", error.File);
        // A broken value is reported at its own field, but a broken field name at the object
        // around it, here $.mechs[0], since the name itself cannot be written into a path.
        Assert.Equal(path, error.JsonPath);
        Assert.StartsWith(problem, error.Problem);
    }

    [Theory]
    [MemberData(nameof(Mistakes))]
    public void A_wrong_value_names_file_path_and_problem(string table, string edit, string path, string problem)
    {
        // The edit has to be in the file before the manager loads it, and it touches one table
        // only, so the error can have no other cause.
        content.Edit(table, root => Apply(root, edit));
        var data = Start();

        // The load must stop by throwing; a manager that merely logged the mistake and went on
        // would fail here.
        var error = Assert.Throws<GameDataException>(data.LoadAll);

        Assert.Equal($"Content/data/{table}.json", error.File);
        Assert.Equal(path, error.JsonPath);
        Assert.Contains(problem, error.Problem);
        // Exactly one error line: the failure must not be logged again on its way up, nor may
        // follow-on errors bury it.
        var lines = Log.Captured.Where(l => l.Level == LogLevel.Error).ToList();
        Assert.Single(lines);
        Assert.Equal(error.Message, lines[0].Message);
        // Pins the form "file, at path: problem", so an edit of moveSpeedReduction in the first
        // mech starts with "Content/data/AllMechs.json, at $.mechs[0].moveSpeedReduction: ".
        Assert.StartsWith($"Content/data/{table}.json, at {path}: ", lines[0].Message);
    }

    /// <summary>
    /// These rows carry an action because a deleted file, cut-off JSON or a field given twice
    /// cannot be made by assigning into a JSON tree. The path "$" stands for the file as a whole.
    /// The file blamed may differ from the one changed: without the Dunes layout the error points
    /// to the arena in AllArenas that names it, where a designer would look first.
    /// </summary>
    public static TheoryData<Action<ContentCopy>, string, string, string> BrokenFiles => new()
    {
        // change to the content, the file and the place the message names, words of the problem
        { c => c.Delete("Audio/AllAudio"), "Content/data/Audio/AllAudio.json", "$", "the file is missing" },
        { c => c.Delete("Audio/WeaponSoundPacks"), "Content/data/Audio/WeaponSoundPacks.json", "$", "the file is missing" },
        { c => File.Delete(Path.Combine(c.Root, "arenas", "Dunes.json")), "Content/data/AllArenas.json", "$.arenas[2].arenaTemplate", "'Arenas/Dunes' names no arena layout" },
        // The scene values and the templates name the game's layers: the engine's one-layer fallback cannot run a match.
        { c => c.Delete("PowerUpDataList"), "Content/data/PowerUpDataList.json", "$", "the file is missing" },
        // One record per kind: of a kind written twice only one would count.
        { c => c.Write("PowerUpDataList", File.ReadAllText(c.FileOf("PowerUpDataList")).Replace("\"HpRegenData\": {", "\"HpRegenData\": { \"AmountHealed\": 5 },\n  \"HpRegenData\": {")),
            "Content/data/PowerUpDataList.json", "$.HpRegenData", "the field 'HpRegenData' is given twice" },
        { c => c.Delete("Physics"), "Content/data/Physics.json", "$", "the file is missing" },
        { c => c.Write("Physics", "{ \"layers\": [\"Default\", "), "Content/data/Physics.json", "$", "not valid JSON near line 1" },
        { c => c.Write("Physics", "{ \"layers\": [\"Ground\"], \"collisions\": {} }"), "Content/data/Physics.json", "$.layers[0]", "the first layer must be \"Default\", not \"Ground\"" },
        { c => c.Write("Physics", "{ \"layers\": [\"Default\", \"Ground\"], \"collisions\": { \"Ground\": [\"Lava\"] } }"), "Content/data/Physics.json", "$.collisions.Ground[0]", "\"Lava\" is not one of the layers" },
    };

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void A_missing_or_broken_file_a_match_needs_stops_loading_with_one_line(Action<ContentCopy> breakContent, string file, string path, string problem)
    {
        // Runs against the test's copy of the content, before Start, so that the missing or broken
        // file is what the manager meets.
        breakContent(content);
        var data = Start();

        var error = Assert.Throws<GameDataException>(data.LoadAll);

        // Compared as a pair, so a failure shows the file and the path together.
        Assert.Equal((file, path), (error.File, error.JsonPath));
        Assert.Contains(problem, error.Problem);
        // Assert.Single fails on none or several matches and returns the one it finds, so this
        // checks both the count and the text of the error line.
        Assert.Equal(error.Message, Assert.Single(Log.Captured, l => l.Level == LogLevel.Error).Message);
    }

    /// <summary>
    /// Here the whole message is compared, including the names offered instead. Long registries
    /// show ten names and a count: ten icons "and 44 more" make 54, ten templates "and 62 more"
    /// make 72. Adding or removing an icon or template therefore changes these rows, even those
    /// about another record. The names shown depend on the wrong name, but stand in alphabetical
    /// order. Shorter registries, such as the seven skins, are listed in full.
    /// </summary>
    public static TheoryData<string, string, string> BrokenNames => new()
    {
        // table, edit (see Apply), the one line the start-up stops with
        { "AllMechs", "mechs[4].icon=\"Icons/Mech_Titn\"",
            "Content/data/AllMechs.json, at $.mechs[4].icon: no icon \"Icons/Mech_Titn\"; known: Icons/Chest_Epic, Icons/Coins, Icons/Gems, Icons/Mech_Bulwark, Icons/Mech_DEFi, Icons/Mech_Falcon, Icons/Mech_Phantom, Icons/Mech_Strider, Icons/Mech_Titan, Icons/Mech_Titan_Locked, and 44 more" },
        { "AllMechs", "mechs[1].mechSkin=\"stryder\"",
            "Content/data/AllMechs.json, at $.mechs[1].mechSkin: no skin \"stryder\"; known: bulwark, defi, falcon, phantom, skin_004_spackePirate, strider, titan" },
        { "AllWeapons", "weapons[2].unactivIcon=\"Icons/Weapon_Scatter_locked\"",
            "Content/data/AllWeapons.json, at $.weapons[2].unactivIcon: no icon \"Icons/Weapon_Scatter_locked\"; known: Icons/Mech_Strider_Locked, Icons/Weapon_Driller_Locked, Icons/Weapon_Hornet_Locked, Icons/Weapon_Lancer_Locked, Icons/Weapon_Mauler_Locked, Icons/Weapon_Nova_Locked, Icons/Weapon_Scatter, Icons/Weapon_Scatter_Locked, Icons/Weapon_Tempest_Locked, Icons/Weapon_Twinfang_Locked, and 44 more" },
        { "AllWeapons", "weapons[3].soundPack=\"Lance\"",
            "Content/data/AllWeapons.json, at $.weapons[3].soundPack: no sound pack \"Lance\"; known: Driller, Hornet, Lancer, Mauler, Nova, Scatter, Tempest, Twinfang" },
        { "AllWeapons", "weapons[3].weaponTemplate=\"\"",
            "Content/data/AllWeapons.json, at $.weapons[3].weaponTemplate: no template \"\"; known: Arenas/Dunes, Arenas/Foundry, Arenas/Glacier, Arenas/Orbital, Arenas/Reactor, Drop_Drones, Drop_HPRegen, Drop_Shield, LoadingCanvas, Weapons/Nova, and 62 more" },
        { "AllWeapons", "weapons[5].bulletTemplate=\"\"",
            "Content/data/AllWeapons.json, at $.weapons[5].bulletTemplate: no template \"\"; known: Arenas/Dunes, Arenas/Foundry, Arenas/Glacier, Arenas/Orbital, Arenas/Reactor, Drop_Drones, Drop_HPRegen, Drop_Shield, LoadingCanvas, Weapons/Nova, and 62 more" },
        { "AllWeapons", "weapons[6].hitAnimationName=\"hit_hard\"",
            "Content/data/AllWeapons.json, at $.weapons[6].hitAnimationName: no animation \"hit_hard\"; known: explosion, fly, hited, hited_hard, idle, land, walk_backward, walk_forward" },
        // The place is the record's in its file, whatever the display order makes of it.
        { "AllWeapons", "weapons[0].price=50 & weapons[0].soundPack=\"Drill\"",
            "Content/data/AllWeapons.json, at $.weapons[0].soundPack: no sound pack \"Drill\"; known: Driller, Hornet, Lancer, Mauler, Nova, Scatter, Tempest, Twinfang" },
        { "AllArenas", "arenas[0].iconUnactiv=\"Icons/Arena_Scrapyard_Lock\"",
            "Content/data/AllArenas.json, at $.arenas[0].iconUnactiv: no icon \"Icons/Arena_Scrapyard_Lock\"; known: Icons/Arena_Dunes_Locked, Icons/Arena_Foundry_Locked, Icons/Arena_Glacier, Icons/Arena_Glacier_Locked, Icons/Arena_Orbital, Icons/Arena_Orbital_Locked, Icons/Arena_Reactor, Icons/Arena_Reactor_Locked, Icons/Arena_Scrapyard, Icons/Arena_Scrapyard_Locked, and 44 more" },
        { "AllArenas", "arenas[3].drop[1].icon=\"Icons/Coin\"",
            "Content/data/AllArenas.json, at $.arenas[3].drop[1].icon: no icon \"Icons/Coin\"; known: Icons/Arena_Dunes, Icons/Card_Normal, Icons/Card_Special, Icons/Chest_Common, Icons/Chest_Epic, Icons/Coins, Icons/Exp, Icons/Gems, Icons/Mech_DEFi, Icons/Mech_Titan, and 44 more" },
        { "AllLvlRewards", "LvLAwardRangeSettings[1].awards[2].icon=\"Icons/Cards_Normal\"",
            "Content/data/AllLvlRewards.json, at $.LvLAwardRangeSettings[1].awards[2].icon: no icon \"Icons/Cards_Normal\"; known: Icons/Arena_Orbital, Icons/Card_Legendary, Icons/Card_Normal, Icons/Card_Special, Icons/Chest_Common, Icons/Chest_Epic, Icons/Chest_Master, Icons/Coins, Icons/Weapon_Hornet, Icons/Weapon_Nova, and 44 more" },
        { "AllLootBoxes", "lootBoxes[1].iconUnactiv=\"Icons/Chest_Epic_Open\"",
            "Content/data/AllLootBoxes.json, at $.lootBoxes[1].iconUnactiv: no icon \"Icons/Chest_Epic_Open\"; known: Icons/Arena_Glacier, Icons/Card_Special, Icons/Chest_Common, Icons/Chest_Common_Full, Icons/Chest_Epic, Icons/Chest_Epic_Full, Icons/Chest_Legendary, Icons/Chest_Master, Icons/Chest_Master_Full, Icons/Mech_Falcon, and 44 more" },
        { "AllLootBoxes", "lootBoxes[2].dropItems[1].icon=\"Icons/Card_Epic\"",
            "Content/data/AllLootBoxes.json, at $.lootBoxes[2].dropItems[1].icon: no icon \"Icons/Card_Epic\"; known: Icons/Card_Legendary, Icons/Card_Normal, Icons/Card_Special, Icons/Chest_Epic, Icons/Chest_Epic_Full, Icons/Coins, Icons/Exp, Icons/Gems, Icons/Mech_DEFi, Icons/Mech_Falcon, and 44 more" },
    };

    [Theory]
    [MemberData(nameof(BrokenNames))]
    public void A_name_that_points_at_nothing_stops_the_start_with_the_names_that_would_do(string table, string edit, string message)
    {
        content.Edit(table, root => Apply(root, edit));
        // The returned manager is not needed; the call is made for its set-up, and the exception
        // has to come from the start-up below.
        Start();

        var error = Assert.Throws<GameDataException>(() => GameBoot.Start(runtime!));

        // Equality rather than Contains: the suggestions are part of what is promised, so a change
        // in how they are chosen or ordered shows up here.
        Assert.Equal(message, error.Message);
        Assert.Equal(message, Assert.Single(Log.Captured, l => l.Level == LogLevel.Error).Message);
    }

    [Fact]
    public void A_character_table_without_a_skill_the_game_reads_fails()
    {
        // Removes an entry, which the "path=value" edits cannot do, as they only assign.
        content.Edit("CharacterData", root =>
        {
            var skills = root["levelingSettings"]!["Skills"]!.AsArray();
            // Found by its skill, not its index, so reordering the table does no harm. First
            // throws if there is no such entry, which keeps the test from passing without having
            // removed anything.
            var knockback = skills.First(s => (string)s!["SkillType"]! == "Knockback");
            skills.Remove(knockback);
        });
        // Asking for one table is enough to have it validated; LoadAll is not needed.
        var error = Assert.Throws<GameDataException>(() => Start().GetCharacterData());
        // An absent entry has no place of its own, so the path names the list that should hold it.
        Assert.Equal("$.levelingSettings.Skills", error.JsonPath);
        Assert.Contains("no entry for the skill Knockback", error.Problem);
    }

    [Fact]
    public void A_missing_table_names_the_file_and_nothing_is_kept()
    {
        content.Delete("AllLvlRewards");
        var data = Start();
        // Passed as a method and not called here, so that Assert.Throws runs the getter and
        // catches what it throws.
        var error = Assert.Throws<GameDataException>(data.GetAllLvLAwards);
        Assert.Equal("Content/data/AllLvlRewards.json, at $: the file is missing", error.Message);
        // The field stays null after a failed load, so no later reader can take a half-filled
        // table for a finished one.
        Assert.Null(data.allLvlAwards);
    }

    [Fact]
    public void A_table_that_is_not_json_names_the_line()
    {
        content.Write("AISettings", "{\n  \"settings\": [\n    { \"name\": \"Easy\" ,, }\n  ]\n}");
        var error = Assert.Throws<GameDataException>(() => Start().GetAISettings());
        Assert.Equal("Content/data/AISettings.json", error.File);
        Assert.Contains("not valid JSON near line 3", error.Problem);
    }

    [Fact]
    public void Enumerations_may_be_written_as_numbers()
    {
        // Index 3 is Falcon's place in the file. The number 2 replaces the enumeration's name and
        // must load as the same member that the name LEGENDARY gives.
        content.Edit("AllMechs", root => root["mechs"]![3]!["priceType"] = 2);
        // Looked up by its lower-case title, because the loaded list may be ordered differently
        // from the file.
        var mech = Start().GetMechByTitle("falcon")!;
        Assert.Equal(SkinType.LEGENDARY, mech.priceType);
    }

    /// <summary>Applies "a.b[2].c=json" to the document; several edits are joined by " &amp; ".</summary>
    static void Apply(JsonNode root, string edits)
    {
        // Edits run from left to right, each on the result of those before it. The separator
        // includes its spaces, so a value may hold a bare ampersand but not one with a space on
        // both sides.
        foreach (var edit in edits.Split(" & ")) ApplyOne(root, edit);
    }

    static void ApplyOne(JsonNode root, string edit)
    {
        // Splits at the first equals sign, so the value may contain more of them but the path may
        // not. An edit without any gives -1, and the slice below throws.
        int eq = edit.IndexOf('=');
        var path = edit[..eq];
        // The right side is JSON, so a text needs its quotes: "heavy" with them is a string,
        // without them a parse error. The word null gives a null node, which the assignment below
        // writes as a JSON null.
        var value = JsonNode.Parse(edit[(eq + 1)..]);
        // Puts a dot before each bracket so that one split serves both kinds of step:
        // "mechs[1].armor" becomes "mechs.[1].armor" and then mechs, [1] and armor. Dropping empty
        // entries matters for a path that begins with a bracket.
        var steps = path.Replace("[", ".[").Split('.', StringSplitOptions.RemoveEmptyEntries);
        JsonNode node = root;
        // Stops at the parent of the last step, because a value is replaced by assigning it into
        // its container. A path of one step, such as moveSpeed, skips the loop and assigns into
        // the root.
        for (int i = 0; i < steps.Length - 1; i++) node = Step(node, steps[i]);
        var last = steps[^1];
        // The slice strips the brackets, so "[0]" gives 0. An index must already exist, since
        // assigning cannot lengthen an array. A field name need not: an unknown one is added,
        // which is how the rows with "armour" or "GemsAmount" make their mistake.
        if (last.StartsWith('[')) node.AsArray()[int.Parse(last[1..^1])] = value;
        else node.AsObject()[last] = value;
    }

    /// <summary>
    /// Goes down one level, by index or by field name. A wrong index throws at once; a missing
    /// field gives null in spite of the `!`, and the next access to it throws, so a mistyped path
    /// breaks the test rather than editing the wrong place.
    /// </summary>
    static JsonNode Step(JsonNode node, string step) =>
        step.StartsWith('[') ? node.AsArray()[int.Parse(step[1..^1])]! : node.AsObject()[step]!;
}
