using System.Numerics;
using MechDuel.Engine;
using MechDuel.Engine.Rendering;
using MechDuel.Engine.UI;
using MechDuel.Game.Art;
using MechDuel.Game.Match.UI;
using static MechDuel.Game.Scenes.MatchSceneUI;

namespace MechDuel.Game.Scenes;

/// <summary>
/// The top bar of the match: for each side an avatar, the mech's name and its health, armor and fuel bars;
/// the player's also shows the magazine. The bars read the HUD controllers the mechs write.
/// </summary>
internal static class MatchSceneHud
{
    public const int Order = 5;

    const string PlayerTextKey = "Hud_Player", EnemyTextKey = "Hud_Enemy";

    public sealed class Side
    {
        public HealthBarController health = null!;
        public ArmorBarController armor = null!;
        public FuelBarController fuel = null!;
        public AmmoBarController? ammo;
        public Text nick = null!;
        public Image avatar = null!;
        /// <summary>The side's panel: the part of the screen it covers.</summary>
        public RectTransform panel = null!;
    }

    public static Canvas Build(out Side player, out Side enemy)
    {
        var canvas = UIFactory.CreateCanvas("TopUI", Order);
        var bars = canvas.gameObject.AddComponent<MatchHudBars>();
        player = BuildSide(canvas.transform, bars, left: true);
        enemy = BuildSide(canvas.transform, bars, left: false);
        return canvas;
    }

    static Side BuildSide(Transform canvas, MatchHudBars bars, bool left)
    {
        float dir = left ? 1f : -1f;
        var anchor = new Vector2(left ? 0f : 1f, 1f);
        var panel = Rect(left ? "PlayerPanel" : "EnemyPanel", canvas, anchor, anchor, new Vector2(24f * dir, -20f), new Vector2(640f, 168f));
        Plate(panel, PanelColor, 22f);
        var side = new Side { panel = panel };

        // Avatar at the outer edge, name and bars toward the middle of the screen.
        var frame = Rect("Avatar", panel, new Vector2(left ? 0f : 1f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(78f * dir, 0f), new Vector2(128f, 128f));
        Plate(frame, new Color(1f, 1f, 1f, 0.1f), 20f);
        side.avatar = UIFactory.CreateImage("Icon", frame, Vector2.Zero, new Vector2(112f, 112f));
        side.avatar.preserveAspect = true;
        side.avatar.raycastTarget = false;
        bars.AddAvatar(side.avatar);

        float x0 = 160f * dir;
        var alignment = left ? TextAnchor.MiddleLeft : TextAnchor.MiddleRight;
        var edge = new Vector2(left ? 0f : 1f, 1f);
        var pivot = new Vector2(left ? 0f : 1f, 0.5f);
        side.nick = UIFactory.CreateText("Nick", panel, "", 34, Vector2.Zero, new Vector2(300f, 44f), alignment, Ink);
        Place(side.nick.rectTransform, edge, pivot, new Vector2(x0, -30f));
        side.nick.bold = true;
        var caption = Label("Side", panel, labelTextKey: left ? PlayerTextKey : EnemyTextKey, 26,
            Vector2.Zero, new Vector2(160f, 36f), left ? TextAnchor.MiddleRight : TextAnchor.MiddleLeft, Dim);
        Place(caption.rectTransform, new Vector2(left ? 1f : 0f, 1f), new Vector2(left ? 1f : 0f, 0.5f), new Vector2(-24f * dir, -30f));

        side.health = panel.gameObject.AddComponent<HealthBarController>();
        side.armor = panel.gameObject.AddComponent<ArmorBarController>();
        side.fuel = panel.gameObject.AddComponent<FuelBarController>();
        var health = Bar("HealthBar", panel, edge, pivot, new Vector2(x0, -72f), new Vector2(450f, 30f),
            left ? MatchBarArt.HealthColor : MatchBarArt.EnemyHealthColor, fillFromRight: !left);
        var armor = Bar("ArmorBar", panel, edge, pivot, new Vector2(x0, -102f), new Vector2(450f, 18f), MatchBarArt.ArmorColor, fillFromRight: !left);
        var fuel = Bar("FuelBar", panel, edge, pivot, new Vector2(x0, -132f), new Vector2(215f, 18f), MatchBarArt.FuelColor, fillFromRight: !left);
        var h = side.health;
        var a = side.armor;
        var f = side.fuel;
        bars.Add(() => h.fillPercent, health);
        bars.Add(() => a.fillPercent, armor);
        bars.Add(() => f.fillPercent, fuel);
        if (left)
        {
            var ammoBar = panel.gameObject.AddComponent<AmmoBarController>();
            side.ammo = ammoBar;
            var ammo = Bar("AmmoBar", panel, edge, pivot, new Vector2(x0 + 235f, -132f), new Vector2(215f, 18f), MatchBarArt.AmmoColor);
            bars.Add(() => ammoBar.fillPercent, ammo);
        }
        return side;
    }

    static void Place(RectTransform rt, Vector2 anchor, Vector2 pivot, Vector2 position)
    {
        rt.anchorMin = rt.anchorMax = anchor;
        rt.pivot = pivot;
        rt.anchoredPosition = position;
    }
}
