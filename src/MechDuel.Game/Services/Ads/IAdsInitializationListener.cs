namespace MechDuel.Game.Services.Ads;

/// <summary>Told by the network how its start-up ended.</summary>
public interface IAdsInitializationListener
{
    void OnInitializationComplete();
    void OnInitializationFailed(AdsInitializationError error, string message);
}
