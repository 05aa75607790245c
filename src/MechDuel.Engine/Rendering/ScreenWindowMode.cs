namespace MechDuel.Engine.Rendering;

/// <summary>How the window lies on its monitor.</summary>
public enum ScreenWindowMode
{
    Window,
    /// <summary>Without a frame over the whole monitor, in the desktop's own video mode.</summary>
    Borderless,
    /// <summary>The monitor given to the window alone.</summary>
    FullScreen,
}
