namespace MechDuel.Game.Services.Ads;

/// <summary>Why the network could not start.</summary>
public enum AdsInitializationError
{
    UNKNOWN,
    INTERNAL_ERROR,
    INVALID_ARGUMENT,
}
