using MechDuel.Engine;

namespace MechDuel.Game.Shell.Utilities;

public static class TransformExtensions
{
    /// <summary>Replaces the x component of the local scale.</summary>
    public static void SetScaleX(this Transform transform, float x)
    {
        var scale = transform.localScale;
        scale.X = x;
        transform.localScale = scale;
    }
}
