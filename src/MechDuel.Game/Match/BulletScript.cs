using System.Numerics;
using MechDuel.Engine;
using MechDuel.Engine.Physics;
using MechDuel.Game.Data;

namespace MechDuel.Game.Match;

/// <summary>A projectile: flies straight, damages and pushes the first thing it touches, then goes.</summary>
public class BulletScript : Behaviour
{
    public BulletData bulletData;
    public Collider2D[] ignoredColliders = Array.Empty<Collider2D>();
    public string onHitEffect = "";
    public string hitAnimationName = "";

    public BulletData BulletData => bulletData;

    public void Initialize(float speed, float damage, float armorPenetration, float hitForce, Vector2 direction, Weapon weapon, Collider2D[] ignore) { }
}
