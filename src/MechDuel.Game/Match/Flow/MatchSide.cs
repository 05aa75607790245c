namespace MechDuel.Game.Match.Flow;

/// <summary>The two mechs of a match: the player's and the enemy's.</summary>
public enum MatchSide
{
    Player,
    Enemy,
}
