using System.Numerics;

namespace MechDuel.Engine;

/// <summary>
/// Keyboard, mouse, touches and the driving gamepad of a runtime. Backends and scripts feed raw changes
/// (key went down, finger moved); at the first look in a frame the changes since the last frame are
/// turned into this frame's held, down and up states and touch phases. A finger that goes down and up
/// between two frames shows Began in one frame and Ended in the next, so no tap is lost. The mouse's
/// left button is finger 0 while <see cref="mouseEmulatesTouch"/> is set.
/// </summary>
public sealed class InputDevices
{
    public const int MaxTouches = 10;
    const int KeyCount = (int)KeyCode.JoystickButton15 + 1;
    const int AxisCount = (int)GamepadAxis.RightTrigger + 1;

    enum TouchEventKind : byte { Down, Move, Up, Cancel }

    readonly record struct KeyEvent(KeyCode key, bool down);

    readonly record struct TouchEvent(int finger, TouchEventKind kind, Vector2 position, TouchType type = TouchType.Direct);

    readonly GameClock clock;
    readonly bool[] rawKeys = new bool[KeyCount];
    readonly bool[] held = new bool[KeyCount];
    readonly bool[] pressed = new bool[KeyCount];
    readonly bool[] released = new bool[KeyCount];
    readonly List<KeyEvent> keyEvents = new(32);
    readonly List<TouchEvent> touchEvents = new(32);
    readonly Touch[] touches = new Touch[MaxTouches];
    readonly bool[] changedThisFrame = new bool[MaxTouches];
    readonly float[] rawAxes = new float[AxisCount];
    readonly float[] axes = new float[AxisCount];
    int touchCount;
    int processedFrame = -1;
    Vector2 rawMouse;
    Vector2 mouse;
    Vector2 mouseDelta;
    Vector2 rawScroll;
    Vector2 scroll;
    bool anyKeyPressed;

    internal InputDevices(GameClock clock)
    {
        this.clock = clock;
        gamepads = new GamepadSlots(this);
    }

    /// <summary>The pads plugged in; the first found drives the single pad seen here.</summary>
    public GamepadSlots gamepads { get; }

    /// <summary>The left mouse button acts as finger 0 (desktop).</summary>
    public bool mouseEmulatesTouch { get; set; } = true;

    /// <summary>True while at least one pad is plugged in.</summary>
    public bool gamepadConnected { get; internal set; }

    // ---- raw feed (backends and scripts) ----

    /// <summary>Reports a key's state; only changes are recorded.</summary>
    public void SetKey(KeyCode key, bool down)
    {
        int k = (int)key;
        if (k <= 0 || k >= KeyCount || rawKeys[k] == down) return;
        rawKeys[k] = down;
        keyEvents.Add(new KeyEvent(key, down));
        if (key == KeyCode.Mouse0 && mouseEmulatesTouch)
            touchEvents.Add(new TouchEvent(0, down ? TouchEventKind.Down : TouchEventKind.Up, rawMouse, TouchType.Mouse));
    }

    public void SetMousePosition(Vector2 position)
    {
        if (position == rawMouse) return;
        rawMouse = position;
        if (mouseEmulatesTouch && rawKeys[(int)KeyCode.Mouse0]) touchEvents.Add(new TouchEvent(0, TouchEventKind.Move, position, TouchType.Mouse));
    }

    public void SetMouseButton(int button, bool down)
    {
        if (button is >= 0 and <= 2) SetKey(KeyCode.Mouse0 + button, down);
    }

    public void AddScroll(Vector2 delta) => rawScroll += delta;

    public void TouchDown(int fingerId, Vector2 position) => touchEvents.Add(new TouchEvent(fingerId, TouchEventKind.Down, position));

    public void TouchMove(int fingerId, Vector2 position) => touchEvents.Add(new TouchEvent(fingerId, TouchEventKind.Move, position));

    public void TouchUp(int fingerId, Vector2 position) => touchEvents.Add(new TouchEvent(fingerId, TouchEventKind.Up, position));

    public void TouchCancel(int fingerId) => touchEvents.Add(new TouchEvent(fingerId, TouchEventKind.Cancel, default));

    internal void SetGamepadAxis(GamepadAxis axis, float value) =>
        rawAxes[(int)axis] = float.IsFinite(value) ? Math.Clamp(value, -1f, 1f) : 0f;

    internal void SetGamepadButton(GamepadButton button, bool down) => SetKey(KeyCode.JoystickButton0 + (int)button, down);

    /// <summary>Forgets everything held (the window lost focus): held keys go up, touches end.</summary>
    public void ReleaseAll()
    {
        for (int k = 1; k < KeyCount; k++) SetKey((KeyCode)k, false);
        for (int i = 0; i < touchCount; i++) touchEvents.Add(new TouchEvent(touches[i].fingerId, TouchEventKind.Cancel, default));
        Array.Clear(rawAxes);
    }

    // ---- this frame's state ----

