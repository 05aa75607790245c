using MechDuel.Engine;
using MechDuel.Engine.UI;
using MechDuel.Game.Match.Flow;
using MechDuel.Game.Profile;
using MechDuel.Game.Services;

namespace MechDuel.Game.Screens;

/// <summary>
/// The first-run tutorial's steps on the hangar screens: they run only while the profile still has the
/// tutorial pending, and each named step is sent as "tutorial:" and its name.
/// </summary>
public static class DevelopmentTutorial
{
    /// <summary>The pulsing scale of a highlighted control, and the seconds of one pulse.</summary>
    public const float HighlightScale = 1.12f, FocusDim = 0.6f;

    /// <summary>The seconds of the purchase window's buy-button pulse.</summary>
    public const float BuyPulseTime = 1f;

    public static bool Pending => UserPreferences.HasInstance && UserPreferences.instance!.playerData.showTutorial;

    /// <summary>The tutorial manager while the tutorial is pending, otherwise none.</summary>
    public static TutorialManager? Manager => Pending ? TutorialManager.Current : null;

    public static void Step(string name) => AnalyticsManager.instance?.SendTutorialGameEvent(name);

    /// <summary>Lifts a control above the tutorial's overlay from where it sits; nothing when the screen has none.</summary>
    public static void Lift(TutorialManager tutorial, GameObject? element, bool anim)
    {
        if (element?.transform.parent is not { } parent) return;
        tutorial.FocusElement(parent, element, anim);
        PointKeysAt(element);
    }

    /// <summary>The same, pulsing to the given scale over the given seconds.</summary>
    public static void Lift(TutorialManager tutorial, GameObject? element, float scale, float time)
    {
        if (element?.transform.parent is not { } parent) return;
        tutorial.FocusElement(parent, element, scale, time);
        PointKeysAt(element);
    }

    // The keys and the pad start on the control the tutorial points at, so Enter or A presses it.
    static void PointKeysAt(GameObject element)
    {
        if (element.GetComponent<Button>() != null) EventSystem.current?.SetSelectedGameObject(element);
    }
}
