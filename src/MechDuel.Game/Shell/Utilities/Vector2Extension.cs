using System.Numerics;

namespace MechDuel.Game.Shell.Utilities;

public static class Vector2Extension
{
    /// <summary>The vector's angle in degrees, from −180 to 180 (0 points right, 90 up).</summary>
    public static float GetAngle(this Vector2 vector) => MathF.Atan2(vector.Y, vector.X) * 57.29578f;
}
