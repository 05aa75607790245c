using MechDuel.Game.Services.Ads;

namespace MechDuel.Tests.Services;

/// <summary>A network that only records what it is asked; the test gives its answers.</summary>
sealed class ScriptedAdsNetwork : IAdsNetwork
{
    public bool isInitialized { get; set; }
    public readonly List<string> loads = new();
    public readonly List<string> shows = new();
    public string? initializedWith;

    public void Initialize(string gameId, bool testMode, IAdsInitializationListener listener) => initializedWith = gameId;
    public void Load(string placementId, IAdsLoadListener listener) => loads.Add(placementId);
    public void Show(string placementId, IAdsShowListener listener) => shows.Add(placementId);
}
