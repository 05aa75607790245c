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

    readonly List<IInputClaim> claims = new();

    /// <summary>Starts a claim on keys or axes; see <see cref="IInputClaim"/>.</summary>
    public void AddClaim(IInputClaim claim)
    {
        if (!claims.Contains(claim)) claims.Add(claim);
    }

    public void RemoveClaim(IInputClaim claim) => claims.Remove(claim);

    /// <summary>True while a claimant holds the key.</summary>
    public bool IsClaimed(KeyCode key)
    {
        foreach (var claim in claims)
            if (claim.Claims(key)) return true;
        return false;
    }

    public bool IsClaimed(GamepadAxis axis)
    {
        foreach (var claim in claims)
            if (claim.Claims(axis)) return true;
        return false;
    }

    /// <summary>Frame step 1, after the backend's poll: this frame's presses and releases.</summary>
    public void PollInput() => devices.EnsureFrame();
}
