/*
 * Builds the arena picker's tiles part by part in code, with no saved layout behind them.
 * BuildTile lays a normal and a boss look over each other in one tile and hands the parts that
 * change to its ChapterRepresentation, which holds them from then on. BuildComingSoon makes a
 * plain tile from the same background and outline helpers. Both return a root without a parent, so
 * the caller has to place it.
 */
using System.Numerics;
using MechDuel.Engine;
using MechDuel.Engine.Rendering;
using MechDuel.Engine.UI;
using MechDuel.Game.Menus;
using static MechDuel.Game.Scenes.MatchSceneUI;

namespace MechDuel.Game.Templates;

/// <summary>
/// The arena picker's tiles, each call a fresh one: an arena tile with its normal, boss and locked parts,
/// and the closing tile.
/// </summary>
public static class ChapterTileTemplate
{
    /// <summary>
    /// Child positions are fixed offsets from the centre of this size, so changing it means moving
    /// them too: the name at y 232, 64 high, ends at 264, just inside the top edge at 280.
    /// </summary>
    public static readonly Vector2 Size = new(360f, 560f);

    static readonly Color NormalBack = new(0.1f, 0.16f, 0.26f, 0.95f);
    static readonly Color BossBack = new(0.3f, 0.07f, 0.08f, 0.95f);
    static readonly Color NormalEdge = new(0.45f, 0.65f, 0.9f);
    static readonly Color BossEdge = new(1f, 0.35f, 0.25f);
    static readonly Color BossBadge = new(0.8f, 0.15f, 0.12f);

    public static GameObject BuildTile()
    {
        var root = UIFactory.CreateRect("Chapter", null, Vector2.Zero, Size);
        var tile = root.gameObject.AddComponent<ChapterRepresentation>();
        // The whole tile takes the pointer; its look comes from the parts below.
        var hit = root.gameObject.AddComponent<Image>();
        // Invisible, but still the pointer's target: the tile's other images turn raycastTarget
        // off so that they don't get in its way.
        hit.color = Color.clear;

        var normalBack = Back("NormalBG", root, NormalBack);
        var bossBack = Back("BossBG", root, BossBack);
        tile.NormalBG = normalBack.gameObject;
        tile.BossBG = bossBack.gameObject;
        // Each name is a child of its own background, so hiding a background hides its name as
        // well; both stand in the same place.
        tile.ChapterInfo = Name("ChapterInfo", normalBack, Ink);
        tile.ChapterBossInfo = Name("ChapterBossInfo", bossBack, Gold);

        var icon = UIFactory.CreateImage("NormalIcon", root, new Vector2(0f, 0f), new Vector2(280f, 280f));
        icon.raycastTarget = false;
        tile.NormalIcon = icon;

        var badge = UIFactory.CreateImage("BossIcon", root, new Vector2(0f, 172f), new Vector2(280f, 52f), PlateSprite(new Vector2(280f, 52f), 26f), BossBadge);
        badge.raycastTarget = false;
        var badgeText = Label("Text", badge.transform, "SelectGame_BossFight", 32, Vector2.Zero, new Vector2(270f, 50f));
        badgeText.bold = true;
        tile.BossIcon = badge;

        Label("FightsWon", root, "SelectGame_FightsWon", 28, new Vector2(0f, -172f), new Vector2(330f, 40f), color: Dim);
        var level = UIFactory.CreateText("ChapterLevel", root, "", 56, new Vector2(0f, -226f), new Vector2(330f, 64f), TextAnchor.MiddleCenter, Ink);
        level.bold = true;
        tile.ChapterLevel = level;

        // Spans y -270 to -140 and so covers the fights-won caption and the level text, which lie
        // between -258 and -152.
        var lockBand = UIFactory.CreateImage("LockIcon", root, new Vector2(0f, -205f), new Vector2(332f, 130f), PlateSprite(new Vector2(332f, 130f), 20f),
            new Color(0.05f, 0.06f, 0.09f));
        lockBand.raycastTarget = false;
        Label("Text", lockBand.transform, "SelectGame_Locked", 28, Vector2.Zero, new Vector2(310f, 120f), color: Dim);
        lockBand.gameObject.SetActive(false);
        tile.LockIcon = lockBand;

        tile.NormalFrame = Frame("NormalFrame", root, NormalEdge, 0.04f).gameObject;
        tile.BossFrame = Frame("BossFrame", root, BossEdge, 0.08f).gameObject;
        var glow = Frame("TutorialGlow", root, new Color(0.5f, 1f, 0.5f), 0.1f, grow: 24f);
        glow.gameObject.SetActive(false);
        tile.TutorialGlow = glow.gameObject;

        var button = root.gameObject.AddComponent<Button>();
        button.targetGraphic = hit;
        tile.Button = button;
        // Comes last, when the tile's parts have all been assigned.
        tile.ToggleIcons(false);
        return root.gameObject;
    }

    /// <summary>
    /// Has neither a ChapterRepresentation nor a Button, so code going through the tiles must not
    /// expect them here.
    /// </summary>
    public static GameObject BuildComingSoon()
    {
        var root = UIFactory.CreateRect("ComingSoon", null, Vector2.Zero, Size);
        Back("Back", root, new Color(0.08f, 0.1f, 0.15f, 0.7f));
        Frame("Frame", root, new Color(1f, 1f, 1f, 0.25f), 0.04f);
        Label("Text", root, "SelectGame_ComingSoon", 40, Vector2.Zero, new Vector2(300f, 300f), color: Dim);
        return root.gameObject;
    }

    /// <summary>
    /// The sprite is drawn for Size, so the parent should be a rect of that size.
    /// </summary>
    static RectTransform Back(string name, RectTransform parent, Color color)
    {
        var back = UIFactory.CreateStretched(name, parent);
        var image = back.gameObject.AddComponent<Image>();
        image.sprite = PlateSprite(Size, 28f);
        image.color = color;
        image.raycastTarget = false;
        return back;
    }

    static Text Name(string name, RectTransform parent, Color color)
    {
        var text = UIFactory.CreateText(name, parent, "", 44, new Vector2(0f, 232f), new Vector2(340f, 64f), TextAnchor.MiddleCenter, color);
        text.bold = true;
        return text;
    }

    /// <summary>An outline over the tile (grown beyond it by <paramref name="grow"/> units on each side).</summary>
    public static Image Frame(string name, RectTransform parent, Color color, float width, float grow = 0f)
    {
        var rt = UIFactory.CreateStretched(name, parent);
        // On a stretched rect sizeDelta is added to the parent's size: a grow of 24 turns 360 x
        // 560 into 408 x 608, 24 more on each side.
        rt.sizeDelta = new Vector2(grow * 2f, grow * 2f);
        var image = rt.gameObject.AddComponent<Image>();
        image.sprite = OutlineSprite(Size + new Vector2(grow * 2f, grow * 2f), color, width);
        image.raycastTarget = false;
        return image;
    }

    public static VectorSprite OutlineSprite(Vector2 size, Color color, float width)
    {
        // Sprite units are 100 UI units, and h is half the size in them: 360 x 560 gives h = (1.8,
        // 2.8), a rectangle of 3.6 x 5.6 around the centre. The width is in sprite units too, so
        // 0.04 is 4 UI units.
        var h = size / 200f;
        return new VectorSprite($"ChapterOutline{(int)size.X}x{(int)size.Y}_{color}_{width}", size / 100f, new Vector2(0.5f, 0.5f), new VectorShape[]
        {
            new RectShape(-h, h, Color.clear, color, width, 0.3f),
        });
    }
}
