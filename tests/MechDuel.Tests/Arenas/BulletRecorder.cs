using MechDuel.Engine;
using MechDuel.Engine.Physics;

namespace MechDuel.Tests.Arenas;

/// <summary>Notes the names of the colliders entering its object's trigger and, like a projectile, destroys its object on the first.</summary>
public class BulletRecorder : Behaviour
{
    public readonly List<string> entered = new();

    /// <summary>Where the object was at its first entry.</summary>
    public System.Numerics.Vector3 hitAt;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (entered.Count == 0) hitAt = transform.position;
        entered.Add(other.name);
        Destroy(gameObject);
    }
}
