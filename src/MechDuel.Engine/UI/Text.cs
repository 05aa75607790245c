using MechDuel.Engine.Rendering;

namespace MechDuel.Engine.UI;

/// <summary>
/// A string drawn in its rectangle: broken into lines between words when it is wider (unless it may
/// overflow), aligned by <see cref="alignment"/>. Sizes are canvas units. Measuring goes through the
/// rendering system's text measurer: the backend's font in a window, a fixed approximation headless.
/// With <see cref="resizeTextForBestFit"/> the largest size from the maximum down to the minimum that
/// fits the rectangle is used.
/// Each line becomes one screen item: its local rectangle runs from the line's top-left corner
/// (<c>localMin</c>) to its bottom-right corner (<c>localMax</c>), <c>fontSize</c> tall.
/// </summary>
public sealed class Text : Graphic
{
    TextLayout layout = new();
    TextLayout measureLayout = new();
    string content = "";
    int size = 14;

    public string text
    {
        get => content;
        set => content = value ?? "";
    }

    /// <summary>Font size in canvas units (at least 1).</summary>
    public int fontSize
    {
        get => size;
        set => size = Math.Max(1, value);
    }

    public bool bold { get; set; }

    public TextAnchor alignment { get; set; } = TextAnchor.UpperLeft;

    public HorizontalWrapMode horizontalOverflow { get; set; } = HorizontalWrapMode.Wrap;

    public bool resizeTextForBestFit { get; set; }

    public int resizeTextMinSize { get; set; } = 10;

    public int resizeTextMaxSize { get; set; } = 40;

    /// <summary>Distance between lines as a multiple of the font's own line height.</summary>
    public float lineSpacing { get; set; } = 1f;

    static ITextMeasurer Measurer => RenderingSystem.Current.textMeasurer;

    /// <summary>The width of the widest line, breaking only at new lines.</summary>
    public float preferredWidth
    {
        get
        {
            measureLayout.Update(content, size, float.PositiveInfinity, Measurer);
            return measureLayout.maxWidth;
        }
    }

    /// <summary>The height of all lines when wrapped to the current width.</summary>
    public float preferredHeight
    {
        get
        {
            var m = Measurer;
            measureLayout.Update(content, size, WrapWidth(), m);
            return BlockHeight(measureLayout.lineCount, size, m);
        }
    }

    /// <summary>The size drawn with (the fitted size when best fit is on).</summary>
    public int drawnFontSize
    {
        get
        {
            Layout(Measurer, out int s);
            return s;
        }
    }

    /// <summary>The number of lines as drawn now.</summary>
    public int lineCount
    {
        get
        {
            Layout(Measurer, out _);
            return layout.lineCount;
        }
    }

    float WrapWidth() => horizontalOverflow == HorizontalWrapMode.Wrap ? MathF.Max(0f, rectTransform.rect.width) : float.PositiveInfinity;

    float BlockHeight(int lines, int fontSizeValue, ITextMeasurer m) => lines == 0 ? 0f : lines * m.LineHeight(fontSizeValue) * lineSpacing;

    void Layout(ITextMeasurer m, out int usedSize)
    {
        float wrap = WrapWidth();
        usedSize = size;
        if (resizeTextForBestFit)
        {
            float height = rectTransform.rect.height;
            int max = Math.Max(1, resizeTextMaxSize), min = Math.Clamp(resizeTextMinSize, 1, max);
            for (usedSize = max; usedSize > min; usedSize--)
            {
                layout.Update(content, usedSize, wrap, m);
                if (layout.maxWidth <= wrap && BlockHeight(layout.lineCount, usedSize, m) <= height) break;
            }
        }
        layout.Update(content, usedSize, wrap, m);
    }

    internal override void OnCloned()
    {
        base.OnCloned();
        layout = new TextLayout();
        measureLayout = new TextLayout();
    }

    internal override void AppendItems(DrawList list, float groupAlpha, in UIClip clip)
    {
        if (content.Length == 0) return;
        var c = DrawColor(groupAlpha);
        if (c.a <= 0f) return;
        var m = Measurer;
        Layout(m, out int s);
        int lines = layout.lineCount;
        var r = rectTransform.rect;
        float lineHeight = m.LineHeight(s) * lineSpacing;
        float block = lines * lineHeight;
        int row = (int)alignment / 3, column = (int)alignment % 3;
        float top = row switch
        {
            0 => r.yMax,
            1 => r.y + (r.height + block) * 0.5f,
            _ => r.y + block,
        };
        float glyphOffset = (lineHeight - s) * 0.5f;
        for (int i = 0; i < lines; i++)
        {
            int length = layout.Length(i);
            if (length == 0) continue;
            float w = layout.Width(i);
            float x = column switch
            {
                0 => r.x,
                1 => r.x + (r.width - w) * 0.5f,
                _ => r.xMax - w,
            };
            float lineTop = top - i * lineHeight - glyphOffset;
            ref var item = ref AddItem(list, clip);
            item.kind = DrawItemKind.Text;
            item.text = content;
            item.textStart = layout.Start(i);
            item.textLength = length;
            item.fontSize = s;
            item.bold = bold;
            item.color = c;
            item.localMin = new System.Numerics.Vector2(x, lineTop);
            item.localMax = new System.Numerics.Vector2(x + w, lineTop - s);
        }
    }
}
