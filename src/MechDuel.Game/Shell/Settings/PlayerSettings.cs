using MechDuel.Engine;
using MechDuel.Engine.Audio;
using MechDuel.Game.Shell.Audio;

namespace MechDuel.Game.Shell.Settings;

/// <summary>
/// The player's own settings of this computer: keys, pad buttons, window, sound levels, the on-screen
/// sticks, the pause on focus loss and the colour-blind-safe look. They live in the data folder's settings file, beside the profile,
/// never in it; <see cref="current"/> is what the running game uses.
/// </summary>
public sealed class PlayerSettings
{
    public const float DefaultVolume = 1f;

    static PlayerSettings? currentValue;

    static PlayerSettings() => EngineRuntime.RegisterStaticReset(() => currentValue = null);

    /// <summary>The settings in use, read from the data folder on first need.</summary>
    public static PlayerSettings current
    {
        get => currentValue ??= PlayerSettingsFile.Load();
        set => currentValue = value;
    }

    public KeyBindings keys { get; } = new();

    public GamepadButton padFly = GamepadButton.South;
    public GamepadButton padFire = GamepadButton.RightTrigger;

    public WindowMode windowMode = WindowMode.Window;

    /// <summary>The window's size in window mode and full screen; none: the size it opens with.</summary>
    public (int width, int height)? resolution;

    public bool vsync = true;

    public float masterVolume = DefaultVolume;
    public float musicVolume = DefaultVolume;
    public float effectsVolume = DefaultVolume;

    public StickVisibility onScreenSticks = StickVisibility.Automatic;

    /// <summary>On: a match pauses when the window loses the focus.</summary>
    public bool pauseOnFocusLoss = true;

    /// <summary>On: the sides, the bars' states and the crate kinds take a palette safe for colour-blind
    /// eyes and carry shapes and patterns besides. A match takes it when it is built.</summary>
    public bool colourBlindSafe;

    /// <summary>Gives the mixer the three volumes; the profile's music and sound switches still mute on top of them.</summary>
    public void ApplyVolumes(Mixer mixer)
    {
        mixer.masterVolume = masterVolume;
        mixer.SetGroupVolume(AudioController.MusicGroup, musicVolume);
        mixer.SetGroupVolume(AudioController.EffectsGroup, effectsVolume);
    }
}
