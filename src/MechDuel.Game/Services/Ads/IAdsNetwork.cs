namespace MechDuel.Game.Services.Ads;

/// <summary>
/// What the game asks of an advertisement network. Every answer comes later, through the listener handed
/// with the request, so a real network client can stand where the local one stands.
/// </summary>
public interface IAdsNetwork
{
    bool isInitialized { get; }
    void Initialize(string gameId, bool testMode, IAdsInitializationListener listener);
    void Load(string placementId, IAdsLoadListener listener);
    void Show(string placementId, IAdsShowListener listener);
}
