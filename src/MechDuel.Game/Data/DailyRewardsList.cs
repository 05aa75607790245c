namespace MechDuel.Game.Data;

/// <summary>The table "DailyRewardsList": entry k is what the (k+1)-th claim gives.</summary>
public sealed class DailyRewardsList
{
    public List<DailyReward> Rewards = new();
}
