using System.Numerics;
using MechDuel.Engine.Rendering;
using MechDuel.Engine.Tests.Core;

namespace MechDuel.Engine.Tests.Rendering;

/// <summary>
/// The window is left uncleared only when the frame's first drawing paints all of it with opaque colour:
/// anything else (a gap, a see-through or glowing sky, a turned one, a view past its edge) would show
/// the last frame's pixels through.
/// </summary>
public class ScreenCoverTests : EngineTestBase
{
    static readonly Color Top = new(0.2f, 0.3f, 0.6f), Low = new(0.9f, 0.6f, 0.3f);

    static DrawList List => RenderingSystem.Current.drawList;

    static (Rect area, Color color)[]? FlatPieces(Sprite sprite) => sprite is VectorSprite vector ? FlatRectangles.Pieces(vector) : null;

    /// <summary>A sky of two bands, 40 × 20 units around its centre; with a gap, the bands leave a strip between them.</summary>
    static VectorSprite Sky(bool gap = false, params VectorShape[] more)
    {
        var shapes = new List<VectorShape>
        {
            new RectShape(new Vector2(-20f, 0f), new Vector2(20f, 10f), Top),
            new RectShape(new Vector2(-20f, -10f), new Vector2(20f, gap ? -0.5f : 0f), Low),
        };
        shapes.AddRange(more);
        return new VectorSprite("sky", new Vector2(40f, 20f), new Vector2(0.5f), shapes);
    }

    /// <summary>Builds the frame of a camera seeing 10 units high (about 17.8 wide) over the given sky, and asks whether it covers the window.</summary>
    bool Covers(VectorSprite sky, Vector3? cameraAt = null, Action<SpriteRenderer>? change = null)
    {
        RenderingFixture.MakeCamera(cameraAt ?? new Vector3(0f, 0f, -10f));
        var renderer = RenderingFixture.MakeSprite("sky", Vector3.Zero, sortingOrder: -100, sprite: sky);
        RenderingFixture.MakeSprite("mech", Vector3.Zero, sortingOrder: 5);
        change?.Invoke(renderer);
        Tick();
        var screen = RenderingSystem.Current.screen;
        return ScreenCover.CoversWindow(List, screen.width, screen.height, FlatPieces);
    }

    [Fact]
    public void An_opaque_banded_sky_over_the_whole_view_covers_the_window()
    {
        Assert.True(Covers(Sky()));
        // Still while it reaches just past the view's edge, a little stretched.
        Assert.True(Covers(Sky(), new Vector3(10.9f, 4.9f, -10f), r => r.transform.localScale = new Vector3(1.02f, 1f, 1f)));
    }

    public static TheoryData<string, VectorSprite, Vector3, Action<SpriteRenderer>?> Uncovered => new()
    {
        { "a gap between the bands", Sky(gap: true), new Vector3(0f, 0f, -10f), null },
        { "a view past the sky's right edge", Sky(), new Vector3(12f, 0f, -10f), null },
        { "a view above the sky", Sky(), new Vector3(0f, 5.5f, -10f), null },
        { "a see-through tint", Sky(), new Vector3(0f, 0f, -10f), r => r.color = new Color(1f, 1f, 1f, 0.98f) },
        { "a turned sky", Sky(), new Vector3(0f, 0f, -10f), r => r.transform.rotation = 0.5f },
        { "a glowing sky", Sky(), new Vector3(0f, 0f, -10f), r => r.sharedMaterial = new Material("glow") { blendMode = BlendMode.Additive } },
        { "a sky cut by its fill", Sky(), new Vector3(0f, 0f, -10f), r => r.material.SetFloat(Material.FillValueProperty, 0.9f) },
        { "a sun drawn on the sky", Sky(false, new CircleShape(Vector2.Zero, 2f, Low)), new Vector3(0f, 0f, -10f), null },
        { "a sky drawn after the mech", Sky(), new Vector3(0f, 0f, -10f), r => r.sortingOrder = 10 },
    };

    [Theory]
    [MemberData(nameof(Uncovered))]
    public void Anything_that_could_let_the_last_frame_show_keeps_the_clear(string why, VectorSprite sky, Vector3 cameraAt, Action<SpriteRenderer>? change)
    {
        Assert.False(Covers(sky, cameraAt, change), $"{why} was taken for a cover of the window");
    }

    [Fact]
    public void Without_a_camera_nothing_covers()
    {
        RenderingFixture.MakeSprite("sky", Vector3.Zero, sprite: Sky());
        Tick();

        Assert.False(ScreenCover.CoversWindow(List, 1920, 1080, FlatPieces));
    }
}
