namespace MechDuel.Engine.Rendering;

/// <summary>How a drawing is combined with what lies below it.</summary>
public enum BlendMode
{
    /// <summary>Ordinary transparency.</summary>
    Alpha,

    /// <summary>Adds light: glows, jet flames, sparks.</summary>
    Additive,
}
