/*
 * Builds the daily-rewards window and the factories for its day tiles, and leaves the filling to
 * UI_DailyRewards. Build creates the frame, the empty scrolling row and the buttons, then hands
 * the screen three template functions that make a tile under a given parent. All three go through
 * Tile, where one flag picks between a reveal animation and currency bursts. The tiles share one
 * set of sprites, and the canvas starts hidden.
 */
using System.Numerics;
using MechDuel.Engine;
using MechDuel.Engine.Rendering;
using MechDuel.Engine.UI;
using MechDuel.Game.Data;
using MechDuel.Game.Menus;
using MechDuel.Game.Profile;
using static MechDuel.Game.Scenes.MatchSceneUI;

namespace MechDuel.Game.Scenes;

/// <summary>
/// The daily-rewards screen over the main menu: the title, the scrolling row of days, the claim and back
/// buttons. The buttons are reached with the arrows or a pad; the row scrolls by dragging or the wheel.
/// </summary>
internal static class DailyRewardsScreen
{
    /// <summary>
    /// Lies between the chest popups (32) and the chest presentation (60), so a pack opened from
    /// this screen is shown above it.
    /// </summary>
    public const int Order = 45;

    static readonly Vector2 TileSize = new(230f, 330f);
    static readonly Color Shade = new(0.02f, 0.03f, 0.06f, 0.8f);
    static readonly Color PlateColor = new(0.11f, 0.13f, 0.21f);
    static readonly Color TileColor = new(0.17f, 0.2f, 0.31f);
    static readonly Color LineColor = new(0.35f, 0.38f, 0.5f);
    static readonly Color Confirm = new(0.3f, 0.75f, 0.4f);
    static readonly Color Neutral = new(0.3f, 0.35f, 0.48f);

