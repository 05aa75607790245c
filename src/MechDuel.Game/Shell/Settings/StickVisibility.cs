namespace MechDuel.Game.Shell.Settings;

/// <summary>When the match shows its on-screen sticks.</summary>
public enum StickVisibility
{
    /// <summary>Only while a pointer drives them; keys and pads hide them.</summary>
    Automatic,
    Always,
    Never,
}
