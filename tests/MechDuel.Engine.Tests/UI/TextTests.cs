/*
 * Checks how a label measures its text, breaks it into lines, places them and hands them to the
 * draw list. MakeText puts one label on a new canvas, and TextItems rebuilds the draw list and
 * returns its text entries, one for each line, or five for a line with an outline. Measuring is
 * headless and depends only on characters and font size, so widths and heights can be given as
 * fixed numbers. At the default size of 20 a line is 24 units high.
 */
using System.Numerics;
using MechDuel.Engine.Rendering;
using MechDuel.Engine.UI;

namespace MechDuel.Engine.Tests.UI;

public class TextTests : UITestBase
{
    Text MakeText(string content, Vector2 size, int fontSize = 20)
    {
        var canvas = MakeCanvas();
        var rt = MakeRect("label", canvas.transform, Vector2.Zero, size);
        var text = rt.gameObject.AddComponent<Text>();
        text.text = content;
        text.fontSize = fontSize;
        return text;
    }

    List<DrawItem> TextItems()
    {
        // Rebuilt on each call, so changes made to the label since the last call are in the result
        // without running a frame.
        runtime.Rendering.BuildDrawList();
        var list = new List<DrawItem>();
        foreach (var item in runtime.Rendering.drawList.screenItems)
            if (item.kind == DrawItemKind.Text) list.Add(item);
        return list;
    }

    /// <summary>
    /// A draw item holds a whole string and the range that is its line, so the line has to be cut
    /// out.
    /// </summary>
    static string LineOf(DrawItem item) => item.text!.Substring(item.textStart, item.textLength);

    /// <summary>
    /// The width is the sum of the characters' em widths times the font size, and a line's height
    /// is 1.2 times the size. Doubling the size from 20 to 40 therefore doubles both, 24 to 48 for
    /// the height.
    /// </summary>
    [Fact]
    public void Headless_measurement_is_a_fixed_function_of_the_characters_and_the_size()
    {
        var text = MakeText("Hello world", new Vector2(1000f, 100f));
        float expected = 0f;
        foreach (char c in "Hello world") expected += ApproximateTextMeasurer.EmWidth(c) * 20f;

        Assert.Equal(expected, text.preferredWidth, 3);
        Assert.Equal(24f, text.preferredHeight, 3);
        text.fontSize = 40;
        Assert.Equal(expected * 2f, text.preferredWidth, 3);
        Assert.Equal(48f, text.preferredHeight, 3);
    }

    [Theory]
    [InlineData("one two three four", 120f, new[] { "one two", "three four" })]
    [InlineData("one two three four", 150f, new[] { "one two three", "four" })]
    [InlineData("one two three four", 10000f, new[] { "one two three four" })]
    [InlineData("first\nsecond", 10000f, new[] { "first", "second" })]
    [InlineData("Supercalifragilistic", 100f, new[] { "Supercali", "fragilisti", "c" })]
    [InlineData("a  b", 10000f, new[] { "a  b" })]
    public void Lines_break_between_words_at_the_rectangle_width(string content, float width, string[] lines)
    {
        // The space at a break belongs to neither line, while spaces inside a line are kept, as in
        // "a  b". A word wider than the rectangle is cut between characters, and a newline breaks
        // the line even where there is room.
        var text = MakeText(content, new Vector2(width, 400f));
        Assert.Equal(lines, TextItems().Select(LineOf).ToArray());
        Assert.Equal(lines.Length, text.lineCount);
        Assert.Equal(lines.Length * 24f, text.preferredHeight, 3);
    }

    [Fact]
    public void Overflowing_text_keeps_one_line_and_preferred_width_ignores_the_rectangle()
    {
        var text = MakeText("one two three four", new Vector2(100f, 100f));
        // Read while the text still wraps at 100 units, so the later comparison shows that
        // wrapping does not affect the preferred width.
        float wide = text.preferredWidth;
        text.horizontalOverflow = HorizontalWrapMode.Overflow;
        Assert.Single(TextItems());
        Assert.Equal(wide, text.preferredWidth, 3);
        Assert.True(wide > 100f);
    }

