using MechDuel.Game.Shell;

namespace MechDuel.Game.DevTools;

/// <summary>
/// The developer switches that the match reads. Made only when the developer tools ask for it: the match
/// reads the switches through <c>existing</c>, so a match without the tools makes none.
/// </summary>
public class DebugManager : Singleton<DebugManager>
{
    /// <summary>The player's mech survives its destruction.</summary>
    public bool isGodMode;
    /// <summary>The enemy's AI does nothing while set.</summary>
    public bool freezEneamy;
    /// <summary>Off: enemy guns hold fire.</summary>
    public bool eneamyShooting = true;
}
