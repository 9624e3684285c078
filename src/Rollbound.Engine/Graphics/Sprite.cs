namespace Rollbound.Engine.Graphics;

/// <summary>
/// A rectangle of a <see cref="PixelImage"/> with a name. World sprites use
/// <see cref="pixelsPerUnit"/> to get their size in world units; interface images are sized by their rectangle.
/// </summary>
public sealed class Sprite
{
    public readonly string name;
    private PixelImage? drawn;
    private Func<PixelImage>? draw;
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
        drawn = image;
        this.x = x; this.y = y; this.width = width; this.height = height;
    }

    /// <summary>
    /// A whole-picture sprite whose pixels are made the first time they are asked for: a picture that costs
    /// milliseconds to draw (a plot) costs nothing where nothing is drawn (a headless game). The picture made must
    /// be <paramref name="width"/> by <paramref name="height"/>.
    /// </summary>
    public static Sprite Deferred(string name, int width, int height, Func<PixelImage> draw) => new(name, width, height, draw);

    private Sprite(string name, int width, int height, Func<PixelImage> draw)
    {
        this.name = name;
        this.draw = draw;
        this.width = width; this.height = height;
    }

    public PixelImage image
    {
        get
        {
            if (drawn != null) return drawn;
            var made = draw!();
            if (made.width != width || made.height != height)
                throw new InvalidOperationException($"sprite '{name}' was to be {width}x{height} but was drawn {made.width}x{made.height}");
            drawn = made;
            draw = null;
            return drawn;
        }
    }

    /// <summary>Size in world units.</summary>
    public System.Numerics.Vector2 worldSize => new(width / pixelsPerUnit, height / pixelsPerUnit);

    public override string ToString() => $"Sprite({name} {width}x{height})";
}
