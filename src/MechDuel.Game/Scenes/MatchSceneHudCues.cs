using System.Numerics;
using MechDuel.Engine;
using MechDuel.Engine.UI;
using MechDuel.Game.Art;
using MechDuel.Game.Match.UI;

namespace MechDuel.Game.Scenes;

/// <summary>
/// The colour-blind-safe look's additions to the HUD's bars: stripes over the enemy side's bars and the
/// signs of a low or critical state. Nothing is added while the look is off.
/// </summary>
internal static class MatchSceneHudCues
{
    public const string StripesName = "Stripes", SignName = "StateSign";

    const float StripePeriod = 14f;

    /// <summary>Stripes over a sliding bar, moving with it.</summary>
    public static void Stripes(RectTransform slide, bool enemy)
    {
        if (!enemy || !ColourBlindPalette.Active) return;
        var image = UIFactory.CreateImage(StripesName, slide, Vector2.Zero, slide.sizeDelta, ColourCueArt.Stripes(slide.sizeDelta, StripePeriod));
        image.raycastTarget = false;
    }

    /// <summary>The state sign at the avatar's end of a bar's window or at a ring's lower outer corner.</summary>
    public static void Sign(StateColoredBar bar, RectTransform holder, Vector2 anchor, Vector2 offset, float size, int lowState, int criticalState)
    {
        if (!ColourBlindPalette.Active) return;
        var rt = UIFactory.CreateRect(SignName, holder, Vector2.Zero, new Vector2(size, size));
        rt.anchorMin = rt.anchorMax = anchor;
        rt.pivot = new Vector2(0.5f, 0.5f);
        rt.anchoredPosition = offset;
        var image = rt.gameObject.AddComponent<Image>();
        image.raycastTarget = false;
        image.enabled = false;
        var mark = bar.gameObject.AddComponent<BarStateMark>();
        mark.bar = bar;
        mark.mark = image;
        mark.lowSprite = ColourCueArt.LowSign;
        mark.criticalSprite = ColourCueArt.CriticalSign;
        mark.lowState = lowState;
        mark.criticalState = criticalState;
    }
}
