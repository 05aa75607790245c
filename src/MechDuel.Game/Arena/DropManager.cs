using MechDuel.Engine;

namespace MechDuel.Game.Arenas;

/// <summary>Drops crates into the arena at random intervals.</summary>
public class DropManager : Behaviour
{
    public bool dropsDisabled;

    public void ResetTimer() { }
}
