/*
 * Checks how the mixer combines volumes by setting them, calling Mix directly on a small block and
 * reading the first left sample. Calling Mix avoids the output and its limit, so the result is the
 * plain product of clip value, group volume and master volume, summed over the playing sources.
 * Groups are plain names on a source, and a name with no volume set counts as 1.
 */
using MechDuel.Engine.Audio;

namespace MechDuel.Engine.Tests.Audio;

/// <summary>Group volumes scale only their own sources, on top of the source's volume and the master volume.</summary>
public class MixerGroupTests : AudioTestBase
{
    /// <summary>
    /// In the last row the song gives 0.2 * 0.5 * 0.5 = 0.05, while the zero effects volume
    /// silences the shot.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 1f, 0.2f, 0.1f)]
    [InlineData(0.5f, 1f, 1f, 0.1f, 0.05f)]
    [InlineData(1f, 0f, 1f, 0f, 0.1f)]
    [InlineData(1f, 1f, 0.5f, 0.2f, 0.05f)]
    [InlineData(0.5f, 0.5f, 0f, 0.05f, 0f)]
    public void Each_group_scales_its_sources(float master, float music, float effects, float musicOut, float effectsOut)
    {
        var song = Source(Constant("song", 0.2f, 1f), "Song");
        song.mixerGroup = "music";
        var shot = Source(Constant("shot", 0.1f, 1f), "Shot");
        shot.mixerGroup = "effects";
        var mixer = Mixer.Current;
        mixer.masterVolume = master;
        mixer.SetGroupVolume("music", music);
        mixer.SetGroupVolume("effects", effects);

        var block = new float[64];
        song.Play();
        mixer.Mix(block);
        Assert.Equal(musicOut, block[0], 4);
        // Only one source plays at a time, so each block holds one group's sound and not a sum.
        song.Stop();
        shot.Play();
        mixer.Mix(block);
        Assert.Equal(effectsOut, block[0], 4);
    }

    [Fact]
    public void A_source_in_no_group_or_an_unset_one_follows_only_the_master()
    {
        var plain = Source(Constant("plain", 0.2f, 1f));
        var other = Source(Constant("other", 0.2f, 1f), "Other");
        other.mixerGroup = "voices";
        Mixer.Current.SetGroupVolume("music", 0f);
        Mixer.Current.masterVolume = 0.5f;

        var block = new float[64];
        plain.Play();
        other.Play();
        Mixer.Current.Mix(block);
        // Both sources sound: (0.2 + 0.2) * 0.5 = 0.2, untouched by the music group's zero.
        Assert.Equal(0.2f, block[0], 4);
        Assert.Equal(1f, Mixer.Current.GetGroupVolume(null));
        // Setting NaN over a volume of 0 must still read back as 0, not NaN.
        Mixer.Current.SetGroupVolume("music", float.NaN);
        Assert.Equal(0f, Mixer.Current.GetGroupVolume("music"));
    }
}
