using MechDuel.Engine;
using MechDuel.Game.Match.Mechs;

namespace MechDuel.Game.Match.Controls;

/// <summary>Points every reader of a mech's input record (movement, gun, auto-aim, gun sight) at one record.</summary>
public static class MechInput
{
    public static void Bind(GameObject mech, InputState state)
    {
        foreach (var movement in mech.GetComponentsInChildren<MechMovement>(true)) movement.inputState = state;
        foreach (var shooting in mech.GetComponentsInChildren<MechShooting>(true)) shooting.inputState = state;
        foreach (var aim in mech.GetComponentsInChildren<AutoAim>(true)) aim.inputState = state;
        foreach (var sight in mech.GetComponentsInChildren<GunSight>(true)) sight.inputState = state;
    }
}
