/*
 * Checks that switching between window and full screen keeps the window's own place and size.
 * FullScreenToggle drives a fake desktop that stores nothing but the current placement and a
 * covered flag. The old placement can therefore return only if the toggle saved it before covering
 * the monitor and places the window again after uncovering it.
 */
using MechDuel.Engine.Backends;

namespace MechDuel.Engine.Tests.Backends;

public class FullScreenToggleTests
{
    static readonly WindowPlacement Left = new(0, 0, 1920, 1080);
    static readonly WindowPlacement Right = new(1920, 0, 2560, 1440);

    /// <summary>
    /// A desktop of two monitors side by side. The window is on the monitor that holds its centre; giving
    /// the frame back leaves it lying over the monitor, as a window system that remembers nothing would.
    /// </summary>
    sealed class FakeDesktop(WindowPlacement start) : IDesktopWindow
    {
        public WindowPlacement placement { get; private set; } = start;

        /// <summary>
        /// The monitors meet at x = 1920, so the centre's x is enough. A window 1280 wide at 320
        /// has its centre at 960, on the left; at 2200 it is at 2840, on the right.
        /// </summary>
        public WindowPlacement monitor
        {
            get
            {
                int cx = placement.x + placement.width / 2;
                return cx >= Right.x ? Right : Left;
            }
        }

        public bool coversMonitor { get; private set; }

        public void CoverMonitor()
        {
            // The monitor is worked out from the placement before it is overwritten. Covering
            // again changes nothing, as the centre of a covered monitor lies on that monitor.
            placement = monitor;
            coversMonitor = true;
        }

        public void Uncover() => coversMonitor = false;

        public void Place(WindowPlacement p) => placement = p;
    }

    [Theory]
    [InlineData(320, 180, false)]
    [InlineData(2200, 300, true)]
    public void F11_from_a_window_covers_its_monitor_and_the_next_F11_puts_it_back_every_time(int x, int y, bool onRight)
    {
        var start = new WindowPlacement(x, y, 1280, 720);
        var window = new FakeDesktop(start);
        var toggle = new FullScreenToggle(window);

        // Several rounds show that the saved placement is neither used up nor shifted by a switch.
        for (int round = 0; round < 3; round++)
        {
            toggle.Toggle();
            Assert.True(toggle.fullScreen);
            Assert.Equal(onRight ? Right : Left, window.placement);

            toggle.Toggle();
            Assert.False(toggle.fullScreen);
            Assert.Equal(start, window.placement);
        }
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(true, true, false, false)]
    [InlineData(false, true, true, false)]
    public void Back_in_a_window_it_has_the_place_and_size_it_opened_with_however_often_each_state_was_asked_for(params bool[] asked)
    {
        var opened = new WindowPlacement(100, 50, 1024, 600);
        var window = new FakeDesktop(opened);
        var toggle = new FullScreenToggle(window);

        // When full screen is asked for twice, the window already has the monitor's placement the
        // second time. Saving it then would lose the 1024 x 600 window. Each row ends with false,
        // so the checks below find a window.
        foreach (var full in asked) toggle.Set(full);

        Assert.False(toggle.fullScreen);
        Assert.Equal(opened, window.placement);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_size_the_game_asks_for_is_used_at_once_in_a_window_and_on_the_way_back_from_full_screen(bool full)
    {
        var window = new FakeDesktop(new WindowPlacement(320, 180, 1280, 720));
        var toggle = new FullScreenToggle(window);
        if (full) toggle.Set(true);

        toggle.Resize(1600, 900);
        // While the monitor is covered the new size only waits; it takes effect on the way back,
        // at the old position.
        if (full) Assert.Equal(Left, window.placement);
        toggle.Set(false);

        Assert.Equal(new WindowPlacement(320, 180, 1600, 900), window.placement);
    }
}
