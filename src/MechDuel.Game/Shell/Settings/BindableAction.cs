namespace MechDuel.Game.Shell.Settings;

/// <summary>What the player can put on keys of their own choice.</summary>
public enum BindableAction
{
    WalkLeft,
    WalkRight,
    Fly,
    Fire,
    Pause,
    Back,
}
