using System.Numerics;
using MechDuel.Engine.Rendering;

namespace MechDuel.Engine.UI;

/// <summary>
/// A small immediate-mode interface: each frame the caller lays its controls out again and learns at once
/// whether one was pressed or moved. Rectangles are screen pixels from the top-left corner, y down. Its look
/// is one <see cref="GUISkin"/>. What was laid out is kept as flat rectangles and text lines until the next
/// frame, for drawing.
/// <para>Controls take the focus in the order they are laid out. Tab (Shift+Tab back), the pad's d-pad
/// up/down or a click give it; while a control has it the up/down arrows and the left stick move it too
/// (one step per push, as in the menus), Enter, Space or the pad's south button press the focused control,
/// Left/Right or the d-pad/stick sideways move a focused slider by a twentieth of its range, and Escape, the
/// pad's east button or a click off the controls let it go. While a control has the focus those keys and
/// the pad's left stick are claimed (<see cref="IInputClaim"/>), and so is a mouse press that starts on the
/// panel: the game under the panel does not see them.</para>
/// </summary>
public sealed class ImmediateGUI : IInputClaim
{
    public readonly record struct Shape(Rect rect, Color color, string? text, float fontSize);

    const float SliderSteps = 20f;
    const float StickThreshold = 0.5f;

    readonly List<Shape> shapes = new();
    readonly List<Rect> controls = new();
    int controlCount;
    int focusCount;
    bool activate;
    int focusMove, sliderStep;
    Vector2 mouse;
    bool mouseDown, mouseHeld;
    bool pressedOnPanel;
    readonly StickPushes stickPushes = new();
    int draggedSlider = -1;

    public GUISkin skin { get; set; } = new();

    /// <summary>The control that has the focus, counted in layout order; -1 for none.</summary>
    public int focused { get; set; } = -1;

    /// <summary>
    /// Up/Down give the focus while no control has it. Off where the arrows belong to the game under the
    /// panel until the panel is asked for the keys with Tab, the pad or a click.
    /// </summary>
    public bool arrowsStartFocus { get; set; } = true;

    /// <summary>What the last laid-out frame drew.</summary>
    public IReadOnlyList<Shape> drawn => shapes;

    static InputDevices Devices => InputSystem.Current.devices;

    /// <summary>Starts a frame's layout: reads this frame's keys, pad and mouse and forgets the last frame's shapes.</summary>
    public void Begin()
    {
        var d = Devices;
        mouse = MouseFromTop(d);
        mouseDown = d.GetKeyDown(KeyCode.Mouse0);
        mouseHeld = d.GetKey(KeyCode.Mouse0);
        if (mouseDown) pressedOnPanel = OnPanel(mouse);
        if (!mouseHeld)
        {
            draggedSlider = -1;
            pressedOnPanel = false;
        }
        if (mouseDown && !OnControl(mouse)) focused = -1;

        shapes.Clear();
        controls.Clear();
        focusCount = controlCount;
        controlCount = 0;
        if (focused >= focusCount) focused = focusCount - 1;

        ReadKeys(d);
    }

    void ReadKeys(InputDevices d)
    {
        bool had = focused >= 0;
        activate = false;
        sliderStep = focusMove = 0;
        if (had && (d.GetKeyDown(KeyCode.Escape) || PadDown(d, GamepadButton.East)))
        {
            focused = -1;
            return;
        }
        bool back = d.GetKey(KeyCode.LeftShift) || d.GetKey(KeyCode.RightShift);
        bool tab = d.GetKeyDown(KeyCode.Tab);
        bool arrows = had || arrowsStartFocus;
        int stick = had ? StickStep(d) : 0;
        focusMove = (tab && !back) || (arrows && d.GetKeyDown(KeyCode.DownArrow)) || PadDown(d, GamepadButton.DpadDown) || stick == 2 ? 1
            : (tab && back) || (arrows && d.GetKeyDown(KeyCode.UpArrow)) || PadDown(d, GamepadButton.DpadUp) || stick == -2 ? -1 : 0;
        if (focusMove != 0 && focusCount > 0)
            focused = focused < 0 ? (focusMove > 0 ? 0 : focusCount - 1) : ((focused + focusMove) % focusCount + focusCount) % focusCount;
        if (!had)
        {
            // A stick already pushed when the panel takes the keys does not step at once.
            stickPushes.Hold();
            return;
        }
        activate = d.GetKeyDown(KeyCode.Return) || d.GetKeyDown(KeyCode.KeypadEnter) || d.GetKeyDown(KeyCode.Space) || PadDown(d, GamepadButton.South);
        sliderStep = d.GetKeyDown(KeyCode.RightArrow) || PadDown(d, GamepadButton.DpadRight) || stick == 1 ? 1
            : d.GetKeyDown(KeyCode.LeftArrow) || PadDown(d, GamepadButton.DpadLeft) || stick == -1 ? -1 : 0;
    }

