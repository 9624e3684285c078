/*
 * Checks coverage masks and the effects built on them, using squares whose areas can be worked out
 * by hand. A Painter rasterizes a path into a mask, which is then shifted, combined or shaded, and
 * the result is read back through At, Area or GetPixel. Squares lie on whole pixels, so coverage
 * is exactly 0 or 1 and the expected numbers need no allowance for soft edges.
 */
using Rollbound.Engine.Graphics;

namespace Rollbound.Engine.Tests.Painting;

public class MaskAndEffectTests
{
    [Fact]
    public void Masks_shift_and_combine()
    {
        var p = new Painter(new PixelImage(64, 64));
        var square = p.Rasterize(VectorPath.Rect(10, 10, 20, 20))!;
        Assert.Equal(400f, square.Area(), 1);

        // The part of the square not covered by itself moved 5 pixels right and down: an L of 20·20 − 15·15.
        var rim = square.Subtract(square.Shifted(5, 5));
        Assert.Equal(400f - 225f, rim.Area(), 1);
        // The square fills 10 to 29 and its shifted copy 15 to 34. Column 12 is left of the copy
        // and stays, while (20, 20) lies in both and is removed.
        Assert.Equal(1f, rim.At(12, 20));
        Assert.Equal(0f, rim.At(20, 20));

        var overlap = square.Intersect(square.Shifted(10, 0));
        // Only columns 20 to 29 are shared, 10 by 20 pixels.
        Assert.Equal(200f, overlap.Area(), 1);
        // A position outside the 64 by 64 image reads as uncovered instead of throwing.
        Assert.Equal(0f, square.At(100, 100));
    }

    [Fact]
    public void Boundary_is_a_band_centred_on_the_edge()
    {
        var p = new Painter(new PixelImage(64, 64));
        var square = p.Rasterize(VectorPath.Rect(10, 10, 20, 20))!;
        var edge = square.Boundary(1);
        // The left edge runs at x = 10, so a band of 1 on each side takes columns 9 and 10 and
        // leaves 8 and 11 empty.
        Assert.Equal(1f, edge.At(10, 20));
        Assert.Equal(1f, edge.At(9, 20));
        Assert.Equal(0f, edge.At(8, 20));
        Assert.Equal(0f, edge.At(11, 20));
        Assert.Equal(0f, edge.At(20, 20));
        // The ring between the square grown to 22 by 22 and shrunk to 18 by 18.
        Assert.Equal(22 * 22 - 18 * 18, edge.Area(), 1);
    }

    [Fact]
    public void Cel_shading_darkens_the_lower_right_and_lights_the_upper_left_rim()
    {
        var image = new PixelImage(64, 64);
        var p = new Painter(image);
        var square = p.Rasterize(VectorPath.Rect(10, 10, 20, 20))!;
        p.FillShaded(square, Color.red, Color.blue, 5, Color.green, 2);
        // With a shade offset of 5 the blue covers columns and rows 25 to 29, and with a rim of 2
        // the green covers 10 and 11. Pixel (18, 18) is clear of both and keeps the base colour.
        Assert.Equal(Color.FromBytes(255, 0, 0), image.GetPixel(18, 18));
        Assert.Equal(Color.FromBytes(0, 0, 255), image.GetPixel(27, 18));
        Assert.Equal(Color.FromBytes(0, 0, 255), image.GetPixel(18, 27));
        Assert.Equal(Color.FromBytes(0, 255, 0), image.GetPixel(10, 18));
        Assert.Equal(0f, image.GetPixel(31, 18).a);

        // Mirroring the drawing does not move the light: shading is worked out on pixels.
        var mirrored = new PixelImage(64, 64);
        var q = new Painter(mirrored);
        q.MirrorX(32);
        // Mirroring about x = 32 sends x to 64 − x, so 34 to 54 lands on 10 to 30, the same pixels
        // as the first square.
        q.FillShaded(q.Rasterize(VectorPath.Rect(34, 10, 20, 20))!, Color.red, Color.blue, 5, Color.green, 2);
        Assert.Equal(image.pixels, mirrored.pixels);
    }

    [Fact]
    public void Outline_surrounds_the_shape_at_the_given_width_behind_it()
    {
        var image = new PixelImage(64, 64);
        new Painter(image).FillRect(20, 20, 24, 24, Color.white);
        ImageEffects.AddOutline(image, 4, Color.black);
        Assert.Equal(Color.white, image.GetPixel(30, 30));
        Assert.Equal(Color.black, image.GetPixel(17, 30));
        Assert.Equal(Color.black, image.GetPixel(30, 46));
        Assert.Equal(0f, image.GetPixel(14, 30).a);
        Assert.Equal(0f, image.GetPixel(30, 50).a);
        // The corner is rounded: the diagonal neighbour at distance 4·√2 is outside the ring.
        Assert.True(image.GetPixel(16, 16).a < 0.5f);
    }

    [Fact]
    public void Drop_shadow_lies_behind_and_offset()
    {
        var image = new PixelImage(64, 64);
        new Painter(image).FillRect(10, 10, 20, 20, Color.white);
        ImageEffects.AddDropShadow(image, 6, 6, 0, Color.black.WithAlpha(0.5f));
        Assert.Equal(Color.white, image.GetPixel(20, 20));
        // The shadow fills 16 to 35, so (33, 33) is past the square and shows shadow alone. One
        // decimal is compared because a byte channel cannot hold exactly 0.5.
        Assert.Equal(0.5f, image.GetPixel(33, 33).a, 1);
        Assert.Equal(0f, image.GetPixel(5, 5).a);
    }

    [Fact]
    public void Blur_spreads_but_keeps_the_total()
    {
        var plane = new float[32 * 32];
        // A single lit cell at row 16, column 16 makes the spread easy to read: the index + 3 used
        // below is three columns to the right.
        plane[16 * 32 + 16] = 1f;
        ImageEffects.Blur(plane, 32, 32, 4);
        Assert.Equal(1f, plane.Sum(), 3);
        Assert.True(plane[16 * 32 + 16] < 0.2f);
        Assert.True(plane[16 * 32 + 19] > 0f);
    }
}
