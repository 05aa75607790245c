/*
 * Pins down the text measurer used in headless runs, whose widths come from a fixed approximation,
 * so layout tests do not depend on a loaded font.
 */
using MechDuel.Engine.Rendering;
using MechDuel.Engine.Tests.Core;

namespace MechDuel.Engine.Tests.Rendering;

public class TextMeasurementTests : EngineTestBase
{
    static ITextMeasurer Measurer => RenderingSystem.Current.textMeasurer;

    static float Width(string text, float size) => Measurer.MeasureWidth(text, 0, text.Length, size);

    [Fact]
    public void Headless_runs_measure_with_the_fixed_approximation()
    {
        Assert.Same(ApproximateTextMeasurer.instance, Measurer);
    }

    [Theory]
    [InlineData("Start", 40f)]
    [InlineData("Zażółć gęślą jaźń", 36f)]
    [InlineData("ĄĆĘŁŃÓŚŹŻ 1234", 20f)]
    public void The_same_text_measures_the_same_and_grows_with_the_size(string text, float size)
    {
        float once = Width(text, size);
        Assert.Equal(once, Width(text, size));
        // Width is proportional to size; the comparison is rounded to three decimals to allow for
        // float error.
        Assert.Equal(once * 2f, Width(text, size * 2f), 3);
        Assert.True(once > 0f);
    }

    [Fact]
    public void Wide_letters_measure_wider_than_narrow_ones_and_part_of_a_string_measures_like_the_part()
    {
        Assert.True(Width("WWWW", 30f) > Width("iiii", 30f));
        const string text = "Nowa gra / New game";
        // "Nowa gra / " takes up 11 characters, so start 11 and length 8 pick out exactly "New
        // game".
        Assert.Equal(Width("New game", 30f), Measurer.MeasureWidth(text, 11, 8, 30f), 4);
    }

    /// <summary>
    /// The cases are empty text, zero length, zero size and a start beyond the end, which must give
    /// 0 instead of throwing.
    /// </summary>
    [Theory]
    [InlineData("", 0, 0, 30f)]
    [InlineData("abc", 1, 0, 30f)]
    [InlineData("abc", 0, 3, 0f)]
    [InlineData("abc", 5, 2, 30f)]
    public void Nothing_to_measure_is_zero_wide(string text, int start, int length, float size)
    {
        Assert.Equal(0f, Measurer.MeasureWidth(text, start, length, size));
    }

    [Fact]
    public void A_line_is_a_fixed_share_taller_than_its_size()
    {
        // The share is 1.2, as 30 × 1.2 = 36; a negative size gives 0, not a negative height.
        Assert.Equal(36f, Measurer.LineHeight(30f), 3);
        Assert.Equal(0f, Measurer.LineHeight(-5f));
    }
}
