using System.Numerics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace MechDuel.Engine.Physics;

/// <summary>Conversions between our vectors and the physics library's.</summary>
internal static class AetherMath
{
    public const float Deg2Rad = MathF.PI / 180f;
    public const float Rad2Deg = 180f / MathF.PI;

    public static AVector2 ToAether(this Vector2 v) => new(v.X, v.Y);

    public static Vector2 ToNumerics(this AVector2 v) => new(v.X, v.Y);

    /// <summary>Unordered key of two objects' instance ids.</summary>
    public static long PairKey(int a, int b)
    {
        if (a > b) (a, b) = (b, a);
        return ((long)a << 32) | (uint)b;
    }
}
