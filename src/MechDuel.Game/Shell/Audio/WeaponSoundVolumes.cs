namespace MechDuel.Game.Shell.Audio;

/// <summary>The designer's volumes (0..1) of one weapon sound pack.</summary>
internal readonly record struct WeaponSoundVolumes(float release, float flight, float damage, float groundDamage, float mechDamage);
