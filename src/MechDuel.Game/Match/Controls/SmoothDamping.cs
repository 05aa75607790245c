using System.Numerics;

namespace MechDuel.Game.Match.Controls;

/// <summary>
/// Critically damped following: the value closes on its goal as fast as it can without overshooting,
/// settling in about <c>smoothTime</c> seconds. The velocity is the caller's state between frames.
/// </summary>
public static class SmoothDamping
{
    public static Vector2 Step(Vector2 current, Vector2 goal, ref Vector2 velocity, float smoothTime, float deltaTime)
    {
        if (deltaTime <= 0f) return current;
        smoothTime = MathF.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * deltaTime;
        // A close approximation of e^-x that stays stable for large steps.
        float decay = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var change = current - goal;
        var temp = (velocity + omega * change) * deltaTime;
        velocity = (velocity - omega * temp) * decay;
        var result = goal + (change + temp) * decay;
        // Never past the goal: arriving there stops the motion.
        if (Vector2.Dot(goal - current, result - goal) > 0f)
        {
            result = goal;
            velocity = Vector2.Zero;
        }
        return result;
    }
}
