/*
 * Loads a showcase scene at a given window size, takes a screenshot and compares it with what the
 * engine's objects say should be there. Text goes through GlyphSamples, dice through FaceReading,
 * and the letterbox is worked out from the window size and sampled directly. The click tests send
 * real pointer input and read the active scene's name instead. Positions come in virtual screen
 * coordinates, and DesktopPoint converts them for the pointer.
 */
using System.Numerics;
using Rollbound.Engine.Core;
using Rollbound.Engine.Graphics;
using Rollbound.Engine.Raylib;
using Rollbound.Engine.UI;
using Rollbound.Showcase;
using TextElement = Rollbound.Engine.UI.Text;

namespace Rollbound.Window.Tests;

/// <summary>The showcase in the real window: what is on screen is checked pixel by pixel.</summary>
[Collection(WindowCollection.Name)]
public sealed class ShowcaseWindowTests(WindowSession window)
{
    [WindowTheory]
    [InlineData(1280, 720)]
    [InlineData(1000, 1000)]
    public void Chinese_text_is_drawn_glyph_for_glyph(int width, int height)
    {
        window.Run(host =>
        {
            host.UseWindowSize(width, height);
            host.Load(ShowcaseScenes.first);
            var shot = Screenshot.Take(host);
            var kept = shot.Keep($"chinese-text-{width}x{height}");

            var title = FindText(host, ShowcaseScenes.chineseTitle);
            var titleInk = GlyphSamples.Check(title, shot);
            titleInk.AssertDrawn(ShowcaseScenes.chineseTitle.Length, kept);

            // In the rich line, the tagged words carry their colours: "骰子" is cyan.
            var line = FindText(host, ShowcaseScenes.richLine);
            var lineInk = GlyphSamples.Check(line, shot);
            // The count is given as a number because the line's text includes its colour tags,
            // which are not laid out as glyphs; its Length would be too high.
            lineInk.AssertDrawn(11, kept);
            // Index 2 is the first glyph of the tagged word and index 0 stands before it, so the
            // pair shows both that the tag takes effect and that it does not reach back to the
            // text in front.
            var dice = lineInk.glyphs[2].inkColor;
            Assert.True(dice.b > 0.7f && dice.g > 0.7f && dice.r < 0.35f, $"the tagged word should be cyan, was {dice} ({kept})");
            var plain = lineInk.glyphs[0].inkColor;
            Assert.True(plain.r > 0.75f, $"untagged glyphs keep the text colour, was {plain} ({kept})");
        });
    }

    [WindowTheory]
    [InlineData(1280, 720)]
    public void Glyphs_made_after_their_page_was_uploaded_are_drawn_and_the_older_ones_kept(int width, int height)
    {
        window.Run(host =>
        {
            host.UseWindowSize(width, height);
            host.Load(ShowcaseScenes.first);
            // The picture itself is not needed. The call has the scene drawn with its first texts,
            // which must happen before the new characters are asked for.
            Screenshot.Take(host);
            // Characters no earlier frame needed: their glyphs go onto a page already on the GPU, uploaded in part.
            const string later = "鹦鹉螺藻";
            // Looked up before the change, since FindText matches on the text shown and would no
            // longer find the title by its old words.
            var title = FindText(host, ShowcaseScenes.chineseTitle);
            title.text = later;
            var shot = Screenshot.Take(host);
            var kept = shot.Keep($"later-glyphs-{width}x{height}");
            GlyphSamples.Check(title, shot).AssertDrawn(later.Length, kept);
            // The rich line was not touched, so its glyphs come from the earlier upload; they
            // would fail here if the later one had overwritten them.
            GlyphSamples.Check(FindText(host, ShowcaseScenes.richLine), shot).AssertDrawn(11, kept);
        });
    }

    [WindowTheory]
    [InlineData(1280, 720)]
    [InlineData(1000, 1000)]
    public void Each_die_shows_the_face_read_when_it_came_to_rest(int width, int height)
    {
        window.Run(host =>
        {
            host.UseWindowSize(width, height);
            host.Load(ShowcaseScenes.first);
            var table = host.graph.FindObjectOfType<ShowcaseTable>()!;
            // At most 1500 frames, which is 25 seconds at 60 frames a second; the assertion after
            // the loop tells a timeout from dice at rest.
            for (var i = 0; i < 1500 && table.anyRolling; i++) host.Frames(1);
            Assert.False(table.anyRolling, "the dice should come to rest within 25 s");
            host.Frames(30);

            var shot = Screenshot.Take(host);
            var kept = shot.Keep($"dice-{width}x{height}");
            var camera = table.camera;
            foreach (var cube in table.cubes)
            {
                var centre = camera.WorldToScreenPoint(cube.sceneObject.position);
                // Turns half the die's edge from world units into screen units: an edge of 2 with
                // 0.02 world units per screen unit gives 50.
                var halfEdge = 0.5f * cube.sceneObject.localScale.X / camera.unitsPerScreenUnit;
                var face = FaceReading.Read(shot, new Vector2(centre.X, centre.Y), halfEdge);
                Assert.True(face.pips == cube.value,
                    $"{cube.sceneObject.name} was read as {cube.value} ({cube.topFace}) but shows {face.pips} pips ({kept})");
                // The tint is looked up by the face the game read, so pips and colour are two
                // separate checks that this face is the one in view.
                var tint = cube.cubeRenderer.faceTints[(int)cube.topFace];
                Assert.True(Distance(face.faceColor, tint) < 0.2f,
                    $"{cube.sceneObject.name}'s face should be tinted {tint}, looks {face.faceColor} ({kept})");
            }
        });
    }

