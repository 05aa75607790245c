/*
 * Carries a control's per-state tints and their shared multiplier as a plain value, so assigning a
 * block copies it and later edits to one copy do not reach the other.
 */
using MechDuel.Engine.Rendering;

namespace MechDuel.Engine.UI;

/// <summary>The tint of each state of a control.</summary>
public struct ColorBlock
{
    public Color normalColor { get; set; }
    public Color highlightedColor { get; set; }
    public Color pressedColor { get; set; }
    public Color selectedColor { get; set; }
    public Color disabledColor { get; set; }

    /// <summary>Scales the tint (brightens it above 1).</summary>
    public float colorMultiplier { get; set; }

    /// <summary>
    /// Builds a new value on each read; a bare new ColorBlock() would instead leave colorMultiplier
    /// at 0.
    /// </summary>
    public static ColorBlock defaultColorBlock => new()
    {
        normalColor = Color.white,
        highlightedColor = new Color(0.96f, 0.96f, 0.96f),
        pressedColor = new Color(0.78f, 0.78f, 0.78f),
        selectedColor = new Color(0.96f, 0.96f, 0.96f),
        disabledColor = new Color(0.78f, 0.78f, 0.78f, 0.5f),
        colorMultiplier = 1f,
    };
}
