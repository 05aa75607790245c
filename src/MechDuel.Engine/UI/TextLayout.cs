using MechDuel.Engine.Rendering;

namespace MechDuel.Engine.UI;

/// <summary>
/// The lines of a text at one size and wrap width, kept until any of them changes, so drawing the same
/// text frame after frame measures nothing and allocates nothing.
/// </summary>
internal sealed class TextLayout
{
    int[] starts = new int[4];
    int[] lengths = new int[4];
    float[] widths = new float[4];

    string? keyText;
    float keySize = -1f;
    float keyWidth = -1f;
    ITextMeasurer? keyMeasurer;

    public int lineCount { get; private set; }

    public float maxWidth { get; private set; }

    public int Start(int line) => starts[line];

    public int Length(int line) => lengths[line];

    public float Width(int line) => widths[line];

    /// <summary>Breaks the text into lines; a wrap width of infinity breaks only at new lines.</summary>
    public void Update(string text, float size, float wrapWidth, ITextMeasurer measurer)
    {
        if (string.Equals(text, keyText, StringComparison.Ordinal) && size == keySize && wrapWidth == keyWidth && ReferenceEquals(measurer, keyMeasurer)) return;
        keyText = text;
        keySize = size;
        keyWidth = wrapWidth;
        keyMeasurer = measurer;
        lineCount = 0;
        maxWidth = 0f;
        if (text.Length == 0) return;

        int paragraphStart = 0;
        for (int i = 0; i <= text.Length; i++)
        {
            if (i < text.Length && text[i] != '\n') continue;
            int end = i > paragraphStart && text[i - 1] == '\r' ? i - 1 : i;
            BreakParagraph(text, paragraphStart, end, size, wrapWidth, measurer);
            paragraphStart = i + 1;
        }
    }

    void BreakParagraph(string text, int start, int end, float size, float wrapWidth, ITextMeasurer measurer)
    {
        if (start >= end)
        {
            AddLine(start, 0, 0f);
            return;
        }
        while (start < end)
        {
            float full = measurer.MeasureWidth(text, start, end - start, size);
            if (full <= wrapWidth)
            {
                AddLine(start, end - start, full);
                return;
            }
            // The longest run of whole words that fits; a word longer than the line is cut by characters.
            int lineEnd = -1;
            for (int i = start + 1; i <= end; i++)
            {
                if (i < end && text[i] != ' ') continue;
                if (measurer.MeasureWidth(text, start, i - start, size) > wrapWidth) break;
                lineEnd = i;
            }
            if (lineEnd <= start)
            {
                lineEnd = start + 1;
                while (lineEnd < end && measurer.MeasureWidth(text, start, lineEnd + 1 - start, size) <= wrapWidth) lineEnd++;
            }
            int trimmed = lineEnd;
            while (trimmed > start && text[trimmed - 1] == ' ') trimmed--;
            AddLine(start, trimmed - start, measurer.MeasureWidth(text, start, trimmed - start, size));
            start = lineEnd;
            while (start < end && text[start] == ' ') start++;
        }
    }

    void AddLine(int start, int length, float width)
    {
        if (lineCount == starts.Length)
        {
            Array.Resize(ref starts, lineCount * 2);
            Array.Resize(ref lengths, lineCount * 2);
            Array.Resize(ref widths, lineCount * 2);
        }
        starts[lineCount] = start;
        lengths[lineCount] = length;
        widths[lineCount] = width;
        lineCount++;
        if (width > maxWidth) maxWidth = width;
    }
}
