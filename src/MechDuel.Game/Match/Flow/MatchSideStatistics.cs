namespace MechDuel.Game.Match.Flow;

/// <summary>One mech's figures of a match, written only by <see cref="MatchStatistics"/>.</summary>
public sealed class MatchSideStatistics
{
    /// <summary>Health and armor the opponent lost: always the opponent's <see cref="damageTaken"/>.</summary>
    public float damageDealt;

    /// <summary>Health and armor lost, whatever struck (shots, blades, blasts); hit points below zero are no loss.</summary>
    public float damageTaken;

    /// <summary>Projectiles fired: each pellet of a burst is a shot.</summary>
    public int shotsFired;

    /// <summary>Projectiles that struck the opponent's mech.</summary>
    public int shotsHit;

    public int cratesPicked;

    /// <summary>The share of the shots that hit, 0 to 1; none before the first shot.</summary>
    public float? accuracy => shotsFired > 0 ? (float)shotsHit / shotsFired : null;
}
