using System.Numerics;

namespace MechDuel.Game.Arenas;

/// <summary>One solid box of an arena on the "Ground" layer: its centre, size and turn (degrees, counter-clockwise).</summary>
public sealed record ArenaPiece(string name, ArenaPieceStyle style, Vector2 position, Vector2 size, float rotation = 0f)
{
    /// <summary>The smallest upright box holding the piece, turn included.</summary>
    public (Vector2 min, Vector2 max) Bounds
    {
        get
        {
            float r = rotation * MathF.PI / 180f;
            float c = MathF.Abs(MathF.Cos(r)), s = MathF.Abs(MathF.Sin(r));
            var half = new Vector2(c * size.X + s * size.Y, s * size.X + c * size.Y) * 0.5f;
            return (position - half, position + half);
        }
    }

    /// <summary>True when the point lies strictly inside the box (a point on its surface is outside).</summary>
    public bool Contains(Vector2 point)
    {
        float r = -rotation * MathF.PI / 180f;
        var d = point - position;
        var local = new Vector2(d.X * MathF.Cos(r) - d.Y * MathF.Sin(r), d.X * MathF.Sin(r) + d.Y * MathF.Cos(r));
        return MathF.Abs(local.X) < size.X * 0.5f && MathF.Abs(local.Y) < size.Y * 0.5f;
    }
}
