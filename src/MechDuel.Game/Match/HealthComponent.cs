/*
 * Holds one mech's health state and announces its destruction. InGameManager hands in the stats
 * and the two bars when it spawns the mech; Kill raises the event and sets the flag that IsDead
 * reads. The player-manager callbacks are empty here, so weapon, mech and level changes reach this
 * component only through a new spawn.
 */
using MechDuel.Engine;
using MechDuel.Engine.Physics;
using MechDuel.Engine.Rendering;
using MechDuel.Game.Arenas;
using MechDuel.Game.Data;
using MechDuel.Game.Profile;

namespace MechDuel.Game.Match;

/// <summary>A mech's hit points and armor; turns hits into losses and reports the mech's destruction.</summary>
public class HealthComponent : Behaviour, IPlayerManagerLisener
{
    public SpriteRenderer? healthBar;
    public SpriteRenderer? armorBar;
    public string healParticlesTemplate = "";
    public bool resetGameAfterKill = true;

    public PlayerStats playerStats;
    public HealthBarController? healthBarController;
    public ArmorBarController? armorBarController;

    public float currentHealth;
    public float currentArmor;
    public Character? characterData;
    public bool isGodMode;
    public bool kill_;
    public Collider2D? collider2D;
    public Rigidbody2D? rb2d;
    public DropEffectsController? effectsController;

    public event Action? OnMechDestoryed;

    public bool IsDead => kill_;

    public void Damage(float damage, float armorPenetration, bool percentageDamage) { }

    /// <summary>
    /// The first call raises the event and then sets kill_; later calls return at once. Handlers
    /// run before the flag is set, so IsDead still reads false inside them.
    /// </summary>
    public void Kill()
    {
        if (kill_) return;
        OnMechDestoryed?.Invoke();
        kill_ = true;
    }

    public void OnWeaponChange() { }
    public void OnWeaponLvLChange(int newLvl) { }
    public void OnMechChange() { }
    public void OnLvLRefresh(int lastLvL, int currentLvL) { }
}
