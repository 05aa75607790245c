/*
 * Builds the player's and the enemy's mech from templates, wires each to its stats, bars, grid,
 * weapon and camera, and leaves both frozen until RunPlayer and RunEnemy. SpawnPlayer has to come
 * before SpawnEneamy, whose AI takes its targets and input from the player's fields, and
 * SetTargetForPlayer comes last because it needs the enemy instance. OnMechChange keeps that order
 * when it replaces both mechs, while the weapon callbacks refit the mechs already standing.
 */
using MechDuel.Engine;
using MechDuel.Engine.Animation;
using MechDuel.Engine.Physics;
using MechDuel.Game.AI;
using MechDuel.Game.Art;
using MechDuel.Game.Data;
using MechDuel.Game.Profile;

namespace MechDuel.Game.Match;

// Spawning both mechs from their templates, freezing and releasing them, and the player-manager listener.
public partial class InGameManager
{
    /// <summary>Creates the player's mech from the equipped mech, weapon and skills, frozen.</summary>
    public void SpawnPlayer()
    {
        // Checked before anything is created: on failure the player's fields keep their former
        // values and no camera target is added.
        if (mechTemplate == null || playerSpawnPoint == null)
        {
            Log.Error("InGameManager: the player's mech template or spawn point is not set; no player mech.");
            return;
        }
        playerMechInstance = Instantiate(mechTemplate, playerSpawnPoint.position, 0f);
        var players = PlayerManager.instance!;
        playerMech = players.CheckMech();
        // Has to run before playerStats is read below, since movement and health are both given
        // the recalculated stats.
        players.RecalculatePlayerStats(true);

        playerMechMovement = playerMechInstance.GetComponent<MechMovement>();
        playerHealthComponent = playerMechInstance.GetComponent<HealthComponent>();
        playerMechShooting = playerMechInstance.GetComponent<MechShooting>();
        playerAutoAim = playerMechInstance.GetComponent<AutoAim>();
        var skeleton = playerMechInstance.GetComponentInChildren<SkeletonAnimation>();
        // The enemy's AI is given this transform as well, so it is stored here although the
        // player's own setup does not use it.
        playerMoveTarget = skeleton?.transform;
        // The player's input record is the scene's: the sticks and the keys write it, the new mech reads it.
        if (uiInput != null) MechInput.Bind(playerMechInstance, uiInput.inputState);
        // Set ahead of InitWeapon further down, so the bar is in place when the weapon is fitted.
        if (playerMechShooting != null) playerMechShooting.ammoBarController = playerAmmoBarController;

        var stats = players.playerStats;
        if (playerMechMovement != null)
        {
            playerMechMovement.playerStats = stats;
            playerMechMovement.grid = pathfindingGrid;
            playerMechMovement.fuelBarController = playerFuelBarController;
        }
        if (skeleton != null && playerMech != null) skeleton.skeleton.SetSkin(playerMech.mechSkin);
        if (playerHealthComponent != null)
        {
            playerHealthComponent.playerStats = stats;
            playerHealthComponent.healthBarController = playerHealthBar;
            playerHealthComponent.armorBarController = playerArmorBarController;
        }
        if (playerMechMovement != null) playerMechMovement.inputState.dead = false;

        playerWeapon = players.CheckWeapon();
        // Without a weapon the loading routine equips the first one, which fits it through OnWeaponChange.
        if (playerWeapon != null) playerMechShooting?.InitWeapon(playerWeapon, false);

        // Whoever destroys this instance must take its transform out of the camera's targets
        // first, as OnMechChange does.
        cameraController?.targets.Add(playerMechInstance.transform);
        if (playerMech != null)
        {
            if (playerNick != null) playerNick.text = playerMech.title;
            if (playerAvatarImage != null) playerAvatarImage.sprite = GameIcons.Get(playerMech.icon);
        }
        StopPlayer();
    }

