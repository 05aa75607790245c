using System.Numerics;
using MechDuel.Engine;
using MechDuel.Engine.Physics;
using MechDuel.Engine.Rendering;
using MechDuel.Game.Art;
using MechDuel.Game.Match.Mechs;

namespace MechDuel.Game.Templates;

/// <summary>
/// A projectile: a dynamic body without gravity in continuous mode (so the physics sweeps its travel
/// every step and it cannot skip a thin wall at any speed), a trigger circle as thick as its bolt's core,
/// the glowing bolt (pointing along +x, the way the shooter turns it) with the streak it leaves behind,
/// and its <see cref="BulletScript"/>.
/// The shooter sets its layer and its velocity.
/// </summary>
public static class BulletTemplate
{
    public const int SortingOrder = 15;

    /// <summary>The smallest trigger radius, so even the thinnest bolt touches what it grazes.</summary>
    public const float MinRadius = 0.06f;

    public static GameObject Build(string title)
    {
        var root = new GameObject("Bullet_" + title);
        var body = root.AddComponent<Rigidbody2D>();
        body.bodyType = RigidbodyType2D.Dynamic;
        body.gravityScale = 0f;
        body.freezeRotation = true;
        body.collisionDetectionMode = CollisionDetectionMode2D.Continuous;

        var circle = root.AddComponent<CircleCollider2D>();
        circle.isTrigger = true;
        circle.radius = MathF.Max(MinRadius, WeaponArt.BoltThickness(title) * 0.5f);

        var renderer = root.AddComponent<SpriteRenderer>();
        renderer.sprite = WeaponEffectArt.Bullet(title);
        renderer.sharedMaterial = WeaponEffectArt.Additive();
        renderer.sortingOrder = SortingOrder;

        var streak = new GameObject("Trail").AddComponent<SpriteRenderer>();
        streak.transform.SetParent(root.transform, false);
        streak.sprite = WeaponEffectArt.Trail(title);
        streak.sharedMaterial = renderer.sharedMaterial;
        streak.sortingOrder = SortingOrder - 1;
        streak.transform.localScale = new Vector3(0f, 1f, 1f);
        var trail = root.AddComponent<ProjectileTrail>();
        trail.trail = streak;
        trail.maxLength = WeaponArt.TrailLength;

        root.AddComponent<BulletScript>();
        return root;
    }
}
