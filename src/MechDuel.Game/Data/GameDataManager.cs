using MechDuel.Engine;
using MechDuel.Engine.Physics;
using MechDuel.Game.Data.Reading;
using MechDuel.Game.PowerUps;
using MechDuel.Game.Shell;
using MechDuel.Game.Shell.Audio;
using MechDuel.Game.Templates;

namespace MechDuel.Game.Data;

/// <summary>
/// Loads the designers' tables from Content/data on first request, puts mechs, weapons and arenas into
/// their display order once, and hands out the same objects for the rest of the run.
/// A table that is missing or wrong is never half-used: the getter logs one error naming the file, the
/// place in it and the problem, keeps nothing and throws <see cref="GameDataException"/>. Start-up calls
/// <see cref="LoadAll"/> before any scene runs, so a designer's mistake stops the game. The line logged
/// here is the report, once per problem however often the table is asked for; callers only decide what to do.
/// </summary>
public class GameDataManager : Singleton<GameDataManager>
{
    public const string AllArenasResource = "AllArenas";
    public const string AllLvlRewardsResource = "AllLvlRewards";
    public const string AllWeaponsResource = "AllWeapons";
    public const string AllMechsResource = "AllMechs";
    public const string AISettingsResource = "AISettings";
    public const string CharacterDataResource = "CharacterData";
    public const string AllLootBoxesResource = "AllLootBoxes";
    public const string ArenaChestsResource = "ArenaChests";
    public const string PowerUpDataListResource = "PowerUpDataList";
    public const string DailyRewardsResource = "DailyRewardsList";
    public const string PhysicsFile = "Content/data/Physics.json";

    public WeaponsList? allWeapons;
    public MechsList? allMechs;
    public Character? character;
    public AISettingsList? allAIsettings;
    public AllArenas? allArenas;
    public AllLvLRewards? allLvlAwards;
    public LootBoxesList? allLootBoxes;
    public ArenaChestsList? arenaChests;
    public PowerUpDataList? powerUpDataList;
    public DailyRewardsList? dailyRewards;

    readonly HashSet<string> reported = new(StringComparer.Ordinal);

    // The three sorted lists as their files have them, so a message can name a record's place in its file.
    List<Mech>? mechsAsWritten;
    List<Weapon>? weaponsAsWritten;
    List<Arena>? arenasAsWritten;

    public AllArenas GetAllArenas()
    {
        if (allArenas != null) return allArenas;
        var store = EngineRuntime.Current.Resources;
        var reader = new ArenaTableReader(GetAllMechs(), GetAllWeapons(), GetAISettings(), template => ArenaTemplates.EnvironmentsOf(store, template));
        var table = Load(AllArenasResource, reader.Read);
        arenasAsWritten = table.arenas;
        table.arenas = DisplayOrder.Arenas(table.arenas);
        return allArenas = table;
    }

    public AllLvLRewards GetAllLvLAwards() => allLvlAwards ??= Load(AllLvlRewardsResource, LvLRewardTableReader.Read);

    public WeaponsList GetAllWeapons()
    {
        if (allWeapons != null) return allWeapons;
        var table = Load(AllWeaponsResource, WeaponTableReader.Read);
        weaponsAsWritten = table.weapons;
        table.weapons = DisplayOrder.Weapons(table.weapons);
        return allWeapons = table;
    }

    public MechsList GetAllMechs()
    {
        if (allMechs != null) return allMechs;
        var table = Load(AllMechsResource, MechTableReader.Read);
        mechsAsWritten = table.mechs;
        table.mechs = DisplayOrder.Mechs(table.mechs);
        return allMechs = table;
    }

    public AISettingsList GetAISettings() => allAIsettings ??= Load(AISettingsResource, AISettingsTableReader.Read);

    public Character GetCharacterData() => character ??= Load(CharacterDataResource, CharacterTableReader.Read);

