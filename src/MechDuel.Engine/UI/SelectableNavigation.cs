using System.Numerics;

namespace MechDuel.Engine.UI;

/// <summary>
/// Keyboard and gamepad focus for the controls of one panel, so it works without a pointer. When the panel
/// becomes active its first interactable control takes the focus (the event system's selected object);
/// the arrows, the pad's d-pad or its left stick move the focus through the panel's controls in their
/// order in the hierarchy (up and left go back, down and right go on, stopping at the ends); Enter, Space
/// or the pad's south button press the focused button. Only the panel opened last acts when several are
/// open. <see cref="focusFrame"/>, when set, is laid over the focused control as its visible highlight.
/// </summary>
public class SelectableNavigation : Behaviour
{
    /// <summary>Stick deflection that counts as one step; the stick must come back inside it before the next.</summary>
    public float stickThreshold = 0.5f;

    /// <summary>A frame laid over the focused control (stretched over it, grown by <see cref="focusMargin"/>), hidden while nothing of the panel has the focus.</summary>
    public RectTransform? focusFrame;

    public float focusMargin = 10f;

    static readonly List<SelectableNavigation> open = new();
    readonly List<Selectable> controls = new();
    readonly StickPushes stickPushes = new();
    int openedFrame = -1;

    static SelectableNavigation() => EngineRuntime.RegisterStaticReset(static () => open.Clear());

    /// <summary>The panel whose controls take the keys now: the one opened last, or null.</summary>
    public static SelectableNavigation? active => open.Count > 0 ? open[^1] : null;

    /// <summary>The control of this panel that holds the focus, or null.</summary>
    public Selectable? focused
    {
        get
        {
            var selected = EventSystem.current?.currentSelectedGameObject;
            if (selected == null) return null;
            CollectControls();
            foreach (var control in controls)
                if (control.gameObject == selected) return control;
            return null;
        }
    }

    protected internal override void OnEnable()
    {
        open.Remove(this);
        open.Add(this);
        stickPushes.Hold(); // a stick already deflected when the panel opens does not step at once
        openedFrame = Time.frameCount;
        FocusFirst();
    }

    protected internal override void OnDisable()
    {
        open.Remove(this);
        if (focused != null) EventSystem.current?.SetSelectedGameObject(null);
        focusFrame?.gameObject.SetActive(false);
    }

    /// <summary>Gives the focus to the first interactable control of the panel.</summary>
    public void FocusFirst() => Focus(FirstInteractable());

    public void Focus(Selectable? control)
    {
        EventSystem.current?.SetSelectedGameObject(control?.gameObject);
        PlaceFrame(control);
    }

    protected internal override void Update()
    {
        if (active != this) return;
        // A panel opened by a key press this frame (Enter on the button that opens it) does not take that press too.
        if (openedFrame == Time.frameCount) return;
        var current = focused;
        // The focus may have been taken (a click elsewhere) or its control switched off: the panel takes it back.
        if (current == null || !current.IsInteractable())
        {
            current = FirstInteractable();
            if (current == null) return;
            Focus(current);
        }

        int step = StepAsked();
        if (step != 0)
        {
            var next = Neighbour(current, step);
            if (next != null) Focus(current = next);
        }
        else PlaceFrame(current);

        if (SubmitAsked() && current is Button button) button.Press();
    }

    static bool SubmitAsked() =>
        Input.GetKeyDown(KeyCode.Return) || Input.GetKeyDown(KeyCode.KeypadEnter) || Input.GetKeyDown(KeyCode.Space) ||
        Input.GetGamepadButtonDown(GamepadButton.South);

    /// <summary>-1 back, +1 on, 0 none this frame.</summary>
    int StepAsked()
    {
        if (Input.GetKeyDown(KeyCode.UpArrow) || Input.GetKeyDown(KeyCode.LeftArrow) ||
            Input.GetGamepadButtonDown(GamepadButton.DpadUp) || Input.GetGamepadButtonDown(GamepadButton.DpadLeft))
            return -1;
        if (Input.GetKeyDown(KeyCode.DownArrow) || Input.GetKeyDown(KeyCode.RightArrow) ||
            Input.GetGamepadButtonDown(GamepadButton.DpadDown) || Input.GetGamepadButtonDown(GamepadButton.DpadRight))
            return 1;
        return StickStep();
    }

    int StickStep()
    {
        var stick = Input.gamepadConnected
            ? new Vector2(Input.GetGamepadAxis(GamepadAxis.LeftStickX), Input.GetGamepadAxis(GamepadAxis.LeftStickY))
            : Vector2.Zero;
        return stickPushes.Step(stick, stickThreshold, out _);
    }

    Selectable? Neighbour(Selectable from, int step)
    {
        CollectControls();
        int index = controls.IndexOf(from);
        for (int i = index + step; i >= 0 && i < controls.Count; i += step)
            if (controls[i].IsInteractable()) return controls[i];
        return null;
    }

    Selectable? FirstInteractable()
    {
        CollectControls();
        foreach (var control in controls)
            if (control.IsInteractable()) return control;
        return null;
    }

    /// <summary>
    /// Controls of this panel lent to another part of the interface for a while (lifted above an overlay):
    /// they keep taking the keys with the panel, after its own controls.
    /// </summary>
    public readonly List<Transform> lent = new();

    /// <summary>
    /// Controls of this panel walked after all the others, lent ones included: a way out that stays one
    /// step away from whatever control is lent above an overlay.
    /// </summary>
    public readonly List<Transform> last = new();

    void CollectControls()
    {
        controls.Clear();
        last.RemoveAll(static t => t == null);
        foreach (var control in GetComponentsInChildren<Selectable>())
            if (!IsLast(control.transform)) controls.Add(control);
        lent.RemoveAll(static t => t == null);
        foreach (var control in lent)
            if (!control.IsChildOf(transform)) controls.AddRange(control.GetComponentsInChildren<Selectable>());
        foreach (var control in last) controls.AddRange(control.GetComponentsInChildren<Selectable>());
    }

    bool IsLast(Transform control)
    {
        foreach (var kept in last)
            if (control.IsChildOf(kept)) return true;
        return false;
    }

    void PlaceFrame(Selectable? control)
    {
        if (focusFrame == null) return;
        if (control == null)
        {
            focusFrame.gameObject.SetActive(false);
            return;
        }
        if (focusFrame.parent != control.transform)
        {
            focusFrame.SetParent(control.transform, false);
            focusFrame.anchorMin = Vector2.Zero;
            focusFrame.anchorMax = Vector2.One;
            focusFrame.anchoredPosition = Vector2.Zero;
            focusFrame.sizeDelta = new Vector2(focusMargin * 2f, focusMargin * 2f);
        }
        if (!focusFrame.gameObject.activeSelf) focusFrame.gameObject.SetActive(true);
    }
}
