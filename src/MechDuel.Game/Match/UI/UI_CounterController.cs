/*
 * Counts run from 0 to 3 and index the pictures, clips and volumes alike. Start hides the canvas
 * and fills both sound arrays from the audio controller, so it has to run before the first
 * SetCounter call. SetCounter then swaps the picture and plays the matching sound, while SetEnable
 * alone decides whether the canvas shows.
 */
using MechDuel.Engine;
using MechDuel.Engine.Audio;
using MechDuel.Engine.Rendering;
using MechDuel.Engine.UI;
using MechDuel.Game.Shell.Audio;

namespace MechDuel.Game.Match.UI;

/// <summary>The 3-2-1 counter before a fight: one picture per count and the countdown sounds.</summary>
public class UI_CounterController : Behaviour
{
    public Image? numberRepresentationHolder;
    /// <summary>The digits 3, 2, 1 and the fight sign.</summary>
    public Sprite[] numbersSprite = Array.Empty<Sprite>();
    public AudioClip?[] counterSounds = new AudioClip?[4];
    public float[] vol = new float[4];
    public RectTransform? numberRect;
    public Canvas? canvas;

    /// <summary>The count shown last (0 to 3), or -1.</summary>
    public int shownCount = -1;

    protected override void Start()
    {
        if (canvas != null) canvas.enabled = false;
        numberRect = numberRepresentationHolder != null ? numberRepresentationHolder.rectTransform : null;
        var clips = AudioController.instance!.GetAllAudio();
        // Order matters: SetCounter(0) plays the "3" clip and SetCounter(3) the fight clip, each
        // with the volume at the same index below.
        counterSounds = new[] { clips.snd_start_3, clips.snd_start_2, clips.snd_start_1, clips.snd_start_fight };
        vol = new[] { clips.snd_start_3_vol, clips.snd_start_2_vol, clips.snd_start_1_vol, clips.snd_start_fight_vol };
    }

    public void SetEnable(bool enable)
    {
        if (canvas != null) canvas.enabled = enable;
    }

    public void SetCounter(int count)
    {
        if (count >= 0 && count <= 3 && count < numbersSprite.Length && numberRepresentationHolder != null)
        {
            var sprite = numbersSprite[count];
            numberRepresentationHolder.sprite = sprite;
            // Resizes the holder to each sprite's own pixel size, so the wider or narrower next
            // picture is not stretched into the last one's box.
            if (numberRect != null) numberRect.sizeDelta = sprite.pixelSize;
            shownCount = count;
        }
        // Checked apart from the picture: a count with no sprite still sounds but leaves
        // shownCount as it was, and a count of 4 or -1 does nothing.
        if (count >= 0 && count < counterSounds.Length) AudioController.instance!.Play(counterSounds[count], vol[count], false);
    }
}
