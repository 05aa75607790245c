using MechDuel.Engine.UI;

namespace MechDuel.Game.DevTools;

/// <summary>A caption with the value, and a slider under it, on two lines of <see cref="SimGUI"/>.</summary>
public static class LabeledSliderLayout
{
    public static float LabeledFloatSlider(ImmediateGUI gui, string label, float value, float min, float max) =>
        CaptionedSlider(gui, string.Format("{0}: {1:F2}", label, value), value, min, max);

    /// <summary>
    /// A slider whose caption is given whole, already holding the value. A value outside the range stretches
    /// the range to it: looking at a table must not cut its values to the slider.
    /// </summary>
    public static float CaptionedSlider(ImmediateGUI gui, string caption, float value, float min, float max)
    {
        gui.Label(SimGUI.Next(), caption);
        return gui.HorizontalSlider(SimGUI.Next(), value, Math.Min(min, value), Math.Max(max, value));
    }

    /// <summary>A captioned slider over whole values (halves round to even).</summary>
    public static int WholeSlider(ImmediateGUI gui, string caption, int value, int min, int max)
        => (int)MathF.Round(CaptionedSlider(gui, caption, value, min, max), MidpointRounding.ToEven);
}
