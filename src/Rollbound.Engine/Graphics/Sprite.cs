namespace Rollbound.Engine.Graphics;

/// <summary>
/// A rectangle of a <see cref="PixelImage"/> with a name. World sprites use
/// <see cref="pixelsPerUnit"/> to get their size in world units; interface images are sized by their rectangle.
/// </summary>
public sealed class Sprite
{
    public readonly string name;
    public readonly PixelImage image;
    /// <summary>Source rectangle in pixels, origin at the image's top-left.</summary>
    public readonly int x, y, width, height;
    public float pixelsPerUnit = 100f;
    /// <summary>Borders kept unstretched when the sprite is drawn as a nine-slice panel; none for plain pictures.</summary>
    public NineSlice border = NineSlice.none;
    /// <summary>
    /// Whether the picture is drawn smaller than its own size, so its page needs mipmaps to stay smooth. A picture
    /// drawn only at or above its size (the backgrounds, drawn at twice theirs) goes on a page without them, which
    /// holds a quarter less memory; the renderer still makes them should a very small window shrink it.
    /// </summary>
    public bool needsMipmaps = true;

    public Sprite(string name, PixelImage image) : this(name, image, 0, 0, image.width, image.height) { }

    public Sprite(string name, PixelImage image, int x, int y, int width, int height)
    {
        this.name = name;
        this.image = image;
        this.x = x; this.y = y; this.width = width; this.height = height;
    }

    /// <summary>Size in world units.</summary>
    public System.Numerics.Vector2 worldSize => new(width / pixelsPerUnit, height / pixelsPerUnit);

    public override string ToString() => $"Sprite({name} {width}x{height})";
}
