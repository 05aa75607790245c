namespace MechDuel.Engine.Rendering;

/// <summary>One flat shape of a vector sprite, in the sprite's own units (origin at the pivot, y up).</summary>
public abstract record VectorShape(Color fill, Color outline, float outlineWidth);
