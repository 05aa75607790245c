using System.Numerics;
using MechDuel.Engine.Rendering;

namespace MechDuel.Engine.UI;

/// <summary>
/// A small immediate-mode interface: each frame the caller lays its controls out again and learns at once
/// whether one was pressed or moved. Rectangles are screen pixels from the top-left corner, y down. Controls
/// take keyboard focus in the order they are laid out: Tab or the up/down arrows move it, Enter or Space
/// press the focused control, Left/Right move a focused slider by a twentieth of its range.
/// What was laid out is kept as flat rectangles and text lines until the next frame, for drawing.
/// </summary>
public sealed class ImmediateGUI
{
    public readonly record struct Shape(Rect rect, Color color, string? text, float fontSize);

    const float SliderSteps = 20f;

    readonly List<Shape> shapes = new();
    int controlCount;
    int focusCount;
    int screenHeight;
    bool activate, left, right;
    int focusMove;
    Vector2 mouse;
    bool mouseDown, mouseHeld;
    int draggedSlider = -1;

    public float fontSize { get; set; } = 18f;
    public Color boxColor { get; set; } = new(0f, 0f, 0f, 0.8f);
    public Color buttonColor { get; set; } = new(0.25f, 0.27f, 0.32f, 1f);
    public Color selectedColor { get; set; } = new(0.2f, 0.45f, 0.8f, 1f);
    public Color focusColor { get; set; } = new(1f, 0.8f, 0.25f, 1f);
    public Color textColor { get; set; } = Color.white;

    /// <summary>The control that has keyboard focus, counted in layout order; -1 for none.</summary>
    public int focused { get; set; } = -1;

    /// <summary>What the last laid-out frame drew.</summary>
    public IReadOnlyList<Shape> drawn => shapes;

    /// <summary>Starts a frame's layout: reads this frame's keys and mouse and forgets the last frame's shapes.</summary>
    public void Begin()
    {
        shapes.Clear();
        focusCount = controlCount;
        controlCount = 0;
        screenHeight = Screen.height;
        bool back = Input.GetKey(KeyCode.LeftShift) || Input.GetKey(KeyCode.RightShift);
        focusMove = Input.GetKeyDown(KeyCode.DownArrow) || (Input.GetKeyDown(KeyCode.Tab) && !back) ? 1
            : Input.GetKeyDown(KeyCode.UpArrow) || (Input.GetKeyDown(KeyCode.Tab) && back) ? -1 : 0;
        if (focusMove != 0 && focusCount > 0)
            focused = focused < 0 ? (focusMove > 0 ? 0 : focusCount - 1) : ((focused + focusMove) % focusCount + focusCount) % focusCount;
        activate = Input.GetKeyDown(KeyCode.Return) || Input.GetKeyDown(KeyCode.Space);
        left = Input.GetKeyDown(KeyCode.LeftArrow);
        right = Input.GetKeyDown(KeyCode.RightArrow);
        var m = Input.mousePosition;
        mouse = new Vector2(m.X, screenHeight - m.Y);
        mouseDown = Input.GetMouseButtonDown(0);
        mouseHeld = Input.GetMouseButton(0);
        if (!mouseHeld) draggedSlider = -1;
    }

    /// <summary>Forgets what was laid out, so nothing is drawn until the next layout.</summary>
    public void Clear() => shapes.Clear();

    public void Box(Rect rect, string? caption = null)
    {
        shapes.Add(new Shape(rect, boxColor, null, 0f));
        if (!string.IsNullOrEmpty(caption)) Text(new Rect(rect.x + 6f, rect.y + 4f, rect.width - 12f, fontSize * 1.3f), caption);
    }

    public void Label(Rect rect, string text) => Text(rect, text);

    /// <summary>True in the frame the button is clicked or pressed with Enter/Space while focused.</summary>
    public bool Button(Rect rect, string caption) => Pressable(rect, caption, selected: false);

    /// <summary>A button showing its state; returns the state after this frame's press.</summary>
    public bool Toggle(Rect rect, bool value, string caption) => Pressable(rect, caption, value) ? !value : value;

    /// <summary>A row of buttons of which one is chosen; returns the chosen index after this frame's press.</summary>
    public int Toolbar(Rect rect, int selected, IReadOnlyList<string> captions)
    {
        if (captions.Count == 0) return selected;
        float width = rect.width / captions.Count;
        for (int i = 0; i < captions.Count; i++)
            if (Pressable(new Rect(rect.x + i * width, rect.y, width - 2f, rect.height), captions[i], i == selected)) selected = i;
        return selected;
    }

    /// <summary>A horizontal slider; the mouse drags it, Left/Right move it by steps while focused.</summary>
    public float HorizontalSlider(Rect rect, float value, float min, float max)
    {
        int id = controlCount++;
        bool hasFocus = id == focused;
        if (mouseDown && rect.Contains(mouse))
        {
            draggedSlider = id;
            focused = id;
        }
        if (draggedSlider == id && mouseHeld && rect.width > 0f)
            value = min + Math.Clamp((mouse.X - rect.x) / rect.width, 0f, 1f) * (max - min);
        if (hasFocus && (left || right)) value += (right ? 1f : -1f) * (max - min) / SliderSteps;
        value = Math.Clamp(value, Math.Min(min, max), Math.Max(min, max));

        float middle = rect.y + rect.height * 0.5f;
        shapes.Add(new Shape(new Rect(rect.x, middle - 2f, rect.width, 4f), buttonColor, null, 0f));
        float t = max == min ? 0f : (value - min) / (max - min);
        var thumb = new Rect(rect.x + t * (rect.width - 12f), rect.y, 12f, rect.height);
        if (hasFocus) shapes.Add(new Shape(Grow(thumb, 2f), focusColor, null, 0f));
        shapes.Add(new Shape(thumb, selectedColor, null, 0f));
        return value;
    }

    bool Pressable(Rect rect, string caption, bool selected)
    {
        int id = controlCount++;
        bool hasFocus = id == focused;
        bool clicked = mouseDown && rect.Contains(mouse);
        if (clicked) focused = id;
        if (hasFocus) shapes.Add(new Shape(Grow(rect, 2f), focusColor, null, 0f));
        shapes.Add(new Shape(rect, selected ? selectedColor : buttonColor, null, 0f));
        Text(new Rect(rect.x + 6f, rect.y + (rect.height - fontSize) * 0.5f, rect.width - 12f, fontSize), caption);
        return clicked || (hasFocus && activate);
    }

    void Text(Rect rect, string text)
    {
        if (text.Length > 0) shapes.Add(new Shape(rect, textColor, text, fontSize));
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
