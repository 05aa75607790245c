using MechDuel.Engine;

namespace MechDuel.Game.Arenas;

/// <summary>A combat drone that projectiles can shoot down.</summary>
public class Drone : Behaviour
{
    public float health = 1f;

    public void GetHit(float damage)
    {
        health -= damage;
        if (health <= 0f) Destroy(gameObject);
    }
}
