namespace MechDuel.Engine.Tests.Architecture;

/// <summary>A C# file of the repository: its path from the repository root ('/' between folders) and its text.</summary>
internal sealed record SourceFile(string path, string text)
{
    public string[] lines { get; } = text.Split('\n');

    /// <summary>The first folder below src/, tests/ or bench/: the project, whose name is its root namespace.</summary>
    public string project => path.Split('/') is { Length: > 2 } parts ? parts[1] : "";

    /// <summary>The folder of the file, from the repository root.</summary>
    public string folder => path.Contains('/') ? path[..path.LastIndexOf('/')] : "";
}
