using System.Text.RegularExpressions;
using MechDuel.Engine;

namespace MechDuel.Game.Services;

/// <summary>
/// The local stand-in for the attribution service's client: it checks the key and remembers what the
/// connection was set up with. Nothing leaves the machine; a real client would take its place.
/// </summary>
public sealed partial class AttributionClient
{
    public const string GooglePlayStore = "GooglePlay";

    public string apiKey { get; }
    public string? store { get; private set; }
    public bool tracking { get; private set; }
    public bool connected { get; private set; }
    public IReadOnlyCollection<string> optedOutParameters => optedOut;

    readonly HashSet<string> optedOut = new(StringComparer.Ordinal);

    AttributionClient(string apiKey) => this.apiKey = apiKey;

    public static AttributionClient ForKey(string apiKey) => new(apiKey);

    /// <summary>The key is 32 upper-case letters and digits.</summary>
    public static bool IsValidKey(string? apiKey) => apiKey != null && KeyPattern().IsMatch(apiKey);

    public void SetStore(string storeName) => store = storeName;
    public void OptInTracking() => tracking = true;
    public void OptOutParameter(string parameter) => optedOut.Add(parameter);

    /// <summary>Connects; with a malformed key the service would refuse, which the game never observes.</summary>
    public void Connect()
    {
        connected = IsValidKey(apiKey);
        if (connected) Log.Info($"Attribution: connected ({store}, tracking {(tracking ? "on" : "off")}, without {string.Join(", ", optedOut)}).");
        else Log.Warning("Attribution: the key is not 32 upper-case letters and digits; not connected.");
    }

    [GeneratedRegex("^[A-Z0-9]{32}$")]
    private static partial Regex KeyPattern();
}
