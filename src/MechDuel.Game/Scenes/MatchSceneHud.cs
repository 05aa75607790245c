/*
 * Lays out the match's top bar as two mirrored panels and returns the parts that change during
 * play as Side objects, which the match scene passes to its manager and markers. Build has
 * BuildSide make the player's half on the left and the enemy's on the right, then adds the
 * status-effect rows, which need both panels. One layout serves both halves because offsets are
 * multiplied by a direction sign and anchors switch between 0 and 1.
 */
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
/// the player's also shows the magazine. Under each side's panel, the row of its status-effect tiles.
/// </summary>
internal static class MatchSceneHud
{
    /// <summary>
    /// Below the sticks' canvas at 20 and the panels from 30 up, so those cover the HUD.
    /// </summary>
    public const int Order = 5;

    const string PlayerTextKey = "Hud_Player", EnemyTextKey = "Hud_Enemy";

    /// <summary>
    /// The fields start out null and are filled by BuildSide before the object is handed out; ammo
    /// stays null for the enemy.
    /// </summary>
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

    /// <summary>
    /// Bars start 160 from the panel's outer edge, so a width of 450 ends at 610 and leaves 30 of
    /// the panel's 640 free.
    /// </summary>
    const float BarWidth = 450f, RingSize = 46f;

    public static Canvas Build(out Side player, out Side enemy)
    {
        var canvas = UIFactory.CreateCanvas("TopUI", Order);
        var bars = canvas.gameObject.AddComponent<MatchHudBars>();
        player = BuildSide(canvas.transform, bars, left: true);
        enemy = BuildSide(canvas.transform, bars, left: false);
        MatchSceneStatusEffects.Build(canvas.transform, player.panel, enemy.panel);
        return canvas;
    }

    static Side BuildSide(Transform canvas, MatchHudBars bars, bool left)
    {
        float dir = left ? 1f : -1f;
        // The upper outer corner of the screen serves as both anchor and pivot, which makes the
        // offset below a plain margin of 24 and 20 from that corner.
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
        // The icon has no sprite yet, so registering it hides it until one is set.
        bars.AddAvatar(side.avatar);

        // The avatar's frame is 128 wide around 78 and ends at 142, so the texts and bars begin 18
        // further in.
        float x0 = 160f * dir;
        var alignment = left ? TextAnchor.MiddleLeft : TextAnchor.MiddleRight;
        var edge = new Vector2(left ? 0f : 1f, 1f);
        var pivot = new Vector2(left ? 0f : 1f, 0.5f);
        side.nick = UIFactory.CreateText("Nick", panel, "", 34, Vector2.Zero, new Vector2(300f, 44f), alignment, Ink);
        // Moves the text from the position it was created with to the outer edge; with the pivot
        // on that edge too, its box extends inward on both sides.
        Place(side.nick.rectTransform, edge, pivot, new Vector2(x0, -30f));
        side.nick.bold = true;
        var caption = Label("Side", panel, labelTextKey: left ? PlayerTextKey : EnemyTextKey, 26,
            Vector2.Zero, new Vector2(160f, 36f), left ? TextAnchor.MiddleRight : TextAnchor.MiddleLeft, Dim);
        Place(caption.rectTransform, new Vector2(left ? 1f : 0f, 1f), new Vector2(left ? 1f : 0f, 0.5f), new Vector2(-24f * dir, -30f));

        side.health = MatchSceneHudBars.Health(panel, edge, pivot, new Vector2(x0, -70f), new Vector2(BarWidth, 30f), left);
        side.armor = MatchSceneHudBars.Armor(panel, edge, pivot, new Vector2(x0, -100f), new Vector2(BarWidth, 16f), left);
        // The player's fuel bar leaves the row's end to the magazine ring.
        float fuelWidth = BarWidth - RingSize - 10f - (left ? RingSize + 20f : 0f);
        // For the enemy the width is 450 - 46 - 10 = 394. For the player another 66 goes to the
        // magazine ring and its gap of 20, which leaves 328.
        side.fuel = MatchSceneHudBars.Fuel(panel, edge, pivot, new Vector2(x0, -138f), RingSize, new Vector2(fuelWidth, 16f), left);
        // No direction sign is needed, as this runs for the left side only: the ring starts at 160
        // + 450 - 46 = 564 and ends at 610, flush with the bars above.
        if (left) side.ammo = MatchSceneHudBars.Ammo(panel, edge, pivot, new Vector2(x0 + BarWidth - RingSize, -138f), RingSize);
        return side;
    }

    /// <summary>
    /// Sets both anchors to one point, so the element keeps its own size and does not stretch with
    /// its parent.
    /// </summary>
    static void Place(RectTransform rt, Vector2 anchor, Vector2 pivot, Vector2 position)
    {
        rt.anchorMin = rt.anchorMax = anchor;
        rt.pivot = pivot;
        rt.anchoredPosition = position;
    }
}
