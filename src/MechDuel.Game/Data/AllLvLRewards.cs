namespace MechDuel.Game.Data;

/// <summary>The table "AllLvlRewards": rewards for reaching player levels.</summary>
public sealed class AllLvLRewards
{
    public List<LvLRewardRangeSettings> LvLAwardRangeSettings = new();
}
