namespace MechDuel.Game.Shell.Settings;

/// <summary>How the game's window lies on the desktop.</summary>
public enum WindowMode
{
    Window,
    Borderless,
    FullScreen,
}
