using MechDuel.Engine;
using MechDuel.Engine.UI;
using MechDuel.Game.Data;
using MechDuel.Game.Profile;
using MechDuel.Game.Screens;

namespace MechDuel.Tests.Scenes;

/// <summary>The chest tab of the real main menu, on a clock the test moves frame by frame.</summary>
public abstract class ChestScreenTestBase : MainMenuSceneTestBase
{
    protected DateTime clock = new(2026, 3, 1, 12, 0, 0, DateTimeKind.Utc);

    UI_ChestViewController? chests;

    /// <summary>The tab of the menu opened last; kept, since the menu is out of sight while boxes open.</summary>
    protected UI_ChestViewController Chests => chests!;

    /// <summary>The menu's canvas, which the presentation hides.</summary>
    protected GameObject MenuCanvas => chests!.transform.parent!.gameObject;

    protected static UI_ChestOpen Presentation => EngineObject.FindObjectOfType<UI_ChestOpen>()!;

    /// <summary>A box in the next free slot: not started, or with the moment its countdown ends.</summary>
    protected void Store(PlayerData profile, LootBoxType type, DateTime? endsAt = null, bool counting = false)
    {
        var box = endsAt == null ? LootBoxSlot.NotStarted(type, profile.chests, clock) : new LootBoxSlot { lootBoxType = type, openTime = endsAt.Value, startOpenTime = endsAt.Value };
        Assert.True(profile.chests.AddLootBoxSlot(box));
        if (counting) profile.chests.SetOpenedChest(box.slotId);
    }

    /// <summary>Opens the menu with the screen on the test's clock, then the chest tab with the keys.</summary>
    protected void OpenChestTab()
    {
        OpenMenu();
        chests = Menu.chestViewController!;
        chests.Now = () => clock;
        PressWithKeys("ChestViewButton");
        Tick();
    }

    /// <summary>
    /// Presses the named control with the keys from wherever the focus is: up to the panel's first control
    /// (the chest tab stands before the menu's tab buttons), then down to it.
    /// </summary>
    protected void Press(string name)
    {
        for (int step = 0; step < 30; step++)
        {
            var before = Focused;
            Tap(KeyCode.UpArrow);
            if (Focused == before) break;
        }
        PressWithKeys(name);
    }

    /// <summary>A click with the mouse in the middle of the control.</summary>
    protected void Click(Component control)
    {
        Keys.MoveMouse(((RectTransform)control.transform).screenRect.center);
        Tick();
        Keys.PressMouseButton();
        Tick();
        Keys.ReleaseMouseButton();
        Tick();
    }

    /// <summary>Frames pass and the clock moves with them.</summary>
    protected void Wait(float seconds)
    {
        for (float t = 0f; t < seconds; t += Frame)
        {
            clock = clock.AddSeconds(Frame);
            Tick();
        }
    }

    protected static GameObject SlotChild(UI_ChestViewController chests, int slot, int child) => chests.slots[slot]!.GetChild(child).gameObject;

    /// <summary>Waits out one box's opening and confirms its prize with Enter; the item it paid.</summary>
    protected DropItem ConfirmNextPrize()
    {
        Wait(UI_ChestOpen.OpenDelaySeconds + 0.1f);
        Assert.True(Presentation.chestOpenCanvas!.activeSelf);
        var prize = Presentation.lastPrize!;
        Assert.Equal("ConfirmButton", Focused?.name);
        Tap(KeyCode.Return);
        return prize;
    }
}
