using MechDuel.Engine;

namespace MechDuel.Game.Services;

/// <summary>
/// Starts the game-services platform when it first runs, once per scene it is placed in. The platform is
/// local: it accepts any named environment. A failed start is swallowed; the game goes on without it.
/// </summary>
public class InitializeGameServices : Behaviour
{
    public const string Production = "production";

    public string environment = Production;

    /// <summary>True once the platform accepted the start.</summary>
    public bool initialized { get; private set; }

    bool ran;

    protected override void Start() => Initialize();

    /// <summary>
    /// The platform's start, once per component: when it first runs, or earlier when the start-up asks
    /// at once (so that events of the same frame are already written).
    /// </summary>
    public void Initialize()
    {
        if (ran) return;
        ran = true;
        try
        {
            InitializePlatform(environment);
            initialized = true;
        }
        catch (Exception e)
        {
            Log.Info("Game services: not started (" + e.Message + ").");
        }
    }

    static void InitializePlatform(string environmentName)
    {
        if (string.IsNullOrWhiteSpace(environmentName))
            throw new ArgumentException("the environment has no name", nameof(environmentName));
        Log.Info($"Game services: initialised in '{environmentName}'.");
        ServiceEventLog.instance!.StartUpDone(ServiceEventLog.GameServicesStartUp);
    }
}
