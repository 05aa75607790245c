using MechDuel.Engine;
using MechDuel.Engine.Rendering;
using MechDuel.Game.Art;
using MechDuel.Game.Data;
using MechDuel.Game.Match.Mechs;

namespace MechDuel.Game.Templates;

/// <summary>
/// Registers, for every weapon of the weapon table, the templates it names: its gun
/// (<see cref="Weapon.weaponTemplate"/>, "Weapons/&lt;Title&gt;"), its projectile
/// (<see cref="Weapon.bulletTemplate"/>) and its hit effect (<see cref="Weapon.onHitEffectTemplate"/>).
/// An empty name registers nothing.
/// </summary>
public static class WeaponTemplates
{
    /// <summary>Registers the templates of the weapons in the game's weapon table.</summary>
    public static void Register(ResourceStore store)
    {
        var data = GameDataManager.instance ?? throw new InvalidOperationException("The weapon templates need the game's tables, and there is no GameDataManager.");
        Register(store, data.GetAllWeapons().weapons);
    }

    public static void Register(ResourceStore store, IEnumerable<Weapon> weapons)
    {
        ArgumentNullException.ThrowIfNull(store);
        ArgumentNullException.ThrowIfNull(weapons);
        foreach (var weapon in weapons)
        {
            string title = weapon.title;
            var bullet = weapon.bulletData;
            float rate = weapon.rateOfFire;
            if (weapon.weaponTemplate.Length > 0) store.RegisterTemplate(weapon.weaponTemplate, () => GunTemplate.Build(title, rate));
            if (weapon.bulletTemplate.Length > 0) store.RegisterTemplate(weapon.bulletTemplate, () => BulletTemplate.Build(title));
            if (weapon.onHitEffectTemplate.Length > 0) store.RegisterTemplate(weapon.onHitEffectTemplate, () => HitEffectTemplate.Build(title, bullet));
        }
    }

    /// <summary>The sprites the weapon's gun and shots draw (the same objects its templates give them).</summary>
    public static IEnumerable<Sprite> SpritesOf(Weapon weapon)
    {
        if (weapon.weaponTemplate.Length > 0) yield return WeaponEffectArt.Gun(weapon.title);
        if (weapon.bulletTemplate.Length == 0) yield break;
        yield return WeaponEffectArt.Bullet(weapon.title);
        yield return WeaponEffectArt.Trail(weapon.title);
        if (ColourBlindPalette.Active) yield return BulletSideLook.Mark;
    }
}
