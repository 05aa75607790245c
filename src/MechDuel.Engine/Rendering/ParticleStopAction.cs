namespace MechDuel.Engine.Rendering;

/// <summary>What happens to the object once a stopped system has no particles left.</summary>
public enum ParticleStopAction
{
    None,
    Disable,
    Destroy,
}
