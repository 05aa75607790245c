using MechDuel.Engine;

namespace MechDuel.Game.Services;

/// <summary>
/// Starts the outside services in the order the loading does: the analytics service, the game-services
/// platform, then the attribution connection (when its object first runs, on the next frame). Until both
/// the analytics and the game services have started, every event is held in memory.
/// </summary>
public static class ServiceStartUp
{
    public const string ObjectName = "(services)";

    public static void Run()
    {
        AnalyticsManager.instance!.InitializeAnalytics();
        var services = new GameObject(ObjectName);
        // Made before the first scene: kept, so that both components run whatever scene comes first.
        EngineObject.DontDestroyOnLoad(services);
        services.AddComponent<InitializeGameServices>().Initialize();
        // The social package is local too: its events go with the analytics ones; its start only says so.
        Log.Info("Social: initialised.");
        services.AddComponent<AttributionManager>();
    }
}
