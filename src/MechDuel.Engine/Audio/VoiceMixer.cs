namespace MechDuel.Engine.Audio;

/// <summary>Adds one playing clip into a stereo block, resampled by linear interpolation.</summary>
internal static class VoiceMixer
{
    /// <summary>
    /// Mixes <paramref name="frames"/> frames of the clip from <paramref name="position"/> (in clip frames),
    /// moving <paramref name="step"/> clip frames per output frame. Returns false when a clip that does not
    /// loop has reached its end (the position is then its length).
    /// </summary>
    public static bool Mix(AudioClip clip, ref double position, bool loop, double step, float gainLeft, float gainRight, Span<float> destination, int frames)
    {
        int length = clip.samples;
        if (length == 0) return loop;
        if (step <= 0.0) return true;

        // Silent (muted): only time moves.
        if (gainLeft == 0f && gainRight == 0f) return Advance(clip, ref position, loop, step, frames);

        var data = clip.Data;
        double pos = position;
        bool stereo = clip.channels == 2;
        for (int i = 0; i < frames; i++)
        {
            int index = (int)pos;
            float frac = (float)(pos - index);
            int next = index + 1;
            if (next >= length) next = loop ? 0 : index;
            float left, right;
            if (stereo)
            {
                float l0 = data[index * 2], r0 = data[index * 2 + 1];
                left = l0 + (data[next * 2] - l0) * frac;
                right = r0 + (data[next * 2 + 1] - r0) * frac;
            }
            else
            {
                float s0 = data[index];
                left = right = s0 + (data[next] - s0) * frac;
            }
            destination[i * 2] += left * gainLeft;
            destination[i * 2 + 1] += right * gainRight;

            pos += step;
            // A clip that does not loop ends within a millionth of a frame of its end, so rounding in the
            // sum of steps never adds a frame.
            if (pos >= length || (!loop && pos + 1e-6 >= length))
            {
                if (!loop)
                {
                    position = length;
                    return false;
                }
                pos -= length;
                if (pos >= length) pos %= length;
            }
        }
        position = pos;
        return true;
    }

    /// <summary>Moves the position on as <see cref="Mix"/> would, without computing the sound; the same return value.</summary>
    public static bool Advance(AudioClip clip, ref double position, bool loop, double step, int frames)
    {
        int length = clip.samples;
        if (length == 0) return loop;
        if (step <= 0.0) return true;
        double pos = position + step * frames;
        if (pos >= length || (!loop && pos + 1e-6 >= length))
        {
            if (!loop)
            {
                position = length;
                return false;
            }
            pos %= length;
        }
        position = pos;
        return true;
    }
}
