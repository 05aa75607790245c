using MechDuel.Engine;

namespace MechDuel.Game.Match.Flow;

/// <summary>
/// The match's figures for both mechs, from the fight's start (after the counter) to the decision: damage
/// from the health component, shots and hits from the gun, crates from the pick-up, and the fight's length
/// in game time (a pause does not count). The result panel and the match simulation both read them here.
/// Nothing is counted before the fight starts or after the decision.
/// </summary>
public sealed class MatchStatistics
{
    const string PlayerTag = "Player";

    public readonly MatchSideStatistics player = new();
    public readonly MatchSideStatistics enemy = new();

    float startTime, decisionTime;

    public bool fightStarted { get; private set; }
    public bool decided { get; private set; }

    /// <summary>The fight runs: figures are being counted.</summary>
    public bool running => fightStarted && !decided;

    public MatchSideStatistics this[MatchSide side] => side == MatchSide.Player ? player : enemy;

    /// <summary>Seconds of game time from the fight's start to the decision, or to now while it runs.</summary>
    public float matchLength => fightStarted ? (decided ? decisionTime : Now) - startTime : 0f;

    // The frame's time also inside a physics step, where a killing shot usually lands; the scene's clock
    // stands still while the game is paused.
    static float Now => Time.timeSinceLevelLoad;

    /// <summary>The side a mech's component belongs to, by the player's tag.</summary>
    public static MatchSide SideOf(Component mechPart) => mechPart.CompareTag(PlayerTag) ? MatchSide.Player : MatchSide.Enemy;

    public static MatchSide Opponent(MatchSide side) => side == MatchSide.Player ? MatchSide.Enemy : MatchSide.Player;

    /// <summary>Both mechs are released: the clock starts.</summary>
    public void BeginFight()
    {
        if (fightStarted || decided) return;
        fightStarted = true;
        startTime = Now;
    }

    /// <summary>A mech is destroyed: the figures stop.</summary>
    public void Decide()
    {
        if (decided) return;
        decided = true;
        decisionTime = fightStarted ? Now : startTime;
    }

    /// <summary>A mech lost health or armor; the same amount is the opponent's damage dealt.</summary>
    public void DamageTaken(MatchSide side, float amount)
    {
        if (!running || !(amount > 0f)) return;
        this[side].damageTaken += amount;
        this[Opponent(side)].damageDealt += amount;
    }

    public void ShotFired(MatchSide side)
    {
        if (running) this[side].shotsFired++;
    }

    /// <summary>A projectile of the side struck the opponent's mech.</summary>
    public void ShotHit(MatchSide side)
    {
        if (running) this[side].shotsHit++;
    }

    /// <summary>The side's mech picked up a crate.</summary>
    public void CratePicked(MatchSide side)
    {
        if (running) this[side].cratesPicked++;
    }
}
