using System.Buffers.Binary;
using System.IO.Compression;
using Microsoft.Win32.SafeHandles;

namespace MechDuel.Engine.Rendering;

/// <summary>
/// Rasterised sprites kept on disk between runs, one file each, named by the hash of what decides their
/// pixels (<see cref="SpriteRasterKey"/>), so a later start reads them instead of rasterising them again.
/// Reads run on the calling thread (the workers that would otherwise rasterise); writes run on the thread
/// pool, each to a temporary file renamed into place, so a crash never leaves half a file under a
/// cache name. A file that is short, has another key, a bad header or bad pixels counts as missing and is
/// replaced by the next write. Any failure of the folder (read-only, full, gone) only means no cache: a
/// failed write is logged once.
/// </summary>
public sealed class SpriteRasterCache : IDisposable
{
    /// <summary>What the folder may hold before the oldest files are deleted.</summary>
    public const long DefaultBudgetBytes = 200L * 1024 * 1024;

    /// <summary>Files not used for this long are deleted at start.</summary>
    public static readonly TimeSpan DefaultMaximumAge = TimeSpan.FromDays(30);

    public const string Extension = ".sprite";

    const uint Magic = 0x43505344; // "DSPC" little-endian
    const int FileVersion = 1;
    // magic, version, key length, width, height, levels, data length, stored length; then the checksum of all
    // that and the data. The data is stored deflated: rasters are mostly clear pixels and shrink fifty-fold,
    // which makes the read far cheaper than reading the raw pixels.
    const int HeaderSize = 8 * 4 + 8;
    const int ChecksummedHeader = 8 * 4;
    const int LargestData = 64 * 1024 * 1024;
    const int LargestKey = 16 * 1024 * 1024;

    /// <summary>A file read is marked used again when it was last marked longer ago than this.</summary>
    static readonly TimeSpan UseMarkedEvery = TimeSpan.FromDays(1);

    readonly List<Task> pending = new();
    int writeProblemLogged;

    public SpriteRasterCache(string folder, long budgetBytes = DefaultBudgetBytes, TimeSpan? maximumAge = null)
    {
        this.folder = folder;
        this.budgetBytes = budgetBytes;
        this.maximumAge = maximumAge ?? DefaultMaximumAge;
    }

    public string folder { get; }

    public long budgetBytes { get; }

    public TimeSpan maximumAge { get; }

    public string PathOf(SpriteRasterKey key) => Path.Combine(folder, key.hash.ToString("x16") + Extension);

    /// <summary>The cached pixels of the key, or null when there are none that can be trusted.</summary>
    public SpritePixels? TryRead(SpriteRasterKey key)
    {
        string path = PathOf(key);
        try
        {
            using var file = File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.Read | FileShare.Delete);
            var pixels = Read(file, key);
            if (pixels != null && DateTime.UtcNow - File.GetLastWriteTimeUtc(file) > UseMarkedEvery) Enqueue(() => MarkUsed(path));
            return pixels;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    static SpritePixels? Read(SafeFileHandle file, SpriteRasterKey key)
    {
        long length = RandomAccess.GetLength(file);
        if (length < HeaderSize) return null;
        Span<byte> header = stackalloc byte[HeaderSize];
        if (!ReadFully(file, header, 0)) return null;
        uint magic = BinaryPrimitives.ReadUInt32LittleEndian(header);
        int version = BinaryPrimitives.ReadInt32LittleEndian(header[4..]);
        int keyLength = BinaryPrimitives.ReadInt32LittleEndian(header[8..]);
        int width = BinaryPrimitives.ReadInt32LittleEndian(header[12..]);
        int height = BinaryPrimitives.ReadInt32LittleEndian(header[16..]);
        int levels = BinaryPrimitives.ReadInt32LittleEndian(header[20..]);
        int dataLength = BinaryPrimitives.ReadInt32LittleEndian(header[24..]);
        int storedLength = BinaryPrimitives.ReadInt32LittleEndian(header[28..]);
        ulong checksum = BinaryPrimitives.ReadUInt64LittleEndian(header[ChecksummedHeader..]);
        if (magic != Magic || version != FileVersion || keyLength != key.bytes.Length) return null;
        if (width <= 0 || height <= 0 || levels is < 1 or > 32 || dataLength is <= 0 or > LargestData) return null;
        if ((long)width * height * 4 > dataLength || levels == 1 && (long)width * height * 4 != dataLength) return null;
        if (storedLength <= 0 || length != HeaderSize + (long)keyLength + storedLength) return null;

        var storedKey = new byte[keyLength];
        if (!ReadFully(file, storedKey, HeaderSize) || !key.Matches(storedKey)) return null;
        var stored = new byte[storedLength];
        if (!ReadFully(file, stored, HeaderSize + keyLength)) return null;
        var data = new byte[dataLength];
        try
        {
            using var inflating = new DeflateStream(new MemoryStream(stored), CompressionMode.Decompress);
            inflating.ReadExactly(data);
            if (inflating.ReadByte() != -1) return null;
        }
        catch (Exception e) when (e is InvalidDataException or EndOfStreamException)
        {
            return null;
        }
        if (Checksum(header[..ChecksummedHeader], data) != checksum) return null;
        return SpritePixels.FromLevels(width, height, levels, data);
    }

    static bool ReadFully(SafeFileHandle file, Span<byte> into, long offset)
    {
        while (into.Length > 0)
        {
            int read = RandomAccess.Read(file, into, offset);
            if (read <= 0) return false;
            into = into[read..];
            offset += read;
        }
        return true;
    }

    static ulong Checksum(ReadOnlySpan<byte> header, ReadOnlySpan<byte> data) => PixelHash.Of(header) ^ PixelHash.Of(data);

    /// <summary>Keeps the pixels for later runs; returns at once, a worker writes them.</summary>
    public void Write(SpriteRasterKey key, SpritePixels pixels) => Enqueue(() => WriteNow(key, pixels));

    void WriteNow(SpriteRasterKey key, SpritePixels pixels)
    {
        string path = PathOf(key);
        string temporary = $"{path}.{Environment.ProcessId}.{Guid.NewGuid():N}.tmp";
        try
        {
            Directory.CreateDirectory(folder);
            var data = pixels.allLevels;
            var raster = pixels.raster;
            var header = new byte[HeaderSize];
            BinaryPrimitives.WriteUInt32LittleEndian(header, Magic);
            BinaryPrimitives.WriteInt32LittleEndian(header.AsSpan(4), FileVersion);
            BinaryPrimitives.WriteInt32LittleEndian(header.AsSpan(8), key.bytes.Length);
            BinaryPrimitives.WriteInt32LittleEndian(header.AsSpan(12), raster.width);
            BinaryPrimitives.WriteInt32LittleEndian(header.AsSpan(16), raster.height);
            BinaryPrimitives.WriteInt32LittleEndian(header.AsSpan(20), pixels.levels);
            BinaryPrimitives.WriteInt32LittleEndian(header.AsSpan(24), data.Length);
            var stored = new MemoryStream(data.Length / 16 + 64);
            using (var deflating = new DeflateStream(stored, CompressionLevel.Fastest, leaveOpen: true)) deflating.Write(data);
            BinaryPrimitives.WriteInt32LittleEndian(header.AsSpan(28), (int)stored.Length);
            BinaryPrimitives.WriteUInt64LittleEndian(header.AsSpan(ChecksummedHeader), Checksum(header.AsSpan(0, ChecksummedHeader), data));
            using (var file = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None, bufferSize: 0))
            {
                file.Write(header);
                file.Write(key.bytes);
                file.Write(stored.GetBuffer().AsSpan(0, (int)stored.Length));
            }
            // No flush to the disk: a file torn by a power cut fails its checksum and is rasterised again.
            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            TryDelete(temporary);
            if (Interlocked.Exchange(ref writeProblemLogged, 1) == 0)
                Log.Warning($"Sprite cache: could not write into '{folder}' ({e.Message}); sprites are rasterised at every start.");
        }
    }