    /// <summary>The four kinds of loot box, for the screens that show, sell and open them.</summary>
    public LootBoxesList GetAllLootBoxes() => allLootBoxes ??= Load(AllLootBoxesResource, LootBoxTableReader.Read);

    /// <summary>Each arena's candidate reward chests.</summary>
    public ArenaChestsList GetArenaChests() =>
        arenaChests ??= Load(ArenaChestsResource, new ArenaChestsTableReader(GetAllArenas(), GetAllLootBoxes()).Read);

    /// <summary>The crates' effects, one record per kind.</summary>
    public PowerUpDataList GetPowerUpDataList() => powerUpDataList ??= Load(PowerUpDataListResource, PowerUpTableReader.Read);

    /// <summary>The rewards of the daily claims, in claim order.</summary>
    public DailyRewardsList GetDailyRewards() =>
        dailyRewards ??= Load(DailyRewardsResource, new DailyRewardsTableReader(GetAllMechs(), GetAllWeapons(), GetAllLootBoxes()).Read);

    /// <summary>The mechs in the order of Content/data/AllMechs.json (the display order for a table not read from it).</summary>
    internal IReadOnlyList<Mech> MechsAsWritten { get { var sorted = GetAllMechs().mechs; return mechsAsWritten ?? sorted; } }

    /// <summary>The weapons in the order of Content/data/AllWeapons.json.</summary>
    internal IReadOnlyList<Weapon> WeaponsAsWritten { get { var sorted = GetAllWeapons().weapons; return weaponsAsWritten ?? sorted; } }

    /// <summary>The arenas in the order of Content/data/AllArenas.json.</summary>
    internal IReadOnlyList<Arena> ArenasAsWritten { get { var sorted = GetAllArenas().arenas; return arenasAsWritten ?? sorted; } }

    /// <summary>The first weapon, in display order, whose lower-cased title equals the key; none when no record has it.</summary>
    public Weapon? GetWeaponByTitle(string title)
    {
        foreach (var weapon in GetAllWeapons().weapons)
            if (weapon.title.ToLowerInvariant() == title) return weapon;
        return null;
    }

    /// <summary>The first mech, in display order, whose lower-cased title equals the key; none when no record has it.</summary>
    public Mech? GetMechByTitle(string title)
    {
        foreach (var mech in GetAllMechs().mechs)
            if (mech.title.ToLowerInvariant() == title) return mech;
        return null;
    }

    /// <summary>
    /// The engine's layers, tags and collision matrix from "Physics". The scene values and the templates
    /// name the game's layers, so the file is required: the engine's fallback of one layer cannot run a match.
    /// </summary>
    public PhysicsSettings GetPhysicsSettings()
    {
        try
        {
            return EngineRuntime.Current.Physics.LoadRequiredSettings();
        }
        catch (PhysicsSettingsException e)
        {
            var error = new GameDataException(PhysicsFile, e.JsonPath, e.Problem, e);
            Report(error);
            throw error;
        }
    }

    /// <summary>
    /// Loads and checks every table, the physics settings, the arena layouts the arenas name and the two
    /// sound tables; throws on the first one that cannot be used.
    /// </summary>
    public void LoadAll()
    {
        GetPhysicsSettings();
        GetAllMechs();
        GetAllWeapons();
        GetCharacterData();
        GetAISettings();
        GetAllArenas();
        GetAllLvLAwards();
        GetAllLootBoxes();
        GetArenaChests();
        GetPowerUpDataList();
        GetDailyRewards();
        AudioController.instance!.LoadTables();
    }

    T Load<T>(string resourceName, Func<DataFile, T> read)
    {
        try
        {
            using var file = DataFile.FromResource("data/" + resourceName);
            return read(file);
        }
        catch (GameDataException e)
        {
            Report(e);
            throw;
        }
    }

    // The profile asks for the mechs and weapons as it is read, before start-up checks every table.
    void Report(GameDataException error)
    {
        if (reported.Add(error.Message)) Log.Error(error.Message);
    }
}
