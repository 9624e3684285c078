using System.Buffers.Binary;
using System.Numerics;

namespace Rollbound.Game.Art;

/// <summary>
/// A 256-bit checksum of the bytes appended to it, for telling a whole art cache file from a damaged one and for
/// naming a build: four 64-bit lanes, each taking every fourth word of the stream, multiplied and rotated, then
/// mixed together. It guards against damage, not against someone forging a file (nor could any checksum kept
/// beside the data), and it needs no cryptography library, which would otherwise be loaded at every start.
/// </summary>
internal sealed class ArtChecksum
{
    public const int Length = 32;

    private const ulong Prime1 = 0x9E3779B185EBCA87UL;
    private const ulong Prime2 = 0xC2B2AE3D27D4EB4FUL;
    private const ulong Prime3 = 0x165667B19E3779F9UL;
    private const int Block = 32;

    private readonly ulong[] lanes = [unchecked(Prime1 + Prime2), Prime2, 0, unchecked(0 - Prime1)];
    private readonly byte[] pending = new byte[Block];
    private int pendingCount;
    private long total;

    public void Append(ReadOnlySpan<byte> bytes)
    {
        total += bytes.Length;
        if (pendingCount > 0)
        {
            var take = Math.Min(Block - pendingCount, bytes.Length);
            bytes[..take].CopyTo(pending.AsSpan(pendingCount));
            pendingCount += take;
            bytes = bytes[take..];
            if (pendingCount < Block) return;
            Mix(pending);
            pendingCount = 0;
        }
        while (bytes.Length >= Block)
        {
            Mix(bytes[..Block]);
            bytes = bytes[Block..];
        }
        bytes.CopyTo(pending);
        pendingCount = bytes.Length;
    }

    private void Mix(ReadOnlySpan<byte> block)
    {
        for (var i = 0; i < 4; i++)
            lanes[i] = BitOperations.RotateLeft(lanes[i] + BinaryPrimitives.ReadUInt64LittleEndian(block[(8 * i)..]) * Prime2, 31) * Prime1;
    }

    /// <summary>The checksum of everything appended (the checksum is then spent).</summary>
    public byte[] Finish()
    {
        // The tail and the length count too, so streams that differ only in trailing zeros differ.
        pending.AsSpan(pendingCount).Clear();
        pending[Block - 1] ^= (byte)(pendingCount + 1);
        Mix(pending);
        var result = new byte[Length];
        for (var i = 0; i < 4; i++)
        {
            var h = lanes[i] ^ lanes[(i + 1) % 4] * Prime3 ^ (ulong)total * Prime1;
            h ^= h >> 33;
            h *= Prime2;
            h ^= h >> 29;
            h *= Prime3;
            h ^= h >> 32;
            BinaryPrimitives.WriteUInt64LittleEndian(result.AsSpan(8 * i), h);
        }
        return result;
    }

    /// <summary>The checksum of one run of bytes.</summary>
    public static byte[] Of(ReadOnlySpan<byte> bytes)
    {
        var checksum = new ArtChecksum();
        checksum.Append(bytes);
        return checksum.Finish();
    }
}
