using System.Numerics;
using MechDuel.Engine;
using MechDuel.Engine.Rendering;
using MechDuel.Engine.UI;
using MechDuel.Game.Art;
using MechDuel.Game.Match.UI;
using static MechDuel.Game.Scenes.MatchSceneUI;

namespace MechDuel.Game.Scenes;

/// <summary>
/// The rows of status-effect tiles of the HUD, each right under its side's panel and starting at the same
/// outer edge, and the tile they are copied from (kept hidden).
/// </summary>
internal static class MatchSceneStatusEffects
{
    public const float TileSize = 76f;
    const float Gap = 10f;
    const float StripHeight = 8f;

    static readonly Color TilePlate = new(0.07f, 0.09f, 0.14f, 0.9f);
    static readonly Color Strip = new(1f, 0.85f, 0.35f);

    public static UI_StatusEffectController Build(Transform canvas, RectTransform playerPanel, RectTransform enemyPanel)
    {
        var effects = canvas.gameObject.AddComponent<UI_StatusEffectController>();
        effects.leftPlayerPanel = Row("PlayerEffects", canvas, playerPanel, left: true);
        effects.rightPlayerPanel = Row("EnemyEffects", canvas, enemyPanel, left: false);
        effects.statusEffectTemplate = Tile(canvas);
        effects.movementBlockerIcon = StatusEffectArt.MovementBlocker;
        effects.shootingBlockerIcon = StatusEffectArt.ShootingBlocker;
        effects.unlimitedAmmoIcon = StatusEffectArt.UnlimitedAmmo;
        effects.unlimitedFuelIcon = StatusEffectArt.UnlimitedFuel;
        return effects;
    }

    static RectTransform Row(string name, Transform canvas, RectTransform under, bool left)
    {
        var anchor = under.anchorMin;
        var pivot = new Vector2(left ? 0f : 1f, 1f);
        // Lined up with the panel's outer edge, just below its bottom.
        var position = new Vector2(under.anchoredPosition.X + (pivot.X - under.pivot.X) * under.sizeDelta.X,
            under.anchoredPosition.Y - under.pivot.Y * under.sizeDelta.Y - Gap);
        var row = Rect(name, canvas, anchor, pivot, position, new Vector2(under.sizeDelta.X, TileSize));
        var layout = row.gameObject.AddComponent<HorizontalLayoutGroup>();
        layout.spacing = Gap;
        // The first tile stands at the outer edge, the later ones toward the middle.
        layout.childAlignment = left ? TextAnchor.UpperLeft : TextAnchor.UpperRight;
        layout.reverseArrangement = !left;
        return row;
    }

    static UI_StatusEffect Tile(Transform canvas)
    {
        var root = UIFactory.CreateRect("StatusEffect", canvas, Vector2.Zero, new Vector2(TileSize, TileSize));
        root.gameObject.SetActive(false);
        Plate(root, TilePlate, 16f);
        var tile = root.gameObject.AddComponent<UI_StatusEffect>();
        var icon = UIFactory.CreateImage("Icon", root, new Vector2(0f, 4f), new Vector2(StatusEffectArt.IconSize, StatusEffectArt.IconSize));
        icon.preserveAspect = true;
        icon.raycastTarget = false;
        tile.icon = icon;

        float width = TileSize - 16f;
        var window = Rect("Countdown", root, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 6f), new Vector2(width, StripHeight));
        window.gameObject.AddComponent<RectMask2D>();
        var strip = UIFactory.CreateImage("Fill", window, Vector2.Zero, new Vector2(width, StripHeight), color: Strip);
        strip.raycastTarget = false;
        tile.fillTransform = strip.rectTransform;
        // The strip slides out to the left as the time runs down.
        tile.startPos = Vector3.Zero;
        tile.endPos = new Vector3(-width, 0f, 0f);
        return tile;
    }
}
