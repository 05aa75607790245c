using MechDuel.Engine;

namespace MechDuel.Game.Arenas;

/// <summary>The power-ups active on one mech. Crates and their effects come later; until then none is ever active.</summary>
public class DropEffectsController : Behaviour
{
    public bool HasPowerUp(PowerUpType type) => false;
}
