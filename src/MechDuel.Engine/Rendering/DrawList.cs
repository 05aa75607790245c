using System.Numerics;

namespace MechDuel.Engine.Rendering;

/// <summary>
/// What one frame draws, in order: the world items (sorted by sorting order, then depth, then age),
/// seen through the camera, then the screen items of the canvases by their sorting order. The arrays
/// are kept between frames, so building the list allocates nothing once it has reached its size.
/// </summary>
public sealed class DrawList
{
    DrawItem[] world = new DrawItem[256];
    DrawItem[] screen = new DrawItem[256];
    // Where renderers write when the frame keeps no items: they still test their visibility the same way.
    DrawItem discarded;
    int worldCount;
    int screenCount;

    public int frame { get; private set; }

    /// <summary>
    /// True when the backend draws nothing: the frame keeps no items and is not sorted; renderers only find
    /// out whether they are in the camera's view.
    /// </summary>
    public bool visibilityOnly { get; private set; }

    /// <summary>False when no camera was enabled: only screen items are drawn.</summary>
    public bool hasCamera { get; private set; }

    public Color background { get; private set; } = Color.black;

    /// <summary>World units to screen pixels (origin bottom-left, y up).</summary>
    public Matrix3x2 worldToScreen { get; private set; } = Matrix3x2.Identity;

    /// <summary>The world rectangle the camera shows.</summary>
    public Rect cameraView { get; private set; }

    public int screenWidth { get; private set; }

    public int screenHeight { get; private set; }

    public ReadOnlySpan<DrawItem> worldItems => world.AsSpan(0, worldCount);

    public ReadOnlySpan<DrawItem> screenItems => screen.AsSpan(0, screenCount);

    public int count => worldCount + screenCount;

    internal void Begin(int frameNumber, ScreenState screenState, bool keepItems = true)
    {
        frame = frameNumber;
        visibilityOnly = !keepItems;
        screenWidth = screenState.width;
        screenHeight = screenState.height;
        worldCount = 0;
        screenCount = 0;
        hasCamera = false;
    }

    internal void SetCamera(Camera camera)
    {
        hasCamera = true;
        background = camera.backgroundColor;
        worldToScreen = camera.worldToScreenMatrix;
        cameraView = camera.worldView;
    }

    internal void SetNoCamera(Color clearColor)
    {
        hasCamera = false;
        background = clearColor;
        worldToScreen = Matrix3x2.Identity;
        cameraView = Rect.zero;
    }

    internal ref DrawItem AddWorld(Renderer owner, float depth)
    {
        if (visibilityOnly) return ref discarded;
        if (worldCount == world.Length) Array.Resize(ref world, world.Length * 2);
        ref var item = ref world[worldCount++];
        item = default;
        item.sortingOrder = owner.sortingOrder;
        item.depth = depth;
        item.sequence = owner.sequence;
        item.order = worldCount;
        item.fillAmount = 1f;
        return ref item;
    }

    /// <summary>Adds an item in screen pixels; screen items draw in the order they are added.</summary>
    public ref DrawItem AddScreen()
    {
        if (screenCount == screen.Length) Array.Resize(ref screen, screen.Length * 2);
        ref var item = ref screen[screenCount++];
        item = default;
        item.fillAmount = 1f;
        return ref item;
    }

    // A cached delegate: sorting with a struct comparer boxes it and makes a delegate on every call.
    static readonly Comparison<DrawItem> worldOrder = WorldOrder;

    internal void SortWorld() => world.AsSpan(0, worldCount).Sort(worldOrder);

    static int WorldOrder(DrawItem a, DrawItem b)
    {
        int c = a.sortingOrder.CompareTo(b.sortingOrder);
        if (c != 0) return c;
        c = b.depth.CompareTo(a.depth);
        if (c != 0) return c;
        c = a.sequence.CompareTo(b.sequence);
        return c != 0 ? c : a.order.CompareTo(b.order);
    }
}
