namespace MechDuel.Game.Data;

/// <summary>Rewards granted on reaching a player level in an inclusive range.</summary>
public sealed class LvLRewardRangeSettings
{
    public int minLvl;
    public int maxLvl;
    public List<DropItem> awards = new();
}
