namespace MechDuel.Game.PowerUps;

/// <summary>The numbers every power-up record carries.</summary>
public class BasePowerUpData
{
    /// <summary>How long the effect lasts, in seconds (ignored by the effects that end on their own).</summary>
    public float Duration;
    /// <summary>The effect is counted down every frame; without it a timed effect lasts until its mech dies.</summary>
    public bool RequiresTimeUpdate;
}
