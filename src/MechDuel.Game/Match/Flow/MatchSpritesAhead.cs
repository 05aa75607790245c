using MechDuel.Engine;
using MechDuel.Engine.Rendering;
using MechDuel.Game.Art;
using MechDuel.Game.PowerUps;

namespace MechDuel.Game.Match.Flow;

/// <summary>
/// The drawings that first show in the middle of a fight (the crates and their parachutes, the blasts, the
/// counter, the blades and their timer), handed to the renderer while the versus panel shows: the frame a
/// crate first drops in then does not wait for its pixels.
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
}
