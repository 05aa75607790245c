using System.Diagnostics;
using MechDuel.Engine.Rendering;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace MechDuel.Engine.Backends.Raylib;

/// <summary>
/// The desktop window: opens it when attached to a runtime, feeds it input, draws the runtime's draw list,
/// pumps the mixer into the sound card, holds the frame rate and saves screenshots. F11 toggles full screen,
/// F12 saves a screenshot into the data folder and nowhere else (the library's own F12 and its file saving
/// are switched off). Check <see cref="DisplayCheck"/> before making one: the native library ends the
/// process when no display exists.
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
    readonly ScreenshotQueue screenshots = new();
    double lastFrameStart = -1;
    float loadingProgress;
    bool sceneShown;
    FullScreenToggle? fullScreen;
    double lastPrepareMs;
    int slowFramesLogged;

    public string Name => "raylib";

    public bool IsHeadless => false;

    public bool QuitRequested => isOpen && RL.WindowShouldClose();

    /// <summary>False when the window could not be made; <see cref="openProblem"/> says why.</summary>
    public bool isOpen { get; private set; }

    public string? openProblem { get; private set; }

    /// <summary>The file the last screenshot went to, or null when it could not be written.</summary>
    public string? lastScreenshot => screenshots.lastWritten;

    public event Action<string?>? screenshotTaken
    {
        add => screenshots.taken += value;
        remove => screenshots.taken -= value;
    }

    public int texturesCached => textures?.count ?? 0;

    public int itemsDrawn => painter?.itemsDrawn ?? 0;

    /// <summary>False when the last frame was drawn without clearing the window first (an opaque cover filled it).</summary>
    public bool windowCleared => painter?.cleared ?? true;

    /// <summary>Hears of the window's stages of the start-up (window, loading frame, font, sprites...).</summary>
    public StartupTimer? startup { get; init; }

    /// <summary>Keeps rasterised sprites in the data folder's cache/sprites between runs (off: rasterised at every start).</summary>
    public bool spriteCache { get; init; } = true;

    /// <summary>The folder rasterised sprites are kept in under the data folder.</summary>
    public static string SpriteCacheFolder(string dataDirectory) => Path.Combine(dataDirectory, "cache", "sprites");

    public void Attach(EngineRuntime runtime)
    {
        this.runtime = runtime;
        if (!DisplayCheck.HasDisplay(out var problem))
        {
            openProblem = problem;
            return;
        }
        RL.SetTraceLogLevel(TraceLogLevel.Error);
        NativeFileWrites.Refuse();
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
        fullScreen = new FullScreenToggle(new RaylibDesktopWindow());
        if (settings.fullScreen) fullScreen.Set(true);
        startup?.Mark("window");
        // Something on screen at once; the font, the sound device and the game's content come after it.
        ShowLoading(0.1f);
        startup?.Mark("loading frame");

        var choice = FontLocator.Locate(runtime.DataDirectory, runtime.Options.ContentRoot ?? Path.Combine(AppContext.BaseDirectory, "Content"));
        if (choice.problem != null) Log.Warning(choice.problem);
        // Its glyphs are rasterised on a worker while the game loads; the first text measured or drawn finishes it.
        font = RaylibFont.LoadInBackground(choice.path);
        startup?.Mark("font");
        ShowLoading(0.2f);
        SpriteRasterCache? cache = null;
        if (spriteCache)
        {
            cache = new SpriteRasterCache(SpriteCacheFolder(runtime.DataDirectory));
            cache.StartPruning();
        }
        textures = new RaylibTextures(new SpritePixelSource(RaylibMipmaps.Format, RaylibMipmaps.Chain, cache));
        painter = new RaylibPainter(textures, font);
        var rendering = runtime.Rendering;
        rendering.textMeasurer = font;
        rendering.screen.appliesRequestsAtOnce = false;
        ReportSize(rendering.screen);
        audio = RaylibAudioOutput.Open();
        if (audio != null) runtime.Mixer.output = audio;
        startup?.Mark("sound device");
        ShowLoading(0.25f);
        clock.Start();
    }

    public void ShowLoading(float progress)
    {
        if (!isOpen || sceneShown) return;
        loadingProgress = Math.Max(loadingProgress, Math.Clamp(progress, 0f, 1f));
        RL.BeginDrawing();
        RaylibLoadingFrame.Draw(settings, loadingProgress, RL.GetScreenWidth(), RL.GetScreenHeight());
        LibraryHotkeys.HoldDown();
        RL.EndDrawing();
        startup?.FrameShown();
    }

    /// <summary>Saves the next presented frame as a PNG; <see cref="screenshotTaken"/> tells when it is written.</summary>
    public void RequestScreenshot(string file) => screenshots.Request(file);

    /// <summary>Frames a second while the window is minimised or hidden.</summary>
    const int HiddenFrameRate = 10;

    /// <summary>Milliseconds a sleep may wake after its time on a busy machine, kept free for the spin.</summary>
    const double SleepLateness = 0.3;

    public float NextFrameTime()
    {
        double now = clock.Elapsed.TotalSeconds;
        if (lastFrameStart < 0)
        {
            lastFrameStart = now;
            return settings.targetFrameRate > 0 ? 1f / settings.targetFrameRate : 1f / 60f;
        }
        // A minimised or hidden window shows nothing: a few frames a second keep its events, sound and
        // clock going without burning a core.
        bool hidden = isOpen && (RL.IsWindowMinimized() || RL.IsWindowHidden());
        int rate = hidden ? HiddenFrameRate : settings.targetFrameRate;
        if (rate > 0)
        {
            double due = lastFrameStart + 1.0 / rate;
            // A long frame outlasts the sound device's buffers: they are topped up from the mixed queue meanwhile.
            while (hidden && due - (now = clock.Elapsed.TotalSeconds) > 0.025)
            {
                Thread.Sleep(20);
                audio?.Pump();
            }
            // Sleep whole milliseconds while more than one is left (a sleep wakes a little late, never early),
            // then spin the rest, which sleep cannot hit: the spin stays well under a millisecond a frame.
            while ((due - (now = clock.Elapsed.TotalSeconds)) * 1000.0 - SleepLateness >= 1.0)
                Thread.Sleep((int)((due - now) * 1000.0 - SleepLateness));
            while ((now = clock.Elapsed.TotalSeconds) < due) Thread.SpinWait(32);
        }
        float frameTime = (float)(now - lastFrameStart);
        lastFrameStart = now;
        if (sceneShown && frameTime > SlowFrame) LogSlowFrame(frameTime);
        return frameTime;
    }

    /// <summary>A frame longer than this is a hitch a player sees: the log names what it turned into textures.</summary>
    const float SlowFrame = 0.05f;

    /// <summary>Slow frames logged at most, so a machine too slow for the game does not fill the log.</summary>
    const int SlowFramesLogged = 40;

    void LogSlowFrame(float frameTime)
    {
        if (textures == null || slowFramesLogged >= SlowFramesLogged) return;
        slowFramesLogged++;
        var made = textures.lastMade;
        string what = made.Count == 0 ? "no new textures"
            : $"{made.Count} new textures in {lastPrepareMs:F0} ms ({string.Join(", ", made.Select(s => s.name).Distinct())})";
        Log.Info($"Slow frame: {frameTime * 1000f:F0} ms; {what}.");
        if (slowFramesLogged == SlowFramesLogged) Log.Info("Further slow frames are not logged.");
    }

    public void PollInput()
    {
        if (!isOpen || runtime == null) return;
        var screen = runtime.Rendering.screen;
        ApplyRequests(screen);
        ReportSize(screen);
        var devices = runtime.Input.devices;
        input.Poll(devices, screen.height);
        runtime.ReportFocus(input.isFocused);
        if (devices.GetKeyDown(KeyCode.F11))
        {
            fullScreen?.Toggle();
            ReportSize(screen);
        }
        screenshots.PollKey(devices, runtime.DataDirectory);
    }

    public void Present()
    {
        if (!isOpen || runtime == null || painter == null || textures == null) return;
        var rendering = runtime.Rendering;
        long preparing = Stopwatch.GetTimestamp();
        int made = sceneShown ? textures.Prepare(rendering.drawList) : PrepareFirstScene(rendering.drawList);
        lastPrepareMs = Stopwatch.GetElapsedTime(preparing).TotalMilliseconds;
        RL.BeginDrawing();
        painter.Paint(rendering.drawList, RL.GetScreenWidth(), RL.GetScreenHeight());
        if (screenshots.hasPending) screenshots.SavePending(EncodeScreen);
        LibraryHotkeys.HoldDown();
        RL.EndDrawing();
        sceneShown = true;
        startup?.FrameShown();
        audio?.Pump();
        if (made == 0) textures.StartWarming(rendering.warmUp);
    }

    /// <summary>The first scene frame brings most sprites at once (a second or more to rasterise): the loading bar goes on filling meanwhile.</summary>
    int PrepareFirstScene(DrawList list)
    {
        startup?.Mark("first update");
        float from = loadingProgress;
        long shown = Stopwatch.GetTimestamp();
        int made = textures!.Prepare(list, (done, of) =>
        {
            if (Stopwatch.GetElapsedTime(shown).TotalSeconds < 0.1) return;
            ShowLoading(from + (1f - from) * done / of);
            shown = Stopwatch.GetTimestamp();
        });
        startup?.Mark($"sprites ({made}: {textures.fromCache} from the cache, rasterising and reading {textures.rasterTime.TotalMilliseconds:F0} ms, uploading {textures.uploadTime.TotalMilliseconds:F0} ms)");
        return made;
    }

    void ApplyModeRequests(ScreenState screen)
    {
        if (!screen.TakeModeRequests(out var mode, out var vsync)) return;
        if (vsync is { } on)
        {
            if (on) RL.SetWindowState(ConfigFlags.VSyncHint);
            else RL.ClearWindowState(ConfigFlags.VSyncHint);
        }
        if (mode is not { } wanted || fullScreen == null) return;
        // Leave the monitor's own mode before covering it borderless, and the other way round.
        if (wanted != ScreenWindowMode.FullScreen && RL.IsWindowFullscreen()) RL.ToggleFullscreen();
        fullScreen.Set(wanted == ScreenWindowMode.Borderless);
        if (wanted == ScreenWindowMode.FullScreen && !RL.IsWindowFullscreen()) RL.ToggleFullscreen();
        Log.Info($"Window mode: {wanted}.");
    }

    /// <summary>A minimised window reports no drawing area; the engine then sees 0 x 0 and draws nothing.</summary>
    void ReportSize(ScreenState screen)
    {
        bool minimised = RL.IsWindowMinimized();
        int w = minimised ? 0 : RL.GetScreenWidth();
        int h = minimised ? 0 : RL.GetScreenHeight();
        if (w != screen.width || h != screen.height) screen.Resize(w, h);
        int monitor = RL.GetCurrentMonitor();
        screen.ReportMonitor(RL.GetMonitorWidth(monitor), RL.GetMonitorHeight(monitor));
        screen.SetFullScreenState((fullScreen?.fullScreen ?? false) || RL.IsWindowFullscreen());
    }

    void ApplyRequests(ScreenState screen)
    {
        ApplyModeRequests(screen);
        if (fullScreen == null || !screen.TakeRequests(out var size, out var full)) return;
        if (full != null) fullScreen.Set(full.Value);
        if (size != null) fullScreen.Resize(size.Value.width, size.Value.height);
    }

    static readonly byte[] PngExtension = ".png\0"u8.ToArray();

    /// <summary>The frame drawn so far as PNG bytes, or null when the screen could not be read.</summary>
    static unsafe byte[]? EncodeScreen()
    {
        // Quads still waiting in the batch (the last run of one blend mode) are drawn first, or they would be missing.
        Rlgl.DrawRenderBatchActive();
        var image = RL.LoadImageFromScreen();
        try
        {
            int size = 0;
            byte* data;
            fixed (byte* extension = PngExtension) data = RL.ExportImageToMemory(image, (sbyte*)extension, &size);
            if (data == null) return null;
            var png = size > 0 ? new ReadOnlySpan<byte>(data, size).ToArray() : null;
            RL.MemFree(data);
            return png;
        }
        finally
        {
            RL.UnloadImage(image);
        }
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
