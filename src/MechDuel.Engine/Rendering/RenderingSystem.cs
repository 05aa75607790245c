namespace MechDuel.Engine.Rendering;

/// <summary>
/// The rendering state of a runtime: the screen, the cameras, the registered renderers and particle
/// systems, and the draw list built in the render phase. Particles advance after the per-frame calls.
/// </summary>
public sealed class RenderingSystem : IDisposable
{
    readonly EngineRuntime runtime;
    readonly List<Camera> cameras = new();
    readonly List<Renderer> renderers = new();
    readonly List<ParticleSystem> particleSystems = new();
    readonly List<IScreenOverlay> overlays = new();
    long nextSequence;

    internal RenderingSystem(EngineRuntime runtime)
    {
        this.runtime = runtime;
        warmUp = new SpriteWarmUp(() => runtime.Backend?.UsesDrawList ?? true);
    }

    public static RenderingSystem Current => EngineRuntime.Current.Rendering;

    public ScreenState screen { get; } = new();

    public DrawList drawList { get; } = new();

    /// <summary>Sprites to prepare before they are first drawn.</summary>
    public SpriteWarmUp warmUp { get; }

    /// <summary>Measures text in the backend's font; headless runs use a fixed approximation.</summary>
    public ITextMeasurer textMeasurer { get; set; } = ApproximateTextMeasurer.instance;

    /// <summary>Cleared to this when no camera is enabled.</summary>
    public Color clearColor { get; set; } = Color.black;

    public int rendererCount => renderers.Count;

    public IReadOnlyList<ParticleSystem> activeParticleSystems => particleSystems;

    public Camera? mainCamera
    {
        get
        {
            Camera? first = null;
            foreach (var c in cameras)
            {
                if (!c.isActiveAndEnabled) continue;
                if (c.gameObject.tag == Camera.MainCameraTag) return c;
                first ??= c;
            }
            return first;
        }
    }

    public void AddOverlay(IScreenOverlay overlay)
    {
        if (!overlays.Contains(overlay)) overlays.Add(overlay);
    }

    public void RemoveOverlay(IScreenOverlay overlay) => overlays.Remove(overlay);

    internal void Register(Camera camera)
    {
        if (!cameras.Contains(camera)) cameras.Add(camera);
    }

    internal void Unregister(Camera camera) => cameras.Remove(camera);

    internal void Register(Renderer renderer)
    {
        if (renderer.systemIndex >= 0) return;
        if (renderer.sequence == 0) renderer.sequence = ++nextSequence;
        renderer.systemIndex = renderers.Count;
        renderers.Add(renderer);
        if (renderer is ParticleSystem ps && !particleSystems.Contains(ps)) particleSystems.Add(ps);
    }

    internal void Unregister(Renderer renderer)
    {
        int i = renderer.systemIndex;
        if (i < 0 || i >= renderers.Count || !ReferenceEquals(renderers[i], renderer)) return;
        int last = renderers.Count - 1;
        renderers[i] = renderers[last];
        renderers[i].systemIndex = i;
        renderers.RemoveAt(last);
        renderer.systemIndex = -1;
        if (renderer is ParticleSystem ps) particleSystems.Remove(ps);
    }

    /// <summary>Frame step 5: particles move after the per-frame calls and routines, before the tweens.</summary>
    public void AdvanceParticles()
    {
        var clock = runtime.Clock;
        bool colors = runtime.Backend.UsesDrawList;
        for (int i = 0; i < particleSystems.Count; i++)
        {
            var ps = particleSystems[i];
            if (ps.IsDestroyed || !ps.isActiveAndEnabled) continue;
            ps.Advance(clock.deltaTime, clock.unscaledDeltaTime, colors);
        }
    }

    /// <summary>
    /// Frame step 7: world items through the main camera (visible ones only, sorted), then the overlays'
    /// screen items (the canvases first). For a backend that draws nothing only the renderers' visibility
    /// and the camera's view and background are kept.
    /// </summary>
    public void BuildDrawList()
    {
        var list = drawList;
        bool keepItems = runtime.Backend.UsesDrawList;
        list.Begin(runtime.Clock.frameCount, screen, keepItems);
        var camera = mainCamera;
        if (camera != null)
        {
            list.SetCamera(camera);
            var view = list.cameraView;
            for (int i = 0; i < renderers.Count; i++)
            {
                var r = renderers[i];
                r.isVisible = !r.IsDestroyed && r.isActiveAndEnabled && r.AppendTo(list, view);
            }
            if (keepItems) list.SortWorld();
        }
        else
        {
            list.SetNoCamera(clearColor);
            for (int i = 0; i < renderers.Count; i++) renderers[i].isVisible = false;
        }
        if (!keepItems) return;
        for (int i = 0; i < overlays.Count; i++) overlays[i].AppendScreenItems(list);
    }

    public void Dispose()
    {
        cameras.Clear();
        renderers.Clear();
        particleSystems.Clear();
        overlays.Clear();
    }
}
