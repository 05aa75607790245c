namespace MechDuel.Engine.Rendering;

public enum DrawItemKind : byte
{
    /// <summary>A sprite over a local rectangle, or a flat rectangle of the colour when there is no sprite.</summary>
    Sprite,

    /// <summary>One line of text.</summary>
    Text,

    /// <summary>The live particles of one particle system.</summary>
    Particles,
}
