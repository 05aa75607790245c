using MechDuel.Engine;
using MechDuel.Engine.UI;
using MechDuel.Game.Profile;
using MechDuel.Game.Shell;

namespace MechDuel.Game.Screens;

/// <summary>
/// The notice shown before a match when all four chest slots are taken, since a chest won then is lost.
/// The checker hears 0 at once when a slot is free, 1 when the player fights anyway and 2 when the player
/// declines. The back key declines, as the decline button does.
/// </summary>
public class UI_ChestEquipmentFullController : Behaviour, IBackAction
{
    public const int NotFull = 0;
    public const int Confirmed = 1;
    public const int Declined = 2;

    public Canvas? canvas;
    public Action<int>? registerChecker;

    bool onBackStack;

    public bool IsShown => canvas != null && canvas.gameObject.activeSelf;

    // Hidden until a check finds the slots full (a check on the first frame may already have shown it).
    protected override void Start()
    {
        if (!onBackStack) SetEnable(false);
    }

    protected override void OnDestroy() => LeaveBackStack();

    public void Check(Action<int> checker)
    {
        registerChecker = checker;
        if (UserPreferences.instance!.playerData.chests.CanAddChest())
        {
            checker(NotFull);
            return;
        }
        SetEnable(true);
        if (PlayerManager.HasInstance) PlayerManager.instance!.displayFullEquipmentInfo = false;
    }

    /// <summary>Fights anyway; the notice stays up until the match scene replaces this one.</summary>
    public void OnConfirm()
    {
        LeaveBackStack();
        registerChecker?.Invoke(Confirmed);
    }

    public void OnDecline()
    {
        SetEnable(false);
        registerChecker?.Invoke(Declined);
    }

    public void OnBackAction() => OnDecline();

    public void SetEnable(bool value)
    {
        canvas?.gameObject.SetActive(value);
        if (!value) LeaveBackStack();
        else if (!onBackStack) onBackStack = Globals.instance?.backManager?.RegisterObject(this) ?? false;
    }

    void LeaveBackStack()
    {
        if (onBackStack && Globals.HasInstance) Globals.instance?.backManager?.UnregisterObject(this);
        onBackStack = false;
    }
}
