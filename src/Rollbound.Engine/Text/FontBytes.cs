using System.IO.MemoryMappedFiles;

namespace Rollbound.Engine.Text;

/// <summary>
/// A font file mapped into memory read-only. A Chinese font is tens of megabytes, of which a game's texts touch a
/// small part (the tables and the outlines of the glyphs it shows); mapped, only those pages are ever read, and
/// the system may drop them again under pressure, where a copy read whole would stay in the process for good.
/// The address stays valid for as long as this object lives, which is what the rasterizer's raw pointer needs.
/// </summary>
internal sealed unsafe class FontBytes
{
    private readonly MemoryMappedFile file;
    private readonly MemoryMappedViewAccessor view;
    public readonly byte* pointer;
    public readonly int length;

    private FontBytes(MemoryMappedFile file, MemoryMappedViewAccessor view, byte* pointer, int length)
    {
        this.file = file;
        this.view = view;
        this.pointer = pointer;
        this.length = length;
    }

    public ReadOnlySpan<byte> span => new(pointer, length);

    /// <summary>Maps <paramref name="path"/>, whose length must already have been checked to be a font's.</summary>
    public static FontBytes Map(string path, int length)
    {
        var file = MemoryMappedFile.CreateFromFile(path, FileMode.Open, null, 0, MemoryMappedFileAccess.Read);
        try
        {
            var view = file.CreateViewAccessor(0, length, MemoryMappedFileAccess.Read);
            byte* pointer = null;
            view.SafeMemoryMappedViewHandle.AcquirePointer(ref pointer);
            return new FontBytes(file, view, pointer + view.PointerOffset, length);
        }
        catch
        {
            file.Dispose();
            throw;
        }
    }

    ~FontBytes()
    {
        view.SafeMemoryMappedViewHandle.ReleasePointer();
        view.Dispose();
        file.Dispose();
    }
}
