using System.Numerics;
using MechDuel.Engine;
using MechDuel.Game.AI;
using MechDuel.Game.Match.Controls;
using MechDuel.Game.Match.Flow;
using MechDuel.Game.Match.Mechs;

namespace MechDuel.Game.DevTools;

/// <summary>
/// Development aid for screenshots and measurements, never part of a normal match: once the fight has
/// begun, both mechs aim at each other (the player's controls and the enemy's AI are switched off); with
/// <see cref="fire"/> they fire whenever their guns are loaded, with <see cref="fly"/> they hold fly and
/// close in to 12 units (and otherwise stand). With <see cref="keepAlive"/> both are refilled, so the fight never ends.
/// </summary>
public class MatchDemoDriver : Behaviour
{
    const float FlyingDistance = 12f;

    public bool fire = true;
    public bool fly;
    public bool keepAlive;
    /// <summary>Set once the fight has begun and the driver has taken over both mechs.</summary>
    public bool driving;

    protected override void Update()
    {
        var match = InGameManager.instance;
        if (match == null || match.playerMechMovement == null || match.eneamyMechMovement == null) return;
        if (!driving)
        {
            if (match.playerMechMovement.freez || match.eneamyMechMovement.freez) return;
            TakeOver(match);
        }
        Drive(match.playerMechMovement.inputState, match.playerMechShooting, match.playerMechInstance!.transform.position, match.eneamyMechInstance!.transform.position);
        Drive(match.eneamyMechMovement.inputState, match.eneamyMechShooting, match.eneamyMechInstance.transform.position, match.playerMechInstance.transform.position);
        if (keepAlive)
        {
            Refill(match.playerHealthComponent);
            Refill(match.eneamyHealthComponent);
        }
    }

    void TakeOver(InGameManager match)
    {
        driving = true;
        if (match.uiInput != null)
        {
            foreach (var control in match.uiInput.GetComponents<Behaviour>())
                if (control is not Engine.UI.Canvas) control.enabled = false;
        }
        var ai = match.eneamyMechInstance!.GetComponent<AIController>();
        if (ai != null) ai.enabled = false;
    }

    // Fire is let go while the gun reloads, so the magazine refills completely before the next burst.
    void Drive(InputState input, MechShooting? gun, Vector3 from, Vector3 to)
    {
        var d = new Vector2(to.X - from.X, to.Y - from.Y);
        input.aimDirection = d.LengthSquared() > 1e-10f ? Vector2.Normalize(d) : Vector2.UnitX;
        // Flying, they also close in to a few units, so neither stays under the ledge over its spawn.
        float closeIn = MathF.Abs(d.X) > FlyingDistance ? MathF.Sign(d.X) : 0f;
        input.movementVector = fly ? new Vector2(closeIn, 1f) : Vector2.Zero;
        input.isShooting = fire && !input.dead && gun != null && !gun.reload;
    }

    static void Refill(HealthComponent? health)
    {
        if (health == null || health.currentHealth > health.playerStats.maxHp * 0.5f) return;
        health.ResetStats();
    }
}
