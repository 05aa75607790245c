namespace MechDuel.Game.Services.Ads;

/// <summary>Told by the network what happens to a shown advertisement.</summary>
public interface IAdsShowListener
{
    void OnAdsShowFailure(string placementId, AdsShowError error, string message);
    void OnAdsShowStart(string placementId);
    void OnAdsShowClick(string placementId);
    void OnAdsShowComplete(string placementId, AdsShowCompletionState completionState);
}
