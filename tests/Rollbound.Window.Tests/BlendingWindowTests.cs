/*
 * Draws flat coloured images in the real window, takes a screenshot and compares single points
 * with colours worked out by hand from ordinary alpha blending. Each test registers its own scene
 * builder, loads it, takes one shot and samples that. Images are placed by their centre and drawn
 * in the order they are created, so both the sample points and the expected colours depend on the
 * creation order and sizes in the builder. The window is shared with other tests, which is why
 * each test sets its size first.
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
    /// <summary>
    /// Each test case registers its own builder under this name just before loading it.
    /// </summary>
    private const string Scene = "blending test";

    [WindowFact]
    public void A_see_through_first_quad_and_a_quad_over_it_show_as_blended_over_black_and_the_frame_stays_opaque()
    {
        window.Run(host =>
        {
            // Another test may have left the shared window at a different size.
            host.UseWindowSize(1280, 720);
            host.scenes.Register(Scene, () =>
            {
                var canvas = Ui.Canvas("canvas").sceneObject;
                Ui.Image(canvas, "under", new Vector2(Screen.width, Screen.height), color: new Color(1f, 0f, 0f, 0.5f))
                    .sceneObject.localPosition = new Vector3(Screen.width / 2f, Screen.height / 2f, 0);
                // Half the screen wide and centred at a quarter of it, so it covers exactly the
                // left half and leaves the first quad alone on the right.
                Ui.Image(canvas, "over", new Vector2(Screen.width / 2f, Screen.height), color: new Color(0f, 0f, 1f, 0.5f))
                    .sceneObject.localPosition = new Vector3(Screen.width / 4f, Screen.height / 2f, 0);
            });
            host.Load(Scene);
            var shot = Screenshot.Take(host);
            // The kept screenshot is named in each failure message, so a wrong colour can be
            // looked at.
            var kept = shot.Keep("blending");

            // Red at half alpha over black gives 0.5 red.
            AssertColour(new Color(0.5f, 0f, 0f), shot.At(new Vector2(Screen.width * 0.75f, Screen.height / 2f)), "the first quad alone", kept);
            // Half-alpha blue halves the red below it, 0.5 to 0.25, and adds 0.5 blue.
            AssertColour(new Color(0.25f, 0f, 0.5f), shot.At(new Vector2(Screen.width * 0.25f, Screen.height / 2f)), "the second quad over it", kept);
            // Samples a coarse grid instead of each pixel. A see-through quad that left its own
            // alpha in the frame would show up here as a value below 1.
            for (var y = 0; y < shot.pixels.height; y += 37)
            for (var x = 0; x < shot.pixels.width; x += 41)
                Assert.True(shot.AtWindowPixel(x, y).a > 0.99f, $"the frame should stay opaque at ({x}, {y}) ({kept})");
        });
    }

    /// <summary>
    /// A see-through colour over the whole window (a hit's flash) is folded into the quads under it instead of drawn
    /// over them: the window must show what blending it last would. With a background covering the window, and with
    /// one covering only its right half (the rest left black, which the overlay must tint too, so it is drawn as it is).
    /// </summary>
    [WindowTheory]
    [InlineData(1f, 0.25f, 0f)]
    [InlineData(0.5f, 0f, 0f)]
    [InlineData(1f, 0.25f, 0.5f)]
    public void A_full_window_overlay_shows_as_if_blended_over_everything_under_it(float backgroundShare, float blueUnderTheGreen, float dimming)
    {
        // The second parameter is the blue expected at the green quad once the flash is over it: 1
        // is halved by the green and again by the flash, giving 0.25, or it is 0 where no
        // background lies below.
        window.Run(host =>
        {
            host.UseWindowSize(1280, 720);
            host.scenes.Register(Scene, () =>
            {
                var canvas = Ui.Canvas("canvas").sceneObject;
                var width = Screen.width * backgroundShare;
                // Aligned to the right edge: at a share of 0.5 the centre is at three quarters of
                // the width, and the left half of the window stays bare.
                Ui.Image(canvas, "background", new Vector2(width, Screen.height), color: new Color(0f, 0f, 1f, 1f))
                    .sceneObject.localPosition = new Vector3(Screen.width - width / 2f, Screen.height / 2f, 0);
                // Covers the left half of the width and the middle half of the height, which
                // leaves the corners free for the sample that must miss it.
                Ui.Image(canvas, "see-through", new Vector2(Screen.width / 2f, Screen.height / 2f), color: new Color(0f, 1f, 0f, 0.5f))
                    .sceneObject.localPosition = new Vector3(Screen.width / 4f, Screen.height / 2f, 0);
                Ui.Image(canvas, "flash", new Vector2(Screen.width, Screen.height), color: new Color(1f, 0f, 0f, 0.5f))
                    .sceneObject.localPosition = new Vector3(Screen.width / 2f, Screen.height / 2f, 0);
                // A panel's dimming over the flash: the two overlays fold together.
                if (dimming > 0f)
                    Ui.Image(canvas, "dimming", new Vector2(Screen.width, Screen.height), color: new Color(0f, 0f, 0f, dimming))
                        .sceneObject.localPosition = new Vector3(Screen.width / 2f, Screen.height / 2f, 0);
                // Created after both overlays, so neither may tint it.
                Ui.Image(canvas, "over the flash", new Vector2(200, 200), color: new Color(1f, 1f, 1f, 1f))
                    .sceneObject.localPosition = new Vector3(Screen.width * 0.75f, Screen.height * 0.85f, 0);
            });
            host.Load(Scene);
            var shot = Screenshot.Take(host);
            var file = shot.Keep($"overlay-{backgroundShare}-{dimming}");

            // Black at alpha d multiplies what is below by 1 - d, so a dimming of 0.5 halves the
            // expected colours under it.
            var kept = 1f - dimming;
            // Over the full background the green quad gives (0, 0.5, 0.5), and the red flash turns
            // that into (0.5, 0.25, 0.25). With a dimming of 0.5 it ends at (0.25, 0.125, 0.125).
            AssertColour(new Color(0.5f * kept, 0.25f * kept, blueUnderTheGreen * kept), shot.At(new Vector2(Screen.width * 0.25f, Screen.height / 2f)),
                "the see-through quad under the flash", file);
            AssertColour(new Color(0.5f * kept, 0f, 0.5f * kept), shot.At(new Vector2(Screen.width * 0.75f, Screen.height / 2f)), "the background under the flash", file);
            // This point lies outside the green quad. With the half-width background it is bare
            // window, so the flash must show as 0.5 red with no blue.
            AssertColour(new Color(0.5f * kept, 0f, backgroundShare < 1f ? 0f : 0.5f * kept), shot.At(new Vector2(Screen.width * 0.1f, Screen.height * 0.9f)),
                "the flash over the background or the bare window", file);
            AssertColour(new Color(1f, 1f, 1f), shot.At(new Vector2(Screen.width * 0.75f, Screen.height * 0.85f)), "the quad over the flash", file);
            for (var y = 0; y < shot.pixels.height; y += 37)
            for (var x = 0; x < shot.pixels.width; x += 41)
                Assert.True(shot.AtWindowPixel(x, y).a > 0.99f, $"the frame should stay opaque at ({x}, {y}) ({file})");
        });
    }

    /// <summary>
    /// An opaque plain colour over the window, or over its right half (a scene-change cover, closed or sweeping):
    /// what lies wholly under it is left out, the rest still shows, and what is drawn over it shows too.
    /// </summary>
    [WindowTheory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    public void An_opaque_cover_hides_what_is_under_it_and_shows_the_rest_and_what_is_over_it(float coverShare)
    {
        window.Run(host =>
        {
            host.UseWindowSize(1280, 720);
            host.scenes.Register(Scene, () =>
            {
                var canvas = Ui.Canvas("canvas").sceneObject;
                Ui.Image(canvas, "background", new Vector2(Screen.width, Screen.height), color: new Color(0f, 0f, 1f, 1f))
                    .sceneObject.localPosition = new Vector3(Screen.width / 2f, Screen.height / 2f, 0);
                // One square on each side, so that a half cover hides the right one and must leave
                // the left one showing.
                foreach (var x in new[] { 0.25f, 0.75f })
                    Ui.Image(canvas, "under " + x, new Vector2(200, 200), color: new Color(0f, 1f, 0f, 1f))
                        .sceneObject.localPosition = new Vector3(Screen.width * x, Screen.height / 2f, 0);
                // The extra 200 hangs over the right edge, and the left edge falls at the screen
                // width times (1 - coverShare): 0 for a full cover, the middle for a half one. The
                // height overhangs by 100 at the top and at the bottom.
                var width = Screen.width * coverShare + 200;
                Ui.Image(canvas, "cover", new Vector2(width, Screen.height + 200), color: new Color(0.2f, 0.2f, 0.2f, 1f))
                    .sceneObject.localPosition = new Vector3(Screen.width + 200 - width / 2f, Screen.height / 2f, 0);
                Ui.Image(canvas, "over the cover", new Vector2(Screen.width, 200), color: new Color(1f, 0f, 0f, 0.5f))
                    .sceneObject.localPosition = new Vector3(Screen.width / 2f, Screen.height * 0.85f, 0);
            });
            host.Load(Scene);
            var shot = Screenshot.Take(host);
            var kept = shot.Keep($"opaque-cover-{coverShare}");

            var grey = new Color(0.2f, 0.2f, 0.2f);
            // With the half cover this point is left of its edge, so the square must still be
            // drawn; with the full cover only grey may show.
            AssertColour(coverShare < 1f ? new Color(0f, 1f, 0f) : grey, shot.At(new Vector2(Screen.width * 0.25f, Screen.height / 2f)), "the left quad", kept);
            AssertColour(coverShare < 1f ? new Color(0f, 0f, 1f) : grey, shot.At(new Vector2(Screen.width * 0.1f, Screen.height / 2f)), "the background at the left", kept);
            AssertColour(grey, shot.At(new Vector2(Screen.width * 0.75f, Screen.height / 2f)), "the right quad under the cover", kept);
            // Half-alpha red over the 0.2 grey: red is 0.5 + 0.1 = 0.6, green and blue are 0.1
            // each.
            AssertColour(new Color(0.6f, 0.1f, 0.1f), shot.At(new Vector2(Screen.width * 0.75f, Screen.height * 0.85f)), "the see-through quad over the cover", kept);
        });
    }

    /// <summary>
    /// Allows a difference just under 0.02 per channel, about five steps of an 8-bit colour, which
    /// leaves room for rounding. Alpha is not compared; the grid loops check it.
    /// </summary>
    private static void AssertColour(Color expected, Color shown, string what, string screenshot) =>
        Assert.True(MathF.Abs(expected.r - shown.r) < 0.02f && MathF.Abs(expected.g - shown.g) < 0.02f && MathF.Abs(expected.b - shown.b) < 0.02f,
            $"{what} should show {expected}, shows {shown} ({screenshot})");
}
