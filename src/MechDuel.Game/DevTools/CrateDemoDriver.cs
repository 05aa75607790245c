using System.Numerics;
using MechDuel.Engine;
using MechDuel.Game.Match.Flow;
using MechDuel.Game.PowerUps;

namespace MechDuel.Game.DevTools;

/// <summary>
/// Development aid for screenshots, never part of a normal match: once the fight has begun, one crate of
/// every kind appears in a row at the crates' spawn height above the middle between the mechs, side by side, and the random drops stop.
/// </summary>
public class CrateDemoDriver : Behaviour
{
    /// <summary>Room for a crate and its parachute beside the next.</summary>
    public const float Spacing = 2.8f;

    public bool dropped;

    protected override void Update()
    {
        var match = InGameManager.instance;
        if (dropped || match?.dropManager == null || match.playerMechMovement == null || match.eneamyMechMovement == null) return;
        if (match.playerMechMovement.freez || match.eneamyMechMovement.freez) return;
        dropped = true;
        var drops = match.dropManager;
        drops.DisableDrops(true);
        float middle = (match.playerMechInstance!.transform.position.X + match.eneamyMechInstance!.transform.position.X) * 0.5f;
        var types = Enum.GetValues<PowerUpType>();
        for (int i = 0; i < types.Length; i++)
            drops.GetSpecificDrop(types[i], new Vector3(middle + (i - (types.Length - 1) * 0.5f) * Spacing, drops.spawnHeight, 0f));
    }
}
