/*
 * Checks the two forms of OpaqueFill.Covers, one for a whole quad and one for a single-coloured
 * cell of a sprite. Item builds an opaque, alpha-blended quad by default, and each table row
 * departs from a case that passes in one respect. A wrong answer therefore points to one
 * condition.
 */
using System.Numerics;
using MechDuel.Engine.Rendering;

namespace MechDuel.Engine.Tests.Rendering;

/// <summary>
/// Plain colour is drawn without blending only where it hides what lies below: a fading panel, a glow or a
/// see-through cell drawn that way would paint over the scene behind it.
/// </summary>
public class OpaqueFillTests
{
    /// <summary>
    /// White and fully opaque, so the whole-quad form must refuse it for having a sprite at all and
    /// not for its colour.
    /// </summary>
    static readonly Sprite Art = new VectorSprite("art", new Vector2(2f), new Vector2(0.5f), new VectorShape[] { new RectShape(-Vector2.One, Vector2.One, Color.white) });

    static DrawItem Item(Sprite? sprite, float alpha = 1f, BlendMode blend = BlendMode.Alpha, DrawItemKind kind = DrawItemKind.Sprite) => new()
    {
        kind = kind,
        sprite = sprite,
        color = new Color(0.3f, 0.6f, 0.2f, alpha),
        blend = blend,
        localMin = -Vector2.One,
        localMax = Vector2.One,
        transform = Matrix3x2.Identity,
    };

    /// <summary>
    /// The alpha of 0.999 would round to 255 in a byte (254.7), yet it must still blend: the test
    /// is made on the float value.
    /// </summary>
    public static TheoryData<string, DrawItem, bool> Quads => new()
    {
        { "an opaque bar", Item(null), true },
        { "a fading panel", Item(null, alpha: 0.5f), false },
        { "a panel one step from opaque", Item(null, alpha: 0.999f), false },
        { "a glow", Item(null, blend: BlendMode.Additive), false },
        { "a sprite's quad", Item(Art), false },
        { "a line of text", Item(null, kind: DrawItemKind.Text), false },
    };

    [Theory]
    [MemberData(nameof(Quads))]
    public void Only_an_opaque_quad_of_plain_colour_skips_blending(string what, DrawItem item, bool covers)
    {
        Assert.True(OpaqueFill.Covers(in item) == covers, $"{what}: expected {(covers ? "no blending" : "blending")}");
    }

    /// <summary>
    /// Here the sprite is no obstacle, because the cell's colour is passed in. Cell alpha and tint
    /// alpha must both be 1, and the blend mode must not be additive.
    /// </summary>
    public static TheoryData<string, DrawItem, float, bool> Cells => new()
    {
        { "an opaque cell of an opaque sprite", Item(Art), 1f, true },
        { "a see-through cell", Item(Art), 0.6f, false },
        { "an opaque cell of a fading sprite", Item(Art, alpha: 0.7f), 1f, false },
        { "an opaque cell of a glowing sprite", Item(Art, blend: BlendMode.Additive), 1f, false },
    };

    [Theory]
    [MemberData(nameof(Cells))]
    public void A_cell_of_one_colour_skips_blending_only_when_it_and_its_tint_are_opaque(string what, DrawItem item, float cellAlpha, bool covers)
    {
        Assert.True(OpaqueFill.Covers(in item, new Color(0.8f, 0.4f, 0.1f, cellAlpha)) == covers, $"{what}: expected {(covers ? "no blending" : "blending")}");
    }
}
