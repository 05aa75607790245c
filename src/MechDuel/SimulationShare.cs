using System.Text.Json;
using System.Text.Json.Serialization;

namespace MechDuel;

/// <summary>
/// What a process that played a share of a simulation hands back besides its printed lines: every match's
/// result, for the run's summary, and its time figures. Written as JSON with every public field, so a
/// result that gains a field carries it across without changes here.
/// </summary>
public sealed class SimulationShare
{
    public List<SimulatedMatch> matches = new();
    public double simulatedSeconds;
    public double frameSeconds;
    public double pathSearchSeconds;

    static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        // The results' read-only parts (each side's figures) are filled in place.
        PreferredObjectCreationHandling = JsonObjectCreationHandling.Populate,
        NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
    };

    public string ToJson() => JsonSerializer.Serialize(this, Options);

    /// <summary>The share read back; null when the text is not one.</summary>
    public static SimulationShare? FromJson(string json)
    {
        try { return JsonSerializer.Deserialize<SimulationShare>(json, Options); }
        catch (JsonException) { return null; }
    }
}