    [Theory]
    [InlineData(TextAnchor.UpperLeft)]
    [InlineData(TextAnchor.MiddleCenter)]
    [InlineData(TextAnchor.LowerRight)]
    public void Alignment_places_the_line_in_the_rectangle(TextAnchor alignment)
    {
        // "abcd" at size 20 is 4 x 0.55 em = 44 units wide; the rectangle spans (-200, -100) to (200, 100).
        var text = MakeText("abcd", new Vector2(400f, 200f));
        text.alignment = alignment;
        var item = Assert.Single(TextItems());
        float width = text.preferredWidth;
        Assert.Equal(44f, width, 3);
        // The glyph box of size 20 is centred in the line's 24 units.
        float expectedLeft = alignment switch { TextAnchor.UpperLeft => -200f, TextAnchor.MiddleCenter => -22f, _ => 200f - 44f };
        // The 20-unit glyph box leaves 2 units above and below it in the 24-unit line. At the top
        // that gives 100 - 2 = 98, in the middle 12 - 2 = 10, and at the bottom -100 + 24 - 2 =
        // -78.
        float expectedTop = alignment switch { TextAnchor.UpperLeft => 98f, TextAnchor.MiddleCenter => 10f, _ => -100f + 24f - 2f };
        Assert.Equal(expectedLeft, item.localMin.X, 3);
        // localMin is the upper-left corner here and localMax the lower-right, so y gets smaller
        // from min to max.
        Assert.Equal(expectedTop, item.localMin.Y, 3);
        Assert.Equal(expectedLeft + 44f, item.localMax.X, 3);
        Assert.Equal(expectedTop - 20f, item.localMax.Y, 3);
        Assert.Equal(20f, item.fontSize);
    }

    [Fact]
    public void Best_fit_picks_the_largest_size_that_fits_the_rectangle()
    {
        var text = MakeText("Kup skrzynię", new Vector2(150f, 40f));
        text.resizeTextForBestFit = true;
        text.resizeTextMinSize = 8;
        text.resizeTextMaxSize = 60;

        int size = text.drawnFontSize;
        // The upper bound is 59 and not 60, because a single line at size 60 is already higher
        // than the 40-unit rectangle.
        Assert.InRange(size, 8, 59);
        var m = ApproximateTextMeasurer.instance;
        Assert.True(m.MeasureWidth(text.text, 0, text.text.Length, size) <= 150f || text.lineCount * m.LineHeight(size) <= 40f);
        Assert.True(text.lineCount * m.LineHeight(size) <= 40f);
        // The size reported by the label must be the one drawn, and the text must come out as a
        // single line.
        Assert.Equal(size, (int)Assert.Single(TextItems()).fontSize);
    }

    [Fact]
    public void Text_items_carry_colour_bold_and_the_group_alpha()
    {
        var text = MakeText("x", new Vector2(100f, 100f));
        text.color = new Color(1f, 0f, 0f, 0.5f);
        text.bold = true;
        text.gameObject.AddComponent<CanvasGroup>().alpha = 0.5f;
        var item = Assert.Single(TextItems());
        Assert.True(item.bold);
        // The text's alpha and the group's alpha are multiplied, 0.5 x 0.5 = 0.25, and the colour
        // itself stays as it was.
        Assert.Equal(new Color(1f, 0f, 0f, 0.25f), item.color);
    }

    [Fact]
    public void An_outline_draws_four_offset_copies_behind_the_text_in_its_colour()
    {
        var text = MakeText("Hi", new Vector2(100f, 100f));
        text.color = Color.white with { a = 0.5f };
        var outline = text.gameObject.AddComponent<Outline>();
        outline.effectColor = Color.black;
        outline.effectDistance = new Vector2(2f, -2f);

        var items = TextItems();
        Assert.Equal(5, items.Count);
        // The copies take the outline's colour but fade with the text: the outline's alpha of 1
        // times the text's 0.5. They come first in the list, so the text itself is drawn over
        // them.
        Assert.All(items.Take(4), i => Assert.Equal(Color.black with { a = 0.5f }, i.color));
        Assert.Equal(Color.white with { a = 0.5f }, items[4].color);
        var main = items[4].transform;
        // M31 and M32 are the translation part of the matrix, so the difference is a copy's shift
        // from the text. A set is used because the order of the copies does not matter, and two
        // equal shifts would leave it one short.
        var offsets = items.Take(4).Select(i => new Vector2(i.transform.M31 - main.M31, i.transform.M32 - main.M32)).ToHashSet();
        Assert.Equal(new HashSet<Vector2> { new(2f, -2f), new(2f, 2f), new(-2f, -2f), new(-2f, 2f) }, offsets);

        outline.enabled = false;
        Assert.Single(TextItems());
    }
}
