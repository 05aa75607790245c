using System.Collections.Concurrent;
using MechDuel.Engine.Rendering;

namespace MechDuel.Game.Art;

/// <summary>
/// The glow colours of each gun's muzzle flash, projectile and hit sparks (the gun's one glow colour, so
/// effects always match the bolt), and the drawings shared by every copy of a template.
/// </summary>
public static class WeaponEffectArt
{
    static readonly ConcurrentDictionary<string, VectorSprite> guns = new();
    static readonly ConcurrentDictionary<string, VectorSprite> bullets = new();
    static readonly ConcurrentDictionary<string, VectorSprite> trails = new();

    public static VectorSprite Gun(string title) => guns.GetOrAdd(title, WeaponArt.Gun);

    public static VectorSprite Bullet(string title) => bullets.GetOrAdd(title, WeaponArt.Bullet);

    public static VectorSprite Trail(string title) => trails.GetOrAdd(title, WeaponArt.Trail);

    /// <summary>The colour the gun's projectile glows in.</summary>
    public static Color Glow(string title) => WeaponArt.GlowOf(title);

    /// <summary>The glow brightened toward white: the hot core of a flash or a spark.</summary>
    public static Color Core(string title) => Color.Lerp(Glow(title), Color.white, 0.6f);

    /// <summary>Smoke of a hit, a dark grey tinged with the glow.</summary>
    public static Color Smoke(string title) => Color.Lerp(new Color(0.3f, 0.3f, 0.33f), Glow(title), 0.15f).WithAlpha(0.55f);

    /// <summary>The material every glowing part of a weapon is drawn with.</summary>
    public static Material Additive() => new("WeaponGlow") { blendMode = BlendMode.Additive };
}