    /// <summary>Creates the enemy's mech from the arena's line-up, frozen; nothing when no enemy is wanted.</summary>
    public void SpawnEneamy()
    {
        if (!spawnEneamy) return;
        if (AIEneamyTemplate == null || enemySpawnPoint == null)
        {
            Log.Error("InGameManager: the enemy's mech template or spawn point is not set; no enemy mech.");
            return;
        }
        var arenas = ArenaManager.instance!;
        // A mech that was already chosen is kept, so a respawn through OnMechChange brings back
        // the same enemy instead of asking the arena again.
        enemyMech ??= arenas.GetEnemyMech();
        eneamyMechInstance = Instantiate(AIEneamyTemplate, enemySpawnPoint.position, 0f);
        eneamyMechMovement = eneamyMechInstance.GetComponent<MechMovement>();
        eneamyHealthComponent = eneamyMechInstance.GetComponent<HealthComponent>();
        eneamyMechShooting = eneamyMechInstance.GetComponent<MechShooting>();
        aiController = eneamyMechInstance.GetComponent<AIController>();
        if (aiController != null)
        {
            aiController.grid = pathfindingGrid;
            // These references are copied once, at spawn. With no player mech they stay null, and
            // a player mech respawned later is not picked up until the enemy is respawned too.
            aiController.aimTarget = playerMechInstance?.transform;
            aiController.moveTarget = playerMechInstance?.transform;
            aiController.playerInput = playerMechMovement?.inputState;
            aiController.playerMechShooting = playerMechShooting;
            aiController.playerMoveTarget = playerMoveTarget;
        }

        var stats = arenas.GetEnemyStats();
        if (eneamyMechMovement != null)
        {
            eneamyMechMovement.playerStats = stats;
            eneamyMechMovement.grid = pathfindingGrid;
            eneamyMechMovement.fuelBarController = enemyFuelBarController;
        }
        eneamyMechInstance.GetComponentInChildren<SkeletonAnimation>()?.skeleton.SetSkin(enemyMech.mechSkin);
        if (eneamyHealthComponent != null)
        {
            eneamyHealthComponent.playerStats = stats;
            eneamyHealthComponent.healthBarController = enemyHealthBar;
            eneamyHealthComponent.armorBarController = enemyArmorBarController;
        }

        eneamyWeapon = arenas.enemyWeapon;
        // The arena's weapon is fitted with the boss flag, unlike the player's, which is fitted
        // with false.
        if (eneamyWeapon != null) eneamyMechShooting?.InitWeapon(eneamyWeapon, isBossFight);
        cameraController?.targets.Add(eneamyMechInstance.transform);
        // An arena without AI settings of its own falls back to the first entry of the shared
        // list, which therefore must not be empty.
        if (aiController != null) aiController.aISettings = arenas.GetArenaAISettings() ?? GameDataManager.instance!.GetAISettings().settings[0];
        if (enemyNick != null) enemyNick.text = isBossFight ? GameLoadingController.BossName() : enemyMech.title;
        if (enemyAvatarImage != null) enemyAvatarImage.sprite = GameIcons.Get(enemyMech.icon);

        // In the tutorial the enemy starts with 10 health and switched off. StopEnemy below
        // freezes it all the same, so bringing it into play takes both activating the object and
        // calling RunEnemy.
        if (Profile.showTutorial)
        {
            if (eneamyHealthComponent != null) eneamyHealthComponent.currentHealth = 10f;
            eneamyMechInstance.SetActive(false);
        }
        StopEnemy();
    }

    /// <summary>The player's auto-aim locks on the enemy.</summary>
    public void SetTargetForPlayer()
    {
        // Does nothing until both mechs exist, and has to be repeated after either is respawned,
        // because the target is one instance's transform.
        if (eneamyMechInstance != null && playerAutoAim != null) playerAutoAim.target = eneamyMechInstance.transform;
    }

    public void StopPlayer() => SetPlayerFrozen(true);

    public void RunPlayer() => SetPlayerFrozen(false);

    /// <summary>
    /// Only the two freez flags change; unlike the enemy's, the player's rigid body keeps its type.
    /// </summary>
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
            // Cleared on release as well as on freezing, so a trigger held from before does not
            // fire the moment the enemy is let go.
            eneamyMechMovement.inputState.isShooting = false;
        }
        if (eneamyMechShooting != null) eneamyMechShooting.freez = frozen;
        var body = eneamyMechInstance.GetComponent<Rigidbody2D>();
        // A static body is not moved by gravity or forces, so a frozen enemy hangs where it
        // spawned; turning it dynamic hands it back to the physics.
        if (body != null) body.bodyType = frozen ? RigidbodyType2D.Static : RigidbodyType2D.Dynamic;
    }

    // ---- player-manager listener (the developer panel, and the first weapon of a profile without one) ----

    public void OnWeaponChange()
    {
        playerWeapon = PlayerManager.instance!.CheckWeapon();
        if (playerWeapon == null) return;
        playerMechShooting?.InitWeapon(playerWeapon, false);
        if (!spawnEneamy) return;
        // The enemy gets the player's new weapon too, replacing the one from the arena's line-up,
        // and it is fitted without the boss flag.
        eneamyWeapon = playerWeapon;
        eneamyMechShooting?.InitWeapon(eneamyWeapon, false);
    }

    public void OnWeaponLvLChange(int newLvl)
    {
        // Both mechs' weapons are recalculated for the same level: with newLvl 5, the enemy's
        // weapon goes to 5 along with the player's.
        if (playerWeapon != null) playerMechShooting?.CalculateWeaponLvL(playerWeapon, newLvl);
        if (spawnEneamy && eneamyWeapon != null) eneamyMechShooting?.CalculateWeaponLvL(eneamyWeapon, newLvl);
    }

    /// <summary>Both mechs are built anew (frozen by their spawn steps).</summary>
    public void OnMechChange()
    {
        if (playerMechInstance != null)
        {
            // Has to happen before SpawnPlayer, which overwrites playerMechInstance and with it
            // the only reference used here to find the old target.
            cameraController?.targets.Remove(playerMechInstance.transform);
            Destroy(playerMechInstance);
        }
        SpawnPlayer();
        if (eneamyMechInstance != null)
        {
            cameraController?.targets.Remove(eneamyMechInstance.transform);
            Destroy(eneamyMechInstance);
        }
        // Runs even when no enemy stood before; spawnEneamy decides whether one is made. The enemy
        // is rebuilt after the player so that its AI and the auto-aim below point at the new
        // instances.
        SpawnEneamy();
        SetTargetForPlayer();
    }

    public void OnLvLRefresh(int lastLvL, int currentLvL) { }
}
