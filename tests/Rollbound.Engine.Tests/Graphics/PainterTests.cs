/*
 * Checks the Painter by drawing on small images and reading single pixels back. Each test takes a
 * fresh image and painter from Canvas, draws, and then looks at alpha for coverage or at the
 * channels for colour. Pixel (x, y) spans x to x + 1 and y to y + 1 with y growing downwards, and
 * the expected values follow from that. In the assertions an integer third argument is a number of
 * decimals, while a float one is an absolute tolerance.
 */
using System.Numerics;
using Rollbound.Engine.Graphics;

namespace Rollbound.Engine.Tests.Painting;

public class PainterTests
{
    /// <summary>
    /// The painter draws straight into the returned image, so a test can read pixels after any call
    /// without a flush. Tests count on the canvas starting fully transparent.
    /// </summary>
    private static (PixelImage image, Painter painter) Canvas(int w = 64, int h = 64)
    {
        var image = new PixelImage(w, h);
        return (image, new Painter(image));
    }

    private static float Alpha(PixelImage image, int x, int y) => image.GetPixel(x, y).a;

    /// <summary>
    /// Adds up alpha, so a half covered pixel counts as half. The sum equals the drawn area only
    /// for opaque paint on a clear canvas.
    /// </summary>
    private static float CoveredArea(PixelImage image)
    {
        var sum = 0f;
        for (var y = 0; y < image.height; y++)
            for (var x = 0; x < image.width; x++)
                sum += Alpha(image, x, y);
        return sum;
    }

    [Fact]
    public void Rectangle_on_pixel_edges_covers_exactly_its_pixels()
    {
        var (image, p) = Canvas();
        p.FillRect(10, 20, 5, 3, Color.red);
        for (var y = 0; y < image.height; y++)
            for (var x = 0; x < image.width; x++)
            {
                // The far edges are exclusive: x = 10 with width 5 covers columns 10 to 14.
                var inside = x >= 10 && x < 15 && y >= 20 && y < 23;
                Assert.Equal(inside ? 1f : 0f, Alpha(image, x, y), 2);
            }
        Assert.Equal(Color.FromBytes(255, 0, 0), image.GetPixel(12, 21));
    }

    [Theory]
    [InlineData(0.5f)]
    [InlineData(0.25f)]
    [InlineData(0.75f)]
    public void Edge_through_a_pixel_gives_it_the_covered_fraction(float fraction)
    {
        var (image, p) = Canvas();
        // Right edge inside pixel column 20, bottom edge inside pixel row 30.
        p.FillRect(10, 10, 10 + fraction, 20 + fraction, Color.white);
        Assert.Equal(1f, Alpha(image, 19, 15), 2);
        // The rectangle ends at 20 + fraction across and 30 + fraction down. The corner pixel is
        // cut both ways, so 0.5 leaves it 0.5·0.5 = 0.25.
        Assert.InRange(Alpha(image, 20, 15), fraction - 0.03f, fraction + 0.03f);
        Assert.InRange(Alpha(image, 15, 30), fraction - 0.03f, fraction + 0.03f);
        Assert.InRange(Alpha(image, 20, 30), fraction * fraction - 0.04f, fraction * fraction + 0.04f);
        Assert.Equal(0f, Alpha(image, 21, 15));
    }

    [Fact]
    public void Circle_covers_its_area_with_soft_edge_pixels()
    {
        var (image, p) = Canvas();
        p.FillCircle(32, 32, 20, Color.white);
        // The tolerance is one per cent of the area, about 12.6 pixels out of 1257.
        Assert.Equal(MathF.PI * 400, CoveredArea(image), 400 * 0.01f * MathF.PI);
        Assert.Equal(1f, Alpha(image, 32, 32));
        Assert.Equal(0f, Alpha(image, 2, 2));
        // Pixels cut by the rim are neither empty nor full.
        var partial = 0;
        // Row 25 crosses the rim near x = 13 and x = 51, and each crossing may touch one or two
        // pixels.
        for (var x = 0; x < 64; x++)
        {
            var a = Alpha(image, x, 25);
            if (a > 0.05f && a < 0.95f) partial++;
        }
        Assert.InRange(partial, 1, 4);
    }

