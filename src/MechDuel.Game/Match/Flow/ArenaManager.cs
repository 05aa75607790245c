using MechDuel.Engine;
using MechDuel.Game.Data;
using MechDuel.Game.Profile;
using MechDuel.Game.Shell;

namespace MechDuel.Game.Match.Flow;

/// <summary>
/// The arena of the next match and, worked out when it is chosen, the enemy's statistics and weapon.
/// Survives scene changes.
/// </summary>
public class ArenaManager : Singleton<ArenaManager>
{
    public Arena? actualArena;
    public PlayerStats enemyStats;
    public Character? characterData;
    public Mech? mechData;
    public Weapon? enemyWeapon;
    /// <summary>The boss flag the arena was chosen with: <see cref="IsBossFightNext"/> at the choice, or a
    /// development start (--boss) fighting the boss early, which the match honours.</summary>
    public bool bossFightChosen;

    static PlayerData Profile => UserPreferences.instance!.playerData;

    /// <summary>
    /// The next fight in the arena is its boss fight once all of its fights are won, and stays so after the
    /// boss has been beaten. Whoever chooses the arena (the arena picker, a command-line start) asks this.
    /// </summary>
    public bool IsBossFightNext(Arena arena) => Profile.arenas.GetLvL(arena.title) >= arena.fightsCount;

    /// <summary>Chooses the arena before the match scene loads and rolls the enemy of that match.</summary>
    public void SetArena(Arena arena, bool isBoss)
    {
        actualArena = arena;
        bossFightChosen = isBoss;
        characterData = GameDataManager.instance!.GetCharacterData();
        mechData = GetEnemyMech();
        enemyStats = MechStatsCalculator.ForMech(characterData, mechData, GetMechLvL());
        var weapons = EnemyEntry().weapons;
        enemyWeapon = weapons[GameRandom.Range(0, weapons.Count)];
        enemyStats.maxHp *= GetHealthModifier();
        if (!isBoss) return;
        float n = Profile.arenas.GetBossSmashed(arena.title);
        enemyStats.maxArmor *= arena.ArmorPercentageBoost * n + 1f;
        enemyStats.maxFuel *= arena.FuelPercentageBoost * n + 1f;
        // Hit points grow with the armor boost: the arena has no health boost of its own.
        enemyStats.maxHp *= arena.ArmorPercentageBoost * n + 1f;
    }

    /// <summary>The chosen arena; the first of the campaign when none was chosen.</summary>
    public Arena GetArena() => actualArena ??= GameDataManager.instance!.GetAllArenas().arenas[0];

    /// <summary>A fresh random pick from the enemy entry's mechs.</summary>
    public Mech GetEnemyMech()
    {
        var mechs = EnemyEntry().mech;
        return mechs[GameRandom.Range(0, mechs.Count)];
    }

    /// <summary>Whether the enemy of the next match has been rolled for this arena.</summary>
    public bool HasEnemyFor(Arena arena) => ReferenceEquals(actualArena, arena) && mechData != null && enemyWeapon != null;

    public int GetMechLvL() => EnemyEntry().mechLvL;
    public int GetWeaponLvL() => EnemyEntry().weaponLvL;
    public int GetCharacterLvL() => EntryAt(Difficulty() - 1).mechLvL;
    public float GetHealthModifier() => EnemyEntry().healthModifier;
    public AISettings? GetArenaAISettings() => EntryAt(Difficulty() - 1).aISettings;
    public Weapon? CheckWeapon() => enemyWeapon;
    public PlayerStats GetEnemyStats() => enemyStats;

    int Difficulty() => Profile.arenas.GetLvLDificulty(GetArena().title);

    ArenaEnemy EnemyEntry() => EntryAt(Difficulty());

    /// <summary>The line-up entry at a difficulty, clamped to the arena's list.</summary>
    ArenaEnemy EntryAt(int difficulty)
    {
        var entries = GetArena().arenaEnemys;
        return entries[Math.Clamp(difficulty, 0, entries.Count - 1)];
    }
}
