namespace MechDuel.Game.Services.Ads;

/// <summary>Why a placement could not be loaded.</summary>
public enum AdsLoadError
{
    UNKNOWN,
    INITIALIZE_FAILED,
    NO_FILL,
    INVALID_ARGUMENT,
}
