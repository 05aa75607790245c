using MechDuel.Engine;

namespace MechDuel.Game.Match.Flow;

// The three tips of the tutorial match: one shows at a time.
public partial class TutorialManager
{
    /// <summary>Set once the move tip was shown.</summary>
    public bool moveTipShown;

    public void DisplayMoveTip()
    {
        Show(moveTip);
        moveTipShown = true;
    }

    public void DsiplayShootTip() => Show(shootTip);

    public void DisplayDestroyTip() => Show(destroyTip);

    public void ClearTips()
    {
        moveTip?.SetActive(false);
        shootTip?.SetActive(false);
        destroyTip?.SetActive(false);
    }

    /// <summary>The tip shown now, or null.</summary>
    public GameObject? ShownTip =>
        moveTip is { activeSelf: true } ? moveTip : shootTip is { activeSelf: true } ? shootTip : destroyTip is { activeSelf: true } ? destroyTip : null;

    void Show(GameObject? tip)
    {
        ClearTips();
        tip?.SetActive(true);
    }
}
