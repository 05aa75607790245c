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
    /// <summary>The pulsing scale of a highlighted control, and how dark the screen around it goes.</summary>
    public const float HighlightScale = 1.12f, FocusDim = 0.6f;

    public static bool Pending => UserPreferences.HasInstance && UserPreferences.instance!.playerData.showTutorial;

    /// <summary>The tutorial manager while the tutorial is pending, otherwise none.</summary>
    public static TutorialManager? Manager => Pending ? TutorialManager.Current : null;

    public static void Step(string name) => AnalyticsManager.instance?.SendTutorialGameEvent(name);
}
