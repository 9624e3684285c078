/*
 * Draws a 24 by 24 white square pixel by pixel, without a Painter, and checks where AddOutline
 * puts its ring and how far it reaches.
 */
using Rollbound.Engine.Graphics;

namespace Rollbound.Engine.Tests.Painting;

public class ImageEffectsTests
{
    [Fact]
    public void Outline_surrounds_the_shape_at_the_given_width_behind_it()
    {
        var image = new PixelImage(64, 64);
        for (var y = 20; y < 44; y++)
            for (var x = 20; x < 44; x++)
                image.SetPixel(x, y, Color.white);
        ImageEffects.AddOutline(image, 4, Color.black);
        Assert.Equal(Color.white, image.GetPixel(30, 30));
        // The square fills 20 to 43, so a ring 4 wide reaches 16 to the left and 47 below.
        Assert.Equal(Color.black, image.GetPixel(17, 30));
        Assert.Equal(Color.black, image.GetPixel(30, 46));
        Assert.Equal(0f, image.GetPixel(14, 30).a);
        Assert.Equal(0f, image.GetPixel(30, 50).a);
        // The corner is rounded: the diagonal neighbour at distance 4·√2 is outside the ring.
        Assert.True(image.GetPixel(16, 16).a < 0.5f);
    }
}
