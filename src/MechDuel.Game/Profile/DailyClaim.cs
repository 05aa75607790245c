using MechDuel.Engine;
using MechDuel.Game.Data;
using MechDuel.Game.Services;

namespace MechDuel.Game.Profile;

/// <summary>
/// The rules of the daily rewards: one entry per claim in list order, a claim once the clock is more than a
/// day past the stored last claim. A clock set earlier than the stored claim counts as no time passed, so
/// turning it back never brings a claim nearer; a clock turned forward claims once, and the stored claim
/// time then lies ahead of the true time, so the next claim waits a full day past that.
/// </summary>
public static class DailyClaim
{
    public static readonly TimeSpan Interval = TimeSpan.FromDays(1);

    static PlayerData Profile => UserPreferences.instance!.playerData;

    /// <summary>The stored last claim; a text that does not read back counts as the new profile's default.</summary>
    public static DateTime LastClaim(PlayerData profile) =>
        ProfileTimeFormat.TryParse(profile.LastClaim, out var last) ? last : DefaultLastClaim;

    static DateTime DefaultLastClaim
    {
        get
        {
            ProfileTimeFormat.TryParse(ProfileTimeFormat.DefaultLastClaim, out var first);
            return first;
        }
    }

    /// <summary>Time counted since the last claim: none while the clock reads earlier than it.</summary>
    public static TimeSpan Elapsed(PlayerData profile, DateTime now)
    {
        var passed = now - LastClaim(profile);
        return passed < TimeSpan.Zero ? TimeSpan.Zero : passed;
    }

    public static bool CanClaim(PlayerData profile, DateTime now) => Elapsed(profile, now) > Interval;

    public static bool AllClaimed(PlayerData profile, DailyRewardsList list) => profile.RewardsClaimed >= list.Rewards.Count;

    /// <summary>
    /// Claims the entry at <see cref="PlayerData.RewardsClaimed"/>: stores the time and the count, pays
    /// coins, gems, a weapon or a mech (a chest pack is left to the caller's opening presentation) and saves.
    /// None and no change when no claim is due or every entry is claimed.
    /// </summary>
    public static DailyClaimOutcome? Claim(DailyRewardsList list, WeaponsList weapons, MechsList mechs, DateTime now)
    {
        var profile = Profile;
        if (!CanClaim(profile, now) || AllClaimed(profile, list)) return null;
        var reward = list.Rewards[profile.RewardsClaimed];
        profile.LastClaim = ProfileTimeFormat.Format(now);
        profile.RewardsClaimed++;
        UserPreferences.instance!.Save();
        Weapon? gun = null;
        Mech? mech = null;
        switch (reward.RewardType)
        {
            case RewardType.Coins: PlayerCurrency.AddMoney(reward.CoinsAmount); break;
            case RewardType.Gems: PlayerCurrency.AddGems(reward.GemsAmount); break;
            case RewardType.Gun: gun = GiveGun(reward, weapons, profile); break;
            case RewardType.Mech: mech = GiveMech(reward, mechs, profile); break;
        }
        AnalyticsManager.instance?.SendDailyClaimEvent(profile.RewardsClaimed);
        UserPreferences.instance.Save();
        return new DailyClaimOutcome(reward, gun, mech);
    }

    static Weapon? GiveGun(DailyReward reward, WeaponsList weapons, PlayerData profile) =>
        Give(reward.isGunRandom, reward.GunName, reward.GunDuplicateValue, weapons.weapons, w => w.title, profile.weapons.IsOwned,
            profile.weapons.UnlockSkin, weapons.GetWeapon);

    static Mech? GiveMech(DailyReward reward, MechsList mechs, PlayerData profile) =>
        Give(reward.isMechRandom, reward.MechName, reward.MechDuplicateValue, mechs.mechs, m => m.title, profile.mechs.IsOwned,
            profile.mechs.UnlockSkin, mechs.GetMech);

    // A random entry draws among what the player lacks; a named one gives its item unless owned. Without an item the coins are paid.
    static T? Give<T>(bool random, string name, int duplicateValue, List<T> all, Func<T, string> title, Func<string, bool> owned,
        Action<string> unlock, Func<string, T> get) where T : class
    {
        T? item;
        if (random)
        {
            var candidates = all.FindAll(x => !owned(title(x)));
            item = candidates.Count == 0 ? null : candidates[GameRandom.Range(0, candidates.Count)];
        }
        else item = owned(name) ? null : get(name);
        if (item == null) PlayerCurrency.AddMoney(duplicateValue);
        else unlock(title(item));
        return item;
    }
}
