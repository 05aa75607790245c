namespace MechDuel.Game.Services.Ads;

/// <summary>Why a placement could not be shown.</summary>
public enum AdsShowError
{
    UNKNOWN,
    NOT_INITIALIZED,
    NOT_READY,
    VIDEO_PLAYER_ERROR,
}
