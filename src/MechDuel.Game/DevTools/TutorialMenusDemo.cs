using MechDuel.Engine;
using MechDuel.Game.Match.Flow;
using MechDuel.Game.Profile;
using MechDuel.Game.Shell;

namespace MechDuel.Game.DevTools;

/// <summary>
/// Development: the profile as the tutorial match's payout leaves it (its gifts and its arena win paid, the
/// tutorial still pending) and the tutorial manager going on in the menus, so the menu steps can be walked
/// and photographed without playing the match first.
/// </summary>
public static class TutorialMenusDemo
{
    public static void Prepare()
    {
        var preferences = UserPreferences.instance!;
        var profile = preferences.playerData;
        var first = Data.GameDataManager.instance!.GetAllArenas().arenas[0];
        profile.RODOAccepted = true;
        profile.showTutorial = true;
        profile.tutorialFinish = false;
        profile.arenas.SetLvL(first.title, profile.arenas.GetLvL(first.title) + 1, profile.arenas.GetBossSmashed(first.title));
        profile.arenas.SetLvLDificulty(first.title, profile.arenas.GetLvLDificulty(first.title) + 1);
        PlayerCurrency.AddCardNormal(10);
        profile.xp.AddXP(1000);
        PlayerCurrency.AddGems(4);
        var tutorial = EngineObject.Instantiate(Resources.Load<GameObject>(SplashScreenLoading.TutorialManagerTemplate)!).GetComponent<TutorialManager>()!;
        tutorial.uiTutorial = true;
        preferences.Save();
    }
}
