namespace MechDuel.Game.Data;

/// <summary>The table "AllWeapons": every weapon in display order, and the full-scale values of the weapon stat bars.</summary>
public sealed class WeaponsList
{
    public List<Weapon> weapons = new();
    public float MAX_DAMAGE;
    public float MAX_ATTACK_SPEED;
    public float MAX_RELOAD_SPEED;
    public float MAX_AMMO_CAP;

    /// <summary>
    /// The top of weapon levels: the highest level any weapon's leveling reaches (1 when none levels). No
    /// level above it changes anything, so levels read from a profile or a line-up stop there.
    /// </summary>
    public int MaxLevel()
    {
        int top = 1;
        foreach (var weapon in weapons)
            if (weapon.levelingSettings != null) top = Math.Max(top, weapon.levelingSettings.HighestLevel);
        return top;
    }

    /// <summary>The weapon with exactly this title; an unknown title is the caller's error.</summary>
    public Weapon GetWeapon(string title)
    {
        foreach (var weapon in weapons)
            if (weapon.title == title) return weapon;
        throw new KeyNotFoundException($"No weapon is titled '{title}'.");
    }
}
