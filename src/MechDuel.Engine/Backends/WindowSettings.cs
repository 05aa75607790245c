namespace MechDuel.Engine.Backends;

/// <summary>How the window opens.</summary>
public sealed record WindowSettings
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;

    /// <summary>The window's caption (the game's name).</summary>
    public string title { get; init; } = "";

    public int width { get; init; } = DefaultWidth;

    public int height { get; init; } = DefaultHeight;

    public bool fullScreen { get; init; }

    public bool vsync { get; init; } = true;

    /// <summary>Frames a second the loop is held to when the display does not pace it (0: as fast as it goes).</summary>
    public int targetFrameRate { get; init; } = 60;

    /// <summary>The smallest size the window can be dragged to.</summary>
    public int minimumWidth { get; init; } = 160;

    public int minimumHeight { get; init; } = 90;

    /// <summary>The window's colour while the game starts, behind the loading bar (a near-black blue by default).</summary>
    public Rendering.Color loadingBackground { get; init; } = new(0.04f, 0.05f, 0.09f);

    public Rendering.Color loadingBar { get; init; } = new(0.9f, 0.92f, 1f);
}
