using MechDuel.Engine;
using MechDuel.Engine.Rendering;
using MechDuel.Game.Art;
using MechDuel.Game.Data;
using MechDuel.Game.PowerUps;
using MechDuel.Game.Templates;

namespace MechDuel.Game.Match.Flow;

/// <summary>
/// The drawings that first show in the middle of a fight (the crates and their parachutes, the blasts, the
/// counter, the blades and their timer) and those the mechs bring when the versus panel closes (their gun
/// sights, gauges, markers, guns, shots and avatars), handed to the renderer while the versus panel shows:
/// the frame the mechs arrive, a gun first fires or a crate first drops in then does not wait for pixels.
/// </summary>
public static class MatchSpritesAhead
{
    /// <param name="shownLater">Objects of the scene that are hidden or out of view until the fight is on.</param>
    public static void Request(SpriteWarmUp warmUp, params GameObject?[] shownLater)
    {
        foreach (var type in Enum.GetValues<PowerUpType>())
        {
            warmUp.Add(DropArt.Box(type));
            warmUp.Add(DropArt.ParachuteOf(type));
            if (ColourBlindPalette.Active) warmUp.Add(ColourCueArt.DropBadge(type));
        }
        warmUp.Add(CounterArt.All);
        warmUp.Add(ExplosionArt.Debris);
        warmUp.Add(ExplosionArt.Shockwave);
        foreach (var root in shownLater)
            if (root != null) warmUp.AddDrawnBy(root);
    }

    /// <summary>What a side's mech, its weapon and its marks at the screen's edge and on the HUD draw.</summary>
    public static void RequestSide(SpriteWarmUp warmUp, bool player, Mech? mech, Weapon? weapon)
    {
        warmUp.Add(MechTemplates.SpritesOf(player));
        if (weapon != null) warmUp.Add(WeaponTemplates.SpritesOf(weapon));
        if (mech != null) warmUp.Add(GameIcons.Get(mech.icon));
        warmUp.Add(EdgeMarkerArt.Badge(player));
        warmUp.Add(EdgeMarkerArt.Arrow(player));
        if (!ColourBlindPalette.Active) return;
        warmUp.Add(ColourCueArt.LowSign);
        warmUp.Add(ColourCueArt.CriticalSign);
    }
}
