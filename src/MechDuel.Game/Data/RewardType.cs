namespace MechDuel.Game.Data;

/// <summary>Kind of a daily reward.</summary>
public enum RewardType
{
    Coins = 0,
    Gems = 1,
    Chests = 2,
    Gun = 3,
    Mech = 4,
}