    [Fact]
    public void Fill_rules_differ_on_nested_shapes_and_union_never_cuts_holes()
    {
        // Both rectangles are added in the same direction, so the middle has winding 2: non-zero
        // fills it and even-odd does not.
        var nested = new VectorPath().AddRect(8, 8, 48, 48).AddRect(24, 24, 16, 16);
        // The inner corners go down first and then right, against the outer direction. The middle
        // has winding 1 − 1 = 0, a hole under the non-zero rule that FillUnion still fills.
        var reversed = new VectorPath().AddRect(8, 8, 48, 48).AddPolygon(24, 24, 24, 40, 40, 40, 40, 24);

        var (nonZero, p1) = Canvas();
        p1.Fill(nested, Color.white, FillRule.NonZero);
        Assert.Equal(1f, Alpha(nonZero, 32, 32));

        var (evenOdd, p2) = Canvas();
        p2.Fill(nested, Color.white, FillRule.EvenOdd);
        Assert.Equal(0f, Alpha(evenOdd, 32, 32));
        Assert.Equal(1f, Alpha(evenOdd, 12, 12));

        var (windingHole, p3) = Canvas();
        p3.Fill(reversed, Color.white, FillRule.NonZero);
        Assert.Equal(0f, Alpha(windingHole, 32, 32));

        var (union, p4) = Canvas();
        p4.FillUnion(reversed, Color.white);
        Assert.Equal(1f, Alpha(union, 32, 32));
    }

    [Fact]
    public void Thick_line_has_its_width_and_round_caps()
    {
        var (image, p) = Canvas();
        p.StrokeLine(20, 30, 40, 30, 6, Color.white);
        // Half the width lies on each side of y = 30, so the line covers rows 27 to 32.
        Assert.Equal(1f, Alpha(image, 30, 30));
        Assert.Equal(1f, Alpha(image, 30, 32));
        Assert.Equal(0f, Alpha(image, 30, 34));
        // Round cap: the end reaches out by half the width along the line, but not at the corners.
        Assert.Equal(1f, Alpha(image, 18, 29), 1);
        // The cap is a half circle of radius 3 around (20, 30) and ends at x = 17, so column 16
        // stays empty. The centre of pixel (17, 27) is about 3.5 away, outside the cap.
        Assert.Equal(0f, Alpha(image, 16, 29));
        Assert.True(Alpha(image, 17, 27) < 0.5f);
        // The body is 6 by 20 and the two half circles make one full circle of radius 3.
        Assert.Equal(6f * 20 + MathF.PI * 9, CoveredArea(image), 3f);
    }

    [Fact]
    public void Closed_stroke_outlines_without_filling_the_inside()
    {
        var (image, p) = Canvas();
        p.StrokeRect(10, 10, 40, 40, 4, Color.white);
        // The stroke is centred on the path, so the left side covers x from 8 to 12 and the lower
        // right corner surrounds (50, 50).
        Assert.Equal(1f, Alpha(image, 10, 30));
        Assert.Equal(0f, Alpha(image, 30, 30));
        Assert.Equal(1f, Alpha(image, 49, 49), 1);
    }

