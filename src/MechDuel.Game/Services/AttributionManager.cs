using MechDuel.Engine;
using MechDuel.Game.Data;

namespace MechDuel.Game.Services;

/// <summary>
/// Connects the game to the attribution service when it first runs and again each time the application
/// returns from the background, and forwards the advertisement events to it. It survives scene loads.
/// </summary>
public class AttributionManager : Behaviour
{
    /// <summary>The build setting (Content/settings.json) holding <see cref="api_Key"/>.</summary>
    public const string ApiKeySetting = "AttributionApiKey";
    public const string AttributionService = "attribution";
    public const string ShowingAdEvent = "Showing Ad: ";
    public const string OptedOutParameter = "locale";

    static AttributionManager? current;
    static AttributionManager() => EngineRuntime.RegisterStaticReset(() => current = null);

    public static AttributionManager? instance => current;

    /// <summary>The game's key at the attribution service: 32 upper-case letters and digits.</summary>
    public string api_Key = "";

    /// <summary>The client of the last connect; null before the first.</summary>
    public AttributionClient? client { get; private set; }

    /// <summary>How many times this run connected.</summary>
    public int connectCount { get; private set; }

    EngineRuntime? runtime;

    protected override void Awake()
    {
        current = this;
        DontDestroyOnLoad(gameObject);
        api_Key = BuildSettings.GetSetting(ApiKeySetting, "");
        runtime = EngineRuntime.Current;
        runtime.FocusChanged += OnFocusChanged;
    }

    protected override void Start() => AttributionConnect();

    void OnFocusChanged(bool hasFocus)
    {
        if (hasFocus) AttributionConnect();
    }

    public void AttributionConnect()
    {
        client = AttributionClient.ForKey(api_Key);
        client.SetStore(AttributionClient.GooglePlayStore);
        client.OptInTracking();
        client.OptOutParameter(OptedOutParameter);
        client.Connect();
        connectCount++;
    }

    /// <summary>One named event with a text value, such as "Showing Ad: " with the placement shown.</summary>
    public void SendAnalyticsEvent(string eventName, string value) =>
        ServiceEventLog.instance!.Record(AttributionService, eventName, value);

    protected override void OnDestroy()
    {
        if (runtime != null) runtime.FocusChanged -= OnFocusChanged;
        if (current == this) current = null;
    }
}
