using Rollbound.Engine.Graphics;
using Rollbound.Game.Art;

namespace Rollbound.Game.Tests.Art;

/// <summary>The picture canvas over Skia: parts, their shading and line, fills and clips, on small fixtures in pixel units.</summary>
public class ArtCanvasTests
{
    private static ArtCanvas Canvas() => new(64, 64, 64, 64);

    private static Color At(Sprite s, int x, int y) => s.image.GetPixel(x, y);

    /// <summary>A colour as the bytes a picture stores.</summary>
    private static (byte, byte, byte, byte) Bytes(Color c) => (c.R8, c.G8, c.B8, c.A8);

    [Fact]
    public void A_part_is_shaded_lower_right_lit_upper_left_and_inked_round_its_edge()
    {
        var c = Canvas();
        c.Part(Shapes.Rect(12, 12, 40, 40), ArtPalette.red);
        var s = c.Finish("part", outline: false);

        Assert.Equal(Bytes(ArtPalette.red), Bytes(At(s, 30, 30)));
        // Shading depth is a fifth of the part's size (8 pixels); the rim is about 6 % of it (2 pixels), half under the ink line.
        Assert.Equal(Bytes(ArtPalette.Shade(ArtPalette.red)), Bytes(At(s, 49, 30)));
        Assert.Equal(Bytes(ArtPalette.Shade(ArtPalette.red)), Bytes(At(s, 30, 49)));
        var lit = At(s, 13, 30);
        Assert.True(lit.r > ArtPalette.red.r && lit.g > ArtPalette.red.g + 0.2f, $"no light on the upper left: {lit}");
        Assert.Equal(Bytes(ArtPalette.ink), Bytes(At(s, 12, 30)));
        Assert.Equal(0f, At(s, 9, 30).a);
    }

    [Fact]
    public void Mirroring_a_drawing_moves_the_part_but_not_the_light()
    {
        var plain = Canvas();
        plain.Part(Shapes.Rect(4, 12, 30, 40), ArtPalette.blue);
        var left = plain.Finish("plain", outline: false);

        var mirrored = Canvas();
        mirrored.painter.MirrorX(32);
        mirrored.Part(Shapes.Rect(30, 12, 30, 40), ArtPalette.blue);
        var right = mirrored.Finish("mirrored", outline: false);

        Assert.Equal(left.image.pixels, right.image.pixels);
    }

    [Fact]
    public void Overlapping_pieces_merge_unless_holes_are_asked_for()
    {
        // Two squares wound in opposite directions, one inside the other.
        VectorPath Nested() => new VectorPath().AddPolygon(8, 8, 56, 8, 56, 56, 8, 56).AddPolygon(20, 20, 20, 44, 44, 44, 44, 20);
        var merged = Canvas();
        merged.Flat(Nested(), Color.white);
        var ring = Canvas();
        ring.Flat(Nested(), Color.white, holes: true);

        Assert.Equal(1f, At(merged.Finish("merged", outline: false), 32, 32).a);
        var holed = ring.Finish("ring", outline: false);
        Assert.Equal(0f, At(holed, 32, 32).a);
        Assert.Equal(1f, At(holed, 12, 32).a);
    }

    [Fact]
    public void A_clip_limits_drawing_until_popped_and_keeps_apart_from_the_transform()
    {
        var c = Canvas();
        c.painter.Save();
        c.painter.Translate(32, 0);
        c.painter.PushClip(Shapes.Rect(0, 0, 32, 32));
        c.painter.Restore();
        // The clip was pushed moved right; the fill is not, and shows only where the two overlap.
        c.Flat(Shapes.Rect(0, 0, 64, 64), Color.green);
        c.painter.PopClip();
        c.Flat(Shapes.Rect(0, 40, 8, 8), Color.red);
        var s = c.Finish("clipped", outline: false);

        Assert.Equal(Bytes(Color.green), Bytes(At(s, 48, 16)));
        Assert.Equal(0f, At(s, 16, 16).a);
        Assert.Equal(0f, At(s, 48, 48).a);
        Assert.Equal(Bytes(Color.red), Bytes(At(s, 4, 44)));
    }

    [Fact]
    public void Gradients_are_given_in_box_units_and_run_between_their_colours()
    {
        var c = new ArtCanvas(64, 64);
        c.Flat(Shapes.Rect(0, 0, 100, 100), Paint.Linear(0, 0, 100, 0, Color.black, Color.white));
        var s = c.Finish("gradient", outline: false);
        Assert.True(At(s, 1, 32).r < 0.05f);
        Assert.True(At(s, 62, 32).r > 0.95f);
        Assert.InRange(At(s, 32, 32).r, 0.45f, 0.55f);
    }
}
