using MechDuel.Engine.UI;

namespace MechDuel.Game.DevTools;

/// <summary>A caption with the value, and a slider under it, on two lines of <see cref="SimGUI"/>.</summary>
public static class LabeledSliderLayout
{
    public static float LabeledFloatSlider(ImmediateGUI gui, string label, float value, float min, float max)
    {
        gui.Label(SimGUI.Next(), string.Format("{0}: {1:F2}", label, value));
        return gui.HorizontalSlider(SimGUI.Next(), value, min, max);
    }

    /// <summary>A slider whose caption is given whole, already holding the value.</summary>
    public static float CaptionedSlider(ImmediateGUI gui, string caption, float value, float min, float max)
    {
        gui.Label(SimGUI.Next(), caption);
        return gui.HorizontalSlider(SimGUI.Next(), value, min, max);
    }
}
