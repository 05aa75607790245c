namespace MechDuel;

/// <summary>What one mech went through in a simulated match.</summary>
public sealed class SimulatedSide
{
    /// <summary>Health and armor lost, whatever the source (projectiles, blades, blasts).</summary>
    public float taken;

    /// <summary>Cartridges fired (a burst gun's pellets count once).</summary>
    public int shots;

    /// <summary>Times the opponent lost health or armor, so mostly this side's projectiles that struck.</summary>
    public int hits;
}