    [Fact]
    public void Bezier_strokes_follow_the_curve()
    {
        var (image, p) = Canvas(100, 100);
        // A cubic from (10, 80) to (90, 80) pulled up by (10, 20) and (90, 20): at t = 0.5 it is at (50, 35).
        p.StrokeCubic(new Vector2(10, 80), new Vector2(10, 20), new Vector2(90, 20), new Vector2(90, 80), 4, Color.white);
        Assert.Equal(1f, Alpha(image, 50, 35), 1);
        // This point lies under the arch, so it would be covered if the curve were filled instead
        // of stroked.
        Assert.Equal(0f, Alpha(image, 50, 60));
        Assert.Equal(1f, Alpha(image, 10, 79), 1);
        // A quadratic from (10, 90) to (90, 90) with control (50, 50) peaks at (50, 70).
        p.StrokeQuadratic(new Vector2(10, 90), new Vector2(50, 50), new Vector2(90, 90), 4, Color.white);
        Assert.Equal(1f, Alpha(image, 50, 70), 1);
        // Six pixels above the peak is beyond the half width of 2, and also well below the cubic
        // drawn earlier on the same canvas.
        Assert.Equal(0f, Alpha(image, 50, 64));
    }

    [Fact]
    public void Linear_and_radial_gradients_run_between_their_colours()
    {
        var (image, p) = Canvas(100, 10);
        p.FillRect(0, 0, 100, 10, Paint.Linear(0, 0, 100, 0, Color.black, Color.white));
        Assert.InRange(image.GetPixel(0, 5).r, 0f, 0.02f);
        // Colour is taken near the pixel's middle: 50.5 of 100 gives about 0.505, which is why the
        // ranges are not centred on exact ends.
        Assert.InRange(image.GetPixel(50, 5).r, 0.47f, 0.53f);
        Assert.InRange(image.GetPixel(99, 5).r, 0.97f, 1f);

        var (disc, q) = Canvas();
        q.FillRect(0, 0, 64, 64, Paint.Radial(32, 32, 30, Color.red, Color.blue));
        Assert.True(disc.GetPixel(32, 32).r > 0.95f);
        // Pixel (62, 32) is just over 30 from the centre, past the radius, and keeps the end
        // colour. Pixel (47, 32) is about halfway.
        Assert.True(disc.GetPixel(62, 32).b > 0.95f);
        Assert.InRange(disc.GetPixel(47, 32).r, 0.4f, 0.6f);
    }

    [Fact]
    public void Gradients_are_given_in_user_space_and_follow_the_transform()
    {
        var (image, p) = Canvas(100, 10);
        p.Scale(10, 1);
        // The gradient's 10 units become 100 pixels under the scale. Were it read in pixels,
        // column 50 would lie past its end and be white.
        p.FillRect(0, 0, 10, 10, Paint.Linear(0, 0, 10, 0, Color.black, Color.white));
        Assert.InRange(image.GetPixel(50, 5).r, 0.47f, 0.53f);
    }

    [Fact]
    public void Transform_and_save_restore_move_shapes()
    {
        var (image, p) = Canvas();
        p.Save();
        p.Translate(20, 10);
        // Scaling after translating leaves the offset alone: x goes to 20 + 2x, so the 4 by 4
        // square fills columns 20 to 27 and rows 10 to 17.
        p.Scale(2, 2);
        p.FillRect(0, 0, 4, 4, Color.white);
        p.Restore();
        // Lands at the image's origin only if Restore dropped both the translation and the scale.
        p.FillRect(0, 0, 2, 2, Color.red);
        Assert.Equal(1f, Alpha(image, 20, 10));
        Assert.Equal(1f, Alpha(image, 27, 17));
        Assert.Equal(0f, Alpha(image, 28, 18));
        Assert.Equal(0f, Alpha(image, 19, 10));
        Assert.Equal(Color.FromBytes(255, 0, 0), image.GetPixel(1, 1));
    }

    [Fact]
    public void Mirror_flips_left_and_right()
    {
        var (image, p) = Canvas();
        p.MirrorX(32);
        // x goes to 64 − x, so columns 0 to 7 end up at 56 to 63.
        p.FillRect(0, 0, 8, 8, Color.white);
        Assert.Equal(0f, Alpha(image, 2, 2));
        Assert.Equal(1f, Alpha(image, 60, 2));
    }

