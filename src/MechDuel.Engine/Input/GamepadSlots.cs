namespace MechDuel.Engine;

/// <summary>
/// The pads plugged in, in the order they were found, each with its own buttons and sticks. The first one
/// still plugged in drives: only its state reaches the devices' single pad. When it is pulled the next one
/// takes over (held buttons of the old one go up first, so nothing stays pressed), and the loss is reported
/// at the next frame.
/// </summary>
public sealed class GamepadSlots
{
    const int ButtonCount = (int)GamepadButton.RightTrigger + 1;
    const int AxisCount = (int)GamepadAxis.RightTrigger + 1;

    sealed class Pad(int id)
    {
        public readonly int id = id;
        public readonly bool[] buttons = new bool[ButtonCount];
        public readonly float[] axes = new float[AxisCount];
    }

    readonly InputDevices devices;
    readonly List<Pad> pads = new(4);

    internal GamepadSlots(InputDevices devices) => this.devices = devices;

    /// <summary>The id of the pad that drives, or null with none plugged in.</summary>
    public int? driver => pads.Count > 0 ? pads[0].id : null;

    public int count => pads.Count;

    public bool IsConnected(int id) => Find(id) != null;

    /// <summary>Raised in the frame after the driving pad was pulled, with its id.</summary>
    public event Action<int>? DriverLost;

    internal bool driverLostPending { get; private set; }
    int lostId;

    public void Connect(int id)
    {
        if (Find(id) != null) return;
        pads.Add(new Pad(id));
        if (pads.Count == 1) devices.gamepadConnected = true;
    }

    public void Disconnect(int id)
    {
        var pad = Find(id);
        if (pad == null) return;
        bool drove = pads[0] == pad;
        if (drove) Release(pad);
        pads.Remove(pad);
        if (!drove) return;
        devices.gamepadConnected = pads.Count > 0;
        if (pads.Count > 0) Press(pads[0]);
        driverLostPending = true;
        lostId = id;
    }

    public void SetButton(int id, GamepadButton button, bool down)
    {
        var pad = Find(id);
        if (pad == null) return;
        pad.buttons[(int)button] = down;
        if (pads[0] == pad) devices.SetGamepadButton(button, down);
    }

    public void SetAxis(int id, GamepadAxis axis, float value)
    {
        var pad = Find(id);
        if (pad == null) return;
        pad.axes[(int)axis] = value;
        if (pads[0] == pad) devices.SetGamepadAxis(axis, value);
    }

    internal void ReportLoss()
    {
        if (!driverLostPending) return;
        driverLostPending = false;
        DriverLost?.Invoke(lostId);
    }

    void Release(Pad pad)
    {
        for (int b = 0; b < ButtonCount; b++) devices.SetGamepadButton((GamepadButton)b, false);
        for (int a = 0; a < AxisCount; a++) devices.SetGamepadAxis((GamepadAxis)a, 0f);
        Array.Clear(pad.buttons);
        Array.Clear(pad.axes);
    }

    void Press(Pad pad)
    {
        for (int b = 0; b < ButtonCount; b++) devices.SetGamepadButton((GamepadButton)b, pad.buttons[b]);
        for (int a = 0; a < AxisCount; a++) devices.SetGamepadAxis((GamepadAxis)a, pad.axes[a]);
    }

    Pad? Find(int id)
    {
        foreach (var pad in pads)
            if (pad.id == id) return pad;
        return null;
    }
}
