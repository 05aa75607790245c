namespace MechDuel.Engine.Physics;

public sealed class Collision2D
{
}