    [Fact]
    public void Clip_limits_drawing_and_pops_back()
    {
        var (image, p) = Canvas();
        p.PushClip(VectorPath.Rect(0, 0, 32, 64));
        // A second clip narrows the first instead of replacing it, leaving only the top left 32 by
        // 32. Each push needs its own pop before drawing at (40, 40) works again.
        p.PushClip(VectorPath.Rect(0, 0, 64, 32));
        p.FillRect(0, 0, 64, 64, Color.white);
        Assert.Equal(1f, Alpha(image, 10, 10));
        Assert.Equal(0f, Alpha(image, 40, 10));
        Assert.Equal(0f, Alpha(image, 10, 40));
        p.PopClip();
        p.PopClip();
        p.FillRect(40, 40, 4, 4, Color.white);
        Assert.Equal(1f, Alpha(image, 41, 41));
    }

    [Fact]
    public void Alpha_blends_source_over()
    {
        var (image, p) = Canvas(4, 4);
        p.FillRect(0, 0, 4, 4, Color.blue);
        p.FillRect(0, 0, 4, 4, Color.red.WithAlpha(0.5f));
        var c = image.GetPixel(1, 1);
        // Half of red over opaque blue leaves half of each, and alpha stays 1.
        Assert.Equal(0.5f, c.r, 1);
        Assert.Equal(0.5f, c.b, 1);
        Assert.Equal(1f, c.a);

        var (clear, q) = Canvas(4, 4);
        q.FillRect(0, 0, 4, 4, Color.red.WithAlpha(0.5f));
        q.FillRect(0, 0, 4, 4, Color.red.WithAlpha(0.5f));
        // The second layer covers half of what was still clear: 0.5 + 0.5·0.5 = 0.75. Red reads 1
        // because GetPixel returns the colour not multiplied by alpha.
        Assert.Equal(0.75f, clear.GetPixel(1, 1).a, 2);
        Assert.Equal(1f, clear.GetPixel(1, 1).r);
    }

    [Fact]
    public void Images_are_drawn_scaled_and_tinted()
    {
        // A 4 by 4 source with a white 2 by 2 block in its top-left corner, drawn four times as large.
        var source = new PixelImage(4, 4);
        for (var y = 0; y < 2; y++)
            for (var x = 0; x < 2; x++)
                source.SetPixel(x, y, Color.white);
        var (image, p) = Canvas(24, 24);
        p.DrawImage(source, 4, 4, 16, 16, Color.red);
        // Each source pixel becomes 4 by 4, so the white block spans 4 to 12 and takes the tint.
        // The source's clear pixels start at 12, and (2, 2) is outside the drawn image.
        Assert.Equal(Color.FromBytes(255, 0, 0), image.GetPixel(8, 8));
        Assert.Equal(0f, Alpha(image, 16, 8));
        Assert.Equal(0f, Alpha(image, 8, 16));
        Assert.Equal(0f, Alpha(image, 2, 2));
        // Bilinear sampling softens the block's edge instead of cutting it.
        var edge = Alpha(image, 12, 8);
        Assert.InRange(edge, 0.2f, 0.8f);
    }

    [Fact]
    public void Same_drawing_gives_the_same_pixels()
    {
        // Builds a new image and painter on each call, so nothing carries over between the two
        // runs. The drawing mixes rotation, curves, a gradient and a stroke, and the raw bytes
        // must match exactly.
        byte[] Draw()
        {
            var (image, p) = Canvas(80, 80);
            p.Rotate(0.3f, 40, 40);
            p.Fill(new VectorPath().AddSmoothClosed(1f, 10, 10, 70, 20, 60, 70, 15, 60), Paint.Radial(40, 40, 40, Color.yellow, Color.red));
            p.Stroke(VectorPath.Ellipse(40, 40, 30, 12), 3, Color.blue);
            return image.pixels;
        }
        Assert.Equal(Draw(), Draw());
    }
}
