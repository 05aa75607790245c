using MechDuel.Engine.Backends;

namespace MechDuel.Engine.Tests.WindowBackends;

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
            placement = monitor;
            coversMonitor = true;
        }

        public void Uncover() => coversMonitor = false;

        public void Place(WindowPlacement p) => placement = p;
    }

    [Fact]
    public void F11_from_a_window_covers_its_monitor_and_the_next_F11_puts_it_back_every_time()
    {
        var start = new WindowPlacement(320, 180, 1280, 720);
        var window = new FakeDesktop(start);
        var toggle = new FullScreenToggle(window);

        for (int round = 0; round < 3; round++)
        {
            toggle.Toggle();
            Assert.True(toggle.fullScreen);
            Assert.Equal(Left, window.placement);

            toggle.Toggle();
            Assert.False(toggle.fullScreen);
            Assert.Equal(start, window.placement);
        }
    }

    [Fact]
    public void A_window_on_the_second_monitor_fills_that_monitor_and_comes_back_there()
    {
        var start = new WindowPlacement(2200, 300, 1280, 720);
        var window = new FakeDesktop(start);
        var toggle = new FullScreenToggle(window);

        toggle.Toggle();
        Assert.Equal(Right, window.placement);
        toggle.Toggle();
        Assert.Equal(start, window.placement);
    }

    [Fact]
    public void A_full_screen_start_goes_back_to_the_window_it_opened_as()
    {
        var opened = new WindowPlacement(320, 180, 1280, 720);
        var window = new FakeDesktop(opened);
        var toggle = new FullScreenToggle(window);
        toggle.Set(true);

        toggle.Toggle();

        Assert.False(toggle.fullScreen);
        Assert.Equal(opened, window.placement);
    }

    [Fact]
    public void Asking_again_for_the_state_it_is_in_keeps_the_size_to_go_back_to()
    {
        var start = new WindowPlacement(100, 50, 1024, 600);
        var window = new FakeDesktop(start);
        var toggle = new FullScreenToggle(window);

        toggle.Set(true);
        toggle.Set(true);
        toggle.Set(false);
        toggle.Set(false);

        Assert.Equal(start, window.placement);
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
        if (full) Assert.Equal(Left, window.placement);
        toggle.Set(false);

        Assert.Equal(new WindowPlacement(320, 180, 1600, 900), window.placement);
    }
}
