namespace MechDuel.Engine.Rendering;

/// <summary>
/// Something the camera draws: a sorting order, a material and the result of the last visibility test.
/// Enabled renderers on active objects are registered with the rendering system and go into each
/// frame's draw list; lower sorting orders draw first, then objects further away (higher z).
/// </summary>
public abstract class Renderer : Behaviour
{
    Material? shared;
    Material? own;
    internal int systemIndex = -1;
    internal long sequence;

    /// <summary>Higher orders draw on top.</summary>
    public int sortingOrder { get; set; }

    /// <summary>The material drawn with; setting it shares the material with other renderers.</summary>
    public Material? sharedMaterial
    {
        get => own ?? shared;
        set
        {
            shared = value;
            own = null;
        }
    }

    /// <summary>This renderer's own material: a copy of the shared one made on first access, so changes stay local.</summary>
    public Material material
    {
        get => own ??= shared?.Clone() ?? new Material(GetType().Name);
        set => own = value;
    }

    /// <summary>True when the last rendered frame found the renderer inside the main camera's view.</summary>
    public bool isVisible { get; internal set; }

    /// <summary>The world-space box the drawing covers now.</summary>
    public abstract Rect bounds { get; }

    protected internal override void OnEnable() => RenderingSystem.Current.Register(this);

    protected internal override void OnDisable()
    {
        isVisible = false;
        RenderingSystem.Current.Unregister(this);
    }

    internal override void OnCloned()
    {
        base.OnCloned();
        systemIndex = -1;
        sequence = 0;
        isVisible = false;
        own = own?.Clone();
    }

    /// <summary>Adds this frame's drawing to the list; returns whether anything of it is in the view.</summary>
    internal abstract bool AppendTo(DrawList list, in Rect view);
}
