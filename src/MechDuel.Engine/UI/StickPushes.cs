using System.Numerics;

namespace MechDuel.Engine.UI;

/// <summary>
/// Turns a pad's stick into one step per push, as focus moves want: the larger axis decides, and the stick
/// must come back under the threshold before it steps again.
/// </summary>
internal sealed class StickPushes
{
    bool held;

    /// <summary>A stick already pushed now does not step until it has come back.</summary>
    public void Hold() => held = true;

    /// <summary>
    /// -1 back, +1 on, 0 none; pushing the stick up goes back (its y points up). <paramref name="vertical"/>
    /// says which axis decided.
    /// </summary>
    public int Step(Vector2 stick, float threshold, out bool vertical)
    {
        vertical = MathF.Abs(stick.Y) >= MathF.Abs(stick.X);
        float along = vertical ? -stick.Y : stick.X;
        if (MathF.Abs(along) < threshold)
        {
            held = false;
            return 0;
        }
        if (held) return 0;
        held = true;
        return along > 0f ? 1 : -1;
    }
}
