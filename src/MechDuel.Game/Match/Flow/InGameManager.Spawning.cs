using MechDuel.Engine;
using MechDuel.Engine.Animation;
using MechDuel.Engine.Physics;
using MechDuel.Game.AI;
using MechDuel.Game.Art;
using MechDuel.Game.Data;
using MechDuel.Game.Match.Controls;
using MechDuel.Game.Match.Mechs;
using MechDuel.Game.Match.UI;
using MechDuel.Game.Profile;

namespace MechDuel.Game.Match.Flow;

// Spawning both mechs from their templates, freezing and releasing them, and the player-manager listener.
public partial class InGameManager
{
    MechSideSlots PlayerSlots => new(mechTemplate, playerSpawnPoint, playerHealthBar, playerArmorBarController,
        playerFuelBarController, playerNick, playerAvatarImage);

    MechSideSlots EnemySlots => new(AIEneamyTemplate, enemySpawnPoint, enemyHealthBar, enemyArmorBarController,
        enemyFuelBarController, enemyNick, enemyAvatarImage);

    /// <summary>Creates the player's mech from the equipped mech, weapon and skills, frozen.</summary>
    public void SpawnPlayer()
    {
        var slots = PlayerSlots;
        if (!CanSpawn(slots, "player")) return;
        var players = PlayerManager.instance!;
        playerMech = players.CheckMech();
        players.RecalculatePlayerStats(true);
        // Without a weapon the loading routine equips the first one, which fits it through OnWeaponChange.
        playerWeapon = players.CheckWeapon();

        var spawned = SpawnSide(slots, playerMech, players.playerStats, playerWeapon, false, playerMech?.title);
        playerMechInstance = spawned.instance;
        playerMechMovement = spawned.movement;
        playerHealthComponent = spawned.health;
        playerMechShooting = spawned.shooting;
        playerAutoAim = playerMechInstance.GetComponent<AutoAim>();
        playerMoveTarget = spawned.skeleton?.transform;
        // The player's input record is the scene's: the sticks and the keys write it, the new mech reads it.
        if (uiInput != null) MechInput.Bind(playerMechInstance, uiInput.inputState);
        if (playerMechShooting != null) playerMechShooting.ammoBarController = playerAmmoBarController;
        if (playerMechMovement != null) playerMechMovement.inputState.dead = false;
        StopPlayer();
    }

    /// <summary>Creates the enemy's mech from the arena's line-up, frozen; nothing when no enemy is wanted.</summary>
    public void SpawnEneamy()
    {
        if (!spawnEneamy) return;
        var slots = EnemySlots;
        if (!CanSpawn(slots, "enemy")) return;
        var arenas = ArenaManager.instance!;
        enemyMech ??= arenas.GetEnemyMech();
        eneamyWeapon = arenas.enemyWeapon;
        string nick = isBossFight ? GameLoadingController.BossName() : enemyMech.title;

        var spawned = SpawnSide(slots, enemyMech, arenas.GetEnemyStats(), eneamyWeapon, isBossFight, nick);
        eneamyMechInstance = spawned.instance;
        eneamyMechMovement = spawned.movement;
        eneamyHealthComponent = spawned.health;
        eneamyMechShooting = spawned.shooting;
        aiController = eneamyMechInstance.GetComponent<AIController>();
        if (aiController != null)
        {
            aiController.grid = pathfindingGrid;
            aiController.aimTarget = playerMechInstance?.transform;
            aiController.moveTarget = playerMechInstance?.transform;
            aiController.playerInput = playerMechMovement?.inputState;
            aiController.playerMechShooting = playerMechShooting;
            aiController.playerMoveTarget = playerMoveTarget;
            aiController.aISettings = arenas.GetArenaAISettings() ?? GameDataManager.instance!.GetAISettings().settings[0];
        }

        if (Profile.showTutorial)
        {
            if (eneamyHealthComponent != null) eneamyHealthComponent.currentHealth = 10f;
            eneamyMechInstance.SetActive(false);
        }
        StopEnemy();
    }

    static bool CanSpawn(MechSideSlots slots, string side)
    {
        if (slots.template != null && slots.spawnPoint != null) return true;
        Log.Error($"InGameManager: the {side}'s mech template or spawn point is not set; no {side} mech.");
        return false;
    }

