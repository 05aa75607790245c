namespace MechDuel.Engine.Physics;

/// <summary>Surface values of a collider: friction and bounciness.</summary>
public sealed class PhysicsMaterial2D
{
    public PhysicsMaterial2D(string name = "PhysicsMaterial2D", float friction = 0.4f, float bounciness = 0f)
    {
        this.name = name;
        this.friction = friction;
        this.bounciness = bounciness;
    }

    public string name { get; set; }

    /// <summary>Coefficient of friction, 0 and up.</summary>
    public float friction { get; set; }

    /// <summary>0 for no bounce, 1 for a perfect bounce.</summary>
    public float bounciness { get; set; }
}
