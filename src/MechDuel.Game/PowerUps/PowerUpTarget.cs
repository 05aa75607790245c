using MechDuel.Engine;
using MechDuel.Engine.Physics;
using MechDuel.Game.Match.UI;

namespace MechDuel.Game.PowerUps;

/// <summary>Where an effect's objects go on a mech, which side it is, and its tile on the match HUD.</summary>
public static class PowerUpTarget
{
    /// <summary>The mech's child that carries shields and drones.</summary>
    public const string HolderName = "PowerUps";

    const string PlayerLayer = "Player";

    /// <summary>The mech belongs to the player: its object is on the player's physics layer.</summary>
    public static bool IsPlayerSide(GameObject mech) => mech.layer == LayerMask.NameToLayer(PlayerLayer);

    /// <summary>The mech's "PowerUps" object at any depth; the mech itself when it has none.</summary>
    public static Transform Holder(GameObject mech) => mech.transform.FindDeepChild(HolderName) ?? mech.transform;

    /// <summary>A copy of the template under the mech's holder; none when there is no such template.</summary>
    public static GameObject? SpawnOnHolder(GameObject mech, string templatePath)
    {
        var template = Resources.Load<GameObject>(templatePath);
        return template != null ? EngineObject.Instantiate(template, Holder(mech)) : null;
    }

    /// <summary>
    /// Shows (or restarts) the effect's tile in the affected mech's row: the right-hand row for the mech that
    /// is not the player's.
    /// </summary>
    public static void ShowIndicator(GameObject mech, PowerUpType type, float duration)
    {
        var hud = EngineObject.FindObjectOfType<UI_StatusEffectController>();
        hud?.AddEffect(!IsPlayerSide(mech), type, duration);
    }
}
