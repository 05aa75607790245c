using MechDuel.Engine.Audio;
using MechDuel.Engine.Rendering;
using MechDuel.Engine.Tween;
using MechDuel.Engine.UI;

namespace MechDuel.Engine;

/// <summary>
/// All engine state of one run: clock, scenes, objects, routines, physics, resources, log, random
/// generator, backend and the engine systems (input, pointer events, canvases, rendering, tweens, mixer).
/// The systems are built here, all at once, and the loop calls each by name in its phase of the frame,
/// so they run in the frame's order whichever of them the game touches first. One runtime is current at a
/// time. Disposing it destroys every object and clears the class-wide values that game types registered,
/// so the next runtime starts clean.
/// </summary>
public sealed class EngineRuntime : IDisposable
{
    static readonly object staticResetsGate = new();
    static readonly List<Action> staticResets = new();
    static EngineRuntime? current;

    bool disposed;

    public EngineRuntime(EngineOptions? options = null, IBackend? backend = null)
    {
        if (current != null)
            throw new InvalidOperationException("Another engine runtime is still running; dispose it before creating a new one.");
        Options = options ?? new EngineOptions();
        // Asked first: without a data folder there is no runtime (the host tells the user before this).
        var dataDirectory = Platform.DataDirectory.Find(Options);
        DataDirectory = dataDirectory.directory ?? throw new InvalidOperationException(dataDirectory.problem);
        current = this;

        Logger = new Logger(Options.LogToConsole, Options.LogConsoleToStdErr, Options.CaptureLog);
        Clock = new GameClock { fixedDeltaTime = Options.FixedDeltaTime, maximumDeltaTime = Options.MaximumDeltaTime };
        Random = new Random(Options.Seed ?? Environment.TickCount);
        if (Options.LogToFile) Logger.OpenFile(DataDirectory);
        if (dataDirectory.note != null) Logger.Write(LogLevel.Warning, dataDirectory.note);
        Resources = new ResourceStore(Options.ContentRoot ?? Path.Combine(AppContext.BaseDirectory, "Content"));
        World = new World(this);
        Scenes = new SceneRegistry(this);
        Coroutines = new CoroutineScheduler(Clock, Options.StopOnError);
        Physics = new Physics.PhysicsWorld(this);
        Input = new InputSystem(this);
        Canvases = new CanvasSystem(this);
        Events = new EventSystem(this);
        Rendering = new RenderingSystem(this);
        Tweens = new TweenSystem(this);
        Mixer = new Mixer(this);
        // Canvases are drawn over the world before any other screen layer.
        Rendering.AddOverlay(Canvases);
        Loop = new GameLoop(this);
        Backend = backend ?? new Backends.Headless.HeadlessBackend();
        Backend.Attach(this);
        AddressOpener = Backend.IsHeadless ? null : new Platform.SystemAddressOpener();
    }

    /// <summary>The running runtime; throws with a clear message when there is none.</summary>
    public static EngineRuntime Current =>
        current ?? throw new InvalidOperationException("No engine runtime is running: create an EngineRuntime first.");

    public static EngineRuntime? CurrentOrNull => current;

    public EngineOptions Options { get; }
    public Logger Logger { get; }
    public GameClock Clock { get; }
    public Random Random { get; internal set; }
    public string DataDirectory { get; }
    public ResourceStore Resources { get; }
    public World World { get; }
    public SceneRegistry Scenes { get; }
    public CoroutineScheduler Coroutines { get; }
    public Physics.PhysicsWorld Physics { get; }

    /// <summary>Frame step 1: the devices and this frame's key, mouse, touch and gamepad state.</summary>
    public InputSystem Input { get; }

    /// <summary>The enabled canvases: laid out for the pointer in step 1, drawn over the world in step 7.</summary>
    public CanvasSystem Canvases { get; }

    /// <summary>Frame step 1, after input: pointer events to the topmost user-interface target.</summary>
    public EventSystem Events { get; }

    /// <summary>Frame step 5: particles move; step 7: the draw list (world, then canvases and other screen layers).</summary>
    public RenderingSystem Rendering { get; }

    /// <summary>Frame step 5, after the particles: tweens move.</summary>
    public TweenSystem Tweens { get; }

    /// <summary>Frame step 8: the frame's sound is mixed.</summary>
    public Mixer Mixer { get; }

    public GameLoop Loop { get; }
    public IBackend Backend { get; }

    /// <summary>Where <see cref="Platform.Application.OpenURL"/> sends a checked address: the system's opener with a window, none headless (the address is only logged); tests put a recorder here.</summary>
    public Platform.IAddressOpener? AddressOpener { get; set; }

    /// <summary>Set by the game to end the loop (the platform's quit).</summary>
    public bool QuitRequested { get; set; }

    /// <summary>True while the application is in the foreground (its window has the focus).</summary>
    public bool HasFocus { get; private set; } = true;

    /// <summary>Raised with the new state each time the application goes to or returns from the background.</summary>
    public event Action<bool>? FocusChanged;

    /// <summary>Told by the backend (or a test) whether the application has the focus; only a change is passed on.</summary>
    public void ReportFocus(bool hasFocus)
    {
        if (hasFocus == HasFocus) return;
        HasFocus = hasFocus;
        FocusChanged?.Invoke(hasFocus);
    }

    /// <summary>
    /// Registers code that clears a class-wide value (a single-instance store, a static event). It runs
    /// each time a runtime is disposed; registering the same delegate twice has no effect.
    /// </summary>
    public static void RegisterStaticReset(Action reset)
    {
        lock (staticResetsGate)
            if (!staticResets.Contains(reset)) staticResets.Add(reset);
    }

    /// <summary>Runs one frame with the backend's frame time.</summary>
    public void Tick() => Loop.Tick(Backend.NextFrameTime());

    /// <summary>Runs frames with the given frame time (tests).</summary>
    public void Tick(int frames, float frameTime)
    {
        for (int i = 0; i < frames; i++) Loop.Tick(frameTime);
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        try
        {
            Scenes.DestroyAll();
            Coroutines.Clear();
            Canvases.Dispose();
            Events.Dispose();
            Rendering.Dispose();
            Tweens.Dispose();
            Mixer.Dispose();
            Physics.Dispose();
            Backend.Dispose();
        }
        finally
        {
            Action[] resets;
            lock (staticResetsGate) resets = staticResets.ToArray();
            foreach (var reset in resets) reset();
            Logger.Dispose();
            current = null;
        }
    }
}
