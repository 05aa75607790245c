using MechDuel.Game.Match.Flow;
using MechDuel.Game.Match.Mechs;

namespace MechDuel;

/// <summary>
/// Watches a running match from outside, frame by frame: when the fight begins, how long it runs, and each
/// mech's losses and shots. Nothing in the match is changed by it.
/// </summary>
public sealed class MatchObserver
{
    readonly SimulatedMatch match = new();
    float lastPlayerHealth, lastEnemyHealth;
    float lastPlayerTimer, lastEnemyTimer;

    public bool fightStarted { get; private set; }
    public float fightTime { get; private set; }

    /// <summary>Call after every frame.</summary>
    public void Observe(InGameManager manager, float frameTime)
    {
        var playerHealth = manager.playerHealthComponent;
        var enemyHealth = manager.eneamyHealthComponent;
        var playerShooting = manager.playerMechShooting;
        var enemyShooting = manager.eneamyMechShooting;
        if (playerHealth == null || enemyHealth == null || playerShooting == null || enemyShooting == null) return;
        if (!fightStarted)
        {
            // Both mechs released: the counter is over.
            if (manager.playerMechMovement is not { freez: false } || manager.eneamyMechMovement is not { freez: false }) return;
            fightStarted = true;
            lastPlayerHealth = Remaining(playerHealth);
            lastEnemyHealth = Remaining(enemyHealth);
            lastPlayerTimer = playerShooting.bulletTimer;
            lastEnemyTimer = enemyShooting.bulletTimer;
            return;
        }
        fightTime += frameTime;
        lastPlayerHealth = Losses(playerHealth, lastPlayerHealth, match.player, match.enemy);
        lastEnemyHealth = Losses(enemyHealth, lastEnemyHealth, match.enemy, match.player);
        lastPlayerTimer = Shots(playerShooting, lastPlayerTimer, match.player);
        lastEnemyTimer = Shots(enemyShooting, lastEnemyTimer, match.enemy);
    }

    public SimulatedMatch Result(SimulationWinner winner)
    {
        match.winner = winner;
        match.duration = fightTime;
        return match;
    }

    static float Remaining(HealthComponent health) => MathF.Max(0f, health.currentHealth) + MathF.Max(0f, health.currentArmor);

    // Healing raises the mark without counting; any drop is a loss and a hit for the other side.
    static float Losses(HealthComponent health, float last, SimulatedSide self, SimulatedSide opponent)
    {
        float now = Remaining(health);
        if (now < last - 1e-4f)
        {
            self.taken += last - now;
            opponent.hits++;
        }
        return now;
    }

    // The firing cycle restarts its timer at every cartridge, which leaves as the gun's burst of projectiles.
    static float Shots(MechShooting shooting, float last, SimulatedSide self)
    {
        float now = shooting.bulletTimer;
        if (now < last) self.shots += Math.Max(1, shooting.weapon?.burstAmount ?? 1);
        return now;
    }
}
