using System.Numerics;
using MechDuel.Engine;
using MechDuel.Engine.UI;
using MechDuel.Game.Menus;
using MechDuel.Tests.Shell;

namespace MechDuel.Tests.Menus;

/// <summary>
/// The paged row: pages one scroller-width apart, a swipe past the threshold turns one page with a mouse
/// drag as a player makes it, the ends stay put, and a second swipe during a turn ends within the first's time.
/// </summary>
public class WorldPickerScrollerTests : GameTestBase
{
    const float Width = 800f;
    const int Pages = 3;

    WorldPickerScroller scroller = null!;
    RectTransform row = null!;

    ScriptedInput Mouse => ScriptedInput.Of(runtime);

    void Build(int startPage = 0, int startingPage = 0)
    {
        runtime.Scenes.Register("Row", _ =>
        {
            var canvas = UIFactory.CreateCanvas("RowCanvas");
            var view = UIFactory.CreateRect("Scroller", canvas.transform, Vector2.Zero, new Vector2(Width, 400f));
            // The scroller takes drags through its own graphic.
            view.gameObject.AddComponent<Image>().color = new(0f, 0f, 0f, 0.2f);
            row = UIFactory.CreateRect("Row", view, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(Width * Pages, 400f));
            for (int i = 0; i < Pages; i++) UIFactory.CreateRect("Page" + i, row, new Vector2(Width * i, 0f), new Vector2(Width, 400f));
            scroller = view.gameObject.AddComponent<WorldPickerScroller>();
            scroller.contentTransform = row;
            scroller.startingPage = startingPage;
            scroller.dragTreshold = 60;
            scroller.transitionSpeed = 0.4f;
        });
        runtime.Scenes.LoadNow("Row");
        Tick();
        scroller.SetUp(startPage);
    }

    /// <summary>A mouse drag over the middle of the scroller by dx pixels.</summary>
    void Swipe(float dx)
    {
        var start = ((RectTransform)scroller.transform).screenRect.center;
        Mouse.MoveMouse(start);
        Tick();
        Mouse.PressMouseButton();
        Tick();
        for (int step = 1; step <= 4; step++)
        {
            Mouse.MoveMouse(start + new Vector2(dx * step / 4f, 0f));
            Tick();
        }
        Mouse.ReleaseMouseButton();
        Tick();
    }

    float RowX => row.anchoredPosition.X;

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(0, 2, 2)]   // no page asked: the designer's starting page
    [InlineData(1, 2, 1)]
    public void Set_up_jumps_to_the_page_asked_or_the_starting_page(int startPage, int startingPage, int page)
    {
        Build(startPage, startingPage);

        Assert.Equal(new[] { 0f, -Width, -2f * Width }, scroller.pagePositions);
        Assert.Equal(page, scroller.currentPage);
        Assert.Equal(-Width * page, RowX);
    }

    [Theory]
    [InlineData(0, -200f, 1)]   // leftward: the next page
    [InlineData(1, 200f, 0)]
    [InlineData(1, -40f, 1)]   // below the threshold: nothing
    [InlineData(0, 200f, 0)]   // nothing before the first page
    [InlineData(2, -200f, 2)]   // nor after the last
    public void A_swipe_past_the_threshold_turns_one_page_within_the_ends(int startPage, float dx, int page)
    {
        Build(startPage);

        Swipe(dx);
        Tick(40);

        Assert.Equal(page, scroller.currentPage);
        Assert.Equal(-Width * page, RowX, 1);
        Assert.Equal(0f, scroller.elapsedTime);
    }

    [Fact]
    public void A_second_swipe_during_a_turn_ends_within_the_time_left_of_the_first()
    {
        Build();
        scroller.ScrollPage(-1f);
        Tick(13);   // about half of the 0.4 s turn
        Assert.InRange(RowX, -Width + 1f, -1f);

        scroller.ScrollPage(-1f);
        // The second turn had only the time left of the first: done well before a full turn's 24 frames.
        Tick(14);

        Assert.Equal(2, scroller.currentPage);
        Assert.Equal(-2f * Width, RowX, 1);
        Assert.Equal(0f, scroller.elapsedTime);
    }
}
