using System.Buffers.Binary;
using System.Text;

namespace MechDuel.Engine.Tests.Audio;

/// <summary>A 16-bit PCM WAV file read back field by field, to check what the recorder wrote.</summary>
public sealed record WavFile(string riff, uint riffSize, string wave, string fmt, int format, int channels, int sampleRate,
    int byteRate, int blockAlign, int bitsPerSample, string data, uint dataSize, long fileLength, short[] samples)
{
    public static WavFile Read(string path)
    {
        // Shared for writing: a recording still going on can be read too.
        using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        var bytes = new byte[file.Length];
        file.ReadExactly(bytes);
        string Text(int at) => Encoding.ASCII.GetString(bytes, at, 4);
        var span = bytes.AsSpan();
        var samples = new short[(bytes.Length - 44) / 2];
        for (int i = 0; i < samples.Length; i++) samples[i] = BinaryPrimitives.ReadInt16LittleEndian(span[(44 + i * 2)..]);
        return new WavFile(Text(0), BinaryPrimitives.ReadUInt32LittleEndian(span[4..]), Text(8), Text(12),
            BinaryPrimitives.ReadInt16LittleEndian(span[20..]), BinaryPrimitives.ReadInt16LittleEndian(span[22..]),
            BinaryPrimitives.ReadInt32LittleEndian(span[24..]), BinaryPrimitives.ReadInt32LittleEndian(span[28..]),
            BinaryPrimitives.ReadInt16LittleEndian(span[32..]), BinaryPrimitives.ReadInt16LittleEndian(span[34..]),
            Text(36), BinaryPrimitives.ReadUInt32LittleEndian(span[40..]), bytes.Length, samples);
    }

    /// <summary>Stereo frames the header says the file holds.</summary>
    public long frames => dataSize / (uint)blockAlign;

    /// <summary>The header describes 48 kHz stereo 16-bit PCM whose sizes match the file's length.</summary>
    public void AssertStereo48kHeaderFor(long expectedFrames)
    {
        Assert.Equal(("RIFF", "WAVE", "fmt ", "data"), (riff, wave, fmt, data));
        Assert.Equal((1, 2, 48000, 16), (format, channels, sampleRate, bitsPerSample));
        Assert.Equal((48000 * 4, 4), (byteRate, blockAlign));
        Assert.Equal(expectedFrames * 4, dataSize);
        Assert.Equal(36 + dataSize, riffSize);
        Assert.Equal(44 + dataSize, fileLength);
    }
}
