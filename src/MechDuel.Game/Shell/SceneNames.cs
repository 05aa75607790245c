namespace MechDuel.Game.Shell;

/// <summary>The names of the game's scenes, as loads ask for them. The logo scene comes first and is never asked for by name.</summary>
public static class SceneNames
{
    public const string Loading = "Loading";
    public const string MainMenu = "MainMenu";
    public const string Match = "PDTest";
    public const string PlayerDevelopment = "PlayerDevelopment";
}
