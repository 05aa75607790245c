using MechDuel.Engine;
using MechDuel.Game.Arenas;
using MechDuel.Game.Data;

namespace MechDuel.Game.Templates;

/// <summary>
/// Registers every arena layout of Content/arenas: "Arenas/&lt;Name&gt;" builds the arena and
/// "Arenas/&lt;Name&gt;_&lt;Variant&gt;" each of its environments. The layouts are read and checked here, once,
/// and their drawings made, so a broken layout stops the start and instantiating stays cheap.
/// </summary>
public static class ArenaTemplates
{
    public const string Prefix = "Arenas/";

    public static string ArenaPath(string arena) => Prefix + arena;

    public static string EnvironmentPath(string arena, string variant) => $"{Prefix}{arena}_{variant}";

    /// <summary>
    /// The environment templates of the layout an arena template names ("Arenas/Dunes" offers
    /// "Arenas/Dunes_Day", ...); null when no layout file has that name. A broken layout throws naming its file.
    /// </summary>
    public static IReadOnlyList<string>? EnvironmentsOf(ResourceStore store, string arenaTemplate)
    {
        ArgumentNullException.ThrowIfNull(store);
        if (!arenaTemplate.StartsWith(Prefix, StringComparison.Ordinal)) return null;
        string name = arenaTemplate[Prefix.Length..];
        if (!ArenaLayoutReader.Names(store).Contains(name, StringComparer.Ordinal)) return null;
        var layout = ArenaLayoutReader.Load(store, name);
        return layout.variants.Select(v => EnvironmentPath(name, v.name)).ToArray();
    }

    /// <summary>Reads, checks and registers every layout; returns them by name order. A broken one is logged (one line) and thrown.</summary>
    public static IReadOnlyList<ArenaLayout> Register(ResourceStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        ArenaLayout[] layouts;
        try
        {
            layouts = ArenaLayoutReader.Names(store).Select(name => ArenaLayoutReader.Load(store, name)).ToArray();
        }
        catch (GameDataException e)
        {
            Log.Error(e.Message);
            throw;
        }
        foreach (var layout in layouts) Register(store, layout);
        return layouts;
    }

    public static void Register(ResourceStore store, ArenaLayout layout)
    {
        ArgumentNullException.ThrowIfNull(store);
        ArgumentNullException.ThrowIfNull(layout);
        ArenaTemplate.Prepare(layout);
        ArenaEnvironmentTemplate.Prepare(layout);
        store.RegisterTemplate(ArenaPath(layout.name), () => ArenaTemplate.Build(layout));
        foreach (var variant in layout.variants)
            store.RegisterTemplate(EnvironmentPath(layout.name, variant.name), () => ArenaEnvironmentTemplate.Build(layout, variant));
    }
}
