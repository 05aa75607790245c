using MechDuel.Game.Data;

namespace MechDuel.Game.Profile;

/// <summary>Pays one reward entry into the profile by its type; the profile is saved afterwards.</summary>
public static class DropItemGrant
{
    public static void Grant(DropItemType type, int amount)
    {
        switch (type)
        {
            case DropItemType.CARD_normal: PlayerCurrency.AddCardNormal(amount); break;
            case DropItemType.CARD_special: PlayerCurrency.AddCardSpecial(amount); break;
            case DropItemType.CARD_legendary: PlayerCurrency.AddCardLegendary(amount); break;
            case DropItemType.MONEY: PlayerCurrency.AddMoney(amount); break;
            case DropItemType.GEMS: PlayerCurrency.AddGems(amount); break;
            case DropItemType.EXP:
                // Experience leaves saving to its caller; a reward is kept at once like the others.
                UserPreferences.instance!.playerData.xp.AddXP(amount);
                UserPreferences.instance.Save();
                break;
        }
    }
}
