namespace MechDuel.Engine.Platform;

/// <summary>What a path names, as far as reading it whole is concerned.</summary>
public enum FileKind
{
    Missing,
    PlainFile,
    Folder,
    NamedPipe,
    Device,
    Socket,
    /// <summary>The system could not tell (no status call available).</summary>
    Unknown,
}
