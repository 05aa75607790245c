using System.Numerics;
using MechDuel.Engine;
using MechDuel.Engine.Rendering;
using MechDuel.Game.Art;
using MechDuel.Game.Match.Flow;
using MechDuel.Game.Templates;

namespace MechDuel.Game.Match.Mechs;

/// <summary>
/// In the colour-blind-safe look a shot shows who fired it: its streak in the side's colour and, on the
/// enemy's shots, a diamond at the head. Both sides fire from one pool, so every shot is set as it leaves.
/// </summary>
public static class BulletSideLook
{
    public const string MarkName = "SideMark";
    const float MarkSize = 0.34f;

    /// <summary>The diamond at the head of the enemy's shots.</summary>
    public static Sprite Mark => ColourCueArt.EnemyDiamond(MarkSize, ColourBlindPalette.EnemySide);

    public static void Apply(BulletScript bullet, MatchSide side)
    {
        if (!ColourBlindPalette.Active) return;
        bool player = side == MatchSide.Player;
        var trail = bullet.GetComponent<ProjectileTrail>()?.trail;
        if (trail != null) trail.color = ColourBlindPalette.SideColor(player);
        var mark = bullet.transform.Find(MarkName)?.GetComponent<SpriteRenderer>() ?? CreateMark(bullet.transform);
        mark.enabled = !player;
    }

    static SpriteRenderer CreateMark(Transform bullet)
    {
        var mark = new GameObject(MarkName).AddComponent<SpriteRenderer>();
        mark.transform.SetParent(bullet, false);
        mark.transform.localPosition = Vector3.Zero;
        mark.sprite = Mark;
        mark.sortingOrder = BulletTemplate.SortingOrder + 1;
        return mark;
    }
}
