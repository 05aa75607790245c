using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace MechDuel.Engine.Rendering;

/// <summary>
/// A fast 64-bit hash of bytes, eight at a time, for telling a cached file's pixels from damaged ones and for
/// naming cache files. Not for security: it only has to notice accidents.
/// </summary>
public static class PixelHash
{
    const ulong Prime1 = 0x9E3779B185EBCA87UL;
    const ulong Prime2 = 0xC2B2AE3D27D4EB4FUL;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static ulong Of(ReadOnlySpan<byte> data)
    {
        ulong h = Prime2 ^ (ulong)data.Length;
        var words = MemoryMarshal.Cast<byte, ulong>(data);
        foreach (ulong word in words) h = Round(h, word);
        ulong tail = 0;
        for (int i = words.Length * 8; i < data.Length; i++) tail = tail << 8 | data[i];
        h = Round(h, tail);
        // Spread the last rounds over every bit.
        h ^= h >> 33;
        h *= Prime2;
        h ^= h >> 29;
        h *= Prime1;
        return h ^ h >> 32;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    static ulong Round(ulong h, ulong word) => BitOperations.RotateLeft(h ^ word * Prime1, 31) * Prime2;
}
