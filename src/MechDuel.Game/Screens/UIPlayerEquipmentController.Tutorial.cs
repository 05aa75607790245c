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
        tutorial.Dim();
        tutorial.FocusElement(weaponElementTutorial, 1f, DevelopmentTutorial.FocusDim);
        weaponElementGlow?.SetActive(true);
        tutorial.weaponsTutorial = true;
    }

    void WeaponTileTutorial()
    {
        var tutorial = DevelopmentTutorial.Manager;
        if (tutorial == null) return;
        tutorial.RemoveFocus();
        if (tutorial.equipWeaponTutorial)
        {
            DevelopmentTutorial.Step("EquipWeapon");
            tutorial.Dim();
            StartCoroutine(PointAtTheUpgradePanel());
        }
        else
        {
            DevelopmentTutorial.Step("BuyWeapon");
            tutorial.FocusElement(buyPanel);
        }
    }

    IEnumerator PointAtTheUpgradePanel()
    {
        yield return null;
        DevelopmentTutorial.Manager?.FocusElement(upgradeButton, DevelopmentTutorial.HighlightScale, DevelopmentTutorial.FocusDim);
        upgradeButtonGlow?.SetActive(true);
    }

    void WeaponBoughtTutorial()
    {
        var tutorial = DevelopmentTutorial.Manager;
        if (tutorial is not { buyWeaponTutorial: true }) return;
        DevelopmentTutorial.Step("SelectWeaponToEquip");
        tutorial.FocusElement(weaponElementTutorial);
        weaponElementGlow?.SetActive(true);
        tutorial.equipWeaponTutorial = true;
    }

    void EquippedTutorial()
    {
        var tutorial = DevelopmentTutorial.Manager;
        if (tutorial == null) return;
        DevelopmentTutorial.Step("BackFromWeapons");
        tutorial.RemoveFocus();
        tutorial.FocusElement(backButton, DevelopmentTutorial.HighlightScale, DevelopmentTutorial.FocusDim);
        tutorial.selectGameTutorial = true;
        backButtonGlow?.SetActive(true);
        upgradeButtonGlow?.SetActive(false);
        BuildWeaponList();
    }
}
