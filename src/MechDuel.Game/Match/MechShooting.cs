/*
 * Stores what a mech's gun needs between steps: the fitted weapon, its level, the buffed figures,
 * the magazine and the reload and firing timers. InitWeapon and CalculateWeaponLvL fill in the
 * weapon and its level, and other code reads and writes the public fields directly. The
 * player-manager callbacks do nothing here.
 */
using MechDuel.Engine;
using MechDuel.Engine.Animation;
using MechDuel.Engine.Physics;
using MechDuel.Game.Data;
using MechDuel.Game.Profile;

namespace MechDuel.Game.Match;

/// <summary>Fits the gun, turns the mech toward its aim and runs the firing cycle.</summary>
public class MechShooting : Behaviour, IPlayerManagerLisener
{
    public InputState inputState = new();
    public SkeletonAnimation? animations;
    public Transform? armReferenceTransform;
    public Transform? armTarget;
    public Transform? weaponPoint;
    public Collider2D? bulletIgnoreCollider;
    public AmmoBarController? ammoBarController;

    public Weapon? weapon;
    public bool isBoss;
    public int weponLvL = 20;
    public WeaponScript? weaponScript;

    public float buffedFireRate;
    public float buffedReloadTime;
    public int buffedMagazineSize;
    public BulletData buffedBulletData;

    public int magazineAmount;
    public bool reload;
    public float reloadTimer;
    public float startReloadDelayTimer;
    public float bulletTimer;
    public bool shooting;
    public bool lastShootingState;
    public bool lastReloadState;
    public float singleShotWeaponUnlimitedAmmoCooldown = 1f;

    public bool freez;
    public bool shootingDisabled;
    public bool unlimitedAmmo;

    /// <summary>
    /// Replaces the weapon and the boss flag together, but leaves the level, magazine and timers as
    /// they were.
    /// </summary>
    public void InitWeapon(Weapon weapon, bool isBoss)
    {
        this.weapon = weapon;
        this.isBoss = isBoss;
    }

    /// <summary>
    /// The level is replaced, not added to, so the default of 20 lasts until the first call.
    /// </summary>
    public void CalculateWeaponLvL(Weapon weapon, int newLvL) => weponLvL = newLvL;

    public void OnWeaponChange() { }
    public void OnWeaponLvLChange(int newLvl) { }
    public void OnMechChange() { }
    public void OnLvLRefresh(int lastLvL, int currentLvL) { }
}
