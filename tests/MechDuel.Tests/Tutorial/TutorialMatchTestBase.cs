using MechDuel.Engine;
using MechDuel.Game.Match.Flow;
using MechDuel.Game.Services;
using MechDuel.Tests.Scenes;

namespace MechDuel.Tests.Tutorial;

/// <summary>The real match scene as the first-run tutorial match, with the steps its tests walk through.</summary>
public abstract class TutorialMatchTestBase : MatchSceneTestBase
{
    protected static TutorialManager Tutorial => TutorialManager.instance!;
    protected static List<string> Sent => AnalyticsManager.instance!.sentEvents;
    protected static List<string> TutorialEvents => Sent.Where(e => e.StartsWith("tutorial:")).ToList();

    /// <param name="before">Runs once the game has started, before the match scene loads (the player's settings).</param>
    protected void StartTutorialMatch(Action? before = null)
    {
        StartMatch(tutorial: true, prepare: arena =>
        {
            BladesNeverCome(arena);
            before?.Invoke();
        });
        RunUntil(() => manager.startTutorial, 5f, "the tutorial's start");
        Tick();
    }

    protected void RunFor(float seconds) => Tick((int)MathF.Round(seconds * 60f));

    /// <summary>A walk key held for a few frames completes the move tip; the shoot tip follows a second later.</summary>
    protected void CompleteTheMoveTip()
    {
        Keys.PressKey(KeyCode.D);
        RunUntil(() => manager.moveTipSeen, 0.5f, "the move tip's completion");
        Keys.ReleaseKey(KeyCode.D);
        RunUntil(() => manager.shootTip, 1.5f, "the shoot tip");
    }

    /// <summary>Fire held completes the shoot tip; it stays held and the destroy tip follows a second later.</summary>
    protected void CompleteTheShootTipHoldingFire()
    {
        Keys.PressKey(KeyCode.J);
        RunUntil(() => manager.shootTipSeen, 0.5f, "the shoot tip's completion");
        RunUntil(() => manager.destroyEnemyTip, 1.5f, "the destroy tip");
    }

    /// <summary>The result panel's Next button, once it is there: the match pays out.</summary>
    protected void TakeTheRewards()
    {
        RunUntil(() => manager.winGamePanel!.activeSelf, 8f, "the win panel");
        var next = manager.winGamePanel!.transform.Find("NextButton")!.gameObject;
        RunUntil(() => next.activeInHierarchy, 3f, "the next button");
        Tap(next);
    }
}
