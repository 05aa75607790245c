namespace MechDuel.Engine;

/// <summary>
/// The input module of a runtime: owns the devices and makes this frame's state in the input phase.
/// </summary>
public sealed class InputSystem
{
    internal InputSystem(EngineRuntime runtime)
    {
        devices = new InputDevices(runtime.Clock);
        script = new ScriptedInput(devices);
    }

    public static InputSystem Current => EngineRuntime.Current.Input;

    public InputDevices devices { get; }

    /// <summary>Presses, touches and sticks driven by a test or a headless run.</summary>
    public ScriptedInput script { get; }

    /// <summary>Frame step 1, after the backend's poll: this frame's presses and releases.</summary>
    public void PollInput() => devices.EnsureFrame();
}
