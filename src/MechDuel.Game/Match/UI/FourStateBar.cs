using MechDuel.Engine.Rendering;
using MechDuel.Engine.UI;

namespace MechDuel.Game.Match.UI;

/// <summary>
/// A ring gauge in four steps (full, three quarters, half, a quarter): green, yellow, orange and red. The
/// fuel and the magazine are read the same way, so they share the steps.
/// </summary>
public abstract class FourStateBar : StateColoredBar
{
    /// <summary>The ring: its fill amount is the fill, its colour the state's.</summary>
    public Image? fillCircleImage;

    public Color greenColor;
    public Color yellowColor;
    public Color ornageColor;
    public Color redColor;

    protected override void Start()
    {
        state = lastState = 4;
        if (fillCircleImage != null) fillCircleImage.color = greenColor;
    }

    protected override void Update()
    {
        if (fillCircleImage != null) fillCircleImage.fillAmount = fillPercent;
        state = StateOf(fillPercent, state);
        UpdateColorChange();
    }

    /// <summary>1 above three quarters, 2 above half, 3 above a quarter, 4 down to empty; a fill outside 0..1 keeps the state.</summary>
    public static int StateOf(float fill, int current)
    {
        if (fill > 0.75f && fill <= 1f) return 1;
        if (fill > 0.5f && fill <= 0.75f) return 2;
        if (fill > 0.25f && fill <= 0.5f) return 3;
        if (fill >= 0f && fill <= 0.25f) return 4;
        return current;
    }

    public Color ColorOf(int step) => step switch
    {
        1 => greenColor,
        2 => yellowColor,
        3 => ornageColor,
        _ => redColor,
    };

    protected override void BlendColors(float factor)
    {
        if (fillCircleImage != null) fillCircleImage.color = Color.Lerp(fillCircleImage.color, ColorOf(state), factor);
    }
}
