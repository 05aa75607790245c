/*
 * Builds the canvases for the versus panel, the counter and the results, and wires their parts
 * into the fields of the controllers added to them. Versus, Counter and Result are the entry
 * points, and the other methods lay out pieces for them. Versus and Counter return with their
 * canvas disabled, while Result leaves its canvas as created and deactivates its two panels, so
 * showing a screen means switching on a different thing in each case. Names, levels and amounts
 * start as empty texts, while fixed captions get a text key.
 */
using System.Numerics;
using MechDuel.Engine;
using MechDuel.Engine.Rendering;
using MechDuel.Engine.UI;
using MechDuel.Game.Art;
using MechDuel.Game.Match.UI;
using static MechDuel.Game.Scenes.MatchSceneUI;

namespace MechDuel.Game.Scenes;

/// <summary>The match scene's panels: the versus panel, the 3-2-1 counter and the win and lose panels with their result screen.</summary>
internal static class MatchScenePanels
{
    /// <summary>
    /// The results lie over the versus panel and that over the counter. MatchScenePause.PauseOrder
    /// is 55 and has to stay between 50 and 60.
    /// </summary>
    public const int VersusOrder = 50, CounterOrder = 40, ResultOrder = 60;

    static readonly Color Backdrop = new(0.04f, 0.05f, 0.09f, 0.94f);
    static readonly Color PlayerGlow = new(0.25f, 0.6f, 1f, 0.35f);
    static readonly Color EnemyGlow = new(1f, 0.3f, 0.25f, 0.35f);

