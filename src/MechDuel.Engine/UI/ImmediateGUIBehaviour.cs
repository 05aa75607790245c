using MechDuel.Engine.Rendering;

namespace MechDuel.Engine.UI;

/// <summary>
/// A component that lays out an <see cref="ImmediateGUI"/> once a frame, after the other per-frame calls,
/// and draws it over the scene and its canvases. The layout runs whether or not anything is drawn,
/// so presses act the same without a window. While enabled its interface may claim keys, the pad and the
/// mouse from the rest of the game (see <see cref="ImmediateGUI"/>).
/// </summary>
public abstract class ImmediateGUIBehaviour : Behaviour, IScreenOverlay
{
    public ImmediateGUI gui { get; } = new();

    protected internal override void OnEnable()
    {
        RenderingSystem.Current.AddOverlay(this);
        InputSystem.Current.AddClaim(gui);
    }

    protected internal override void OnDisable()
    {
        RenderingSystem.Current.RemoveOverlay(this);
        InputSystem.Current.RemoveClaim(gui);
        gui.Clear();
    }

    protected internal override void LateUpdate()
    {
        gui.Begin();
        OnGUI();
    }

    /// <summary>Lays the controls out and acts on their presses.</summary>
    protected abstract void OnGUI();

    public void AppendScreenItems(DrawList list) => gui.AppendTo(list);
}
