using MechDuel.Engine;

namespace MechDuel.Game.PowerUps;

/// <summary>
/// A crate holding one power-up. Whoever is interested in crates leaving the arena (the drop manager, an
/// enemy chasing one) listens to <see cref="OnDropDestoryed"/>, raised once per crate.
/// </summary>
public class Drop : Behaviour
{
    static Drop() => EngineRuntime.RegisterStaticReset(static () => OnDropDestoryed = null);

    /// <summary>A crate was picked up or exploded.</summary>
    public static event Action<Drop>? OnDropDestoryed;

    public PowerUpType type;
    public bool pickedUp;

    bool destroyedRaised;

    /// <summary>Blows the crate up (a blade or a blast reached it): it leaves the arena without effect.</summary>
    public void ExplodeDrop()
    {
        if (!RaiseDestroyed()) return;
        Destroy(gameObject);
    }

    /// <summary>Tells the listeners once that this crate is gone; false when they were told already.</summary>
    protected bool RaiseDestroyed()
    {
        if (destroyedRaised) return false;
        destroyedRaised = true;
        OnDropDestoryed?.Invoke(this);
        return true;
    }
}
