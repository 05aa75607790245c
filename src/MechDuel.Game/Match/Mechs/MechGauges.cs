using MechDuel.Engine;

namespace MechDuel.Game.Match.Mechs;

/// <summary>
/// What a mech shows only for the fight: the gauges above it (health, armor, fuel) and its gun sight. A
/// destroyed mech loses them at once, and both mechs lose them when the result panel takes the screen.
/// </summary>
public class MechGauges : Behaviour
{
    public GameObject? gauges;
    public GameObject? gunSight;

    public bool IsShown => gauges is { activeSelf: true } || gunSight is { activeSelf: true };

    /// <summary>Hides the gauges and the sight for good; the sight stops counting with them.</summary>
    public void Hide()
    {
        gauges?.SetActive(false);
        gunSight?.SetActive(false);
    }
}
