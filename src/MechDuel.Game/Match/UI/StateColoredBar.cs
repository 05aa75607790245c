using MechDuel.Engine;

namespace MechDuel.Game.Match.UI;

/// <summary>
/// A HUD gauge whose colour tells how full it is. When the state worked out from the fill changes, its
/// images blend from where they are toward the new state's colours over 1 / <see cref="changeColorAnimSpeed"/>
/// seconds, so a bar crossing a threshold fades instead of flashing.
/// </summary>
public abstract class StateColoredBar : Behaviour
{
    /// <summary>0 to 1, written by the bar's owner.</summary>
    public float fillPercent = 1f;

    /// <summary>Blends per second.</summary>
    public float changeColorAnimSpeed = 1f;
    public float changeColorAnimTimer;
    public bool changeColor;
    public int state;
    public int lastState;

    /// <summary>Moves each image toward its colour for the current state by the factor given.</summary>
    protected abstract void BlendColors(float factor);

    /// <summary>Starts a blend when the state has changed and takes the blend one frame further.</summary>
    protected void UpdateColorChange()
    {
        if (state != lastState)
        {
            changeColorAnimTimer = 0f;
            changeColor = true;
            lastState = state;
        }
        if (!changeColor) return;
        BlendColors(Math.Clamp(changeColorAnimTimer, 0f, 1f));
        changeColorAnimTimer += Time.deltaTime * changeColorAnimSpeed;
        if (changeColorAnimTimer >= 1f)
        {
            changeColor = false;
            changeColorAnimTimer = 1f;
        }
    }
}
