namespace MechDuel.Game.Data;

/// <summary>
/// A designer table or build-settings file that cannot be used: missing, not JSON, a wrong type, an unknown
/// reference or a value out of range. The message names the file, the place inside it and the problem.
/// </summary>
public sealed class GameDataException : Exception
{
    public GameDataException(string file, string jsonPath, string problem, Exception? inner = null)
        : base($"{file}, at {jsonPath}: {problem}", inner)
    {
        File = file;
        JsonPath = jsonPath;
        Problem = problem;
    }

    /// <summary>The file as the designer knows it (for example "Content/data/AllMechs.json").</summary>
    public string File { get; }

    /// <summary>Where inside the file, as a JSON path ("$.mechs[2].armor").</summary>
    public string JsonPath { get; }

    public string Problem { get; }
}
