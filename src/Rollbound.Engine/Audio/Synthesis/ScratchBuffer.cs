using System.Buffers;

namespace Rollbound.Engine.Audio.Synthesis;

/// <summary>
/// A work buffer borrowed from the shared pool and given back on dispose, zeroed unless the caller is about
/// to overwrite all of it anyway. Rendering makes many
/// note-sized buffers; fresh large arrays cost a page fault every few thousand samples the first time they
/// are touched, which made the music render several times slower than the synthesis itself.
/// </summary>
internal readonly struct ScratchBuffer : IDisposable
{
    private readonly float[] array;
    public readonly int length;

    public ScratchBuffer(int length, bool zeroed = true)
    {
        this.length = length;
        array = ArrayPool<float>.Shared.Rent(Math.Max(1, length));
        if (zeroed) Array.Clear(array, 0, length);
    }

    public Span<float> span => array.AsSpan(0, length);

    public void Dispose() => ArrayPool<float>.Shared.Return(array);
}
