using MechDuel.Engine;
using MechDuel.Engine.UI;

namespace MechDuel.Game.Match;

/// <summary>
/// Leads the first-run tutorial match. Until its tips exist it only keeps the count of tutorial hits and
/// the flags the match and the result screen set.
/// </summary>
public class TutorialManager : Behaviour
{
    public static TutorialManager? instance;

    static TutorialManager() => EngineRuntime.RegisterStaticReset(static () => instance = null);

    /// <summary>Hits taken by either mech in the tutorial match; the fourth destroys.</summary>
    public int hitCount;
    /// <summary>Set when the tutorial match's rewards were paid: the menus continue the tutorial.</summary>
    public bool uiTutorial;
    public Canvas? focused;
    public bool moveTipShown;

    protected override void Awake()
    {
        if (instance == null) instance = this;
        DontDestroyOnLoad(gameObject);
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public void FocusOn(Canvas? target) => focused = target;

    public void DisplayMoveTip() => moveTipShown = true;
}
