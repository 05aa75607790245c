/*
 * Puts a badge with an icon and an arrow on one canvas for each side and hands these parts to a
 * MechEdgeMarker on the badge. Build reads the panel and avatar of both HUD sides, so the HUD must
 * be built first. Both markers share the same list of HUD panels, so a change to that list reaches
 * both.
 */
using System.Numerics;
using MechDuel.Engine;
using MechDuel.Engine.UI;
using MechDuel.Game.Art;
using MechDuel.Game.Match.UI;

namespace MechDuel.Game.Scenes;

/// <summary>The markers at the screen's edge for a mech out of view, one per side, over the HUD's canvas.</summary>
internal static class MatchSceneMarkers
{
    /// <summary>
    /// Derived from the HUD's order, so the markers stay one step above it when that value changes.
    /// </summary>
    public const int Order = MatchSceneHud.Order + 1;

    const float IconSize = 56f;

    public static Canvas Build(MatchSceneHud.Side player, MatchSceneHud.Side enemy)
    {
        var canvas = UIFactory.CreateCanvas("EdgeMarkers", Order);
        var panels = new List<RectTransform> { player.panel, enemy.panel };
        Marker(canvas.transform, true, player.avatar, panels);
        Marker(canvas.transform, false, enemy.avatar, panels);
        return canvas;
    }

    static MechEdgeMarker Marker(Transform canvas, bool player, Image avatar, List<RectTransform> panels)
    {
        var badge = UIFactory.CreateImage(player ? "PlayerMarker" : "EnemyMarker", canvas, Vector2.Zero,
            new Vector2(EdgeMarkerArt.BadgeSize, EdgeMarkerArt.BadgeSize), EdgeMarkerArt.Badge(player));
        badge.raycastTarget = false;
        // Created without a sprite; the marker gets the HUD's avatar image as its iconSource
        // instead.
        var icon = UIFactory.CreateImage("Icon", badge.transform, Vector2.Zero, new Vector2(IconSize, IconSize));
        icon.preserveAspect = true;
        icon.raycastTarget = false;
        var arrow = UIFactory.CreateImage("Arrow", badge.transform, Vector2.Zero,
            new Vector2(EdgeMarkerArt.ArrowSize, EdgeMarkerArt.ArrowSize), EdgeMarkerArt.Arrow(player));
        arrow.raycastTarget = false;

        var marker = badge.gameObject.AddComponent<MechEdgeMarker>();
        marker.player = player;
        marker.coveringPanels = panels;
        marker.badge = badge;
        marker.icon = icon;
        marker.iconSource = avatar;
        marker.arrow = arrow.rectTransform;
        return marker;
    }
}
