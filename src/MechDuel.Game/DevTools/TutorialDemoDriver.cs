using MechDuel.Engine;
using MechDuel.Game.Match.Controls;
using MechDuel.Game.Match.Flow;

namespace MechDuel.Game.DevTools;

/// <summary>
/// Development aid for screenshots of the tutorial match's tips: the match is played as the tutorial, its
/// tips are passed as if completed until the chosen one shows (and then stays), and the tips may name a kind of controls
/// whatever the player has touched.
/// </summary>
public class TutorialDemoDriver : Behaviour
{
    /// <summary>"move", "shoot" or "destroy".</summary>
    public string tip = "move";
    public ControlKind? controls;

    protected override void Awake()
    {
        DontDestroyOnLoad(gameObject);
        ControlsInUse.developmentKind = controls;
    }

    protected override void OnDestroy() => ControlsInUse.developmentKind = null;

    protected override void Update()
    {
        var match = InGameManager.instance;
        if (match == null || !match.startTutorial || match.nextTutorialTip) return;
        // The destroy tip stays up for the screenshot instead of running out after its seconds of fire.
        if (match.destroyEnemyTip && tip == "destroy") match.shootingTimer = 0f;
        if (match.moveTip && !match.moveTipSeen && tip != "move") Pass(match, () => match.moveTipSeen = true);
        else if (match.shootTip && !match.shootTipSeen && tip == "destroy") Pass(match, () => match.shootTipSeen = true);
    }

    static void Pass(InGameManager match, Action seen)
    {
        TutorialManager.Current.CloseFocus();
        match.nextTutorialTip = true;
        seen();
    }
}
