using MechDuel.Engine;
using MechDuel.Game.Match.Flow;
using MechDuel.Game.Shell;

namespace MechDuel.Game.Templates;

/// <summary>The tutorial manager ("Templates/TutoralManager") that the start-up makes for the first-run tutorial match.</summary>
public static class TutorialManagerTemplate
{
    public static void Register(ResourceStore resources) =>
        resources.RegisterTemplate(SplashScreenLoading.TutorialManagerTemplate, static () => new GameObject(nameof(TutorialManager)).AddComponent<TutorialManager>().gameObject);
}
