namespace MechDuel.Game.Shell;

/// <summary>
/// How the game names itself to the platform: its data folder, the variable that moves that folder, the
/// window's caption and the package identifier. The executable hands these to the engine.
/// </summary>
public static class GameProduct
{
    public const string Name = "MechDuel";

    /// <summary>Names the data folder instead of the platform's one (after --data-dir).</summary>
    public const string DataDirectoryVariable = "MECHDUEL_DATA_DIR";

    public const string WindowTitle = Name;

    public const string ApplicationIdentifier = "com.mechduel.game";
}
