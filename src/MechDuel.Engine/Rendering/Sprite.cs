using System.Numerics;

namespace MechDuel.Engine.Rendering;

/// <summary>
/// A picture drawn by code: a natural size in world units and a pivot (0..1 of the size). The backend
/// rasterises it once and caches the result.
/// </summary>
public abstract class Sprite
{
    protected Sprite(string name, Vector2 size, Vector2 pivot)
    {
        this.name = name;
        this.size = size;
        this.pivot = pivot;
    }

    public string name { get; }

    /// <summary>Natural size in world units.</summary>
    public Vector2 size { get; }

    /// <summary>The point the sprite is placed by, as a fraction of its size (0.5, 0.5 is the centre).</summary>
    public Vector2 pivot { get; }

    /// <summary>Screen pixels per world unit at native size (what an image's native size is measured in).</summary>
    public float pixelsPerUnit { get; init; } = 100f;

    /// <summary>The lower-left corner of the sprite's rectangle, relative to the pivot.</summary>
    public Vector2 localMin => -pivot * size;

    /// <summary>The upper-right corner of the sprite's rectangle, relative to the pivot.</summary>
    public Vector2 localMax => (Vector2.One - pivot) * size;

    /// <summary>The natural size in pixels.</summary>
    public Vector2 pixelSize => size * pixelsPerUnit;

    public override string ToString() => name;
}
