using MechDuel.Engine;
using Observable;

namespace MechDuel.Game.Profile;

/// <summary>
/// Coins (money), gems and the three kinds of cards of the live profile. Adds and consumes save at once;
/// coin and gem changes are announced with the new total on their channels, before the file is written.
/// </summary>
public static class PlayerCurrency
{
    static PlayerCurrency() => EngineRuntime.RegisterStaticReset(ResetChannels);

    /// <summary>Raised with the new coin total after every change of coins.</summary>
    public static Subject<int> OnMoneyValueChanged { get; private set; } = new();

    /// <summary>Raised with the new gem total after every change of gems.</summary>
    public static Subject<int> OnGemsValueChanged { get; private set; } = new();

    static PlayerData Data => UserPreferences.instance!.playerData;

    // Writing a property neither saves nor notifies.
    public static int Money { get => Data.money; set => Data.money = value; }
    public static int Gems { get => Data.gems; set => Data.gems = value; }
    public static int CardNormal { get => Data.cardsSkinNormal; set => Data.cardsSkinNormal = value; }
    public static int CardSpecial { get => Data.cardsSkinSpecial; set => Data.cardsSkinSpecial = value; }
    public static int CardLegendary { get => Data.cardsSkinLegendary; set => Data.cardsSkinLegendary = value; }

    public static bool HaveMoney(int value) => Money >= value;
    public static bool HaveGems(int value) => Gems >= value;
    public static bool HaveCardNormal(int value) => CardNormal >= value;
    public static bool HaveCardSpecial(int value) => CardSpecial >= value;
    public static bool HaveCardLegendary(int value) => CardLegendary >= value;

    public static void AddMoney(int value)
    {
        Money = Sum(Money, value);
        OnMoneyValueChanged.Rise(Money);
        Save();
    }

    public static void AddGems(int value)
    {
        Gems = Sum(Gems, value);
        OnGemsValueChanged.Rise(Gems);
        Save();
    }

    public static void AddCardNormal(int value) { CardNormal = Sum(CardNormal, value); Save(); }
    public static void AddCardSpecial(int value) { CardSpecial = Sum(CardSpecial, value); Save(); }
    public static void AddCardLegendary(int value) { CardLegendary = Sum(CardLegendary, value); Save(); }

    /// <summary>Pays the coins; false and no change when there are not enough.</summary>
    public static bool ConsumeMoney(int value)
    {
        if (Money < value) return false;
        Money = Sum(Money, -(long)value);
        OnMoneyValueChanged.Rise(Money);
        Save();
        return true;
    }

    public static bool ConsumeGems(int value)
    {
        if (Gems < value) return false;
        Gems = Sum(Gems, -(long)value);
        OnGemsValueChanged.Rise(Gems);
        Save();
        return true;
    }

    public static bool ConsumeCardNormal(int value)
    {
        if (CardNormal < value) return false;
        CardNormal = Sum(CardNormal, -(long)value);
        Save();
        return true;
    }

    public static bool ConsumeCardSpecial(int value)
    {
        if (CardSpecial < value) return false;
        CardSpecial = Sum(CardSpecial, -(long)value);
        Save();
        return true;
    }

    public static bool ConsumeCardLegendary(int value)
    {
        if (CardLegendary < value) return false;
        CardLegendary = Sum(CardLegendary, -(long)value);
        Save();
        return true;
    }

    // Totals stop at the ends of the 32-bit range instead of wrapping round to the other sign.
    static int Sum(int amount, long change) => (int)Math.Clamp(amount + change, int.MinValue, int.MaxValue);

    static void Save() => UserPreferences.instance!.Save();

    static void ResetChannels()
    {
        OnMoneyValueChanged = new Subject<int>();
        OnGemsValueChanged = new Subject<int>();
    }
}
