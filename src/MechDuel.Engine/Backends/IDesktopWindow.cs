namespace MechDuel.Engine.Backends;

/// <summary>What full screen needs of a desktop window; the window backend answers it, tests fake it.</summary>
public interface IDesktopWindow
{
    WindowPlacement placement { get; }

    /// <summary>The monitor the window is on.</summary>
    WindowPlacement monitor { get; }

    /// <summary>True while the window lies borderless over its monitor.</summary>
    bool coversMonitor { get; }

    /// <summary>Takes the frame away and lays the window over its monitor.</summary>
    void CoverMonitor();

    /// <summary>Gives the frame back; where the window then lies is up to the window system.</summary>
    void Uncover();

    void Place(WindowPlacement placement);
}
