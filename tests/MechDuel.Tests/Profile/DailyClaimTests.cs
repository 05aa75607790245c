/*
 * Tests the daily reward: whether a claim is due, which entry it pays and what it stores in the
 * profile. The current time is passed in as an argument, so a test moves the clock by choosing
 * another value and never waits. A successful claim returns its outcome, adds one to
 * RewardsClaimed and stores the time of the claim, and the next call is judged against these. A
 * null outcome means that nothing was paid, either because too little time has passed or because
 * the list is used up.
 */
using MechDuel.Game.Data;
using MechDuel.Game.Profile;
using MechDuel.Game.Services;
using MechDuel.Tests.Shell;

namespace MechDuel.Tests.Profile;

/// <summary>The daily claims: when one is due, what it pays, and a system clock turned back or forward.</summary>
public class DailyClaimTests : GameTestBase
{
    /// <summary>
    /// The fixed moment from which the tests measure; on a new profile it also serves as the time
    /// of the first claim.
    /// </summary>
    static readonly DateTime Claimed = new(2026, 3, 1, 10, 0, 0);

    static PlayerData Profile => UserPreferences.instance!.playerData;
    static GameDataManager Data => GameDataManager.instance!;

    public DailyClaimTests() => StartGame();

    static DailyRewardsList List(params DailyReward[] rewards) => new() { Rewards = rewards.ToList() };

    static DailyReward Coins(int amount) => new() { RewardType = RewardType.Coins, CoinsAmount = amount };

    /// <summary>
    /// Supplies the game's own weapon and mech lists, which the claim needs for random and named
    /// rewards.
    /// </summary>
    static DailyClaimOutcome? Claim(DailyRewardsList list, DateTime now) => DailyClaim.Claim(list, Data.GetAllWeapons(), Data.GetAllMechs(), now);

    [Theory]
    [InlineData("02.03.2026 09:59:59", false)]
    [InlineData("02.03.2026 00:00:00", false)]   // the next day's midnight is not a day
    [InlineData("02.03.2026 10:00:00", false)]   // exactly a day: not yet more than one
    [InlineData("02.03.2026 10:00:01", true)]
    [InlineData("09.03.2026 08:00:00", true)]
    public void A_claim_is_due_once_the_clock_is_past_the_same_second_of_the_next_day(string now, bool due)
    {
        Profile.LastClaim = ProfileTimeFormat.Format(Claimed);
        Assert.True(ProfileTimeFormat.TryParse(now, out var at));

        Assert.Equal(due, DailyClaim.CanClaim(Profile, at));
        int before = PlayerCurrency.Money;
        // CanClaim and Claim are held to the same answer for the same moment, and the coins move
        // by 50 or not at all.
        Assert.Equal(due, Claim(List(Coins(50)), at) != null);
        Assert.Equal(before + (due ? 50 : 0), PlayerCurrency.Money);
    }

    /// <summary>
    /// The default last claim lies far enough back for a first claim to be due at once. The entry
    /// follows the number of claims made, not the days gone by: after seven days away the second
    /// entry is paid, giving 10 + 20 = 30 coins.
    /// </summary>
    [Fact]
    public void A_new_profile_claims_at_once_and_a_week_away_gives_the_next_entry_not_a_later_one()
    {
        var list = List(Coins(10), Coins(20), Coins(40));
        Assert.Equal(ProfileTimeFormat.DefaultLastClaim, Profile.LastClaim);

        Assert.Same(list.Rewards[0], Claim(list, Claimed)!.reward);
        Assert.Equal(1, Profile.RewardsClaimed);
        Assert.Equal(ProfileTimeFormat.Format(Claimed), SavedProfile.Read().LastClaim);

        Assert.Same(list.Rewards[1], Claim(list, Claimed.AddDays(7))!.reward);
        Assert.Equal(2, SavedProfile.Read().RewardsClaimed);
        Assert.Equal(30, PlayerCurrency.Money);
        Assert.Contains("rewards:daily:2", AnalyticsManager.instance!.sentEvents);
    }

    // A clock earlier than the stored claim counts as no time passed; a day on the clock is a day whatever the true time.
    [Theory]
    [InlineData(-1.0, false)]   // set back an hour
    [InlineData(-24.0 * 400, false)]   // set back a year and more
    [InlineData(23.0, false)]
    [InlineData(24.0 + 1.0 / 3600, true)]   // set forward a day and a second
    public void A_clock_turned_back_never_brings_a_claim_nearer(double hoursFromClaim, bool due)
    {
        Profile.LastClaim = ProfileTimeFormat.Format(Claimed);
        var now = Claimed.AddHours(hoursFromClaim);

        // Negative spans are cut to zero: an hour back gives zero, while 23 hours forward gives 23
        // hours.
        Assert.Equal(TimeSpan.Zero <= now - Claimed ? now - Claimed : TimeSpan.Zero, DailyClaim.Elapsed(Profile, now));
        Assert.Equal(due, DailyClaim.CanClaim(Profile, now));
    }