    static bool PadDown(InputDevices d, GamepadButton button) => d.GetKeyDown(KeyCode.JoystickButton0 + (int)button);

    // ±1 sideways, ±2 down/up, 0 none: one step per push, the stick must come back before the next.
    int StickStep(InputDevices d)
    {
        if (!d.gamepadConnected) return 0;
        var stick = new Vector2(d.GetGamepadAxis(GamepadAxis.LeftStickX), d.GetGamepadAxis(GamepadAxis.LeftStickY));
        return stickPushes.Step(stick, StickThreshold, out bool vertical) * (vertical ? 2 : 1);
    }

    static Vector2 MouseFromTop(InputDevices d) => new(d.mousePosition.X, Screen.height - d.mousePosition.Y);

    bool OnPanel(Vector2 point)
    {
        foreach (var shape in shapes)
            if (shape.text == null && shape.rect.Contains(point)) return true;
        return false;
    }

    bool OnControl(Vector2 point)
    {
        foreach (var rect in controls)
            if (rect.Contains(point)) return true;
        return false;
    }

    public bool Claims(KeyCode key)
    {
        if (key == KeyCode.Mouse0) return pressedOnPanel || (Devices.GetKeyDown(KeyCode.Mouse0) && OnPanel(MouseFromTop(Devices)));
        if (focused < 0) return false;
        return key is KeyCode.Tab or KeyCode.UpArrow or KeyCode.DownArrow or KeyCode.LeftArrow or KeyCode.RightArrow
                   or KeyCode.Return or KeyCode.KeypadEnter or KeyCode.Space or KeyCode.Escape
               || key == KeyCode.JoystickButton0 + (int)GamepadButton.South || key == KeyCode.JoystickButton0 + (int)GamepadButton.East
               || (key >= KeyCode.JoystickButton0 + (int)GamepadButton.DpadUp && key <= KeyCode.JoystickButton0 + (int)GamepadButton.DpadRight);
    }

    public bool Claims(GamepadAxis axis) => focused >= 0 && axis is GamepadAxis.LeftStickX or GamepadAxis.LeftStickY;

    /// <summary>Forgets what was laid out and lets the focus go, so nothing is drawn or claimed until the next layout.</summary>
    public void Clear()
    {
        shapes.Clear();
        controls.Clear();
        focused = -1;
        pressedOnPanel = false;
        draggedSlider = -1;
    }

    public void Box(Rect rect, string? caption = null)
    {
        shapes.Add(new Shape(rect, skin.boxColor, null, 0f));
        float size = skin.fontSize;
        if (!string.IsNullOrEmpty(caption)) Text(new Rect(rect.x + 6f, rect.y + 4f, rect.width - 12f, size * 1.3f), caption);
    }

    /// <summary>A plain filled rectangle in a colour of the caller's, such as a legend's swatch.</summary>
    public void ColorBox(Rect rect, Color color) => shapes.Add(new Shape(rect, color, null, 0f));

    public void Label(Rect rect, string text) => Text(rect, text);

    /// <summary>True in the frame the button is clicked or pressed with Enter/Space/the pad while focused.</summary>
    public bool Button(Rect rect, string caption) => Pressable(rect, caption, selected: false);

    /// <summary>A button showing its state; returns the state after this frame's press.</summary>
    public bool Toggle(Rect rect, bool value, string caption) => Pressable(rect, caption, value) ? !value : value;

    /// <summary>A row of buttons of which one is chosen; returns the chosen index after this frame's press.</summary>
    public int Toolbar(Rect rect, int selected, IReadOnlyList<string> captions)
    {
        if (captions.Count == 0) return selected;
        // A backing under the row, so the gaps between its buttons do not show what lies under the panel.
        shapes.Add(new Shape(rect, skin.boxColor, null, 0f));
        float width = rect.width / captions.Count;
        for (int i = 0; i < captions.Count; i++)
            if (Pressable(new Rect(rect.x + i * width, rect.y, width - 2f, rect.height), captions[i], i == selected)) selected = i;
        return selected;
    }

