using MechDuel.Engine.Rendering;
using MechDuel.Game.Art;
using MechDuel.Game.Match.Controls;
using MechDuel.Game.Shell.Settings;
using MechDuel.Tests.Shell;

namespace MechDuel.Tests.Art;

/// <summary>
/// Art that every mech builds anew (gun sights, markers, the marks at the screen's edge) is kept by its
/// settings, so its pixels are made once and can be made before the mechs arrive. What is kept must be what
/// would be drawn fresh, and other settings must never get the kept art of a first one.
/// </summary>
public class SharedArtTests : GameTestBase
{
    static readonly Color Green = new(0.36f, 0.86f, 0.38f), Red = new(0.93f, 0.33f, 0.28f);

    /// <summary>Per case: the kept art, the same settings drawn fresh, and the kept art of other settings.</summary>
    static readonly Dictionary<string, (Func<VectorSprite> kept, Func<VectorSprite> fresh, Func<VectorSprite> other)> Cases = new()
    {
        ["sight ring"] = (() => ControlsArt.SightRing(1.15f, 0.07f), () => ControlsArt.DrawSightRing(1.15f, 0.07f), () => ControlsArt.SightRing(1.15f, 0.09f)),
        ["sight pointer"] = (() => ControlsArt.SightPointer(0.3f), () => ControlsArt.DrawSightPointer(0.3f), () => ControlsArt.SightPointer(0.45f)),
        ["sight side rim"] = (() => ControlsArt.SightSideRim(1.28f, 0.06f, Green), () => ControlsArt.DrawSightSideRim(1.28f, 0.06f, Green),
            () => ControlsArt.SightSideRim(1.28f, 0.06f, Red)),
        ["player chevron"] = (() => ControlsArt.PlayerChevron(0.9f, 0.62f, Green), () => ControlsArt.DrawPlayerChevron(0.9f, 0.62f, Green),
            () => ControlsArt.PlayerChevron(0.9f, 0.7f, Green)),
        ["enemy diamond"] = (() => ColourCueArt.EnemyDiamond(0.72f, Red), () => ColourCueArt.DrawEnemyDiamond(0.72f, Red), () => ColourCueArt.EnemyDiamond(0.34f, Red)),
        ["edge badge"] = (() => EdgeMarkerArt.Badge(true), () => EdgeMarkerArt.DrawBadge(true), () => EdgeMarkerArt.Badge(false)),
        ["edge arrow"] = (() => EdgeMarkerArt.Arrow(false), () => EdgeMarkerArt.DrawArrow(false), () => EdgeMarkerArt.Arrow(true)),
    };

    public static TheoryData<string> CaseNames => new(Cases.Keys);

    [Theory]
    [MemberData(nameof(CaseNames))]
    public void Kept_art_is_the_fresh_drawing_and_other_settings_get_their_own(string name)
    {
        var (kept, fresh, other) = Cases[name];
        var first = kept();
        Assert.Same(first, kept());
        AssertSamePixels(fresh(), first);

        var different = other();
        Assert.NotSame(first, different);
        Assert.NotEqual(VectorRasterizer.Rasterize(first).pixels, VectorRasterizer.Rasterize(different).pixels);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_edge_marks_follow_the_look_switched_on_after_they_were_first_drawn(bool player)
    {
        StartGame();
        PlayerSettings.current.colourBlindSafe = false;
        var usual = (badge: EdgeMarkerArt.Badge(player), arrow: EdgeMarkerArt.Arrow(player));
        PlayerSettings.current.colourBlindSafe = true;

        var safe = (badge: EdgeMarkerArt.Badge(player), arrow: EdgeMarkerArt.Arrow(player));
        Assert.NotSame(usual.badge, safe.badge);
        Assert.NotSame(usual.arrow, safe.arrow);
        AssertSamePixels(EdgeMarkerArt.DrawBadge(player), safe.badge);
        AssertSamePixels(EdgeMarkerArt.DrawArrow(player), safe.arrow);
    }

    static void AssertSamePixels(VectorSprite expected, VectorSprite actual)
    {
        Assert.Equal(expected.name, actual.name);
        Assert.Equal(expected.size, actual.size);
        Assert.Equal(expected.pivot, actual.pivot);
        var want = VectorRasterizer.Rasterize(expected);
        var got = VectorRasterizer.Rasterize(actual);
        Assert.Equal((want.width, want.height), (got.width, got.height));
        Assert.Equal(want.pixels, got.pixels);
    }
}
