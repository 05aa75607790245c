using System.Numerics;

namespace MechDuel.Engine.Rendering;

/// <summary>A sprite made of flat shapes, drawn back to front. Shape coordinates are relative to the pivot.</summary>
public sealed class VectorSprite : Sprite
{
    public VectorSprite(string name, Vector2 size, Vector2 pivot, IReadOnlyList<VectorShape> shapes) : base(name, size, pivot)
    {
        this.shapes = shapes;
    }

    public IReadOnlyList<VectorShape> shapes { get; }
}
