using MechDuel.Engine.Audio;

namespace MechDuel.Game.Art;

/// <summary>The sounds of one weapon's sound pack: what its sound-pack definition is filled from.</summary>
public sealed record WeaponSounds(
    string pack,
    AudioClip release,
    bool releaseLoops,
    AudioClip flight,
    AudioClip damage,
    AudioClip groundDamage,
    AudioClip mechDamage);
