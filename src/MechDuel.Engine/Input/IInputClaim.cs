namespace MechDuel.Engine;

/// <summary>
/// Something that takes some keys, buttons or pad axes for itself for a while, such as a panel whose control
/// has the focus. While it claims one, <see cref="Input"/> reports it to everyone else as untouched, so one
/// press never does two things. The claimant reads the devices themselves.
/// </summary>
public interface IInputClaim
{
    /// <summary>True while the key (mouse and pad buttons are keys too) belongs to the claimant.</summary>
    bool Claims(KeyCode key);

    bool Claims(GamepadAxis axis);
}
