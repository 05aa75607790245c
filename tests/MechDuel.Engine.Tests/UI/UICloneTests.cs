/*
 * Instantiates live interface objects and checks that references inside the copy lead to the
 * copy's own parts. The first test clones a panel holding a toggle, a button and a scroll list,
 * compares the references by identity, then taps the copy and confirms that the source panel has
 * not changed. The second registers a template under a resource path, loads it, instantiates it
 * into a list and checks position and click.
 */
using System.Numerics;
using MechDuel.Engine.UI;
using Rect = MechDuel.Engine.Rendering.Rect;

namespace MechDuel.Engine.Tests.UI;

/// <summary>Copies of live interface objects (a tile instantiated from one already on screen) work on their own.</summary>
public class UICloneTests : UITestBase
{
    [Fact]
    public void A_copied_panel_s_controls_point_at_their_own_parts()
    {
        var canvas = MakeCanvas();
        var panel = MakeRect("panel", canvas.transform, new Vector2(-400f, 0f), new Vector2(600f, 600f));
        var group = panel.gameObject.AddComponent<ToggleGroup>();
        group.allowSwitchOff = true;
        var toggle = UIFactory.CreateToggle("toggle", panel, new Vector2(0f, 200f), 80f, isOn: false);
        toggle.group = group;
        var buttonFace = MakeImage("face", panel, new Vector2(0f, 0f), new Vector2(200f, 80f));
        var button = buttonFace.gameObject.AddComponent<Button>();
        var list = UIFactory.CreateScrollView("list", panel, new Vector2(0f, -200f), new Vector2(400f, 150f), horizontal: true, out var content);

        var copy = EngineObject.Instantiate(panel.gameObject, canvas.transform);
        ((RectTransform)copy.transform).anchoredPosition = new Vector2(400f, 0f);
        Tick();

        var copyToggle = copy.transform.Find("toggle")!.GetComponent<Toggle>()!;
        var copyButton = copy.transform.Find("face")!.GetComponent<Button>()!;
        var copyList = copy.transform.Find("list")!.GetComponent<ScrollRect>()!;
        Assert.Same(copy.transform.Find("toggle/Checkmark")!.GetComponent<Image>(), copyToggle.graphic);
        Assert.Same(copyButton.GetComponent<Image>(), copyButton.targetGraphic);
        Assert.Same(copy.transform.Find("list/Viewport/Content"), copyList.content);
        Assert.Same(copy.transform.Find("list/Viewport"), copyList.viewport);
        // The group sits on the panel's root object, so the toggle's reference to it must be
        // remapped from a child up to the copied root.
        Assert.Same(copy.GetComponent<ToggleGroup>(), copyToggle.group);

        Tap(ScreenCentre(copyToggle));
        Assert.True(copyToggle.isOn);
        Assert.False(toggle.isOn);
        Assert.Equal(1f, copyToggle.graphic!.shownAlpha);
        Assert.Equal(0f, toggle.graphic!.shownAlpha);
        // The source must also keep its own parts; cloning may not redirect its references to the
        // copy.
        Assert.Same(button.GetComponent<Image>(), button.targetGraphic);
        Assert.Same(content, list.content);
    }

    [Fact]
    public void A_tile_template_instantiated_into_a_list_keeps_its_layout_and_works()
    {
        int clicks = 0;
        runtime.Resources.RegisterTemplate("UI/Tile", () =>
        {
            // Anchored and pivoted at the parent's top left corner, so the offset (20, -20) moves
            // the tile right and down from there.
            var tile = UIFactory.CreateRect("Tile", null, new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(20f, -20f), new Vector2(140f, 60f));
            tile.gameObject.AddComponent<Image>();
            tile.gameObject.AddComponent<Button>();
            return tile.gameObject;
        });
        var canvas = MakeCanvas();
        var list = MakeRect("list", canvas.transform, Vector2.Zero, new Vector2(800f, 400f));

        var template = Resources.Load<GameObject>("UI/Tile")!;
        var copy = EngineObject.Instantiate(template, list);
        var rt = (RectTransform)copy.transform;
        copy.GetComponent<Button>()!.onClick.AddListener(() => clicks++);

        Assert.Equal(new Vector2(20f, -20f), rt.anchoredPosition);
        // The list is centred at (960, 540) and is 800 by 400, so its top left is (560, 740) with
        // y upwards. Adding the offset and going down by the tile's height gives a lower left
        // corner of (580, 660).
        Assert.Equal(new Rect(960f - 400f + 20f, 540f + 200f - 20f - 60f, 140f, 60f), rt.screenRect);
        Tap(ScreenCentre(rt));
        Assert.Equal(1, clicks);
    }
}
