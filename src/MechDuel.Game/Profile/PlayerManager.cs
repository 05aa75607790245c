using MechDuel.Engine;
using MechDuel.Game.Data;
using MechDuel.Game.Shell;

namespace MechDuel.Game.Profile;

/// <summary>
/// The player's equipped mech and weapon, their levels and the skill levels in the profile, the player's
/// derived statistics, and the listeners told when the equipment, a weapon level or the player level changes.
/// </summary>
public class PlayerManager : Singleton<PlayerManager>
{
    public Weapon? equippedWeapons;
    public Mech? equippedMech;
    public Character? character;
    public PlayerStats playerStats;
    public Character? characterData;
    public Mech? mechData;
    /// <summary>Set by the match when a won loot box found no free chest slot.</summary>
    public bool displayFullEquipmentInfo;
    /// <summary>The player level last announced to listeners; -1 until the component first runs.</summary>
    public int lastRefreshedLvl = -1;
    public List<IPlayerManagerLisener>? managerListeners;

    static PlayerData Profile => UserPreferences.instance!.playerData;

    protected override void Start()
    {
        lastRefreshedLvl = Profile.showTutorial ? 1 : Profile.xp.GetCurrentLevel();
    }

    public Mech? CheckMech()
    {
        if (equippedMech != null) return equippedMech;
        return equippedMech = GameDataManager.instance!.GetMechByTitle(Profile.mechs.GetMech());
    }

    public Weapon? CheckWeapon()
    {
        if (equippedWeapons != null) return equippedWeapons;
        return equippedWeapons = GameDataManager.instance!.GetWeaponByTitle(Profile.weapons._choosenWeapon);
    }

    public Character CheckCharacter() => character ??= GameDataManager.instance!.GetCharacterData();

    public void EquipMech(Mech mech)
    {
        equippedMech = mech;
        Profile.mechs.SetMech(mech.title);
        UserPreferences.instance!.Save();
        Notify(l => l.OnMechChange());
    }

    public void EquipWeapon(Weapon weapon)
    {
        equippedWeapons = weapon;
        Profile.weapons.SetWeapon(weapon.title);
        UserPreferences.instance!.Save();
        Notify(l => l.OnWeaponChange());
    }

    public int GetMechLvL(string mechTitle)
    {
        CheckMech();
        return Profile.mechsLvL.GetLvL(mechTitle);
    }

    /// <summary>Stores the level and saves; no listener is told.</summary>
    public void SetMechLvL(string mechTitle, int lvl)
    {
        Profile.mechsLvL.SetLvL(mechTitle, lvl);
        UserPreferences.instance!.Save();
    }

    public int GetWeaponLvL(string weaponTile) => Profile.weaponsLvL.GetLvL(weaponTile);

    /// <summary>Tells the listeners first (the profile still holds the old level), then stores and saves.</summary>
    public void SetWeponLvL(string weaponTile, int lvl)
    {
        Notify(l => l.OnWeaponLvLChange(lvl));
        Profile.weaponsLvL.SetLvL(weaponTile, lvl);
        UserPreferences.instance!.Save();
    }

    /// <summary>The profile's skill levels (the live object).</summary>
    public CharacterSkillsLevels GetCharacterLvLStatsData() => Profile.skillslLevels;

    public void SetCharacterLvLStatsData(CharacterSkillsLevels data)
    {
        Profile.skillslLevels = data;
        UserPreferences.instance!.Save();
        Notify(l => l.OnMechChange());
    }

    /// <summary>The skill's factor at its current level (a level-0 entry is created when absent); 1 without a skill table.</summary>
    public float GetStatModifier(Skill type)
    {
        int level = Profile.skillslLevels.GetLevel(type);
        var skills = CheckCharacter().levelingSettings;
        return skills == null ? 1f : skills.GetModifier(type, level);
    }

    /// <summary>Recomputes the statistics of the equipped mech at its level; the player's are scaled by the skills.</summary>
    public void RecalculatePlayerStats(bool isPlayer)
    {
        characterData = CheckCharacter();
        mechData = CheckMech();
        if (mechData == null)
        {
            Log.Error($"PlayerManager: no mech is titled '{Profile.mechs.GetMech()}'; the statistics are not recalculated.");
            return;
        }
        var stats = MechStatsCalculator.ForMech(characterData, mechData, GetMechLvL(mechData.title));
        if (isPlayer && characterData.levelingSettings != null) stats = MechStatsCalculator.WithSkills(stats, GetStatModifier);
        playerStats = stats;
    }

    public PlayerStats GetPlayerStats() => playerStats;

    /// <summary>The player's gun as fitted at its stored level.</summary>
    public WeaponLevelStats GetPlayerWeaponStats(Weapon weapon) => GetPlayerWeaponStats(weapon, GetWeaponLvL(weapon.title));

    /// <summary>
    /// The player's gun as fitted at a level: the level's growth, then the skills. The shooting component fits
    /// the player's gun with it; boss boosts are the match's.
    /// </summary>
    public WeaponLevelStats GetPlayerWeaponStats(Weapon weapon, int level)
    {
        var stats = WeaponLevelEffects.ForLevel(weapon, level);
        return CheckCharacter().levelingSettings == null ? stats : WeaponLevelEffects.WithSkills(stats, GetStatModifier);
    }

    public void Subscribe(IPlayerManagerLisener listener) => (managerListeners ??= new()).Add(listener);

    public void Unsubscribe(IPlayerManagerLisener listener) => managerListeners?.Remove(listener);

    /// <summary>Tells the listeners the level before and now (once the component has run), then remembers the level.</summary>
    public void RefreshLvL()
    {
        int current = Profile.xp.GetCurrentLevel();
        if (lastRefreshedLvl >= 0 && managerListeners is { Count: > 0 })
        {
            int last = lastRefreshedLvl;
            Notify(l => l.OnLvLRefresh(last, current));
        }
        lastRefreshedLvl = current;
    }

    // A listener that throws ends the walk and the error goes to the caller. The walk is over a copy, so a
    // listener may unsubscribe while it is told.
    void Notify(Action<IPlayerManagerLisener> tell)
    {
        if (managerListeners == null || managerListeners.Count == 0) return;
        foreach (var listener in managerListeners.ToArray()) tell(listener);
    }
}
