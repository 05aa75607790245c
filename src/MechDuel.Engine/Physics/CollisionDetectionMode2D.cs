namespace MechDuel.Engine.Physics;

public enum CollisionDetectionMode2D
{
    /// <summary>Contacts are found at the end of each step (fast bodies still get swept against static ones).</summary>
    Discrete = 0,
    /// <summary>Swept against moving bodies too, so fast bodies cannot pass through thin moving ones.</summary>
    Continuous = 1,
}
