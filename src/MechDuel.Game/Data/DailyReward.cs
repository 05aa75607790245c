namespace MechDuel.Game.Data;

/// <summary>One day's reward; only the fields of its <see cref="RewardType"/> are used.</summary>
public sealed class DailyReward
{
    public RewardType RewardType;
    public int CoinsAmount;
    public int GemsAmount;
    public bool isMechRandom;
    public string MechName = "";
    /// <summary>Coins paid instead of a mech the player already has.</summary>
    public int MechDuplicateValue;
    public bool isGunRandom;
    public string GunName = "";
    /// <summary>Coins paid instead of a weapon the player already has.</summary>
    public int GunDuplicateValue;
    public List<ChestAmount> ChestPack = new();
}
