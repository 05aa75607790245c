using MechDuel.Engine;

namespace MechDuel.Game.Shell.Audio;

/// <summary>Sits on user-interface buttons, whose click calls one of these for the standard press sounds.</summary>
public class PlaySound : Behaviour
{
    public void PlayButtonSound()
    {
        var audio = AudioController.instance;
        if (audio == null) return;
        var table = audio.GetAllAudio();
        audio.Play(table.snd_button, table.snd_button_vol, false);
    }

    public void PlayUpgradeButtonSound() => PlayUpgrade();

    // A purchase sounds like an upgrade: the purchase clip of the table is not used here.
    public void PlayPurchaseButtonSound() => PlayUpgrade();

    static void PlayUpgrade()
    {
        var audio = AudioController.instance;
        if (audio == null) return;
        var table = audio.GetAllAudio();
        audio.Play(table.snd_upgrade, table.snd_upgrade_vol, false);
    }
}
