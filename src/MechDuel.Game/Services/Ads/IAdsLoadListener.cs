namespace MechDuel.Game.Services.Ads;

/// <summary>Told by the network how a load request ended.</summary>
public interface IAdsLoadListener
{
    void OnAdsAdLoaded(string placementId);
    void OnAdsFailedToLoad(string placementId, AdsLoadError error, string message);
}
