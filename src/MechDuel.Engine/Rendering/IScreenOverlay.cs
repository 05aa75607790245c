namespace MechDuel.Engine.Rendering;

/// <summary>Draws on top of the world in screen pixels (the user interface's canvases).</summary>
public interface IScreenOverlay
{
    void AppendScreenItems(DrawList list);
}
