/*
 * Fuzzes one JSON file of a copy of the content by overwriting it and running the game's own
 * reader on it. The constructor keeps the original bytes, loads the untouched tables and picks the
 * reader once, as a delegate. Check writes the input and calls that delegate; a normal load and a
 * GameDataException that names this file are both acceptable outcomes, and Check returns true for
 * the first and false for the second.
 */
using MechDuel.Engine;
using MechDuel.Game.Arenas;
using MechDuel.Game.Data;
using MechDuel.Game.Data.Reading;
using MechDuel.Game.Shell.Audio;
using MechDuel.Game.Templates;

namespace MechDuel.Tests.Fuzzing.Targets;

/// <summary>
/// One designer table (or arena layout) of a copy of the content, read from its file the way the game
/// reads it: it loads, or it fails with the game's data error naming this very file.
/// </summary>
public sealed class TableFuzzTarget : RuntimeFuzzTarget
{
    /// <summary>The content resources fuzzed, each with the way the game reads it.</summary>
    public static readonly string[] Resources =
    {
        "data/" + GameDataManager.AllMechsResource, "data/" + GameDataManager.AllWeaponsResource,
        "data/" + GameDataManager.CharacterDataResource, "data/" + GameDataManager.AISettingsResource,
        "data/" + GameDataManager.AllArenasResource, "data/" + GameDataManager.AllLvlRewardsResource,
        "data/" + GameDataManager.AllLootBoxesResource, "data/" + GameDataManager.ArenaChestsResource,
        "data/" + GameDataManager.PowerUpDataListResource, "data/" + GameDataManager.DailyRewardsResource,
        "data/" + AllAudioTableReader.Resource, "data/" + WeaponSoundPackTableReader.Resource,
        ArenaLayoutReader.Folder + "/Dunes", ArenaLayoutReader.Folder + "/Orbital",
    };

    readonly string resource;
    readonly string file;
    readonly string displayName;
    readonly byte[] original;
    readonly List<byte[]> seeds;
    readonly List<byte[]> tokens;
    readonly Action read;

    /// <summary>
    /// Asks the base class for a content copy of its own, since Check overwrites a file in it. The
    /// body relies on content being set once the base constructor has run.
    /// </summary>
    public TableFuzzTarget(string resource) : base(ownContent: true)
    {
        this.resource = resource;
        // The form in which a GameDataException names the file, compared exactly in Check; the
        // path on disk is kept separately in file.
        displayName = "Content/" + resource + ".json";
        file = Path.Combine(content!.Root, resource + ".json");
        original = File.ReadAllBytes(file);
        // The tables this one names are read from the untouched copy first, as start-up has them.
        GameDataManager.instance!.LoadAll();
        // Has to follow LoadAll, because ReaderOf takes mechs, weapons, arenas and loot boxes from
        // the manager while it builds some of the readers.
        read = ReaderOf(resource);

        seeds = SeedCorpus.Files("json");
        seeds.AddRange(SeedCorpus.Encodings(File.ReadAllText(file)));
        tokens = SeedCorpus.JsonTokens(seeds);
    }

    public override string Name => resource;
    public override IReadOnlyList<byte[]> Seeds => seeds;
    public override IReadOnlyList<byte[]> Tokens => tokens;

    static Action ReaderOf(string resource)
    {
        var data = GameDataManager.instance!;
        var store = EngineRuntime.Current.Resources;
        if (resource.StartsWith(ArenaLayoutReader.Folder + "/", StringComparison.Ordinal))
        {
            // The 1 skips the slash, so a layout resource ending in /Dunes gives the name Dunes.
            var name = resource[(ArenaLayoutReader.Folder.Length + 1)..];
            return () => ArenaLayoutReader.Load(store, name);
        }
        // Whatever is not an arena layout is taken to start with data/, and a table name that no
        // arm below knows ends in the ArgumentException.
        var table = resource["data/".Length..];
        // Readers that refer to other tables are constructed here, once, with the tables loaded
        // from the untouched copy. A new table in Resources needs an arm here as well.
        Func<DataFile, object> reader = table switch
        {
            GameDataManager.AllMechsResource => MechTableReader.Read,
            GameDataManager.AllWeaponsResource => WeaponTableReader.Read,
            GameDataManager.CharacterDataResource => CharacterTableReader.Read,
            GameDataManager.AISettingsResource => AISettingsTableReader.Read,
            GameDataManager.AllArenasResource => new ArenaTableReader(data.GetAllMechs(), data.GetAllWeapons(), data.GetAISettings(),
                template => ArenaTemplates.EnvironmentsOf(store, template)).Read,
            GameDataManager.AllLvlRewardsResource => LvLRewardTableReader.Read,
            GameDataManager.AllLootBoxesResource => LootBoxTableReader.Read,
            GameDataManager.ArenaChestsResource => new ArenaChestsTableReader(data.GetAllArenas(), data.GetAllLootBoxes()).Read,
            GameDataManager.PowerUpDataListResource => PowerUpTableReader.Read,
            GameDataManager.DailyRewardsResource => new DailyRewardsTableReader(data.GetAllMechs(), data.GetAllWeapons(), data.GetAllLootBoxes()).Read,
            AllAudioTableReader.Resource => AllAudioTableReader.Read,
            WeaponSoundPackTableReader.Resource => WeaponSoundPackTableReader.Read,
            _ => throw new ArgumentException($"no reader for '{resource}'", nameof(resource)),
        };
        return () =>
        {
            // Opened on each call, because the content changes between calls, and closed even when
            // the reader throws, so that the next input can be written.
            using var file = DataFile.FromResource(resource);
            reader(file);
        };
    }

    public override bool Check(byte[] input)
    {
        File.WriteAllBytes(file, input);
        ForgetLog();
        try
        {
            // Only the game's data error is caught; a NullReferenceException from a reader, for
            // example, goes on to the caller.
            read();
            return true;
        }
        catch (GameDataException e)
        {
            // The message of the failure carries the reader's own text, to show which table was
            // blamed instead.
            if (e.File != displayName) throw Broken($"the error names '{e.File}', not the file read: {e.Message}");
            if (e.Problem.Length == 0) throw Broken("the error says nothing of the problem");
            return false;
        }
    }

    public override void Dispose()
    {
        // The file still holds the last input here, so the original bytes go back before the base
        // class is disposed.
        File.WriteAllBytes(file, original);
        base.Dispose();
    }
}