    /// <summary>Turns the raw changes into this frame's state, once per frame.</summary>
    public void EnsureFrame()
    {
        if (processedFrame == clock.frameCount) return;
        processedFrame = clock.frameCount;
        gamepads.ReportLoss();
        Array.Clear(pressed);
        Array.Clear(released);
        anyKeyPressed = false;
        foreach (var e in keyEvents)
        {
            int k = (int)e.key;
            if (e.down && !held[k])
            {
                held[k] = true;
                pressed[k] = true;
                anyKeyPressed = true;
            }
            else if (!e.down && held[k])
            {
                held[k] = false;
                released[k] = true;
            }
        }
        keyEvents.Clear();
        mouseDelta = rawMouse - mouse;
        mouse = rawMouse;
        scroll = rawScroll;
        rawScroll = Vector2.Zero;
        Array.Copy(rawAxes, axes, AxisCount);
        UpdateTouches();
    }

    void UpdateTouches()
    {
        // Fingers lifted last frame are gone; the others stand still until an event moves them.
        int n = 0;
        for (int i = 0; i < touchCount; i++)
        {
            var t = touches[i];
            if (t.phase is TouchPhase.Ended or TouchPhase.Canceled) continue;
            t.phase = TouchPhase.Stationary;
            t.deltaPosition = Vector2.Zero;
            t.deltaTime = clock.unscaledDeltaTime;
            touches[n++] = t;
        }
        touchCount = n;
        Array.Clear(changedThisFrame);

        int used = 0;
        for (; used < touchEvents.Count; used++)
        {
            var e = touchEvents[used];
            int index = IndexOf(e.finger);
            // A second begin or end of the same finger waits for the next frame.
            if (index >= 0 && changedThisFrame[index] && e.kind != TouchEventKind.Move) break;
            switch (e.kind)
            {
                case TouchEventKind.Down when index < 0:
                    if (touchCount == MaxTouches) continue;
                    touches[touchCount] = new Touch { fingerId = e.finger, position = e.position, rawPosition = e.position, phase = TouchPhase.Began, tapCount = 1, type = e.type };
                    changedThisFrame[touchCount++] = true;
                    break;
                case TouchEventKind.Down:
                case TouchEventKind.Move:
                    if (index < 0) continue;
                    ref var moved = ref touches[index];
                    if (moved.phase is TouchPhase.Ended or TouchPhase.Canceled) continue;
                    moved.deltaPosition += e.position - moved.position;
                    moved.position = e.position;
                    moved.rawPosition = e.position;
                    if (moved.phase == TouchPhase.Stationary && moved.deltaPosition != Vector2.Zero) moved.phase = TouchPhase.Moved;
                    break;
                case TouchEventKind.Up:
                case TouchEventKind.Cancel:
                    if (index < 0) continue;
                    ref var ended = ref touches[index];
                    if (e.kind == TouchEventKind.Up)
                    {
                        ended.deltaPosition += e.position - ended.position;
                        ended.position = e.position;
                    }
                    ended.phase = e.kind == TouchEventKind.Up ? TouchPhase.Ended : TouchPhase.Canceled;
                    changedThisFrame[index] = true;
                    break;
            }
        }
        touchEvents.RemoveRange(0, used);
    }

    int IndexOf(int finger)
    {
        for (int i = 0; i < touchCount; i++)
            if (touches[i].fingerId == finger) return i;
        return -1;
    }

    public bool GetKey(KeyCode key)
    {
        EnsureFrame();
        int k = (int)key;
        return k > 0 && k < KeyCount && held[k];
    }

    public bool GetKeyDown(KeyCode key)
    {
        EnsureFrame();
        int k = (int)key;
        return k > 0 && k < KeyCount && pressed[k];
    }

    public bool GetKeyUp(KeyCode key)
    {
        EnsureFrame();
        int k = (int)key;
        return k > 0 && k < KeyCount && released[k];
    }

    public bool anyKey
    {
        get
        {
            EnsureFrame();
            foreach (var h in held) if (h) return true;
            return false;
        }
    }

    public bool anyKeyDown
    {
        get
        {
            EnsureFrame();
            return anyKeyPressed;
        }
    }

    public Vector2 mousePosition
    {
        get
        {
            EnsureFrame();
            return mouse;
        }
    }

    public Vector2 mousePositionDelta
    {
        get
        {
            EnsureFrame();
            return mouseDelta;
        }
    }

    public Vector2 mouseScrollDelta
    {
        get
        {
            EnsureFrame();
            return scroll;
        }
    }

    public int touchCountThisFrame
    {
        get
        {
            EnsureFrame();
            return touchCount;
        }
    }

    public Touch GetTouch(int index)
    {
        EnsureFrame();
        if ((uint)index >= (uint)touchCount)
            throw new ArgumentOutOfRangeException(nameof(index), $"Touch {index} does not exist: {touchCount} touches this frame.");
        return touches[index];
    }

    public float GetGamepadAxis(GamepadAxis axis)
    {
        EnsureFrame();
        return axes[(int)axis];
    }
}
