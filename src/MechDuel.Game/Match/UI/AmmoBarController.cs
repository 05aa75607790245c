namespace MechDuel.Game.Match.UI;

/// <summary>The player's magazine ring: full while loaded, then the reload filling it again.</summary>
public class AmmoBarController : FourStateBar
{
}
