using System.Diagnostics;
using MechDuel.Engine.Rendering;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace MechDuel.Engine.Backends.Raylib;

/// <summary>
/// The desktop window: opens it when attached to a runtime, feeds it input, draws the runtime's draw list,
/// pumps the mixer into the sound card, holds the frame rate and saves screenshots. F11 toggles full screen,
/// F12 saves a screenshot into the data folder. Check <see cref="DisplayCheck"/> before making one: the
/// native library ends the process when no display exists.
/// </summary>
public sealed class RaylibBackend(WindowSettings settings) : IBackend
{
    readonly RaylibInput input = new();
    readonly Stopwatch clock = new();
    EngineRuntime? runtime;
    RaylibTextures? textures;
    RaylibFont? font;
    RaylibPainter? painter;
    RaylibAudioOutput? audio;
    double lastFrameStart = -1;
    string? pendingScreenshot;
    bool fullScreen;
    int windowedWidth, windowedHeight;

    public string Name => "raylib";

    public bool IsHeadless => false;

    public bool QuitRequested => isOpen && RL.WindowShouldClose();

    /// <summary>False when the window could not be made; <see cref="openProblem"/> says why.</summary>
    public bool isOpen { get; private set; }

    public string? openProblem { get; private set; }

    /// <summary>The file the last screenshot went to, or null when it could not be written.</summary>
    public string? lastScreenshot { get; private set; }

    public event Action<string?>? screenshotTaken;

    public int texturesCached => textures?.count ?? 0;

    public int itemsDrawn => painter?.itemsDrawn ?? 0;

    public void Attach(EngineRuntime runtime)
    {
        this.runtime = runtime;
        if (!DisplayCheck.HasDisplay(out var problem))
        {
            openProblem = problem;
            return;
        }
        RL.SetTraceLogLevel(TraceLogLevel.Error);
        var flags = ConfigFlags.ResizableWindow;
        if (settings.vsync) flags |= ConfigFlags.VSyncHint;
        RL.SetConfigFlags(flags);
        RL.InitWindow(Math.Max(1, settings.width), Math.Max(1, settings.height), settings.title);
        if (!RL.IsWindowReady())
        {
            openProblem = "The window could not be created (no usable graphics driver?): run with --headless instead.";
            return;
        }
        isOpen = true;
        RL.SetExitKey(KeyboardKey.Null);
        RL.SetWindowMinSize(Math.Max(1, settings.minimumWidth), Math.Max(1, settings.minimumHeight));
        windowedWidth = RL.GetScreenWidth();
        windowedHeight = RL.GetScreenHeight();
        if (settings.fullScreen) ToggleFullScreen();

        var choice = FontLocator.Locate(runtime.DataDirectory, runtime.Options.ContentRoot ?? Path.Combine(AppContext.BaseDirectory, "Content"));
        if (choice.problem != null) Log.Warning(choice.problem);
        font = RaylibFont.Load(choice.path);
        textures = new RaylibTextures();
        painter = new RaylibPainter(textures, font);
        var rendering = runtime.Rendering;
        rendering.textMeasurer = font;
        rendering.screen.appliesRequestsAtOnce = false;
        ReportSize(rendering.screen);
        audio = RaylibAudioOutput.Open();
        if (audio != null) runtime.Mixer.output = audio;
        clock.Start();
    }

    /// <summary>Saves the next presented frame as a PNG; <see cref="screenshotTaken"/> tells when it is written.</summary>
    public void RequestScreenshot(string file) => pendingScreenshot = file;

    public float NextFrameTime()
    {
        double now = clock.Elapsed.TotalSeconds;
        if (lastFrameStart < 0)
        {
            lastFrameStart = now;
            return settings.targetFrameRate > 0 ? 1f / settings.targetFrameRate : 1f / 60f;
        }
        if (settings.targetFrameRate > 0)
        {
            double due = lastFrameStart + 1.0 / settings.targetFrameRate;
            // Sleep most of the wait and spin the last millisecond, which sleep cannot hit.
            if (due - now > 0.002) Thread.Sleep(TimeSpan.FromSeconds(due - now - 0.0015));
            while ((now = clock.Elapsed.TotalSeconds) < due) Thread.SpinWait(64);
        }
        float frameTime = (float)(now - lastFrameStart);
        lastFrameStart = now;
        return frameTime;
    }

    public void PollInput()
    {
        if (!isOpen || runtime == null) return;
        var screen = runtime.Rendering.screen;
        ApplyRequests(screen);
        if (RL.IsKeyPressed(KeyboardKey.F11)) ToggleFullScreen();
        if (RL.IsKeyPressed(KeyboardKey.F12)) pendingScreenshot ??= Path.Combine(runtime.DataDirectory, $"screenshot-{DateTime.Now:yyyyMMdd-HHmmss-fff}.png");
        ReportSize(screen);
        input.Poll(runtime.Input.devices, screen.height);
    }

    public void Present()
    {
        if (!isOpen || runtime == null || painter == null) return;
        var rendering = runtime.Rendering;
        RL.BeginDrawing();
        painter.Paint(rendering.drawList, RL.GetScreenWidth(), RL.GetScreenHeight());
        if (pendingScreenshot != null) SaveScreenshot(pendingScreenshot);
        pendingScreenshot = null;
        RL.EndDrawing();
        audio?.Pump();
    }

    /// <summary>A minimised window reports no drawing area; the engine then sees 0 x 0 and draws nothing.</summary>
    void ReportSize(ScreenState screen)
    {
        bool minimised = RL.IsWindowMinimized();
        int w = minimised ? 0 : RL.GetScreenWidth();
        int h = minimised ? 0 : RL.GetScreenHeight();
        if (w != screen.width || h != screen.height) screen.Resize(w, h);
        screen.SetFullScreenState(fullScreen);
    }

    void ApplyRequests(ScreenState screen)
    {
        if (!screen.TakeRequests(out var size, out var full)) return;
        if (full != null && full.Value != fullScreen) ToggleFullScreen();
        if (size != null && !fullScreen) RL.SetWindowSize(size.Value.width, size.Value.height);
    }

    /// <summary>Full screen as a borderless window over the monitor, which keeps the desktop's video mode.</summary>
    void ToggleFullScreen()
    {
        if (!fullScreen)
        {
            windowedWidth = RL.GetScreenWidth();
            windowedHeight = RL.GetScreenHeight();
        }
        RL.ToggleBorderlessWindowed();
        fullScreen = !fullScreen;
        if (!fullScreen && windowedWidth > 0 && windowedHeight > 0) RL.SetWindowSize(windowedWidth, windowedHeight);
    }

    void SaveScreenshot(string file)
    {
        string? written = null;
        try
        {
            var full = Path.GetFullPath(file);
            var folder = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            // Quads still waiting in the batch (the last run of one blend mode) are drawn first, or they would be missing.
            Rlgl.DrawRenderBatchActive();
            var image = RL.LoadImageFromScreen();
            bool ok = RL.ExportImage(image, full);
            RL.UnloadImage(image);
            if (ok) written = full;
            else Log.Error($"The screenshot could not be written to '{full}'.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error($"The screenshot could not be written to '{file}': {e.Message}");
        }
        lastScreenshot = written;
        if (written != null) Log.Info($"Screenshot saved to '{written}'.");
        screenshotTaken?.Invoke(written);
    }

    public void Dispose()
    {
        // The mixer goes with the runtime; it keeps the output only until then.
        audio?.Dispose();
        audio = null;
        textures?.Dispose();
        textures = null;
        font?.Dispose();
        font = null;
        if (isOpen) RL.CloseWindow();
        isOpen = false;
    }
}
