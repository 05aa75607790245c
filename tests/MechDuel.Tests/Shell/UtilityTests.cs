/*
 * Checks small helpers for layer masks, vector angles, scale, and random choice and shuffling of
 * lists. The random ones are judged by what must hold for any draw, or by an outcome so likely
 * that the seed does not matter.
 */
using System.Numerics;
using MechDuel.Engine;
using MechDuel.Game.Shell.Utilities;

namespace MechDuel.Tests.Shell;

public class UtilityTests : GameTestBase
{
    /// <summary>
    /// C# shifts an int by the low five bits of the count, so layer 33 tests the same bit as layer
    /// 1. The mask -1 has all bits set, including the sign bit for layer 31.
    /// </summary>
    [Theory]
    [InlineData(0b10, 1, true)]
    [InlineData(0b10, 33, true)]
    [InlineData(0b10, 0, false)]
    [InlineData(-1, 31, true)]
    [InlineData(0, 5, false)]
    public void IsInLayerMask_tests_the_bit_of_the_layer_mod_32(int mask, int layer, bool expected) =>
        Assert.Equal(expected, mask.IsInLayerMask(layer));

    [Theory]
    [InlineData(1f, 0f, 0f)]
    [InlineData(0f, 1f, 90f)]
    [InlineData(-1f, 0f, 180f)]
    [InlineData(0f, -1f, -90f)]
    [InlineData(-1f, -1f, -135f)]
    public void GetAngle_gives_degrees_from_minus_180_to_180(float x, float y, float degrees) =>
        Assert.Equal(degrees, new Vector2(x, y).GetAngle(), 3);

    [Fact]
    public void SetScaleX_replaces_only_x()
    {
        var t = new GameObject("mine").transform;
        t.localScale = new Vector3(2f, 3f, 4f);
        t.SetScaleX(-1f);
        Assert.Equal(new Vector3(-1f, 3f, 4f), t.localScale);
    }

    [Fact]
    public void GetRandom_yields_nothing_for_an_empty_list_and_reaches_every_element()
    {
        Assert.Null(new List<string>().GetRandom());
        var list = new List<int> { 1, 2, 3 };
        // With three elements and 300 even draws, missing one has a chance of about 3 x (2/3)^300,
        // practically none.
        var seen = Enumerable.Range(0, 300).Select(_ => list.GetRandom()).ToHashSet();
        Assert.Equal(new[] { 1, 2, 3 }, seen.OrderBy(x => x));
    }

    [Fact]
    public void Shuffle_keeps_the_elements_and_leaves_a_single_element_alone()
    {
        var one = new List<int> { 7 };
        one.Shuffle();
        Assert.Equal(new[] { 7 }, one);

        var many = Enumerable.Range(0, 20).ToList();
        many.Shuffle();
        Assert.Equal(Enumerable.Range(0, 20), many.OrderBy(x => x));
        // An even shuffle gives back the starting order once in 20! times, so equality here means
        // that nothing was moved.
        Assert.NotEqual(Enumerable.Range(0, 20), many);
    }
}