    // One side's mech, as both sides have it: created at the side's spawn point with its statistics, the grid,
    // the side's bars, its skin and gun, followed by the camera and named on the side's plate.
    SpawnedMech SpawnSide(MechSideSlots slots, Mech? mech, PlayerStats stats, Weapon? weapon, bool isBoss, string? nick)
    {
        var instance = Instantiate(slots.template!, slots.spawnPoint!.position, 0f);
        var spawned = new SpawnedMech(instance, instance.GetComponent<MechMovement>(), instance.GetComponent<HealthComponent>(),
            instance.GetComponent<MechShooting>(), instance.GetComponentInChildren<SkeletonAnimation>());

        if (spawned.movement != null)
        {
            spawned.movement.playerStats = stats;
            spawned.movement.grid = pathfindingGrid;
            spawned.movement.fuelBarController = slots.fuelBar;
        }
        if (spawned.skeleton != null && mech != null) spawned.skeleton.skeleton.SetSkin(mech.mechSkin);
        if (spawned.health != null)
        {
            spawned.health.playerStats = stats;
            spawned.health.healthBarController = slots.healthBar;
            spawned.health.armorBarController = slots.armorBar;
        }
        if (weapon != null) spawned.shooting?.InitWeapon(weapon, isBoss);

        cameraController?.targets.Add(instance.transform);
        if (slots.nick != null && nick != null) slots.nick.text = nick;
        if (slots.avatar != null && mech != null) slots.avatar.sprite = GameIcons.Get(mech.icon);
        return spawned;
    }

    /// <summary>The player's auto-aim locks on the enemy.</summary>
    public void SetTargetForPlayer()
    {
        if (eneamyMechInstance != null && playerAutoAim != null) playerAutoAim.target = eneamyMechInstance.transform;
    }

    public void StopPlayer() => SetPlayerFrozen(true);

    public void RunPlayer() => SetPlayerFrozen(false);

    void SetPlayerFrozen(bool frozen)
    {
        if (playerMechMovement != null) playerMechMovement.freez = frozen;
        if (playerMechShooting != null) playerMechShooting.freez = frozen;
    }

    /// <summary>Freezes the enemy: it holds still as a static body and holds its fire.</summary>
    public void StopEnemy() => SetEnemyFrozen(true);

    public void RunEnemy() => SetEnemyFrozen(false);

    void SetEnemyFrozen(bool frozen)
    {
        if (eneamyMechInstance == null) return;
        if (eneamyMechMovement != null)
        {
            eneamyMechMovement.freez = frozen;
            eneamyMechMovement.inputState.isShooting = false;
        }
        if (eneamyMechShooting != null) eneamyMechShooting.freez = frozen;
        var body = eneamyMechInstance.GetComponent<Rigidbody2D>();
        if (body != null) body.bodyType = frozen ? RigidbodyType2D.Static : RigidbodyType2D.Dynamic;
    }

    // ---- player-manager listener (the developer panel, and the first weapon of a profile without one) ----

    public void OnWeaponChange()
    {
        playerWeapon = PlayerManager.instance!.CheckWeapon();
        if (playerWeapon == null) return;
        playerMechShooting?.InitWeapon(playerWeapon, false);
        if (!spawnEneamy) return;
        eneamyWeapon = playerWeapon;
        eneamyMechShooting?.InitWeapon(eneamyWeapon, false);
    }

    public void OnWeaponLvLChange(int newLvl)
    {
        if (playerWeapon != null) playerMechShooting?.CalculateWeaponLvL(playerWeapon, newLvl);
        if (spawnEneamy && eneamyWeapon != null) eneamyMechShooting?.CalculateWeaponLvL(eneamyWeapon, newLvl);
    }

    /// <summary>Both mechs are built anew; a side that was fighting fights on, a frozen one stays frozen.</summary>
    public void OnMechChange()
    {
        bool playerRan = playerMechMovement is { freez: false }, enemyRan = eneamyMechMovement is { freez: false };
        if (playerMechInstance != null)
        {
            cameraController?.targets.Remove(playerMechInstance.transform);
            Destroy(playerMechInstance);
        }
        SpawnPlayer();
        if (eneamyMechInstance != null)
        {
            cameraController?.targets.Remove(eneamyMechInstance.transform);
            Destroy(eneamyMechInstance);
        }
        SpawnEneamy();
        SetTargetForPlayer();
        if (playerRan) RunPlayer();
        if (enemyRan) RunEnemy();
    }

    public void OnLvLRefresh(int lastLvL, int currentLvL) { }
}
