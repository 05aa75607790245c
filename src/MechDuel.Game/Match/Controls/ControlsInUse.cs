using MechDuel.Engine;
using MechDuel.Game.Shell.Settings;

namespace MechDuel.Game.Match.Controls;

/// <summary>The kind of controls a player has in hand.</summary>
public enum ControlKind
{
    Keys,
    Pad,
    Sticks,
}

/// <summary>
/// Which controls the player is using: the last ones touched win. Before any input a connected pad is
/// assumed, otherwise the keyboard. A finger or the mouse on an on-screen stick means the sticks.
/// </summary>
public sealed class ControlsInUse
{
    /// <summary>A pad stick must move this far (fraction of full deflection) to count as used.</summary>
    public const float PadDeadZone = 0.3f;

    /// <summary>Development (screenshots): the kind named whatever the player touches.</summary>
    public static ControlKind? developmentKind;

    static ControlsInUse() => EngineRuntime.RegisterStaticReset(static () => developmentKind = null);

    ControlKind? last;

    public ControlKind Current => developmentKind ?? last ?? (Input.gamepadConnected ? ControlKind.Pad : ControlKind.Keys);

    /// <summary>Looks at this frame's input; <paramref name="sticks"/> are the match's controls, when there.</summary>
    public ControlKind Update(UIInput? sticks)
    {
        if (SticksUsed(sticks)) last = ControlKind.Sticks;
        else if (KeysUsed()) last = ControlKind.Keys;
        else if (PadUsed()) last = ControlKind.Pad;
        return Current;
    }

    static bool SticksUsed(UIInput? sticks)
    {
        if (sticks != null && sticks.joystickDict.Count > 0) return true;
        for (int i = 0; i < Input.touchCount; i++)
            if (Input.GetTouch(i).type == TouchType.Direct) return true;
        return false;
    }

    static bool KeysUsed()
    {
        var keys = PlayerSettings.current.keys;
        return keys.Held(BindableAction.WalkLeft) || keys.Held(BindableAction.WalkRight) || keys.Held(BindableAction.Fly)
               || keys.Held(BindableAction.Fire) || Input.GetKey(KeyCode.Space);
    }

    static bool PadUsed()
    {
        if (!Input.gamepadConnected) return false;
        foreach (var button in Enum.GetValues<GamepadButton>())
            if (Input.GetGamepadButton(button)) return true;
        return MathF.Abs(Input.GetGamepadAxis(GamepadAxis.LeftStickX)) > PadDeadZone
               || MathF.Abs(Input.GetGamepadAxis(GamepadAxis.LeftStickY)) > PadDeadZone
               || Input.GetGamepadAxis(GamepadAxis.RightTrigger) > 0.5f;
    }
}