    [WindowTheory]
    [InlineData(1000, 1000)]
    [InlineData(1600, 600)]
    [InlineData(1280, 720)]
    public void The_virtual_screen_keeps_its_shape_with_black_bars(int width, int height)
    {
        window.Run(host =>
        {
            host.UseWindowSize(width, height);
            host.Load(ShowcaseScenes.second);
            var shot = Screenshot.Take(host);
            var kept = shot.Keep($"letterbox-{width}x{height}");

            // The smaller ratio makes the whole 16:9 picture fit. A window of 1000 by 1000 shows
            // it 1000 by 562.5 with bars of 218.75 above and below; 1600 by 600 shows it about
            // 1066.7 wide with bars of about 266.7 at the sides; 1280 by 720 has no bars.
            var scale = Math.Min(width / Screen.width, height / Screen.height);
            var shownWidth = Screen.width * scale;
            var shownHeight = Screen.height * scale;
            var left = (width - shownWidth) / 2;
            var top = (height - shownHeight) / 2;
            Assert.Equal(16f / 9f, shownWidth / shownHeight, 3);

            // Bars: everything outside the picture is black; the picture itself has no black pixel on its middle lines.
            for (var y = 0; y < height; y += 3)
            for (var x = 0; x < width; x += 3)
            {
                // A band of a few pixels along the picture's edge belongs to neither group,
                // because rounding may put the border on either side there.
                var inBar = x < left - 2 || x > left + shownWidth + 1 || y < top - 2 || y > top + shownHeight + 1;
                var inPicture = x > left + 2 && x < left + shownWidth - 3 && y > top + 2 && y < top + shownHeight - 3;
                var c = shot.AtWindowPixel(x, y);
                // Black allows each channel a value of at most about 1 in 255, so slight rounding
                // does not fail a bar.
                var black = Math.Max(c.r, Math.Max(c.g, c.b)) < 2 / 255f;
                if (inBar) Assert.True(black, $"bar pixel ({x}, {y}) should be black, is {c} ({kept})");
                else if (inPicture && (Math.Abs(y - height / 2) < 2 || Math.Abs(x - width / 2) < 2))
                    Assert.False(black, $"picture pixel ({x}, {y}) should not be black ({kept})");
            }
        });
    }

    [PointerTheory]
    [InlineData(1280, 720)]
    [InlineData(1000, 1000)]
    public void A_click_at_a_button_on_screen_reaches_that_button(int width, int height)
    {
        window.Run(host =>
        {
            host.UseWindowSize(width, height);
            host.Load(ShowcaseScenes.first);
            // The way back is clicked too, so a button is hit in both scenes; a wrong mapping from
            // window to virtual screen would miss it at one of the sizes.
            Click(host, ButtonCentre(host, "next"));
            Assert.Equal(ShowcaseScenes.second, host.scenes.activeSceneName);

            Click(host, ButtonCentre(host, "back"));
            Assert.Equal(ShowcaseScenes.first, host.scenes.activeSceneName);
        });
    }

    /// <summary>
    /// xdotool's click sends the press and the release back to back, so both reach the window between two
    /// frames: raylib alone reads the button as up at both frames and the click would be lost.
    /// </summary>
    [PointerTheory]
    [InlineData(1280, 720)]
    public void A_quick_click_whose_press_and_release_fall_in_one_frame_still_clicks(int width, int height)
    {
        window.Run(host =>
        {
            host.UseWindowSize(width, height);
            host.Load(ShowcaseScenes.first);
            // The pointer is in place some frames before the click, so that the click alone, and
            // not the move, falls between two frames.
            WindowDriving.MovePointer(host.DesktopPoint(ButtonCentre(host, "next")));
            host.Frames(4);
            WindowDriving.Xdotool("click", "1");
            host.Frames(4);
            Assert.Equal(ShowcaseScenes.second, host.scenes.activeSceneName);

            // One click is one click: the page that opens is not clicked through as well.
            WindowDriving.MovePointer(host.DesktopPoint(ButtonCentre(host, "back")));
            host.Frames(4);
            WindowDriving.Xdotool("click", "1");
            host.Frames(6);
            Assert.Equal(ShowcaseScenes.first, host.scenes.activeSceneName);
        });
    }

    /// <summary>
    /// A slow click: press and release are separate commands with four frames between them, so the
    /// button is seen down for whole frames, unlike in the quick click test. The pointer must
    /// arrive first, or the press would land where it was before.
    /// </summary>
    private static void Click(RaylibHost host, Vector2 virtualPoint)
    {
        WindowDriving.MovePointer(host.DesktopPoint(virtualPoint));
        host.Frames(4);
        WindowDriving.Xdotool("mousedown", "1");
        host.Frames(4);
        WindowDriving.Xdotool("mouseup", "1");
        host.Frames(4);
    }

    private static Vector2 ButtonCentre(RaylibHost host, string name)
    {
        // Single makes a missing button, or two of the same name, fail here and not as a click
        // that goes astray.
        var button = host.graph.FindObjectsOfType<Button>().Single(b => b.sceneObject.name == name);
        var p = button.sceneObject.position;
        return new Vector2(p.X, p.Y);
    }

    /// <summary>
    /// Matches the whole text exactly, colour tags included, and throws unless one element has it.
    /// </summary>
    private static TextElement FindText(RaylibHost host, string text) =>
        host.graph.FindObjectsOfType<TextElement>().Single(t => t.text == text);

    /// <summary>
    /// Straight-line distance over the three colour channels, without alpha; the 0.2 allowed for a
    /// die's face is thus a limit on all three together.
    /// </summary>
    private static float Distance(Color a, Color b) =>
        MathF.Sqrt((a.r - b.r) * (a.r - b.r) + (a.g - b.g) * (a.g - b.g) + (a.b - b.b) * (a.b - b.b));
}
