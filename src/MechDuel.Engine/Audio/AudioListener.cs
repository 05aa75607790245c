namespace MechDuel.Engine.Audio;

/// <summary>
/// The ears of the scene. Sounds are not placed in space, so one listener is enough and none is needed;
/// the class-wide <see cref="volume"/> and <see cref="pause"/> act on the runtime's mixer.
/// </summary>
public sealed class AudioListener : Behaviour
{
    /// <summary>Factor on every sound, 0..1.</summary>
    public static float volume
    {
        get => Mixer.Current.masterVolume;
        set => Mixer.Current.masterVolume = float.IsNaN(value) ? 1f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Holds every source where it is while true.</summary>
    public static bool pause
    {
        get => Mixer.Current.paused;
        set => Mixer.Current.paused = value;
    }
}
