using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using MechDuel.Engine;
using MechDuel.Game.Match.Flow;
using MechDuel.Game.Match.Mechs;

namespace MechDuel;

/// <summary>
/// The state a recorded match ends in, as one stable line: the frames run, the result, each mech's position,
/// health and armor (floats in their shortest exact form, so any difference shows) and a hash of it all.
/// </summary>
public static class MatchEndState
{
    public static string Describe(int frames, InGameManager? match)
    {
        string text = string.Create(CultureInfo.InvariantCulture,
            $"frames {frames} | result {Result(match)} | player {Mech(match?.playerMechInstance, match?.playerHealthComponent)} | " +
            $"enemy {Mech(match?.eneamyMechInstance, match?.eneamyHealthComponent)}");
        return text + " | hash " + Hash(text);
    }

    /// <summary>The hash at the end of a line made by <see cref="Describe"/>.</summary>
    public static string HashOf(string line) => line[(line.LastIndexOf(' ') + 1)..];

    static string Result(InGameManager? match) => match == null ? "no match" :
        !match.gameEnded ? "undecided" : match.isWin ? "player won" : "enemy won";

    static string Mech(GameObject? mech, HealthComponent? health)
    {
        if (mech == null) return "none";
        var p = mech.transform.position;
        return string.Create(CultureInfo.InvariantCulture,
            $"at {p.X:R} {p.Y:R} health {health?.currentHealth ?? 0f:R} armor {health?.currentArmor ?? 0f:R}");
    }

    static string Hash(string text) => Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(text)))[..16].ToLowerInvariant();
}
