/*
 * Checks the number formats of StatText and the tile arithmetic of UIPlayerEquipmentController by
 * calling them directly, with no game started. The formats must give the same text whatever
 * culture the machine runs under. The tile tests share one Layout, from which the expected places
 * can be worked out by hand.
 */
using System.Globalization;
using System.Numerics;
using MechDuel.Game.Screens;

namespace MechDuel.Tests.Screens;

/// <summary>The figures of the stat bars and where the equipment tiles stand.</summary>
public class StatTextTests
{
    static readonly string Percent = CultureInfo.GetCultureInfo("en-us").NumberFormat.PercentSymbol;

    [Theory]
    [InlineData(0.25f, "25.0")]
    [InlineData(0.055f, "5.5")]
    [InlineData(0f, "0.0")]
    public void Damage_reduction_is_a_percent_with_one_decimal_in_us_english(float value, string number)
    {
        // The start and the end are checked separately, which leaves open whether a space stands
        // before the percent sign.
        var text = StatText.Percent(value);
        Assert.StartsWith(number, text, StringComparison.Ordinal);
        Assert.EndsWith(Percent, text, StringComparison.Ordinal);
        Assert.DoesNotContain(",", text, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(0.5f, ".5")]
    [InlineData(46.666f, "46.67")]
    [InlineData(40f, "40")]
    [InlineData(100.1f, "100.1")]
    public void The_purchase_windows_top_armor_and_fuel_have_at_most_two_decimals_and_no_leading_zero(float value, string text) =>
        Assert.Equal(text, StatText.Short(value));

    [Theory]
    [InlineData(12f, "12")]
    [InlineData(0.254f, "0.254")]
    [InlineData(1f / 3f, "0.3333333")]   // seven significant digits, not the float's full round trip
    [InlineData(8.4f, "8.4")]
    public void Plain_values_use_the_general_format_without_trailing_zeros(float value, string text)
    {
        // Polish writes a decimal comma, so 8.4 would come out as 8,4 if the format used the
        // current culture. The finally block puts the old culture back even when the assertion
        // fails, so later code on this thread is not affected.
        var before = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("pl-PL");   // a decimal comma must not leak in
        try { Assert.Equal(text, StatText.General(value)); }
        finally { CultureInfo.CurrentCulture = before; }
    }

    /// <summary>
    /// Rows alternate between three and two tiles and the last takes what is left: 8 gives 3 + 2 +
    /// 3, and 11 leaves a single tile in a fifth row.
    /// </summary>
    [Theory]
    [InlineData(5, new[] { 3, 2 })]
    [InlineData(6, new[] { 3, 2, 1 })]
    [InlineData(8, new[] { 3, 2, 3 })]
    [InlineData(11, new[] { 3, 2, 3, 2, 1 })]
    [InlineData(1, new[] { 1 })]
    public void Tiles_come_in_rows_of_three_and_two(int count, int[] rows) =>
        Assert.Equal(rows, UIPlayerEquipmentController.RowsOf(count));

    /// <summary>
    /// One step right is 300 + 40 = 340 and one step down 200 + 25 = 225. Index 4 is the second
    /// tile of the second row, so it stands at x = -170 + 340 = 170 and y = 430 - 225 = 205.
    /// </summary>
    static readonly UIPlayerEquipmentController.ListLayout Layout = new(width: 300f, height: 200f, firstRowStartX: -340f, secondRowStartX: -170f, spaceX: 40f, spaceY: 25f);

    public static TheoryData<int, Vector2> Places => new()
    {
        { 0, new Vector2(-340f, 430f) },
        { 2, new Vector2(340f, 430f) },
        { 3, new Vector2(-170f, 205f) },   // the second row starts at its own x, one row lower
        { 4, new Vector2(170f, 205f) },
        { 5, new Vector2(-340f, -20f) },   // the third row is like the first
    };

    [Theory]
    [MemberData(nameof(Places))]
    public void Each_tile_stands_one_width_and_space_right_of_the_last_and_each_row_one_height_and_space_lower(int index, Vector2 place) =>
        Assert.Equal(place, UIPlayerEquipmentController.TilePosition(Layout, index, firstRowY: 430f));
}
