/*
 * Covers the player's currencies as PlayerCurrency changes them: the value in the profile, the
 * call to the registered observers and the saved file. Tests put starting amounts straight into
 * the profile, which neither announces nor saves, and then call the add or consume methods. Stored
 * reads the file back, so a value in memory can be told apart from one that was written.
 */
using MechDuel.Game.Profile;
using MechDuel.Tests.Shell;

namespace MechDuel.Tests.Profile;

/// <summary>Coins, gems and cards: what adds and consumes change, announce and save.</summary>
public class CurrencyTests : GameTestBase
{
    PlayerData Profile => UserPreferences.instance!.playerData;

    static PlayerData Stored() => SavedProfile.Read();

    [Fact]
    public void Adding_coins_announces_the_new_total_before_the_file_is_written()
    {
        var announced = new List<(int total, bool fileHadIt)>();
        // The observer looks at the file while it is being called. On the second change the file
        // exists but still holds 250 when 200 is announced, so the flag is false both times.
        PlayerCurrency.OnMoneyValueChanged.Register(total =>
            announced.Add((total, UserPreferences.instance!.FileExist() && Stored().money == total)));

        PlayerCurrency.AddMoney(250);
        PlayerCurrency.AddMoney(-50);

        Assert.Equal(new[] { (250, false), (200, false) }, announced);
        Assert.Equal(200, Stored().money);
    }

    /// <summary>
    /// A price equal to the holding is payable and leaves zero. A price of zero counts as paid even
    /// with nothing in hand, so it announces and saves like any other purchase.
    /// </summary>
    [Theory]
    [InlineData(500, 500, true, 0)]
    [InlineData(500, 501, false, 500)]
    [InlineData(0, 0, true, 0)]
    public void A_consume_that_cannot_be_paid_changes_nothing(int have, int price, bool paid, int left)
    {
        Profile.money = have;
        Profile.gems = have;
        Profile.cardsSkinNormal = have;
        Profile.cardsSkinSpecial = have;
        Profile.cardsSkinLegendary = have;
        int coinCalls = 0, gemCalls = 0;
        PlayerCurrency.OnMoneyValueChanged.Register(_ => coinCalls++);
        PlayerCurrency.OnGemsValueChanged.Register(_ => gemCalls++);

        Assert.Equal(paid, PlayerCurrency.ConsumeMoney(price));
        Assert.Equal(paid, PlayerCurrency.ConsumeGems(price));
        Assert.Equal(paid, PlayerCurrency.ConsumeCardNormal(price));
        Assert.Equal(paid, PlayerCurrency.ConsumeCardSpecial(price));
        Assert.Equal(paid, PlayerCurrency.ConsumeCardLegendary(price));

        Assert.Equal(new[] { left, left, left, left, left },
            new[] { Profile.money, Profile.gems, Profile.cardsSkinNormal, Profile.cardsSkinSpecial, Profile.cardsSkinLegendary });
        Assert.Equal(paid ? 1 : 0, coinCalls);
        Assert.Equal(paid ? 1 : 0, gemCalls);
        // No file exists before the purchases, so its absence shows that a refused one did not
        // save.
        Assert.Equal(paid, UserPreferences.instance!.FileExist());
    }

    [Fact]
    public void Cards_are_added_and_saved_without_a_channel()
    {
        int calls = 0;
        PlayerCurrency.OnMoneyValueChanged.Register(_ => calls++);
        PlayerCurrency.AddCardNormal(3);
        PlayerCurrency.AddCardSpecial(2);
        PlayerCurrency.AddCardLegendary(1);
        Assert.Equal(0, calls);
        var stored = Stored();
        Assert.Equal((3, 2, 1), (stored.cardsSkinNormal, stored.cardsSkinSpecial, stored.cardsSkinLegendary));
        // Holding exactly the amount asked for is enough; one legendary card does not cover two.
        Assert.True(PlayerCurrency.HaveCardSpecial(2));
        Assert.False(PlayerCurrency.HaveCardLegendary(2));
    }

    [Fact]
    public void Writing_a_property_neither_saves_nor_announces()
    {
        int calls = 0;
        PlayerCurrency.OnGemsValueChanged.Register(_ => calls++);
        PlayerCurrency.Gems = 40;
        PlayerCurrency.Money = 10;
        Assert.Equal(0, calls);
        Assert.False(UserPreferences.instance!.FileExist());
        Assert.True(PlayerCurrency.HaveGems(40));
    }

    /// <summary>
    /// Adding 100 to a total 5 below the maximum would overflow to a negative number in plain int
    /// arithmetic; the sum is held at int.MaxValue.
    /// </summary>
    [Fact]
    public void Totals_stop_at_the_ends_of_the_range_instead_of_wrapping()
    {
        Profile.money = int.MaxValue - 5;
        PlayerCurrency.AddMoney(100);
        Assert.Equal(int.MaxValue, PlayerCurrency.Money);
    }

    /// <summary>
    /// The channels are static and so outlive a runtime. An observer left from one run must be gone
    /// once the next has started, or it would be called for changes it has nothing to do with.
    /// </summary>
    [Fact]
    public void The_channels_start_empty_in_every_run()
    {
        PlayerCurrency.OnMoneyValueChanged.Register(_ => { });
        runtime.Dispose();
        using var next = new MechDuel.Engine.EngineRuntime(MechDuel.Engine.EngineOptions.ForTests(dataDir));
        Assert.Empty(PlayerCurrency.OnMoneyValueChanged._observers);
    }
}
