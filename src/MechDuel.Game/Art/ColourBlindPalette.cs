using MechDuel.Engine.Rendering;
using MechDuel.Game.Shell.Settings;

namespace MechDuel.Game.Art;

/// <summary>
/// The colours of the colour-blind-safe look: sky blue against vermillion for the two sides and, for the
/// bars' steps, blue, yellow, orange and vermillion, which stay apart in lightness when red and green (or
/// blue and yellow) fall together. The look's shapes and patterns are in <see cref="ColourCueArt"/>.
/// </summary>
public static class ColourBlindPalette
{
    /// <summary>On when the player's settings ask for the safe look; a match reads it as it is built.</summary>
    public static bool Active => PlayerSettings.current.colourBlindSafe;

    public static readonly Color PlayerSide = new(0.34f, 0.71f, 0.91f);
    public static readonly Color EnemySide = new(0.84f, 0.37f, 0f);

    public static readonly Color Good = PlayerSide;
    public static readonly Color LightGood = new(0.66f, 0.87f, 0.98f);
    public static readonly Color Low = new(0.94f, 0.89f, 0.26f);
    public static readonly Color LightLow = new(1f, 0.96f, 0.62f);
    public static readonly Color Lower = new(0.9f, 0.62f, 0f);
    public static readonly Color Critical = EnemySide;
    public static readonly Color LightCritical = new(0.96f, 0.62f, 0.42f);

    public static readonly Color Armor = new(0.86f, 0.87f, 0.9f);
    public static readonly Color LightArmor = new(1f, 1f, 1f);
    public static readonly Color Fuel = Lower;

    /// <summary>The side's colour in the look the settings ask for.</summary>
    public static Color SideColor(bool player) => Active
        ? player ? PlayerSide : EnemySide
        : player ? MatchBarArt.HealthColor : MatchBarArt.EnemyHealthColor;
}
