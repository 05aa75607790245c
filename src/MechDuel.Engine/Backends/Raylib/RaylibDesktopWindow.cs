/*
 * Reads and changes the open window through raylib for switching full screen on and off; it keeps
 * no state of its own, so each property asks the library afresh.
 */
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace MechDuel.Engine.Backends.Raylib;

/// <summary>The open window as full screen sees it.</summary>
internal sealed class RaylibDesktopWindow : IDesktopWindow
{
    public WindowPlacement placement
    {
        get
        {
            var at = RL.GetWindowPosition();
            return new WindowPlacement((int)at.X, (int)at.Y, RL.GetScreenWidth(), RL.GetScreenHeight());
        }
    }

    public WindowPlacement monitor
    {
        get
        {
            // Looked up on each read, so the result follows the window when it is moved to another
            // monitor.
            int m = RL.GetCurrentMonitor();
            var at = RL.GetMonitorPosition(m);
            return new WindowPlacement((int)at.X, (int)at.Y, RL.GetMonitorWidth(m), RL.GetMonitorHeight(m));
        }
    }

    public bool coversMonitor => RL.IsWindowState(ConfigFlags.BorderlessWindowMode);

    public void CoverMonitor()
    {
        // The library call only toggles, so without this check a second call would undo the first.
        if (!coversMonitor) RL.ToggleBorderlessWindowed();
    }

    public void Uncover()
    {
        if (coversMonitor) RL.ToggleBorderlessWindowed();
    }

    public void Place(WindowPlacement placement)
    {
        // Size first: the window system may move a window that grows past the monitor's edge.
        RL.SetWindowSize(placement.width, placement.height);
        RL.SetWindowPosition(placement.x, placement.y);
    }
}
