namespace MechDuel.Engine.Physics;

public enum ForceMode2D
{
    /// <summary>A force acting over the next physics step (newtons).</summary>
    Force = 0,
    /// <summary>An instant change of momentum (newton-seconds).</summary>
    Impulse = 1,
}
