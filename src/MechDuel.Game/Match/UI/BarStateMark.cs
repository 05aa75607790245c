using MechDuel.Engine;
using MechDuel.Engine.Rendering;
using MechDuel.Engine.UI;

namespace MechDuel.Game.Match.UI;

/// <summary>
/// A sign beside a HUD gauge that tells its state by shape: none while it is well filled, one sign from
/// the low state on and another from the critical one, so the step reads without its colour.
/// </summary>
public class BarStateMark : Behaviour
{
    public StateColoredBar? bar;
    public Image? mark;
    public Sprite? lowSprite, criticalSprite;
    /// <summary>The bar's states from which each sign shows (the states count up as the bar empties).</summary>
    public int lowState, criticalState;

    protected override void LateUpdate()
    {
        if (bar == null || mark == null) return;
        var sprite = bar.state >= criticalState ? criticalSprite : bar.state >= lowState ? lowSprite : null;
        if (mark.sprite != sprite) mark.sprite = sprite;
        bool shown = sprite != null;
        if (mark.enabled != shown) mark.enabled = shown;
    }
}
