/*
 * Assembles a whole panel with UIFactory and drives it with taps and a drag. A button, a toggle
 * and a vertical list of twelve row buttons share one canvas, and counters record which of them
 * reacted. The list is first tapped where a row is hidden, then scrolled to its end and tapped
 * again, and finally the drawn captions are read from the draw list.
 */
using System.Numerics;
using MechDuel.Engine.Rendering;
using MechDuel.Engine.UI;

namespace MechDuel.Engine.Tests.UI;

/// <summary>A small panel built from the factory's pieces, used the way a player would.</summary>
public class UIFactoryTests : UITestBase
{
    [Fact]
    public void A_panel_of_factory_pieces_takes_clicks_flips_and_scrolls()
    {
        Resize(1280, 720);
        var canvas = UIFactory.CreateCanvas("Showcase", sortingOrder: 1);
        var panel = UIFactory.CreateImage("Panel", canvas.transform, Vector2.Zero, new Vector2(1200f, 800f), color: Color.gray);
        int plays = 0;
        var play = UIFactory.CreateButton("Play", panel.transform, new Vector2(0f, 300f), new Vector2(400f, 120f), "Graj", () => plays++);
        var sound = UIFactory.CreateToggle("Sound", panel.transform, new Vector2(-400f, 300f), 80f, isOn: true);
        var list = UIFactory.CreateScrollView("List", panel.transform, new Vector2(0f, -100f), new Vector2(1000f, 300f), horizontal: false, out var content);
        list.movementType = ScrollRectMovementType.Clamped;
        var picked = new List<int>();
        for (int i = 0; i < 12; i++)
        {
            // Each row needs its own copy, because the callbacks would otherwise share the loop
            // variable and report 12.
            int index = i;
            UIFactory.CreateButton("Row" + i, content, Vector2.Zero, new Vector2(900f, 90f), "Row " + i, () => picked.Add(index));
        }
        Tick();

        Tap(ScreenCentre(play));
        Tap(ScreenCentre(sound));
        Assert.Equal(1, plays);
        Assert.False(sound.isOn);

        // The column starts at its top: row 0 is visible, row 11 is not.
        Assert.Equal(1f, list.verticalNormalizedPosition, 3);
        // The centre of row 11 lies outside the visible part of the list, so this tap must not
        // reach its button.
        Tap(ScreenCentre(content.GetChild(11)));
        Assert.Empty(picked);
        var view = ((RectTransform)list.transform).screenRect;
        // The drag goes far beyond the content's length; clamped movement stops it exactly at the
        // end, where the position is 0.
        Drag(new Vector2(view.center.X, view.yMin + 10f), new Vector2(view.center.X, view.yMax + 2000f), steps: 10);
        Assert.Equal(0f, list.verticalNormalizedPosition, 3);
        Tap(ScreenCentre(content.GetChild(11)));
        Assert.Equal(new[] { 11 }, picked);

        var captions = runtime.Rendering.drawList.screenItems.ToArray()
            .Where(item => item.kind == DrawItemKind.Text).Select(item => item.text!.Substring(item.textStart, item.textLength)).ToList();
        Assert.Contains("Graj", captions);
        Assert.Contains("Row 11", captions);
    }
}
