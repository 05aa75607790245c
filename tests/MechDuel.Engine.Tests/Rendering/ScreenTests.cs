/*
 * Checks how size and full-screen requests made through Screen reach the ScreenState of the
 * current rendering system, either applied at once or held until a window takes them.
 */
using MechDuel.Engine.Rendering;
using MechDuel.Engine.Tests.Core;

namespace MechDuel.Engine.Tests.Rendering;

public class ScreenTests : EngineTestBase
{
    static ScreenState State => RenderingSystem.Current.screen;

    [Fact]
    public void A_headless_screen_has_the_reference_size_and_applies_resolution_changes_at_once()
    {
        Assert.Equal((ScreenState.DefaultWidth, ScreenState.DefaultHeight), (Screen.width, Screen.height));
        Screen.SetResolution(800, 600, true);
        Assert.Equal((800, 600, true), (Screen.width, Screen.height, Screen.fullScreen));
        Assert.False(State.TakeRequests(out _, out _));
    }

    [Fact]
    public void A_window_takes_the_requests_when_it_can_and_only_once()
    {
        // From here on a request is only stored, so Screen.width below still has its default after
        // SetResolution.
        State.appliesRequestsAtOnce = false;
        Screen.SetResolution(0, -5, false);
        Screen.fullScreen = true;

        Assert.Equal(ScreenState.DefaultWidth, Screen.width);
        Assert.True(State.TakeRequests(out var size, out var full));
        // Both 0 and -5 were raised to 1, the smallest size a window is asked for.
        Assert.Equal((1, 1), size);
        Assert.True(full);
        Assert.False(State.TakeRequests(out _, out _));
    }

    [Fact]
    public void A_reported_size_is_never_negative()
    {
        State.Resize(-10, 20);
        Assert.Equal((0, 20), (Screen.width, Screen.height));
    }
}