    /// <summary>
    /// The component is on the holder and the visible part on a child canvas, so hiding the canvas
    /// leaves the component's object active.
    /// </summary>
    public static UI_DailyRewards Build(GameData data)
    {
        var holder = new GameObject("DailyRewards");
        var screen = holder.AddComponent<UI_DailyRewards>();
        screen.AllMechs = data.mechs;
        screen.AllWeapons = data.weapons;
        screen.RewardsList = data.rewards;
        // The screen's own rules, used until ChestScreen.LinkDailyRewards replaces them with the
        // chest tab's.
        screen.lootBoxes = new LootBoxRules(data.boxes);
        var canvas = UIFactory.CreateCanvas("DailyRewardsCanvas", Order);
        canvas.transform.SetParent(holder.transform, false);
        UIFactory.CreateStretched("Shade", canvas.transform).gameObject.AddComponent<Image>().color = Shade;
        var plate = Rect("Plate", canvas.transform, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1700f, 860f));
        Plate(plate, PlateColor, 28f);
        Label("Title", plate, labelTextKey: "DailyRewards_Title", 60, new Vector2(0f, 350f), new Vector2(1600f, 90f), color: Gold).bold = true;
        Label("Info", plate, labelTextKey: "DailyRewards_Info", 34, new Vector2(0f, 270f), new Vector2(1600f, 60f), color: Dim);
        // Zero spacing matters: the tiles have to touch for the line through their dots to run on
        // from one day to the next.
        screen.Scroll = UIFactory.CreateScrollView("Scroll", plate, new Vector2(0f, 20f), new Vector2(1600f, 400f), horizontal: true, out var content,
            spacing: 0f, background: new Color(0f, 0f, 0f, 0.2f));
        screen.ContentHolder = content;
        // Created once and captured by the three lambdas below, so adding a day loads no icons
        // again.
        var sprites = new TileSprites();
        // Ordinary rewards get the bursts; guns and skins get the reveal, and their two templates
        // build identical tiles.
        screen.ItemTemplate = parent => Tile(parent, sprites, reveal: false);
        screen.ItemTemplate_Gun = parent => Tile(parent, sprites, reveal: true);
        screen.ItemTemplate_Skin = parent => Tile(parent, sprites, reveal: true);
        var size = new Vector2(420f, 110f);
        screen.ClaimButton = MainMenuScene.Button(plate, "ClaimButton", "DailyRewards_Claim", new Vector2(-230f, -320f), size, Confirm, screen.OnRewardClaim, 46);
        // The caption changes with the day's state, so the screen sets it rather than the language file.
        var caption = screen.ClaimButton.transform.Find("Text")!;
        EngineObject.Destroy(caption.GetComponent<Shell.Localization.GetTranslatedText>()!);
        screen.ClaimText = caption.GetComponent<Text>();
        MainMenuScene.Button(plate, "BackButton", "DailyRewards_Button_Back", new Vector2(230f, -320f), size, Neutral, screen.OnBackAction, 46);
        Navigable(plate);
        // The screen gets the canvas object, not the holder, as the part to show and hide. It is
        // switched off last, when everything on it has been built.
        screen.canvas = canvas.gameObject;
        canvas.gameObject.SetActive(false);
        return screen;
    }

    /// <summary>
    /// The lists the screen needs, bundled for Build. The first three go to the screen as they are;
    /// the boxes go into a LootBoxRules.
    /// </summary>
    public sealed record GameData(MechsList mechs, WeaponsList weapons, DailyRewardsList rewards, LootBoxesList boxes);

    // Icons made once for every tile of the row.
    sealed class TileSprites
    {
        /// <summary>
        /// These initialisers run when Build creates the object. An icon that cannot be loaded
        /// stays null, which the nullable types allow for.
        /// </summary>
        public readonly Sprite? Coin = Resources.Load<Sprite>("Icons/Coins"), Gem = Resources.Load<Sprite>("Icons/Gems");
        public readonly Sprite? Common = Resources.Load<Sprite>("Icons/Chest_Common_Full"), Epic = Resources.Load<Sprite>("Icons/Chest_Epic_Full");
        public readonly Sprite? Legendary = Resources.Load<Sprite>("Icons/Chest_Legendary_Full"), Master = Resources.Load<Sprite>("Icons/Chest_Master_Full");
        /// <summary>
        /// One locked picture serves all weapon tiles and one all mech tiles, so the prize is not
        /// given away before the reveal.
        /// </summary>
        public readonly Sprite? Gun = Resources.Load<Sprite>("Icons/Weapon_Nova_Locked"), Mech = Resources.Load<Sprite>("Icons/Mech_Phantom_Locked");
        public readonly Sprite Tick = TickSprite(), Ring = RingSprite();
    }

    /// <summary>
    /// Lays out one day and sets the tile's fields; texts and the reward picture stay empty. With
    /// reveal true the burst fields are not set here, and with false the animator and the final
    /// picture are not, so code using a tile must allow for either pair being null.
    /// </summary>
    static UI_DailyItem_Tile Tile(Transform parent, TileSprites sprites, bool reveal)
    {
        var root = UIFactory.CreateRect("Day", parent, Vector2.Zero, TileSize);
        var tile = root.gameObject.AddComponent<UI_DailyItem_Tile>();
        // The line through the dots joins neighbouring days.
        tile.LeftLine = Line(root, "LeftLine", -TileSize.X / 4f);
        tile.RightLine = Line(root, "RightLine", TileSize.X / 4f);
        // Centred where the two half lines meet, and below the content plate: the dot spans y from
        // -155 to -125, while the plate ends at -120.
        tile.Dot = UIFactory.CreateImage("Dot", root, new Vector2(0f, -140f), new Vector2(30f, 30f), sprites.Ring);
        tile.Dot.raycastTarget = false;
        var body = Rect("Content", root, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, 15f), new Vector2(210f, 270f));
        Plate(body, TileColor, 20f).raycastTarget = false;
        // Covers the plate with its label, picture and text. The dot, lines, tick, border and
        // final picture are children of the root, so fading this group leaves them as they are.
        tile.ContentGroup = body.gameObject.AddComponent<CanvasGroup>();
        tile.DayLabel = UIFactory.CreateText("DayLabel", body, "", 32, new Vector2(0f, 105f), new Vector2(200f, 50f), TextAnchor.MiddleCenter, Dim);
        tile.RewardImage = UIFactory.CreateImage("RewardImage", body, new Vector2(0f, 0f), new Vector2(140f, 140f));
        tile.RewardImage.preserveAspect = true;
        tile.RewardImage.raycastTarget = false;
        tile.RewardText = UIFactory.CreateText("RewardText", body, "", 38, new Vector2(0f, -100f), new Vector2(200f, 50f), TextAnchor.MiddleCenter, Ink);
        tile.RewardText.bold = true;
        tile.CoinSprite = sprites.Coin;
        tile.GemSprite = sprites.Gem;
        tile.ChestSprite_COMMON = sprites.Common;
        tile.ChestSprite_EPIC = sprites.Epic;
        tile.ChestSprite_LEGENDARY = sprites.Legendary;
        tile.ChestSprite_MASTER = sprites.Master;
        // A pack has no icon of its own here and shows the common chest.
        tile.ChestSprite_PACK = sprites.Common;
        tile.GunSprite = sprites.Gun;
        tile.MechSprite = sprites.Mech;
        if (reveal)
        {
            // Placed on the root, outside the content group, so it stays visible if the group is
            // faded. Its centre matches the hidden picture's (the plate's 15 plus 0), but it is
            // larger, 180 against 140.
            tile.RewardImage_Final = UIFactory.CreateImage("RewardImage_Final", root, new Vector2(0f, 15f), new Vector2(180f, 180f));
            tile.RewardImage_Final.preserveAspect = true;
            tile.RewardImage_Final.raycastTarget = false;
            tile.RewardImage_Final.gameObject.SetActive(false);
            tile.animator = root.gameObject.AddComponent<DailyRevealAnimation>();
            tile.animator.hidden = tile.RewardImage;
            tile.animator.revealed = tile.RewardImage_Final;
        }
        else
        {
            // Both are made because the template is given just a parent and cannot know which
            // currency the day will hold.
            tile.CoinBurst = Burst(root, "CoinBurst", sprites.Coin);
            tile.GemBurst = Burst(root, "GemBurst", sprites.Gem);
        }
        tile.Tick = UIFactory.CreateImage("Tick", root, new Vector2(0f, 15f), new Vector2(120f, 120f), sprites.Tick);
        tile.Tick.raycastTarget = false;
        tile.Tick.gameObject.SetActive(false);
        // Leaves a rim of 6 on each side of the 210 by 270 content plate, around the same centre
        // at y = 15.
        var border = Rect("SelectionBorder", root, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, 15f), new Vector2(222f, 282f));
        var frame = border.gameObject.AddComponent<Image>();
        frame.sprite = FrameSprite();
        frame.raycastTarget = false;
        tile.SelectionBorder = border.gameObject;
        return tile;
    }

    /// <summary>
    /// Each line covers half a tile: 115 wide and centred at -57.5 or 57.5, it runs from the tile's
    /// edge to the dot. Being separate objects, the halves can be switched off one by one, for
    /// instance where a day has no neighbour.
    /// </summary>
    static GameObject Line(RectTransform root, string name, float x)
    {
        var line = UIFactory.CreateImage(name, root, new Vector2(x, -140f), new Vector2(TileSize.X / 2f, 8f), null, LineColor);
        line.raycastTarget = false;
        return line.gameObject;
    }

    static GameObject Burst(RectTransform root, string name, Sprite? sprite)
    {
        var image = UIFactory.CreateImage(name, root, new Vector2(0f, 15f), new Vector2(150f, 150f), sprite);
        image.preserveAspect = true;
        image.raycastTarget = false;
        // On the image's own object, so the burst is inactive along with its picture until that
        // object is switched on.
        image.gameObject.AddComponent<DailyBurst>().image = image;
        image.gameObject.SetActive(false);
        return image.gameObject;
    }

    /// <summary>
    /// Drawn in a 1 by 1 box around the origin: a disc of radius 0.48 and a six-point check mark
    /// that stays inside it. On the tile's 120-wide image the disc's radius is 57.6.
    /// </summary>
    static Sprite TickSprite() => new VectorSprite("DailyTick", new Vector2(1f, 1f), new Vector2(0.5f, 0.5f), new VectorShape[]
    {
        new CircleShape(Vector2.Zero, 0.48f, new Color(0.3f, 0.75f, 0.4f)),
        new PolygonShape(new[]
        {
            new Vector2(-0.28f, 0.03f), new Vector2(-0.17f, 0.15f), new Vector2(-0.07f, 0.04f), new Vector2(0.2f, 0.29f),
            new Vector2(0.3f, 0.17f), new Vector2(-0.07f, -0.22f),
        }, Ink),
    });

    /// <summary>
    /// A filled disc, not a ring. It is white so that the image's colour tints it without altering
    /// the hue.
    /// </summary>
    static Sprite RingSprite() => new VectorSprite("DailyDot", new Vector2(0.3f, 0.3f), new Vector2(0.5f, 0.5f), new VectorShape[]
    {
        new CircleShape(Vector2.Zero, 0.15f, Color.white),
    });

    /// <summary>
    /// The size is the selection border's 222 by 282 divided by 100, so the frame is not stretched;
    /// change both together. The clear fill keeps the tile visible inside the gold edge.
    /// </summary>
    static Sprite FrameSprite() => new VectorSprite("DailyFrame", new Vector2(2.22f, 2.82f), new Vector2(0.5f, 0.5f), new VectorShape[]
    {
        new RectShape(new Vector2(-1.11f, -1.41f), new Vector2(1.11f, 1.41f), Color.clear, Gold, 0.2f, 0.06f),
    });
}
