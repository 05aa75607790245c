using MechDuel.Engine;
using MechDuel.Game.Shell;

namespace MechDuel.Game.Menus;

/// <summary>
/// A small panel of the menus with its own canvas, hidden until it is shown. While shown it sits on the
/// back stack, so the back key (Escape, a pad's B) closes it before it reaches anything below.
/// </summary>
public abstract class MenuPanel : Behaviour, IBackAction
{
    /// <summary>The panel's own canvas object; hiding it hides the panel and takes its buttons out of reach.</summary>
    public GameObject? canvas;

    bool onBackStack;

    public bool isShown => canvas != null && canvas.activeSelf;

    /// <summary>Shows or hides the canvas and joins or leaves the back stack with it.</summary>
    protected void SetShown(bool show)
    {
        canvas?.SetActive(show);
        var back = Globals.HasInstance ? Globals.instance?.backManager : null;
        if (back == null) return;
        if (show && !onBackStack) onBackStack = back.RegisterObject(this);
        else if (!show && onBackStack)
        {
            back.UnregisterObject(this);
            onBackStack = false;
        }
    }

    /// <summary>The back key closes the panel.</summary>
    public virtual void OnBackAction() => SetShown(false);

    protected override void OnDestroy()
    {
        if (onBackStack && Globals.HasInstance) Globals.instance?.backManager?.UnregisterObject(this);
        onBackStack = false;
    }
}
