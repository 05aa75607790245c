using MechDuel.Engine.Rendering;
using MechDuel.Engine.UI;

namespace MechDuel.Game.DevTools;

/// <summary>
/// The debug panel's look: dark, mostly opaque boxes so white text reads over the brightest sky and the
/// busiest arena, opaque controls so nothing of the interface under them shows through, light slider tracks that show on those boxes, and a thick amber ring around the control
/// that has the keys, so a designer always sees where Enter and the arrows go.
/// </summary>
public static class DebugPanelSkin
{
    public static GUISkin Make() => new()
    {
        fontSize = 18f,
        textColor = Color.white,
        boxColor = new Color(0.04f, 0.05f, 0.08f, 0.85f),
        buttonColor = new Color(0.2f, 0.23f, 0.3f, 1f),
        selectedColor = new Color(0.16f, 0.44f, 0.82f, 1f),
        sliderTrackColor = new Color(0.62f, 0.66f, 0.74f, 1f),
        sliderThumbColor = new Color(0.3f, 0.62f, 1f, 1f),
        sliderThumbWidth = 14f,
        focusColor = new Color(1f, 0.76f, 0.1f, 1f),
        focusWidth = 3f,
    };
}