    static void MarkUsed(string path)
    {
        try
        {
            File.SetLastWriteTimeUtc(path, DateTime.UtcNow);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }

    /// <summary>
    /// Deletes, on a worker, the files not used for <see cref="maximumAge"/>, then the oldest
    /// ones while the folder holds more than <see cref="budgetBytes"/>, and temporary files left by a crash.
    /// </summary>
    public void StartPruning() => Enqueue(Prune);

    void Prune()
    {
        try
        {
            if (!Directory.Exists(folder)) return;
            var now = DateTime.UtcNow;
            var kept = new List<FileInfo>();
            foreach (var file in new DirectoryInfo(folder).EnumerateFiles())
            {
                if (file.Name.EndsWith(".tmp", StringComparison.Ordinal))
                {
                    // Another run may be writing it right now: only old ones are left over from a crash.
                    if (now - file.LastWriteTimeUtc > TimeSpan.FromHours(1)) TryDelete(file.FullName);
                }
                else if (file.Name.EndsWith(Extension, StringComparison.Ordinal))
                {
                    if (now - file.LastWriteTimeUtc > maximumAge) TryDelete(file.FullName);
                    else kept.Add(file);
                }
            }
            long total = kept.Sum(f => f.Length);
            foreach (var file in kept.OrderBy(f => f.LastWriteTimeUtc))
            {
                if (total <= budgetBytes) break;
                if (TryDelete(file.FullName)) total -= file.Length;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }

    static bool TryDelete(string path)
    {
        try
        {
            File.Delete(path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    void Enqueue(Action work)
    {
        lock (pending)
        {
            pending.RemoveAll(t => t.IsCompleted);
            pending.Add(Task.Run(() => Run(work)));
        }
    }

    void Run(Action work)
    {
        try
        {
            work();
        }
        catch (Exception e)
        {
            // The cache is only ever a shortcut: whatever goes wrong in it must not reach the game.
            if (Interlocked.Exchange(ref writeProblemLogged, 1) == 0) Log.Warning($"Sprite cache: {e.Message}");
        }
    }

    /// <summary>Waits up to <paramref name="most"/> for the writes queued so far; true when they are done.</summary>
    public bool Flush(TimeSpan most)
    {
        Task[] waiting;
        lock (pending) waiting = pending.ToArray();
        return Task.WaitAll(waiting, most);
    }

    /// <summary>Gives the writer a moment to finish (a short run writes most files as it ends); what is left is dropped.</summary>
    public void Dispose() => Flush(TimeSpan.FromSeconds(3));
}