    [Fact]
    public void A_claim_won_by_a_clock_turned_forward_a_day_is_paid_back_by_the_wait_after_it()
    {
        var list = List(Coins(10), Coins(20), Coins(40));
        Profile.LastClaim = ProfileTimeFormat.Format(Claimed);
        Profile.RewardsClaimed = 1;
        var trueTime = Claimed.AddHours(2);

        Assert.Null(Claim(list, trueTime));
        // It is now 26 hours after the stored claim, so this one is paid and 2 March 12:00 becomes
        // the stored time.
        Assert.NotNull(Claim(list, trueTime.AddDays(1)));   // the player turns the clock a day forward
        // and back to the true time: the stored claim lies ahead, so nothing until a day past it.
        Assert.Null(Claim(list, trueTime));
        // 25 hours after the true time is only one hour past the stored claim. Two days after it
        // is exactly 24 hours past, which is still not enough; one second more is.
        Assert.Null(Claim(list, trueTime.AddHours(25)));
        Assert.Null(Claim(list, trueTime.AddDays(2)));
        Assert.NotNull(Claim(list, trueTime.AddDays(2).AddSeconds(1)));
        Assert.Equal(3, Profile.RewardsClaimed);
    }

    [Theory]
    [InlineData(true, true, 0)]   // random, all owned: the coins
    [InlineData(true, false, 1)]   // random, one left: that one
    [InlineData(false, true, 0)]   // named and owned: the coins
    [InlineData(false, false, 1)]
    public void A_weapon_the_player_has_is_paid_in_coins(bool random, bool allOwned, int weaponsGiven)
    {
        var weapons = Data.GetAllWeapons().weapons;
        var missing = weapons[^1];
        // Unlocks every weapon, or all but the last one. With a single weapon left, the random
        // case has just one possible result and can be checked without fixing a seed.
        foreach (var weapon in weapons)
            if (allOwned || weapon != missing) Profile.weapons.UnlockSkin(weapon.title);
        var reward = new DailyReward { RewardType = RewardType.Gun, isGunRandom = random, GunName = random ? "" : missing.title, GunDuplicateValue = 750 };
        int owned = weapons.Count(w => Profile.weapons.IsOwned(w.title));

        var outcome = Claim(List(reward), Claimed)!;

        Assert.Equal(weaponsGiven == 0 ? 750 : 0, PlayerCurrency.Money);
        // The outcome names a gun only when one was handed over; a duplicate shows as null here
        // and as 750 coins above.
        Assert.Equal(weaponsGiven == 0 ? null : missing, outcome.gun);
        Assert.Equal(owned + weaponsGiven, weapons.Count(w => Profile.weapons.IsOwned(w.title)));
        Assert.True(Profile.weapons.IsOwned(missing.title));
    }

    /// <summary>
    /// A duplicate is paid with its coin value, and the outcome's empty mech tells the caller that
    /// none was unlocked.
    /// </summary>
    [Fact]
    public void A_named_mech_already_owned_pays_its_coins_and_unlocks_nothing()
    {
        var mechs = Data.GetAllMechs().mechs;
        Profile.mechs.UnlockSkin("Strider");
        int owned = mechs.Count(m => Profile.mechs.IsOwned(m.title));
        var reward = new DailyReward { RewardType = RewardType.Mech, MechName = "Strider", MechDuplicateValue = 1500 };

        Assert.Null(Claim(List(reward), Claimed)!.mech);
        Assert.Equal(1500, PlayerCurrency.Money);
        Assert.Equal(owned, mechs.Count(m => Profile.mechs.IsOwned(m.title)));
    }

    [Fact]
    public void The_designers_thirty_days_pay_each_entry_once_in_order_and_then_nothing()
    {
        var list = Data.GetDailyRewards();
        Assert.Equal(30, list.Rewards.Count);
        // Makes sure that the shipped list contains every reward type, with guns and mechs both
        // random and named, so the loop below passes through each kind of payment.
        foreach (var type in Enum.GetValues<RewardType>()) Assert.Contains(list.Rewards, r => r.RewardType == type);
        Assert.Contains(list.Rewards, r => r.RewardType == RewardType.Gun && r.isGunRandom);
        Assert.Contains(list.Rewards, r => r.RewardType == RewardType.Gun && !r.isGunRandom);
        Assert.Contains(list.Rewards, r => r.RewardType == RewardType.Mech && r.isMechRandom);
        Assert.Contains(list.Rewards, r => r.RewardType == RewardType.Mech && !r.isMechRandom);

        var now = Claimed;
        for (int day = 0; day < 30; day++)
        {
            // Taken before the claim so that each payment is compared on its own. Only coin and
            // gem entries are compared, because a gun or mech may be paid in coins when it is a
            // duplicate.
            int coins = PlayerCurrency.Money, gems = PlayerCurrency.Gems;
            var outcome = Claim(list, now);
            Assert.Same(list.Rewards[day], outcome!.reward);
            var reward = outcome.reward;
            if (reward.RewardType == RewardType.Coins) Assert.Equal(coins + reward.CoinsAmount, PlayerCurrency.Money);
            if (reward.RewardType == RewardType.Gems) Assert.Equal(gems + reward.GemsAmount, PlayerCurrency.Gems);
            Assert.Null(Claim(list, now.AddHours(23)));
            // Steps of 25 hours keep every claim due, while the try at 23 hours must be refused.
            now = now.AddHours(25);
        }

        Assert.True(DailyClaim.AllClaimed(Profile, list));
        // CanClaim looks at the time alone and stays true after the last entry. It is Claim that
        // returns null once the list is used up, however long the wait.
        Assert.True(DailyClaim.CanClaim(Profile, now));
        Assert.Null(Claim(list, now.AddDays(30)));
        Assert.Equal(30, SavedProfile.Read().RewardsClaimed);
    }
}
