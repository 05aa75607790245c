using MechDuel.Game.Profile;

namespace MechDuel.SaveChild;

/// <summary>Fields that follow from the coins of a save, and change the file's length from one save to the next.</summary>
public static class SaveMark
{
    public static void Apply(PlayerData data, int coins)
    {
        data.money = coins;
        data.playerName = new string((char)('a' + coins % 26), coins % 700);
        data.completedLocalTournaments = Enumerable.Range(0, coins % 90).ToList();
    }

    public static bool Matches(PlayerData data) =>
        data.playerName == new string((char)('a' + data.money % 26), data.money % 700)
        && data.completedLocalTournaments.SequenceEqual(Enumerable.Range(0, data.money % 90));
}
