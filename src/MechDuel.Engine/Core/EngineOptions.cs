namespace MechDuel.Engine;

/// <summary>Settings a runtime is created with. Tests pass a temporary data directory and a seed.</summary>
public sealed class EngineOptions
{
    /// <summary>Folder holding the profile and the logs; null: the variable below, else the platform's data folder.</summary>
    public string? DataDirectory { get; set; }

    /// <summary>The product's name, which names its folder in the platform's application-data folder.</summary>
    public string ProductName { get; set; } = "";

    /// <summary>An environment variable that names the data folder when no folder is given (null: none).</summary>
    public string? DataDirectoryVariable { get; set; }

    /// <summary>Folder with the shipped designer data; null uses "Content" beside the executable.</summary>
    public string? ContentRoot { get; set; }

    /// <summary>Seed of the shared random generator; null seeds it from the tick count.</summary>
    public int? Seed { get; set; }

    public bool LogToConsole { get; set; } = true;

    /// <summary>Console log lines go to standard error instead of standard output (used by the simulator).</summary>
    public bool LogConsoleToStdErr { get; set; }

    public bool LogToFile { get; set; } = true;

    /// <summary>Keep every log line in memory, for tests.</summary>
    public bool CaptureLog { get; set; }

    public float FixedDeltaTime { get; set; } = 0.02f;

    /// <summary>Upper bound of one frame's time, so a stall (a dragged window) does not make the game jump.</summary>
    public float MaximumDeltaTime { get; set; } = 0.1f;

    /// <summary>Upper bound of physics steps in one frame.</summary>
    public int MaxFixedStepsPerFrame { get; set; } = 8;

    /// <summary>Frames a background scene load spends before it reports itself ready.</summary>
    public int AsyncLoadFrames { get; set; } = 3;

    /// <summary>
    /// An error thrown by a component's call, a routine or a scene's building leaves the frame instead of
    /// being logged and skipped, so whoever ticks the loop sees it (the executable ends with a crash report).
    /// </summary>
    public bool StopOnError { get; set; }

    public string SystemLanguage { get; set; } = "";

    /// <summary>The application's package identifier, as the game names itself.</summary>
    public string ApplicationIdentifier { get; set; } = "";

    /// <summary>Fills the test defaults: no console, no file, captured log, fixed seed.</summary>
    public static EngineOptions ForTests(string? dataDirectory = null, int seed = 12345) => new()
    {
        DataDirectory = dataDirectory,
        Seed = seed,
        LogToConsole = false,
        LogToFile = false,
        CaptureLog = true,
    };
}
