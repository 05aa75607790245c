namespace MechDuel.Engine.Rendering;

public enum ParticleShapeType
{
    /// <summary>From the centre in every direction.</summary>
    Point,

    /// <summary>From a disc, moving outward.</summary>
    Circle,

    /// <summary>Along the shape's direction within the angle, from a line across it.</summary>
    Cone,
}
