using MechDuel.Engine.Rendering;

namespace MechDuel.Engine.UI;

/// <summary>
/// The look of an <see cref="ImmediateGUI"/>: colours of its boxes and controls, its text size and the ring
/// drawn around the control with the focus. One object, so a panel sets its whole look in one place.
/// </summary>
public sealed class GUISkin
{
    public float fontSize = 18f;
    public Color textColor = Color.white;
    public Color boxColor = new(0f, 0f, 0f, 0.8f);
    public Color buttonColor = new(0.25f, 0.27f, 0.32f, 1f);
    /// <summary>A toggle that is on and the chosen entry of a toolbar.</summary>
    public Color selectedColor = new(0.2f, 0.45f, 0.8f, 1f);
    public Color sliderTrackColor = new(0.25f, 0.27f, 0.32f, 1f);
    public Color sliderThumbColor = new(0.2f, 0.45f, 0.8f, 1f);
    public float sliderThumbWidth = 12f;
    public Color focusColor = new(1f, 0.8f, 0.25f, 1f);
    /// <summary>How far the focus ring stands out around its control, in pixels.</summary>
    public float focusWidth = 2f;
}
