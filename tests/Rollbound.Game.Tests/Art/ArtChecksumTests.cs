/*
 * Checks that ArtChecksum gives the same result whether bytes arrive in pieces through Append and
 * Finish or whole through Of, and that small changes to content or length alter it.
 */
using Rollbound.Game.Art;

namespace Rollbound.Game.Tests.Art;

public sealed class ArtChecksumTests
{
    /// <summary>
    /// The cast keeps the low 8 bits; as 37 is odd, the values repeat only after 256 bytes, so
    /// misplaced data shows.
    /// </summary>
    private static byte[] Bytes(int length) => Enumerable.Range(0, length).Select(i => (byte)(i * 37 + 11)).ToArray();

    [Theory]
    [InlineData(0, new int[0])]
    [InlineData(1, new[] { 1 })]
    [InlineData(100, new[] { 3, 32, 33, 32 })]
    [InlineData(4096, new[] { 31, 1, 2000, 64 })]
    public void Appending_in_pieces_gives_the_checksum_of_the_whole(int length, int[] pieces)
    {
        var bytes = Bytes(length);
        var checksum = new ArtChecksum();
        var at = 0;
        // The appended length takes whatever is left, cut down by Min: for 4096 the pieces cover
        // 2096 and the last one 2000; for 100 they cover everything and it is empty.
        foreach (var piece in pieces.Append(length))
        {
            var end = Math.Min(length, at + piece);
            checksum.Append(bytes.AsSpan(at, end - at));
            at = end;
        }
        Assert.Equal(ArtChecksum.Of(bytes), checksum.Finish());
    }

    [Fact]
    public void Any_flipped_bit_and_any_byte_more_or_less_changes_it()
    {
        var bytes = Bytes(77);
        var whole = ArtChecksum.Of(bytes);
        for (var i = 0; i < bytes.Length; i++)
            for (var bit = 0; bit < 8; bit++)
            {
                var damaged = bytes.ToArray();
                damaged[i] ^= (byte)(1 << bit);
                Assert.NotEqual(whole, ArtChecksum.Of(damaged));
            }
        Assert.NotEqual(whole, ArtChecksum.Of(bytes.Append((byte)0).ToArray()));
        Assert.NotEqual(whole, ArtChecksum.Of(bytes.AsSpan(0, 76)));
        // Both inputs are all zeros, so only their length can tell them apart.
        Assert.NotEqual(ArtChecksum.Of(new byte[32]), ArtChecksum.Of(new byte[64]));
    }
}