    /// <summary>A horizontal slider; the mouse drags it, Left/Right or the pad move it by steps while focused.</summary>
    public float HorizontalSlider(Rect rect, float value, float min, float max)
    {
        int id = NextControl(rect);
        bool hasFocus = id == focused;
        if (mouseDown && rect.Contains(mouse))
        {
            draggedSlider = id;
            focused = id;
        }
        if (draggedSlider == id && mouseHeld && rect.width > 0f)
            value = min + Math.Clamp((mouse.X - rect.x) / rect.width, 0f, 1f) * (max - min);
        if (hasFocus && sliderStep != 0) value += sliderStep * (max - min) / SliderSteps;
        value = Math.Clamp(value, Math.Min(min, max), Math.Max(min, max));

        float middle = rect.y + rect.height * 0.5f;
        shapes.Add(new Shape(new Rect(rect.x, middle - 2f, rect.width, 4f), skin.sliderTrackColor, null, 0f));
        float t = max == min ? 0f : (value - min) / (max - min);
        float thumbWidth = skin.sliderThumbWidth;
        var thumb = new Rect(rect.x + t * (rect.width - thumbWidth), rect.y, thumbWidth, rect.height);
        shapes.Add(new Shape(thumb, skin.sliderThumbColor, null, 0f));
        if (hasFocus) Ring(Grow(rect, 2f));
        return value;
    }

    int NextControl(Rect rect)
    {
        controls.Add(rect);
        return controlCount++;
    }

    bool Pressable(Rect rect, string caption, bool selected)
    {
        int id = NextControl(rect);
        bool hasFocus = id == focused;
        bool clicked = mouseDown && rect.Contains(mouse);
        if (clicked) focused = id;
        shapes.Add(new Shape(rect, selected ? skin.selectedColor : skin.buttonColor, null, 0f));
        if (hasFocus) Ring(rect);
        float size = skin.fontSize;
        Text(new Rect(rect.x + 6f, rect.y + (rect.height - size) * 0.5f, rect.width - 12f, size), caption);
        return clicked || (hasFocus && activate);
    }

    void Text(Rect rect, string text)
    {
        if (text.Length > 0) shapes.Add(new Shape(rect, skin.textColor, text, skin.fontSize));
    }

    // The focus ring: four bars just outside the rectangle, so it never hides the control's own face.
    void Ring(Rect r)
    {
        float w = skin.focusWidth;
        var c = skin.focusColor;
        shapes.Add(new Shape(new Rect(r.x - w, r.y - w, r.width + 2f * w, w), c, null, 0f));
        shapes.Add(new Shape(new Rect(r.x - w, r.yMax, r.width + 2f * w, w), c, null, 0f));
        shapes.Add(new Shape(new Rect(r.x - w, r.y, w, r.height), c, null, 0f));
        shapes.Add(new Shape(new Rect(r.xMax, r.y, w, r.height), c, null, 0f));
    }

    static Rect Grow(Rect r, float by) => new(r.x - by, r.y - by, r.width + by * 2f, r.height + by * 2f);

    /// <summary>Adds the last frame's shapes to the draw list, turned to its bottom-up screen pixels.</summary>
    public void AppendTo(DrawList list)
    {
        float height = list.screenHeight;
        foreach (var shape in shapes)
        {
            var r = shape.rect;
            ref var item = ref list.AddScreen();
            item.transform = Matrix3x2.Identity;
            item.color = shape.color;
            if (shape.text == null)
            {
                item.kind = DrawItemKind.Sprite;
                item.localMin = new Vector2(r.x, height - r.yMax);
                item.localMax = new Vector2(r.xMax, height - r.y);
                continue;
            }
            float width = RenderingSystem.Current.textMeasurer.MeasureWidth(shape.text, 0, shape.text.Length, shape.fontSize);
            item.kind = DrawItemKind.Text;
            item.text = shape.text;
            item.textStart = 0;
            item.textLength = shape.text.Length;
            item.fontSize = shape.fontSize;
            item.localMin = new Vector2(r.x, height - r.y - shape.fontSize);
            item.localMax = new Vector2(r.x + width, height - r.y);
        }
    }
}
