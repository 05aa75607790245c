namespace MechDuel.Game.Services.Ads;

/// <summary>How a shown advertisement ended, as the network reports it.</summary>
public enum AdsShowCompletionState
{
    SKIPPED,
    COMPLETED,
    UNKNOWN,
}
