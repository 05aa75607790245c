using System.Buffers.Binary;

namespace MechDuel.Engine.Audio;

/// <summary>
/// Streams interleaved float samples to a 16-bit PCM WAV file. Samples go to disk as they come (only a
/// small conversion buffer is held); the two size fields of the header are written again on
/// <see cref="Flush"/>, on <see cref="Dispose"/> and about once a second of sound, so a recording that is
/// cut short still opens with the right length.
/// </summary>
public sealed class WavFileWriter : IDisposable
{
    public const int HeaderBytes = 44;
    const int BytesPerSample = 2;

    readonly FileStream file;
    readonly byte[] buffer = new byte[8192];
    readonly long refreshEveryFrames;
    long framesSinceRefresh;
    bool disposed;

    /// <summary>Creates (or replaces) the file and writes a header for an empty recording.</summary>
    public WavFileWriter(string path, int sampleRate = Mixer.SampleRate, int channels = 2)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), $"A WAV file needs a sample rate above 0 (it was given {sampleRate}).");
        if (channels is < 1 or > 8) throw new ArgumentOutOfRangeException(nameof(channels), $"A WAV file takes 1 to 8 channels (it was given {channels}).");
        this.sampleRate = sampleRate;
        this.channels = channels;
        this.path = Path.GetFullPath(path);
        refreshEveryFrames = sampleRate;
        file = new FileStream(this.path, FileMode.Create, FileAccess.Write, FileShare.Read);
        WriteHeader();
    }

    public string path { get; }
    public int sampleRate { get; }
    public int channels { get; }

    /// <summary>Sample frames written so far (one value per channel each).</summary>
    public long framesWritten { get; private set; }

    /// <summary>Bytes of sample data the file holds after its header.</summary>
    public long dataBytes => framesWritten * channels * BytesPerSample;

    /// <summary>Appends samples (interleaved, -1..1; values beyond are held at full scale).</summary>
    public void Write(ReadOnlySpan<float> interleaved)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        if (interleaved.Length % channels != 0)
            throw new ArgumentException($"{interleaved.Length} samples are not a whole number of {channels}-channel frames.", nameof(interleaved));
        while (interleaved.Length > 0)
        {
            int n = Math.Min(interleaved.Length, buffer.Length / BytesPerSample);
            for (int i = 0; i < n; i++)
                BinaryPrimitives.WriteInt16LittleEndian(buffer.AsSpan(i * BytesPerSample), ToPcm(interleaved[i]));
            file.Write(buffer, 0, n * BytesPerSample);
            interleaved = interleaved[n..];
            long frames = n / channels;
            framesWritten += frames;
            framesSinceRefresh += frames;
        }
        if (framesSinceRefresh >= refreshEveryFrames) Flush();
    }

    /// <summary>Writes the header's sizes for what has been written and pushes everything to disk.</summary>
    public void Flush()
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        WriteSizes();
        file.Flush();
        framesSinceRefresh = 0;
    }

    public void Dispose()
    {
        if (disposed) return;
        try
        {
            WriteSizes();
        }
        finally
        {
            disposed = true;
            file.Dispose();
        }
    }

    /// <summary>Float to 16 bits, rounded; 1 becomes 32767 and -1 becomes -32767.</summary>
    public static short ToPcm(float sample)
    {
        if (float.IsNaN(sample)) return 0;
        float scaled = MathF.Round(Math.Clamp(sample, -1f, 1f) * short.MaxValue);
        return (short)scaled;
    }

    void WriteHeader()
    {
        Span<byte> h = stackalloc byte[HeaderBytes];
        "RIFF"u8.CopyTo(h);
        "WAVE"u8.CopyTo(h[8..]);
        "fmt "u8.CopyTo(h[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(h[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(h[20..], 1); // integer PCM
        BinaryPrimitives.WriteInt16LittleEndian(h[22..], (short)channels);
        BinaryPrimitives.WriteInt32LittleEndian(h[24..], sampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(h[28..], sampleRate * channels * BytesPerSample);
        BinaryPrimitives.WriteInt16LittleEndian(h[32..], (short)(channels * BytesPerSample));
        BinaryPrimitives.WriteInt16LittleEndian(h[34..], BytesPerSample * 8);
        "data"u8.CopyTo(h[36..]);
        file.Write(h);
        WriteSizes();
    }

    // The RIFF size counts everything after its own field; the data size only the samples.
    void WriteSizes()
    {
        long end = file.Position;
        Span<byte> size = stackalloc byte[4];
        BinaryPrimitives.WriteUInt32LittleEndian(size, (uint)Math.Min(uint.MaxValue, HeaderBytes - 8 + dataBytes));
        file.Position = 4;
        file.Write(size);
        BinaryPrimitives.WriteUInt32LittleEndian(size, (uint)Math.Min(uint.MaxValue, dataBytes));
        file.Position = 40;
        file.Write(size);
        file.Position = end;
    }
}
