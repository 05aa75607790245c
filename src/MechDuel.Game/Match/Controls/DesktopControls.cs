using System.Numerics;
using MechDuel.Engine;
using MechDuel.Game.Shell;
using MechDuel.Game.Shell.Settings;

namespace MechDuel.Game.Match.Controls;

/// <summary>
/// The keyboard and a gamepad, merged by <see cref="UIInput"/> into the same player input state the sticks
/// write, in the same frame:
/// <list type="bullet">
/// <item>The player's keys (<see cref="PlayerSettings.keys"/>; by default A/D or the arrows) walk (both
/// held cancel out); the fly keys (W, Up) fly, and so does Space while no action has it; the fire keys (J)
/// or the left mouse button fire; the right mouse button fires too.</item>
/// <item>A gamepad's left stick walks and flies exactly like a round on-screen stick with the same
/// maximum angle; its fly button flies; its right trigger and its fire button fire.</item>
/// <item>A pressed key or a deflected pad stick decides the walking direction for the frame; otherwise
/// the walk stick does. Flying and firing are held when any of them asks for it.</item>
/// </list>
/// The left mouse button is also touch 0: pressed on a shown stick it drives that stick (on the walk stick
/// it walks and does not fire, so walking with the mouse does not waste the magazine), pressed on a button
/// it is the button's; anywhere else it fires, so keyboard players simply click to shoot. The locks stay
/// the sticks': a cleared read of movement leaves the movement alone, and <see cref="InputState.dead"/>
/// keeps every fire source quiet.
/// </summary>
public class DesktopControls : Behaviour
{
    /// <summary>Per-axis dead zone of the gamepad's left stick (fraction of full deflection).</summary>
    public float gamepadDeadZone = 0.2f;
    /// <summary>How far the right trigger must be pulled to fire.</summary>
    public float triggerThreshold = 0.5f;
    public bool rightMouseFires = true;

    static KeyBindings Keys => PlayerSettings.current.keys;

    /// <summary>Makes the back keys (Escape) and a pad's start or B button the back key of the back stack (menus close, the match pauses).</summary>
    public static void WireBackKey() =>
        BackManager.BackKeyDown = static () =>
            Keys.Down(BindableAction.Back) || Input.GetGamepadButtonDown(GamepadButton.Start) || Input.GetGamepadButtonDown(GamepadButton.East);

    /// <summary>The sticks' walk and fly with this frame's keys and pad laid over them.</summary>
    public Vector2 Combine(Vector2 sticks, float maxAngle)
    {
        float keysWalk = (Keys.Held(BindableAction.WalkRight) ? 1f : 0f) - (Keys.Held(BindableAction.WalkLeft) ? 1f : 0f);
        bool keysFly = KeysFly() || PadButton(PlayerSettings.current.padFly);
        var pad = Input.gamepadConnected ? UIInput.MovementFromAxes(PadStick(), JoystickType.Full_Circle, maxAngle) : Vector2.Zero;

        float walk = keysWalk != 0f ? keysWalk : pad.X != 0f ? pad.X : sticks.X;
        bool fly = sticks.Y > 0f || keysFly || pad.Y > 0f;
        return new Vector2(walk, fly ? 1f : 0f);
    }

    /// <summary>Off: the left mouse button only drives the sticks.</summary>
    public bool leftMouseFires = true;

    /// <summary>True while a fire key, a mouse button (the left one unless its press was taken by a stick or a button) or the pad's right trigger or fire button is held.</summary>
    public bool FireHeld(bool leftMouseTaken = false)
    {
        if (Keys.Held(BindableAction.Fire)) return true;
        if (leftMouseFires && !leftMouseTaken && Input.GetMouseButton(0)) return true;
        if (rightMouseFires && Input.GetMouseButton(1)) return true;
        return PadFires();
    }

    /// <summary>A walk, fly or fire key is held, or the pad is deflected or pulled, this frame: the player is not on the pointer.</summary>
    public bool InUse()
    {
        if (Keys.Held(BindableAction.WalkRight) || Keys.Held(BindableAction.WalkLeft) || KeysFly() || Keys.Held(BindableAction.Fire))
            return true;
        if (PadButton(PlayerSettings.current.padFly)) return true;
        return PadFires() || (Input.gamepadConnected && PadStick() != Vector2.Zero);
    }

    bool PadFires() => Input.gamepadConnected &&
                       (Input.GetGamepadAxis(GamepadAxis.RightTrigger) >= triggerThreshold || Input.GetGamepadButton(GamepadButton.RightTrigger)
                        || Input.GetGamepadButton(PlayerSettings.current.padFire));

    static bool PadButton(GamepadButton button) => Input.gamepadConnected && Input.GetGamepadButton(button);

    // Space flies as it always has, unless the player gave it to another action.
    static bool KeysFly() =>
        Keys.Held(BindableAction.Fly) || (Keys.ActionOf(KeyCode.Space) == null && Input.GetKey(KeyCode.Space));

    Vector2 PadStick()
    {
        var axes = new Vector2(Input.GetGamepadAxis(GamepadAxis.LeftStickX), Input.GetGamepadAxis(GamepadAxis.LeftStickY));
        if (MathF.Abs(axes.X) < gamepadDeadZone) axes.X = 0f;
        if (MathF.Abs(axes.Y) < gamepadDeadZone) axes.Y = 0f;
        return axes;
    }
}
