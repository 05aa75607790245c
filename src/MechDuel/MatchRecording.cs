using System.Numerics;
using System.Security.Cryptography;
using System.Text;

namespace MechDuel;

/// <summary>
/// A recorded match: what a replay needs to play it again exactly. The build that recorded it, the seed, the
/// match's settings (arena, boss fight, the AI that drove the player's mech, language, screen, fixed step),
/// the profile and settings files it started from, and every frame's time and player input. The file is
/// binary: a marker, the format version, the body, and a SHA-256 of all before it, so a cut or changed
/// byte is found before anything is played.
/// </summary>
public sealed class MatchRecording
{
    public const int FormatVersion = 1;

    static readonly byte[] Marker = "MDREPLAY"u8.ToArray();
    const int HashLength = 32;

    public string build = BuildIdentity.Current;
    public int seed;
    public string? arena;
    public bool boss;
    /// <summary>The AI settings entry that drove the player's mech; null when the player (or nobody) did.</summary>
    public int? playerAI;
    public string language = "";
    public int screenWidth;
    public int screenHeight;
    public float fixedDeltaTime;
    /// <summary>The profile file as the match found it; null when there was none.</summary>
    public byte[]? profile;
    /// <summary>The data folder's settings.json; null when there was none.</summary>
    public byte[]? settings;
    public readonly List<RecordedFrame> frames = new();

    public byte[] ToBytes()
    {
        using var stream = new MemoryStream();
        using (var writer = new BinaryWriter(stream, Encoding.UTF8, leaveOpen: true))
        {
            writer.Write(Marker);
            writer.Write(FormatVersion);
            writer.Write(build);
            writer.Write(seed);
            writer.Write(arena ?? "");
            writer.Write(boss);
            writer.Write(playerAI ?? -1);
            writer.Write(language);
            writer.Write(screenWidth);
            writer.Write(screenHeight);
            writer.Write(fixedDeltaTime);
            WriteBytes(writer, profile);
            WriteBytes(writer, settings);
            writer.Write(frames.Count);
            foreach (var f in frames)
            {
                writer.Write(f.frameTime);
                writer.Write(f.movement.X);
                writer.Write(f.movement.Y);
                writer.Write(f.aim.X);
                writer.Write(f.aim.Y);
                writer.Write((byte)((f.shooting ? 1 : 0) | (f.dead ? 2 : 0)));
            }
        }
        stream.Write(SHA256.HashData(stream.GetBuffer().AsSpan(0, (int)stream.Length)));
        return stream.ToArray();
    }

    public void Save(string path) => File.WriteAllBytes(path, ToBytes());

    /// <summary>Reads a recording of this build; null with the reason it is refused.</summary>
    public static MatchRecording? Load(string path, out string? refusal)
    {
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            refusal = e is FileNotFoundException or DirectoryNotFoundException ? "there is no such file" : $"it cannot be read ({e.Message})";
            return null;
        }
        return Parse(bytes, out refusal);
    }

    /// <summary>The recording in these bytes; null with the reason it is refused.</summary>
    public static MatchRecording? Parse(byte[] bytes, out string? refusal)
    {
        if (bytes.Length < Marker.Length || !bytes.AsSpan(0, Marker.Length).SequenceEqual(Marker))
        {
            refusal = "it is not a match recording";
            return null;
        }
        if (bytes.Length < Marker.Length + sizeof(int) + HashLength)
        {
            refusal = "it is cut short";
            return null;
        }
        int version = BitConverter.ToInt32(bytes, Marker.Length);
        if (version != FormatVersion)
        {
            refusal = $"it has format version {version}; this build reads version {FormatVersion}";
            return null;
        }
        int body = bytes.Length - HashLength;
        if (!SHA256.HashData(bytes.AsSpan(0, body)).AsSpan().SequenceEqual(bytes.AsSpan(body)))
        {
            refusal = "it is damaged (its checksum does not match: bytes were changed or cut off)";
            return null;
        }
        try
        {
            var recording = Read(new BinaryReader(new MemoryStream(bytes, Marker.Length + sizeof(int), body - Marker.Length - sizeof(int)), Encoding.UTF8));
            if (recording.build != BuildIdentity.Current)
            {
                refusal = $"it was recorded by another build ({recording.build}); this is {BuildIdentity.Current}";
                return null;
            }
            refusal = null;
            return recording;
        }
        catch (Exception e) when (e is EndOfStreamException or IOException or FormatException or ArgumentException or OverflowException)
        {
            refusal = "it is damaged (its contents do not read as a recording)";
            return null;
        }
    }

    static MatchRecording Read(BinaryReader reader)
    {
        var r = new MatchRecording
        {
            build = reader.ReadString(),
            seed = reader.ReadInt32(),
        };
        string arena = reader.ReadString();
        r.arena = arena.Length == 0 ? null : arena;
        r.boss = reader.ReadBoolean();
        int ai = reader.ReadInt32();
        r.playerAI = ai < 0 ? null : ai;
        r.language = reader.ReadString();
        r.screenWidth = reader.ReadInt32();
        r.screenHeight = reader.ReadInt32();
        r.fixedDeltaTime = reader.ReadSingle();
        r.profile = ReadBytes(reader);
        r.settings = ReadBytes(reader);
        int count = reader.ReadInt32();
        if (count < 0 || count > (reader.BaseStream.Length - reader.BaseStream.Position) / FrameSize) throw new FormatException("frame count");
        for (int i = 0; i < count; i++)
        {
            float time = reader.ReadSingle();
            var movement = new Vector2(reader.ReadSingle(), reader.ReadSingle());
            var aim = new Vector2(reader.ReadSingle(), reader.ReadSingle());
            byte flags = reader.ReadByte();
            r.frames.Add(new RecordedFrame(time, movement, aim, (flags & 1) != 0, (flags & 2) != 0));
        }
        if (reader.BaseStream.Position != reader.BaseStream.Length) throw new FormatException("trailing bytes");
        return r;
    }

    const int FrameSize = 5 * sizeof(float) + 1;

    static void WriteBytes(BinaryWriter writer, byte[]? bytes)
    {
        writer.Write(bytes?.Length ?? -1);
        if (bytes != null) writer.Write(bytes);
    }

    static byte[]? ReadBytes(BinaryReader reader)
    {
        int length = reader.ReadInt32();
        if (length < 0) return null;
        if (length > reader.BaseStream.Length - reader.BaseStream.Position) throw new FormatException("length");
        return reader.ReadBytes(length);
    }
}
