using System.Numerics;
using MechDuel.Engine.Physics;

namespace MechDuel.Game.Shell.Utilities;

public static class RigidBody2DExtensions
{
    /// <summary>
    /// The explosion push: a force along the line from the blast to the body, full strength at the blast and
    /// falling linearly to zero at the radius. The falloff is not clamped: a body beyond the radius is
    /// pulled in, so callers pass only bodies within it. A body at the blast point gets no push.
    /// </summary>
    public static void AddExplosionForce(this Rigidbody2D body, float explosionForce, Vector3 explosionPosition, float explosionRadius) =>
        body.AddExplosionForce(explosionForce, new Vector2(explosionPosition.X, explosionPosition.Y), explosionRadius);

    public static void AddExplosionForce(this Rigidbody2D body, float explosionForce, Vector2 explosionPosition, float explosionRadius) =>
        body.AddForce(ExplosionForce(body.position, explosionForce, explosionPosition, explosionRadius));

    /// <summary>The force the push gives a body at the position (none for a blast without a radius).</summary>
    public static Vector2 ExplosionForce(Vector2 bodyPosition, float explosionForce, Vector2 explosionPosition, float explosionRadius)
    {
        if (!(explosionRadius > 0f)) return Vector2.Zero;
        var away = bodyPosition - explosionPosition;
        float d = away.Length();
        float factor = 1f - d / explosionRadius;
        var direction = d <= 1e-5f ? Vector2.Zero : away / d;
        return factor * explosionForce * direction;
    }
}
