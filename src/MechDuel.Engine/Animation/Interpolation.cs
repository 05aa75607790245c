namespace MechDuel.Engine.Animation;

/// <summary>How a value moves from one keyframe to the next.</summary>
public enum Interpolation
{
    /// <summary>Straight blend between the two keys.</summary>
    Linear,

    /// <summary>Holds the key's value until the next key.</summary>
    Stepped,
}