    public static GameLoadingController Versus()
    {
        var canvas = UIFactory.CreateCanvas("VersusCanvas", VersusOrder);
        var panel = canvas.gameObject.AddComponent<GameLoadingController>();
        panel.canvas = canvas;
        var backdrop = UIFactory.CreateStretched("Backdrop", canvas.transform).gameObject.AddComponent<Image>();
        backdrop.color = Backdrop;

        var preview = Rect("Preview", canvas.transform, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1920f, 1080f));
        // Only the preview is handed over, without the backdrop, so switching this object off
        // leaves the backdrop in place.
        panel.previewSetup = preview.gameObject;
        // Back to front: both glows, both figures, then every text, so no text sits under a later picture.
        Glow(preview, -SideX, PlayerGlow);
        Glow(preview, SideX, EnemyGlow);
        panel.playerSkeleton = Figure(preview, -SideX, mirrored: false);
        panel.enemySekeleton = Figure(preview, SideX, mirrored: true);
        SideTexts(preview, -SideX, out panel.playerNickHolder, out panel.playerLvLHolder);
        SideTexts(preview, SideX, out panel.enemyNickHolder, out panel.enemyLvLHolder);
        Label("Versus", preview, labelTextKey: "MatchLoading_Versus", 150, new Vector2(0f, 40f), new Vector2(400f, 200f), color: Gold);
        Label("GetReady", preview, labelTextKey: "MatchLoading_Text", 44, new Vector2(0f, -400f), new Vector2(900f, 80f), color: Dim);
        // Disables the canvas component and not its object, which also carries the controller.
        canvas.enabled = false;
        return panel;
    }

    /// <summary>
    /// Distance of each side from the middle: half of the preview's half width of 960, so each mech
    /// stands in the centre of its own half.
    /// </summary>
    const float SideX = 480f;

    static void Glow(RectTransform parent, float x, Color glow)
    {
        var disc = Rect("Glow", parent, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(x, 40f), new Vector2(620f, 620f));
        // A radius of 310 is half the 620 side, which rounds the square plate into a full disc.
        Plate(disc, glow, 310f);
    }

    static Engine.Animation.SkeletonGraphic Figure(RectTransform parent, float x, bool mirrored)
    {
        var stand = Rect("Figure", parent, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(x, -190f), new Vector2(10f, 10f));
        // Both figures start with the first skin, so MechSkins.All must not be empty.
        var graphic = MechSkeleton.CreateGraphic(MechSkins.All[0].name, stand, unitSize: 230f);
        // A negative horizontal scale flips the skeleton, so one drawing serves both sides as
        // mirror images.
        if (mirrored) graphic.skeleton.scaleX = -1f;
        return graphic;
    }

    static void SideTexts(RectTransform parent, float x, out Text? nick, out Text? level)
    {
        nick = UIFactory.CreateText("Nick", parent, "", 56, new Vector2(x, -260f), new Vector2(700f, 80f), TextAnchor.MiddleCenter, Ink);
        nick.bold = true;
        // Caption and value meet around the row's centre: the right-aligned caption spans -245 to
        // -5 and the left-aligned value 5 to 165, which keeps a gap of 10 whatever the digits.
        var levelRow = Rect("Level", parent, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(x, -330f), new Vector2(500f, 60f));
        Label("Caption", levelRow, labelTextKey: "MatchLoading_Level", 36, new Vector2(-125f, 0f), new Vector2(240f, 60f), TextAnchor.MiddleRight, Dim);
        level = UIFactory.CreateText("Value", levelRow, "", 40, new Vector2(85f, 0f), new Vector2(160f, 60f), TextAnchor.MiddleLeft, Gold);
    }

    public static UI_CounterController Counter()
    {
        var canvas = UIFactory.CreateCanvas("CounterCanvas", CounterOrder);
        var counter = canvas.gameObject.AddComponent<UI_CounterController>();
        counter.canvas = canvas;
        counter.numbersSprite = CounterArt.All;
        // The box takes the size of the first number, so CounterArt.All needs at least one sprite;
        // preserveAspect keeps numbers of another shape undistorted in it.
        var image = UIFactory.CreateImage("Number", canvas.transform, new Vector2(0f, 60f), CounterArt.All[0].pixelSize, CounterArt.All[0]);
        image.preserveAspect = true;
        image.raycastTarget = false;
        counter.numberRepresentationHolder = image;
        canvas.enabled = false;
        return counter;
    }

    /// <summary>The result canvas with the win and the lose panel (both hidden) and the next button.</summary>
    public static UI_EndGameController Result(out GameObject winPanel, out GameObject losePanel)
    {
        var canvas = UIFactory.CreateCanvas("ResultCanvas", ResultOrder);
        // Added before the panels, because ResultPanel fills this controller's fields and binds
        // the buttons to its methods.
        var result = canvas.gameObject.AddComponent<UI_EndGameController>();
        winPanel = ResultPanel(canvas.transform, "WinGamePanel", "Result_Win_Title", "Result_Rewards", Gold, result, win: true);
        losePanel = ResultPanel(canvas.transform, "LoseGamePanel", "Result_Lose_Title", "Result_Lose_Rewards", new Color(0.95f, 0.4f, 0.35f), result, win: false);
        return result;
    }

    /// <summary>Width and height of the win and lose panels; the width leaves the winner in view beside the panel.</summary>
    public static readonly Vector2 ResultPanelSize = new(780f, 920f);

    /// <summary>The empty room under the reward slots for the match's figures.</summary>
    public const string StatsHolderName = "StatsHolder";

    /// <summary>
    /// The win flag picks the slot layout and which set of the controller's fields is filled. The
    /// chest slot, the double reward button and winNextButton are set by the win panel alone.
    /// </summary>
    static GameObject ResultPanel(Transform canvas, string name, string titleTextKey, string rewardsTextKey, Color titleColor, UI_EndGameController result, bool win)
    {
        var panel = Rect(name, canvas, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, ResultPanelSize);
        Plate(panel, PanelColor, 28f);
        var heading = Label("Title", panel, labelTextKey: titleTextKey, 80, new Vector2(0f, 370f), new Vector2(700f, 110f), color: titleColor);
        heading.bold = true;
        Label("Rewards", panel, labelTextKey: rewardsTextKey, 36, new Vector2(0f, 285f), new Vector2(700f, 60f), color: Dim);
        // A win shows the chest beside the two drops.
        float slotX = win ? 250f : 150f;
        // Slot centres are -250, 0 and 250 on a win and -150 and 150 on a loss; with slots 220
        // wide this leaves gaps of 30 and 80.
        Slot(panel, -slotX, out var icon1, out var xp1, out var amount1);
        Slot(panel, win ? 0f : slotX, out var icon2, out var xp2, out var amount2);
        if (win)
        {
            (result.iconSlot1, result.xpIconText1, result.textSlot1) = (icon1, xp1, amount1);
            (result.iconSlot2, result.xpIconText2, result.textSlot2) = (icon2, xp2, amount2);
            ChestSlot(panel, slotX, out result.iconChestSlot, out result.textChestSlot);
        }
        else
        {
            (result.iconLoseSlot1, result.xpIconLoseText1, result.textLoseSlot1) = (icon1, xp1, amount1);
            (result.iconLoseSlot2, result.xpIconLoseText2, result.texLosetSlot2) = (icon2, xp2, amount2);
        }
        // The holder spans 55 down to -245, just under the chest caption, which ends at 58, and
        // above the buttons, whose top is at -315. Moving any of these means checking the others.
        MatchSceneStats.Build(Rect(StatsHolderName, panel, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, -95f), new Vector2(740f, 300f)));

        // The next button comes first: it holds the focus when the panel opens.
        var next = ResultButton(panel, "NextButton", "Result_Button_Next", new Vector2(0f, -365f), new Color(0.95f, 0.55f, 0.2f), result.OnNextPress);
        if (win)
        {
            // The double reward button spans -355 to -15 and this one -170 to 170, so they overlap
            // as placed. The controller holds this transform, through which the next button can be
            // moved aside when both show.
            result.winNextButton = next.GetComponent<RectTransform>();
            var doubleReward = ResultButton(panel, "DoubleRewardButton", "Result_Button_DoubleReward", new Vector2(-185f, -365f), new Color(0.3f, 0.75f, 0.35f), result.OnDoubleRewardPress);
            doubleReward.gameObject.SetActive(false);
            result.rewardButton = doubleReward;
        }
        Navigable(panel);
        panel.gameObject.SetActive(false);
        return panel.gameObject;
    }

    static Button ResultButton(RectTransform panel, string name, string captionTextKey, Vector2 position, Color color, Action onClick)
    {
        var size = new Vector2(340f, 100f);
        // The caption is empty and not null because the Text looked up below must exist to receive
        // its key. The plate is drawn for the button's own size, so its corners are not stretched.
        var button = UIFactory.CreateButton(name, panel, position, size, caption: "", onClick, PlateSprite(size, 40f), 40);
        button.targetGraphic!.color = color;
        Translate(button.GetComponentInChildren<Text>()!, captionTextKey);
        return button;
    }

    // The chest fills its slot; its caption ends below it and says when the chest is lost for want of a free slot.
    static void ChestSlot(RectTransform panel, float x, out Image? icon, out Text? caption)
    {
        var slot = Rect("ChestSlot", panel, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(x, 175f), new Vector2(220f, 150f));
        Plate(slot, new Color(1f, 1f, 1f, 0.08f), 20f);
        icon = UIFactory.CreateImage("Icon", slot, Vector2.Zero, new Vector2(130f, 130f));
        icon.preserveAspect = true;
        icon.raycastTarget = false;
        // There is no chest picture yet, so the icon stays off until a sprite is set and it is
        // enabled.
        icon.enabled = false;
        // Parented to the panel, since 720 is far wider than the slot. Its right edge, 360,
        // matches the slot's (250 + 110), so the right-aligned text ends flush under the chest.
        caption = UIFactory.CreateText("Caption", panel, "", 28, new Vector2(0f, 78f), new Vector2(720f, 40f), TextAnchor.MiddleRight, Dim);
    }

    /// <summary>
    /// Builds a reward slot with its picture on the left and the amount on the right half, from 0
    /// to 110.
    /// </summary>
    static void Slot(RectTransform panel, float x, out Image icon, out Text xpLabel, out Text amount)
    {
        var slot = Rect("Slot", panel, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(x, 175f), new Vector2(220f, 150f));
        Plate(slot, new Color(1f, 1f, 1f, 0.08f), 20f);
        icon = UIFactory.CreateImage("Icon", slot, new Vector2(-45f, 0f), new Vector2(90f, 90f));
        icon.preserveAspect = true;
        icon.raycastTarget = false;
        xpLabel = Label("Xp", slot, labelTextKey: "Currency_Xp", 44, new Vector2(-45f, 0f), new Vector2(110f, 90f), color: new Color(0.55f, 0.9f, 1f));
        xpLabel.bold = true;
        // The label lies over the icon at the same centre, so only one of the two should be
        // enabled at a time; the icon is the one that starts on.
        xpLabel.enabled = false;
        amount = UIFactory.CreateText("Amount", slot, "", 44, new Vector2(55f, 0f), new Vector2(110f, 90f), TextAnchor.MiddleLeft, Ink);
    }
}
