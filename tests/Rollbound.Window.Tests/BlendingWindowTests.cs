/*
 * Draws two half-transparent quads in a scene of its own and reads the screen back to check the
 * blended colours and the frame's alpha. The red quad covers the whole screen and the blue one
 * only the left half, so one screenshot holds both cases: the right half shows the first quad
 * alone, the left half the two together.
 */
using System.Numerics;
using Rollbound.Engine.Core;
using Rollbound.Engine.Graphics;
using Rollbound.Engine.UI;

namespace Rollbound.Window.Tests;

/// <summary>How see-through quads come out on screen, the frame's first one (drawn unblended) included.</summary>
[Collection(WindowCollection.Name)]
public sealed class BlendingWindowTests(WindowSession window)
{
    private const string Scene = "blending test";

    [WindowFact]
    public void A_see_through_first_quad_and_a_quad_over_it_show_as_blended_over_black_and_the_frame_stays_opaque()
    {
        window.Run(host =>
        {
            host.UseWindowSize(1280, 720);
            host.scenes.Register(Scene, () =>
            {
                var canvas = Ui.Canvas("canvas").sceneObject;
                Ui.Image(canvas, "under", new Vector2(Screen.width, Screen.height), color: new Color(1f, 0f, 0f, 0.5f))
                    .sceneObject.localPosition = new Vector3(Screen.width / 2f, Screen.height / 2f, 0);
                // Centred at a quarter of the width and half the width wide, it spans from the
                // left edge to the middle.
                Ui.Image(canvas, "over", new Vector2(Screen.width / 2f, Screen.height), color: new Color(0f, 0f, 1f, 0.5f))
                    .sceneObject.localPosition = new Vector3(Screen.width / 4f, Screen.height / 2f, 0);
            });
            host.Load(Scene);
            var shot = Screenshot.Take(host);
            var kept = shot.Keep("blending");

            AssertColour(new Color(0.5f, 0f, 0f), shot.At(new Vector2(Screen.width * 0.75f, Screen.height / 2f)), "the first quad alone", kept);
            // Half blue over the (0.5, 0, 0) already there gives 0.5 × 0.5 = 0.25 red and 0.5
            // blue.
            AssertColour(new Color(0.25f, 0f, 0.5f), shot.At(new Vector2(Screen.width * 0.25f, Screen.height / 2f)), "the second quad over it", kept);
            // Samples the window on a coarse grid, which spares testing every pixel.
            for (var y = 0; y < shot.pixels.height; y += 37)
            for (var x = 0; x < shot.pixels.width; x += 41)
                Assert.True(shot.AtWindowPixel(x, y).a > 0.99f, $"the frame should stay opaque at ({x}, {y}) ({kept})");
        });
    }

    private static void AssertColour(Color expected, Color shown, string what, string screenshot) =>
        Assert.True(MathF.Abs(expected.r - shown.r) < 0.02f && MathF.Abs(expected.g - shown.g) < 0.02f && MathF.Abs(expected.b - shown.b) < 0.02f,
            $"{what} should show {expected}, shows {shown} ({screenshot})");
}
