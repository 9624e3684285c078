using System.Buffers;

namespace Rollbound.Engine.Audio.Synthesis;

/// <summary>
/// A work buffer borrowed from a pool and given back on dispose, zeroed unless the caller is about
/// to overwrite all of it anyway. Rendering makes many
/// note-sized buffers; fresh large arrays cost a page fault every few thousand samples the first time they
/// are touched, which made the music render several times slower than the synthesis itself.
/// <para>
/// Inside a <see cref="Scope"/> the buffers come from a pool of that scope alone, dropped when it ends: a
/// whole music loop keeps many note buffers out at once, and the shared pool would hold on to every one of
/// them (well over a hundred megabytes for the game's themes) for the rest of the program.
/// </para>
/// </summary>
internal readonly struct ScratchBuffer : IDisposable
{
    [ThreadStatic] private static ArrayPool<float>? scoped;

    private readonly ArrayPool<float> pool;
    private readonly float[] array;
    public readonly int length;

    public ScratchBuffer(int length, bool zeroed = true)
    {
        this.length = length;
        pool = scoped ?? ArrayPool<float>.Shared;
        array = pool.Rent(Math.Max(1, length));
        if (zeroed) Array.Clear(array, 0, length);
    }

    public Span<float> span => array.AsSpan(0, length);

    public void Dispose() => pool.Return(array);

    /// <summary>Until the returned scope is disposed, buffers on this thread come from a pool of their own.</summary>
    public static PoolScope Scope()
    {
        var outer = scoped;
        scoped = ArrayPool<float>.Create(maxArrayLength: 1 << 26, maxArraysPerBucket: 256);
        return new PoolScope(outer);
    }

    public readonly struct PoolScope(ArrayPool<float>? outer) : IDisposable
    {
        public void Dispose() => scoped = outer;
    }
}
