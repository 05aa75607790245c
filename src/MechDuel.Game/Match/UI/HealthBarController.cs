using System.Numerics;
using MechDuel.Engine.Rendering;
using MechDuel.Engine.UI;

namespace MechDuel.Game.Match.UI;

/// <summary>
/// A mech's hit points: two bars (the body and its lit band) that slide out of their window together as the
/// mech is hurt, green above two thirds, yellow above one third, red below.
/// </summary>
public class HealthBarController : StateColoredBar
{
    public RectTransform? strongHealthBar, lightHealthBar;
    public Image? strongHealthBarImage, lightHealthBarImage;
    /// <summary>The bars' anchored position when empty and when full.</summary>
    public Vector2 startPos, endPos;

    public Color greenColor, lightGreenColor;
    public Color yellowColor, lightYellowColor;
    public Color redColor, lightRedColor;

    protected override void Start()
    {
        if (strongHealthBar != null) strongHealthBarImage = strongHealthBar.gameObject.GetComponent<Image>();
        if (lightHealthBar != null) lightHealthBarImage = lightHealthBar.gameObject.GetComponent<Image>();
        state = lastState = 1;
        fillPercent = 1f;
    }

    protected override void Update()
    {
        var position = SlidingBar.Position(startPos, endPos, fillPercent);
        if (strongHealthBar != null) strongHealthBar.anchoredPosition = position;
        if (lightHealthBar != null) lightHealthBar.anchoredPosition = position;
        state = StateOf(fillPercent);
        UpdateColorChange();
    }

    /// <summary>1 above two thirds, 2 above one third, 3 otherwise.</summary>
    public static int StateOf(float fill) => fill > 0.66f ? 1 : fill > 0.33f ? 2 : 3;

    public (Color strong, Color light) ColorsOf(int step) => step switch
    {
        1 => (greenColor, lightGreenColor),
        2 => (yellowColor, lightYellowColor),
        _ => (redColor, lightRedColor),
    };

    protected override void BlendColors(float factor)
    {
        var (strong, light) = ColorsOf(state);
        if (strongHealthBarImage != null) strongHealthBarImage.color = Color.Lerp(strongHealthBarImage.color, strong, factor);
        if (lightHealthBarImage != null) lightHealthBarImage.color = Color.Lerp(lightHealthBarImage.color, light, factor);
    }
}
