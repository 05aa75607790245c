namespace MechDuel.Engine.Physics;

/// <summary>
/// The physics settings file cannot be used: missing, not JSON, or not a valid set of layers, tags and
/// collisions. Raised only where a game requires the file (<see cref="PhysicsWorld.LoadRequiredSettings"/>).
/// </summary>
public sealed class PhysicsSettingsException : Exception
{
    public PhysicsSettingsException(string jsonPath, string problem, Exception? inner = null)
        : base($"{PhysicsSettingsLoader.ResourcePath}, at {jsonPath}: {problem}", inner)
    {
        JsonPath = jsonPath;
        Problem = problem;
    }

    /// <summary>Where inside the file, as a JSON path ("$.layers[0]"; "$" for the whole file).</summary>
    public string JsonPath { get; }

    public string Problem { get; }
}
