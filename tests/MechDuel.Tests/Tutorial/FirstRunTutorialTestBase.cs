using MechDuel.Engine;
using MechDuel.Game.Match.Flow;
using MechDuel.Tests.StartUp;

namespace MechDuel.Tests.Tutorial;

/// <summary>A new player's first launch, with the keys that play the tutorial match.</summary>
public abstract class FirstRunTutorialTestBase : LaunchTestBase
{
    protected static InGameManager Match => InGameManager.instance!;

    /// <summary>Chases the target with the fire key held until the match is over, then lets every key go.</summary>
    protected void DestroyTheTarget()
    {
        Keys.PressKey(KeyCode.J);
        RunUntil(() =>
        {
            bool right = Match.eneamyMechInstance!.transform.position.X > Match.playerMechInstance!.transform.position.X;
            Keys.ReleaseKey(right ? KeyCode.A : KeyCode.D);
            Keys.PressKey(right ? KeyCode.D : KeyCode.A);
            return Match.gameEnded;
        }, 60f, "the target's destruction");
        foreach (var key in new[] { KeyCode.A, KeyCode.D, KeyCode.J }) Keys.ReleaseKey(key);
    }
}
