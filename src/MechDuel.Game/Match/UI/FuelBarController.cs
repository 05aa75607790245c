using MechDuel.Engine;

namespace MechDuel.Game.Match.UI;

/// <summary>A bar of the match HUD; its owner writes the fill fraction.</summary>
public class FuelBarController : Behaviour
{
    /// <summary>0 to 1.</summary>
    public float fillPercent = 1f;
}
