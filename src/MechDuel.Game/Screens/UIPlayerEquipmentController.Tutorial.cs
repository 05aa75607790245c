/*
 * Moves the first-run tutorial along as the player acts on the equipment screen. EnableCanvas
 * starts the first step, and selecting, buying and equipping a weapon each call the next one.
 * Progress is kept in flags on the tutorial manager, and without a manager the steps do nothing.
 * The highlighted tile comes from BuildWeaponList, so a step that points at it must run after the
 * rebuild.
 */
using System.Collections;
using MechDuel.Engine;

namespace MechDuel.Game.Screens;

/// <summary>The first-run tutorial's steps on the equipment screen: buy the pointed-at weapon, equip it, go back.</summary>
public partial class UIPlayerEquipmentController
{
    IEnumerator PointAtTheWeaponToBuy()
    {
        yield return null;
        var tutorial = DevelopmentTutorial.Manager;
        if (tutorial == null) yield break;
        DevelopmentTutorial.Step("SelectWeaponToBuy");
        tutorial.Focus();
        DevelopmentTutorial.Lift(tutorial, weaponElementTutorial, true);
        weaponElementGlow?.SetActive(true);
        tutorial.weaponsTutorial = true;
    }

    void WeaponTileTutorial()
    {
        var tutorial = DevelopmentTutorial.Manager;
        if (tutorial == null) return;
        tutorial.UnFocusElement();
        // The flag is set by WeaponBoughtTutorial, so a tap before the purchase points at the buy
        // panel and a tap after it at the upgrade panel.
        if (tutorial.equipWeaponTutorial)
        {
            DevelopmentTutorial.Step("EquipWeapon");
            tutorial.Focus();
            StartCoroutine(PointAtTheUpgradePanel());
        }
        else
        {
            DevelopmentTutorial.Step("BuyWeapon");
            DevelopmentTutorial.Lift(tutorial, buyPanel, false);
        }
    }

    IEnumerator PointAtTheUpgradePanel()
    {
        // SelectWeaponItem opens the upgrade panel only after WeaponTileTutorial returns, so the
        // pointing waits a frame.
        yield return null;
        if (DevelopmentTutorial.Manager is { } tutorial) DevelopmentTutorial.Lift(tutorial, upgradeButton, DevelopmentTutorial.HighlightScale, DevelopmentTutorial.FocusDim);
        upgradeButtonGlow?.SetActive(true);
    }

    void WeaponBoughtTutorial()
    {
        var tutorial = DevelopmentTutorial.Manager;
        // The pattern also fails on null, so this covers a missing manager too.
        if (tutorial is not { buyWeaponTutorial: true }) return;
        DevelopmentTutorial.Step("SelectWeaponToEquip");
        DevelopmentTutorial.Lift(tutorial, weaponElementTutorial, true);
        weaponElementGlow?.SetActive(true);
        tutorial.equipWeaponTutorial = true;
    }

    void EquippedTutorial()
    {
        var tutorial = DevelopmentTutorial.Manager;
        if (tutorial == null) return;
        DevelopmentTutorial.Step("BackFromWeapons");
        // The upgrade panel's button goes back into its panel, which stays usable after the tutorial.
        tutorial.UnFocusElement();
        DevelopmentTutorial.Lift(tutorial, backButton, DevelopmentTutorial.HighlightScale, DevelopmentTutorial.FocusDim);
        tutorial.selectGameTutorial = true;
        backButtonGlow?.SetActive(true);
        upgradeButtonGlow?.SetActive(false);
        BuildWeaponList();
    }
}
