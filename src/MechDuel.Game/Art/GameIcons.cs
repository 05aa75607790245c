using System.Collections.Concurrent;
using MechDuel.Engine;
using MechDuel.Engine.Rendering;

namespace MechDuel.Game.Art;

/// <summary>
/// Every icon the tables name ("Icons/Mech_DEFi", "Icons/Weapon_Driller_Locked", "Icons/Arena_Dunes",
/// "Icons/Chest_Epic_Full", "Icons/Card_Special", "Icons/Coins", ...), drawn on first use and kept for the
/// run. Icons have a natural size in world units (100 pixels each at native size) and a centred pivot.
/// </summary>
public static class GameIcons
{
    static readonly ConcurrentDictionary<string, Lazy<Sprite>> cache = new();

    /// <summary>Mech titles of the mech table and the skins they wear.</summary>
    static readonly (string title, string skin)[] Mechs =
    {
        ("DEFi", "defi"), ("Strider", "strider"), ("Bulwark", "bulwark"), ("Falcon", "falcon"), ("Titan", "titan"), ("Phantom", "phantom"),
    };

    static readonly (string kind, string skin)[] Chests = { ("Common", "chest1"), ("Epic", "chest2"), ("Legendary", "chest3"), ("Master", "chest4") };

    static readonly Lazy<IReadOnlyDictionary<string, Func<Sprite>>> recipes = new(BuildRecipes);

    public static IEnumerable<string> Paths => recipes.Value.Keys;

    /// <summary>The icon at that path, or null when the game draws no icon of that name.</summary>
    public static Sprite? Get(string path)
    {
        if (string.IsNullOrEmpty(path) || !recipes.Value.TryGetValue(path, out var recipe)) return null;
        return cache.GetOrAdd(path, _ => new Lazy<Sprite>(recipe)).Value;
    }

    /// <summary>Registers every icon as a resource under its own path.</summary>
    public static void RegisterAll(ResourceStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        foreach (var path in Paths) store.RegisterAsset(path, Get(path)!);
    }

    static IReadOnlyDictionary<string, Func<Sprite>> BuildRecipes()
    {
        var all = new Dictionary<string, Func<Sprite>>();
        foreach (var (title, skin) in Mechs)
        {
            all[$"Icons/Mech_{title}"] = () => MechIcons.Icon(title, skin, locked: false);
            all[$"Icons/Mech_{title}_Locked"] = () => MechIcons.Icon(title, skin, locked: true);
        }
        foreach (var title in WeaponArt.Titles)
        {
            all[$"Icons/Weapon_{title}"] = () => WeaponArt.Icon(title, locked: false);
            all[$"Icons/Weapon_{title}_Locked"] = () => WeaponArt.Icon(title, locked: true);
        }
        foreach (var arena in ArenaIcons.Names)
        {
            all[$"Icons/Arena_{arena}"] = () => ArenaIcons.Icon(arena, locked: false);
            all[$"Icons/Arena_{arena}_Locked"] = () => ArenaIcons.Icon(arena, locked: true);
        }
        foreach (var (kind, skin) in Chests)
        {
            all[$"Icons/Chest_{kind}"] = () => ItemIcons.Chest(kind, skin, full: false);
            all[$"Icons/Chest_{kind}_Full"] = () => ItemIcons.Chest(kind, skin, full: true);
        }
        foreach (var kind in new[] { "Normal", "Special", "Legendary" }) all[$"Icons/Card_{kind}"] = () => ItemIcons.Card(kind);
        all["Icons/Coins"] = ItemIcons.Coins;
        all["Icons/Gems"] = ItemIcons.Gems;
        all["Icons/Exp"] = ItemIcons.Experience;
        return all;
    }
}
