namespace MechDuel;

/// <summary>What one mech went through in a simulated match.</summary>
public sealed class SimulatedSide
{
    /// <summary>Health and armor lost, whatever the source (projectiles, blades, blasts).</summary>
    public float taken;

    /// <summary>Projectiles fired (a burst gun's cartridge counts each of its pellets).</summary>
    public int shots;

    /// <summary>Frames in which the opponent lost health or armor: mostly this side's projectiles that struck (pellets landing together count once).</summary>
    public int hits;
}
